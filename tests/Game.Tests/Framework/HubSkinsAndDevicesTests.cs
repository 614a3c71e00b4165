/*
 * Checks skin state, time formatting and the text file that maps one controller name to another.
 * Skin queries answer false until BootMainScene has run; after that UnlockSkin changes the state
 * and raises an event. The remap tests use a real file at Vesk.JoystickConfigPath, which
 * SaveJoystickConfig writes and InitJoyStickRemath reads into ReMatchManager.
 */
using System.Text;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>The hub's skin queries, game-machine payments, challenge times and the controller remapping file.</summary>
public class HubSkinsAndDevicesTests : GameFixture
{
    /// <summary>
    /// For example, 83456 ms is 1 minute (60000), 23 seconds (23000) and 456 ms. Minutes are not
    /// carried into hours, so 6000000 ms gives 100 minutes and a wider first field.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00.000")]
    [InlineData(83456, "01:23.456")]
    [InlineData(59999, "00:59.999")]
    [InlineData(60000, "01:00.000")]
    [InlineData(61000, "01:01.000")]
    [InlineData(6000000, "100:00.000")]
    public void Challenge_times_carry_to_minutes_at_sixty_seconds(int ms, string text) =>
        Assert.Equal(text, Vesk.FormatMilliSeconds(ms));

    [Fact]
    public void Skins_are_inert_before_the_hub_starts_and_follow_the_table_after()
    {
        Assert.False(Vesk.IsSkinUnlock(0));
        Assert.False(Vesk.IsSkinSupportOnCurrentPlatform(0));
        BootMainScene();
        Assert.True(Vesk.IsSkinUnlock(0));
        // skin 1 is carried by the hostage of 1-01; skin 31 is a piece to pick up
        Assert.False(Vesk.IsSkinUnlock(1));
        Assert.False(Vesk.IsSkinUnlock(31));
        int unlocked = -1;
        Vesk.On_SkinUnlockHandle += s => unlocked = s;
        // An id outside the table is ignored without an event, so the marker stays at -1.
        Vesk.UnlockSkin(999);
        Assert.Equal(-1, unlocked);
        Vesk.UnlockSkin(31);
        Assert.Equal(31, unlocked);
        Assert.True(Vesk.IsSkinUnlock(31));
        Assert.Equal(new[] { 0, 31 }, Vesk.GetSkinList(false));
        Assert.Contains(Vesk.GetRandomSkin(false), new[] { 0, 31 });
        // Passing true also lists skins that are still locked; passing false above gave just the
        // two unlocked ones.
        Assert.True(Vesk.GetSkinList(true).Count >= 30);
    }

    /// <summary>
    /// Empty pieces are dropped before the first two are taken, so leading or doubled separators do
    /// no harm and a third piece is ignored. "Cheap Pad=" leaves a single piece, so the line adds
    /// no entry.
    /// </summary>
    [Theory]
    [InlineData("Cheap Pad=Xbox Controller", "Cheap Pad", "Xbox Controller")]
    [InlineData("Cheap Pad=Xbox Controller=extra", "Cheap Pad", "Xbox Controller")]
    [InlineData("==Cheap Pad==Xbox Controller", "Cheap Pad", "Xbox Controller")]
    [InlineData("Cheap Pad=", null, null)]
    [InlineData("=Xbox Controller", null, null)]
    [InlineData("no separator", null, null)]
    public void Remap_lines_give_their_first_two_pieces(string line, string? name, string? target)
    {
        // WriteAllText does not create missing folders, so the save folder has to exist first.
        Directory.CreateDirectory(Paths.SaveFolder);
        File.WriteAllText(Vesk.JoystickConfigPath, line + "\n");
        Vesk.InitJoyStickRemath();
        if (name is null) Assert.Empty(ReMatchManager.reMatchList);
        else Assert.Equal(target, ReMatchManager.GetRemathName(name));
        // The log line reports that the file was found, so it is expected even when its content
        // yields no entry.
        Assert.Contains(logged, e => e.Text == "发现手柄重定向文件!" + Vesk.JoystickConfigPath);
    }

    [Fact]
    public void The_remap_file_round_trips_without_a_byte_order_mark()
    {
        Vesk.SaveJoystickConfig(new Dictionary<string, string> { ["Pad 中文"] = "Xbox Controller", ["Other"] = "PlayStation Controller" });
        var bytes = File.ReadAllBytes(Vesk.JoystickConfigPath);
        // A UTF-8 byte order mark starts with EF BB; if one were written, it would stand in front
        // of the first pad name.
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB);
        Assert.Equal("Pad 中文=Xbox Controller\nOther=PlayStation Controller\n", Encoding.UTF8.GetString(bytes));
        Vesk.InitJoyStickRemath();
        Assert.Equal("Xbox Controller", ReMatchManager.GetRemathName("Pad 中文"));
        // Saving an empty map must empty the file, or the old entries would come back at the next
        // read.
        Vesk.SaveJoystickConfig(new Dictionary<string, string>());
        Assert.Empty(File.ReadAllBytes(Vesk.JoystickConfigPath));
    }

    [Fact]
    public void Reading_the_clock_logs_nothing()
    {
        int before = logged.Count;
        Assert.True(Vesk.CurrentUnixTime > 1_700_000_000UL);
        Assert.Equal(before, logged.Count);
    }
}
