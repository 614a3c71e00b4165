/*
 * Boots the main scene with no edition, the car edition and the cloud edition, then checks which
 * bridge object exists. The edition is chosen before BootMainScene, because the boot itself starts
 * the matching bridge.
 */
using Game.Framework;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Services.Editions;

/// <summary>Which bridge the root behaviour starts: none on the desktop, the car's or the cloud's by the install's edition.</summary>
public class EditionStartTests : GameFixture
{
    [Fact]
    public void The_desktop_starts_no_bridge()
    {
        BootMainScene();
        Assert.Null(TessarControl.instance);
        Assert.False(ProgressPost.Instance);
        Assert.Equal("", GameEdition.Current);
    }

    [Fact]
    public void The_car_edition_starts_the_cars_bridge_once()
    {
        GameEdition.Use(GameEdition.Car);
        var main = BootMainScene();
        Assert.NotNull(TessarControl.instance);
        // The count taken after boot is the baseline. A second Start on the same root must leave
        // it unchanged, since another subscription would make one scene change be handled twice.
        int scenes = Listeners(typeof(GUIControl), nameof(GUIControl.On_SceneChangeHandle));
        GameEdition.Start(main);
        Assert.Equal(scenes, Listeners(typeof(GUIControl), nameof(GUIControl.On_SceneChangeHandle)));
        Assert.False(ProgressPost.Instance);
    }

    [Fact]
    public void The_cloud_edition_keeps_a_progress_reporter_on_the_root()
    {
        GameEdition.Use(GameEdition.Cloud);
        var main = BootMainScene();
        Assert.True(ProgressPost.Instance);
        Assert.Same(main.Entity, ProgressPost.Instance!.Entity);
        Assert.Null(TessarControl.instance);
    }
}
