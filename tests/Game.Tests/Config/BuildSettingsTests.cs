/*
 * Checks how the scrambler offset is chosen: from the encryptOffset row of the build table, or
 * from the built-in value when that row is absent, empty or unusable. A table has to be written
 * before the first read, because the value is then kept until Runtime.Reset, which the sandbox
 * also runs when it opens and closes. GameConfig.EncryptOffset and EncryptTool.Offset have to
 * agree.
 */
using Engine;
using Game.Framework;
using GameConfig = Game.Data.Config;

namespace Game.Tests.Config;

/// <summary>The install's build table: the scrambler offset comes from it, with the built-in value as the fallback.</summary>
public sealed class BuildSettingsTests : IDisposable
{
    readonly ConfigSandbox box = new();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// 0x1234 and 4660 are one number in two spellings, and 70000 is past the 16-bit limit of
    /// 65535. The two character remarks fit a subtraction modulo 0x10000: 0x30 - 0x2830 wraps to
    /// 0xD800.
    /// </summary>
    [Theory]
    [InlineData("0x1234", 0x1234, false)]
    [InlineData("4660", 0x1234, false)]
    [InlineData(" 0xB230 ", EncryptTool.DefaultOffset, false)]
    [InlineData("", EncryptTool.DefaultOffset, false)]
    [InlineData("zz", EncryptTool.DefaultOffset, true)]
    [InlineData("0", EncryptTool.DefaultOffset, true)]
    [InlineData("70000", EncryptTool.DefaultOffset, true)]
    [InlineData("0x2830", EncryptTool.DefaultOffset, true)]    // would turn "0" into half a surrogate pair
    [InlineData("0x0D", EncryptTool.DefaultOffset, true)]      // would turn "+" into a control code, "0" into "#"
    public void The_offset_is_read_from_the_build_table_and_a_bad_one_keeps_the_built_in(string text, int expected, bool warns)
    {
        box.Table("build", "key,value", "encryptOffset," + text);

        Assert.Equal(expected, GameConfig.EncryptOffset);
        Assert.Equal(expected, EncryptTool.Offset);
        Assert.Equal(warns, box.Problems.Any(p => p.Text.Contains("encryptOffset", StringComparison.Ordinal)));
        // A negative number has a sign as well as a digit, so both kinds of character must survive
        // the round trip under whichever offset won.
        Assert.Equal(-7, EncryptTool.DecodeInt(EncryptTool.Encode(-7)));
    }

    [Fact]
    public void Without_a_build_table_the_built_in_offset_is_used_quietly_and_a_reset_reads_the_table_again()
    {
        Assert.Equal(EncryptTool.DefaultOffset, EncryptTool.Offset);
        Assert.Empty(box.Problems);

        box.Table("build", "key,value", "encryptOffset,0x1234");
        Assert.Equal(EncryptTool.DefaultOffset, EncryptTool.Offset);   // read once a run
        Runtime.Reset();
        Assert.Equal(0x1234, EncryptTool.Offset);
    }

    [Fact]
    public void The_shipped_build_table_holds_the_built_in_offset()
    {
        using var real = new ConfigSandbox(ownContent: false);
        Assert.Equal(EncryptTool.DefaultOffset, GameConfig.EncryptOffset);
        Assert.Empty(real.Problems);
    }
}
