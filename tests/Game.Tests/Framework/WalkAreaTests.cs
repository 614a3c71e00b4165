/*
 * Plays whole levels to check what a map sets up: the walk area, the two side walls, the fall
 * line, the camera's zone and the music. Each test boots the main scene first, since PlayLevel and
 * the Vesk calls work on the controls it creates. Entering a level with a map builds the area and
 * walls and hands the hero and zone to the camera; a level without one clears them. Later calls on
 * Vesk move or rebuild the area, and walls and camera zone must follow. The map's top-left corner
 * is the origin, so y runs from 0 down to -12.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

public class WalkAreaTests : LevelFlowFixture
{
    [Fact]
    public void A_level_loads_behind_the_loading_screen_and_enters_with_the_camera_on_the_hero_inside_the_map()
    {
        var main = BootMainScene();
        var lines = new List<string>();
        // Other trace output is filtered out, and listening starts after the boot, so the list
        // holds just the scene steps of this level load.
        Action<string> onTrace = l => { if (l.StartsWith("scene", StringComparison.Ordinal)) lines.Add(l); };
        Engine.Trace.Written += onTrace;
        try { PlayLevel("T-64"); }
        finally { Engine.Trace.Written -= onTrace; }

        Assert.Equal(new[] { "scene-ui: Loading (12)", "scene: LevelT-64", "scene-ui: Game (1)" }, lines);
        var cam = main.cameraFollow!;
        var hero = Entity.Find("Hero")!;
        Assert.Same(hero, cam.target);
        Assert.True(cam.Enabled);

        // the map is 64 x 12 cells of 1 unit with its top-left corner at the origin
        var area = Entity.Find("WalkArea")!.GetComponent<BoxCollider>()!;
        Assert.Same(area, Vesk.walkArea);
        Assert.True(area.IsTrigger);
        Assert.Equal(new Vector2(64, 12), area.Size);
        Assert.Equal(new Vector2(32, -6), area.Offset);
        Assert.Same(hero.Transform.Parent, area.Transform.Parent);
        // The fall line is the map's bottom edge, and the offset is half its width of 64.
        Assert.Equal(-12f, Vesk.DeadSkyline);
        Assert.Equal(32f, Vesk.WalkAreaPosOffset);

        // walls twice the template's width, reaching outwards, 5 units past the top and bottom
        var left = Entity.Find("WALL_Left")!.GetComponent<BoxCollider>()!;
        var right = Entity.Find("WALL_Right")!.GetComponent<BoxCollider>()!;
        // The height is 12 plus 5 units at either end, and since the wall hangs from y 5 its
        // centre lies 11 lower. The left wall's centre is -0.25 - 0.25 = -0.5, so with a width of
        // 1 it covers -1 to 0 and its inner face meets the map's edge. The right wall mirrors this
        // from 64 to 65.
        Assert.Equal((new Vector2(1, 22), new Vector2(-0.25f, -11)), (left.Size, left.Offset));
        Assert.Equal((new Vector2(1, 22), new Vector2(0.25f, -11)), (right.Size, right.Offset));
        Assert.Equal(new Vector3(-0.25f, 5, 0), left.Transform.Position);
        Assert.Equal(new Vector3(64.25f, 5, 0), right.Transform.Position);
        Assert.False(left.IsTrigger);

        var view = main.mainCamera!.thisCamera!.ViewRect;
        // ViewRect starts at the lower left corner, so the upper limits subtract the view's own
        // size: the whole view has to lie inside the map, with a small tolerance for float error.
        Assert.InRange(view.X, -1e-3f, 64 - view.Width + 1e-3f);
        Assert.InRange(view.Y, -12 - 1e-3f, -view.Height + 1e-3f);

        var music = main.levelControll!.audioSource!;
        Assert.Equal("Factory", music.Clip!.Name);
        Assert.True(music.IsPlaying);
        Assert.Empty(Errors);

        // walking to the far right, the view stops at the map's edge
        hero.Transform.Position = new Vector3(63, -9, 0);
        // The camera gets 300 frames to catch up. With the hero one unit from the edge, a centred
        // view would reach beyond 64.
        Step(300);
        Assert.Equal(64f - view.Width, main.mainCamera.thisCamera.ViewRect.X, 2);
    }

    [Fact]
    public void A_level_without_map_or_walk_area_releases_the_camera_and_keeps_no_fall_line_of_the_level_before()
    {
        var main = BootMainScene();
        PlayLevel("T-64");
        // The fall line is at -12 here, so -12.5 counts as fallen. The same height is checked
        // again after the second level, where the answer must change.
        Assert.True(Vesk.CheckDeadSkineLine(-12.5f));
        Vesk.GotoLevel("T-02");
        // The level's name is awaited as well, because the flag alone does not say which level was
        // entered.
        StepUntil(() => Vesk.IsEnteredLevel && UserData.CurrentLevel == "T-02");

        Assert.Null(Vesk.walkArea);
        Assert.Null(Entity.Find("WALL_Left"));
        Assert.False(main.cameraFollow!.Enabled);
        Assert.Null(main.cameraFollow.target);
        Assert.False(Vesk.CheckDeadSkineLine(-12.5f));
        // Without a walk area no depth counts as a fall, however low.
        Assert.False(Vesk.CheckDeadSkineLine(-1000f));
    }

    [Fact]
    public void A_tiled_map_object_without_a_map_is_reported_and_the_level_gets_no_walk_area()
    {
        BootMainScene();
        // An object with this name takes precedence over a search, so when it carries no map the
        // result is null and an error.
        new Entity("TiledMap");
        Assert.Null(Vesk.GetMainMap());
        Assert.Contains("未设置TiledMap！", Errors);

        // without an object of that name the first map of the scene serves
        var any = new Entity("Backdrop").AddComponent<TileMap>();
        // Renaming it makes the lookup by name fail, which opens the way to the search for any
        // TileMap.
        Entity.Find("TiledMap")!.Name = "Other";
        Assert.Same(any, Vesk.GetMainMap());
    }

    [Fact]
    public void Moving_the_walk_area_carries_the_walls_along_x_and_leaves_the_fall_line()
    {
        var main = BootMainScene();
        Vesk.UpdateWalkArea(5f, 10f); // no area yet: nothing
        Vesk.UpdateWalkAreaV(5f, 10f);
        Assert.Null(Vesk.walkArea);

        PlayLevel("T-64");
        var left = Vesk.leftWall!;
        var right = Vesk.rightWall!;
        // The arguments are the new left edge and the width. The area's offset becomes half the
        // width, 15, and the walls move to 10 - 0.5 and 10 + 30 + 0.5, while height and fall line
        // stay as they were.
        Vesk.UpdateWalkArea(10f, 30f);

        var area = Vesk.walkArea!;
        Assert.Equal(new Vector3(10, 0, 0), area.Transform.Position);
        Assert.Equal((new Vector2(30, 12), new Vector2(15, -6)), (area.Size, area.Offset));
        Assert.Equal(new Vector3(9.5f, 5, 0), left.Transform.Position);
        Assert.Equal(new Vector3(40.5f, 5, 0), right.Transform.Position);
        Assert.Equal(-12f, Vesk.DeadSkyline);
        Assert.Equal(new Rect(10, -12, 30, 12), main.cameraFollow!.walkZone);

        // The vertical counterpart takes the top edge and the height, and keeps the x position and
        // width set before.
        Vesk.UpdateWalkAreaV(-2f, 20f);
        Assert.Equal(new Vector3(10, -2, 0), area.Transform.Position);
        Assert.Equal(new Vector2(30, 20), area.Size);

        Vesk.ResetWalkArea();
        Assert.Equal((new Vector3(0, 0, 0), new Vector2(64, 12)), (area.Transform.Position, area.Size));
        Assert.Equal(new Rect(0, -12, 64, 12), main.cameraFollow.walkZone);

        // building the area again leaves one pair of walls, at its new edges
        area.Transform.Position = new Vector3(-4, 0, 0);
        Vesk.UpdateWalkArea();
        // A frame has to pass before counting, because destroyed objects disappear at its end and
        // the old walls could still be found until then.
        Step();
        var walls = Entity.FindObjectsOfType<BoxCollider>().Where(b => b.Entity.Name.StartsWith("WALL_", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, walls.Length);
        // A rebuilt wall stands a quarter unit outside the edge: -4 - 0.25.
        Assert.Equal(-4.25f, Vesk.leftWall!.Transform.Position.X);
    }

    /// <summary>
    /// The area's centre is 32 and its width 64. The rows fit a left limit above 32 and a right
    /// limit below 32 + 64 = 96, both exclusive. The last row fails on its left limit, although 9.6
    /// to 54.4 lies within the map.
    /// </summary>
    [Theory]
    [InlineData(33f, 95f, true)]   // both limits between the area's centre and its right end
    [InlineData(32f, 95f, false)]  // the left limit must lie past the centre
    [InlineData(33f, 96f, false)]
    [InlineData(9.6f, 54.4f, false)]
    public void Check_out_side_compares_the_limits_with_the_area_from_its_centre(float left, float right, bool expected)
    {
        BootMainScene();
        Assert.False(Vesk.CheckOutSide(left, right)); // no walk area
        PlayLevel("T-64");
        Assert.Equal(expected, Vesk.CheckOutSide(left, right));
    }

    [Theory]
    [InlineData("1-01", "Factory")]
    [InlineData("1-07", "FactoryMusic2")]
    [InlineData("2-01", "Egypt")]
    [InlineData("3-01", "Jungle")]
    [InlineData("MultiChapter", "MainScene")]
    [InlineData("Odd-01", "Factory")]
    [InlineData("NoSuchLevel", "Factory")]
    public void A_level_plays_its_own_music_else_its_chapter_track(string level, string expected)
    {
        var main = BootMainScene();
        var music = main.levelControll!;
        // Another track is put on first, so that an expected "Factory" cannot simply be left over
        // from the boot.
        music.ChangeAudio(AudioId.Credit);
        music.ChangeAudioByLevel(level);
        Assert.Equal(expected, music.audioSource!.Clip!.Name);
        Assert.True(music.audioSource.Loop);
    }

    [Fact]
    public void Music_without_a_loop_replays_ten_seconds_after_it_ends()
    {
        var main = BootMainScene();
        var music = main.levelControll!;
        var clip = Engine.Audio.AudioClip.Create("Short", new float[48000], 1, 48000); // 1 s
        // The clip is 48000 mono samples at 48000 Hz, one second long. With true as the last
        // argument the source itself does not loop; the music control starts the clip again after
        // a pause.
        music.ChangeAudio(clip, 0.5f, true);
        var source = music.audioSource!;
        Assert.False(source.Loop);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, music.volumeFix!.ratio);
        Step(90); // 1.5 s: the clip is over, the pause runs
        Assert.False(source.IsPlaying);
        // The clip ends at 1 s and the pause at 11 s, so the check at 11.5 s falls in the middle
        // of the second playing.
        Step(600); // 11.5 s: played again
        Assert.True(source.IsPlaying);

        // An unknown track name leaves the current clip in place.
        music.ChangeAudio("NoSuchTrack");
        Assert.Same(clip, source.Clip);
    }

    [Fact]
    public void A_resolution_change_gives_the_camera_the_new_base_size_and_a_zone_for_the_new_view()
    {
        var main = BootMainScene();
        PlayLevel("T-64");
        var cam = main.cameraFollow!;
        main.mainCamera!.adaptByLandscape = false; // the design width fills the screen
        Engine.Backend.Backends.Window.SetSize(1024, 768);
        try
        {
            VeskTool.SendResolutionChanged();
            // 1920 design pixels across a 4:3 screen: size 7.2, the view 19.2 x 14.4
            Assert.Equal(7.2f, Vesk.CameraSize, 3);
            Assert.Equal(7.2f, cam.camSize, 3);
            // The target size is set at once, but the camera needs frames to reach it.
            Step(300);
            Assert.Equal(7.2f, cam.thisCamera!.OrthographicSize, 2);
            // This second call comes when the view has settled at 7.2. The zone is then 14.4 high,
            // the height of the view, because the map's 12 units would not fill it.
            VeskTool.SendResolutionChanged();
            Assert.Equal(new Rect(0, -12, 64, 14.4f), cam.walkZone);
        }
        finally { Engine.Backend.Backends.Window.SetSize(1280, 720); }
    }
}
