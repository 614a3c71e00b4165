/*
 * Tests the window that maps controllers to known profiles, by putting a fake name list behind it
 * and reading its rows. Open swaps the name source, opens the window and steps two frames before
 * handing it back. Tests then pick a value in a row's matchList and call SaveConfig. The outcome
 * is read from ReMatchManager's table and from the text file at Vesk.JoystickConfigPath, so memory
 * and disk are both covered.
 */
using Game.Actors;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

public class UnknownDeviceWindowTests : MenuFixture
{
    UnknownDeviceWindow Open(params string[] pads)
    {
        // Replaced before the window opens, so the rows are built from these names.
        UnknownDeviceWindow.JoystickNames = () => pads;
        GUIControl.OpenWindow(WindowState.UnKnownDeviceWindow, GUIControl.NoArgs);
        Step(2);
        return Window<UnknownDeviceWindow>(WindowState.UnKnownDeviceWindow);
    }

    void Reopen()
    {
        GUIControl.CloseWindow(WindowState.UnKnownDeviceWindow);
        Step(2);
        GUIControl.OpenWindow(WindowState.UnKnownDeviceWindow, GUIControl.NoArgs);
        Step(2);
    }

    [Fact]
    public void Rows_list_the_first_four_controllers_and_an_empty_name_reads_unknown()
    {
        // Five names go in and four rows come out. The empty second name keeps its row under a
        // placeholder instead of being skipped, and the fifth name is dropped.
        var w = Open("Pad One", "", "Pad Three", "Pad Four", "Pad Five");
        Assert.Equal(new[] { "Pad One", "Unknown Device", "Pad Three", "Pad Four" }, w.deviceItems.Select(i => i.JoystickName));
        Assert.All(w.deviceItems, i => Assert.Equal("", i.MacthName));
        Assert.Equal(UnknownDeviceItem.UnknownName, w.deviceItems[0].matchList!.Value);
    }

    [Fact]
    public void A_saved_remap_is_written_and_shown_again()
    {
        var w = Open("Cheap Pad");
        w.deviceItems[0].matchList!.Value = "Xbox Controller";
        w.SaveConfig();
        Step(2);
        Assert.Equal("Xbox Controller", ReMatchManager.GetRemathName("Cheap Pad"));
        Assert.Contains("Cheap Pad=Xbox Controller", File.ReadAllText(Vesk.JoystickConfigPath));
        Assert.False(GUIControl.IsWindowShow(WindowState.UnKnownDeviceWindow));

        // a fresh start reads the file back
        ReMatchManager.reMatchList.Clear();
        // The table was emptied just above, so a remap found from here on can only have come from
        // the file.
        Vesk.InitJoyStickRemath();
        GUIControl.CloseAllWindow();
        Step(2);
        w = Open("Cheap Pad");
        Assert.Equal("Xbox Controller", w.deviceItems[0].MacthName);

        // back to "Auto" deletes it
        w.deviceItems[0].matchList!.Value = UnknownDeviceItem.UnknownName;
        // Saving UnknownName removes the pad's entry; it is not stored as a profile of that name.
        w.SaveConfig();
        Assert.False(ReMatchManager.HasRematch("Cheap Pad"));
    }

    [Fact]
    public void A_remap_to_a_profile_the_list_lacks_is_kept_on_save()
    {
        ReMatchManager.AddReMatch("Arcade Stick", "Fight Stick Pro");
        var w = Open("Arcade Stick");
        // The row has to show the foreign profile and not fall back to UnknownName, or an
        // untouched save would lose it.
        Assert.Equal("Fight Stick Pro", w.deviceItems[0].matchList!.Value);
        w.SaveConfig();
        Assert.Equal("Fight Stick Pro", ReMatchManager.GetRemathName("Arcade Stick"));
        Assert.Contains("Arcade Stick=Fight Stick Pro", File.ReadAllText(Vesk.JoystickConfigPath));
    }

    [Fact]
    public void Without_controllers_there_are_no_rows_and_saving_keeps_the_table()
    {
        ReMatchManager.AddReMatch("Old Pad", "PlayStation Controller");
        var w = Open();
        Assert.Empty(w.deviceItems);
        w.SaveConfig();
        Assert.Equal("PlayStation Controller", ReMatchManager.GetRemathName("Old Pad"));
        // Compares the whole file: one name=profile line ended by a bare line feed.
        Assert.Equal("Old Pad=PlayStation Controller\n", File.ReadAllText(Vesk.JoystickConfigPath));
    }

    [Fact]
    public void Two_controllers_of_one_name_share_an_entry_and_the_last_row_wins()
    {
        var w = Open("Twin Pad", "Twin Pad");
        w.deviceItems[0].matchList!.Value = "Xbox Controller";
        w.deviceItems[1].matchList!.Value = "PlayStation Controller";
        // Entries are keyed by controller name, so both rows write to "Twin Pad" and row 1
        // replaces the value of row 0.
        w.SaveConfig();
        Assert.Equal("PlayStation Controller", ReMatchManager.GetRemathName("Twin Pad"));
    }
}
