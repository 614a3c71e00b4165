/*
 * Checks that EncryptTool scrambles numbers and text reversibly and in a form the save file can
 * hold. Values go through Encode and back through DecodeInt, DecodeFloat or Decode, and are
 * compared exactly. The shift depends on the static Offset, so a test that changes it has to put
 * it back.
 */
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

public sealed class EncryptToolTests
{
    [Theory]
    [InlineData(1234)]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_round_trip(int value) => Assert.Equal(value, EncryptTool.DecodeInt(EncryptTool.Encode(value)));

    [Theory]
    [InlineData(0.6f)]
    [InlineData(-1e-20f)]
    [InlineData(123456.78f)]
    public void Floats_round_trip(float value) => Assert.Equal(value, EncryptTool.DecodeFloat(EncryptTool.Encode(value)));

    /// <summary>
    /// Text that decodes correctly but does not parse as an int gives 0 instead of throwing; "12.5"
    /// shows that a fraction is not rounded to 12.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("12.5")]
    public void Texts_that_are_not_ints_decode_to_0(string plain) =>
        Assert.Equal(0, EncryptTool.DecodeInt(plain.Length == 0 ? "" : EncryptTool.Encode(plain)));

    [Fact]
    public void Scrambling_keeps_the_length_hides_the_digits_and_inverts_every_unit()
    {
        // Covers each UTF-16 unit once, lone surrogates included, so the shift has to wrap around
        // at both ends of the char range.
        string all = new(Enumerable.Range(0, 65536).Select(i => (char)i).ToArray());
        Assert.Equal(all, EncryptTool.Decode(EncryptTool.Encode(all)));

        var e = EncryptTool.Encode(-1234567);
        // One unit comes out for each unit in: the sign and seven digits give 8.
        Assert.Equal("-1234567".Length, e.Length);
        Assert.DoesNotContain(e, char.IsAsciiDigit);
    }

    [Fact]
    public void Scrambled_numbers_survive_the_save_file()
    {
        foreach (var n in new[] { 0, 7, -42, 99999, int.MinValue })
        {
            var e = EncryptTool.Encode(n);
            // A lone surrogate has no valid UTF-8 form and would be lost when text is written in
            // that encoding.
            Assert.DoesNotContain(e, char.IsSurrogate);
            Assert.True(BaseSaveData.SurvivesFile("stringTotalDiamond", e));
        }
        Assert.True(BaseSaveData.SurvivesFile("k", EncryptTool.Encode(-1.5e-20f)));
    }

    [Fact]
    public void The_offset_is_a_setting_and_the_same_value_reads_old_saves()
    {
        Assert.Equal(EncryptTool.DefaultOffset, EncryptTool.Offset);
        var old = EncryptTool.Encode(500);
        try
        {
            EncryptTool.Offset = 7;
            Assert.NotEqual(old, EncryptTool.Encode(500));
            Assert.Equal(500, EncryptTool.DecodeInt(EncryptTool.Encode(500)));
        }
        finally { EncryptTool.Offset = EncryptTool.DefaultOffset; }
        // Runs after the finally block because the old text can be read back only under the offset
        // that wrote it.
        Assert.Equal(500, EncryptTool.DecodeInt(old));
    }
}
