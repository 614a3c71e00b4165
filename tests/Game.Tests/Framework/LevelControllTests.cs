/*
 * Checks how the level controller loads levels, picks music and runs the slow-motion effect. The
 * tests boot the main scene, trigger an action through Vesk, GUIControl or the controller itself,
 * then step frames until the result is due. Timing is judged by the engine's Clock, not by the
 * wall clock, so the number of steps decides what has finished.
 */
using Engine;
using Engine.Audio;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

public class LevelControllTests : LevelFlowFixture
{
    [Fact]
    public void Two_load_requests_in_one_frame_load_only_the_second()
    {
        var main = BootMainScene();
        var lines = new List<string>();
        // Keeps just the trace lines about scenes; the handler is held in a variable so that the
        // finally block can remove it from the static event.
        Action<string> onTrace = l => { if (l.StartsWith("scene", StringComparison.Ordinal)) lines.Add(l); };
        Engine.Trace.Written += onTrace;
        try
        {
            // The handler is called directly below, so the test sets the loading flag and the
            // target scene itself.
            Vesk.isLoadingLevel = true;
            Vesk.cacheSceneState = SceneState.Game;
            main.levelControll!.OnLevelLoadingHandle("T-01");
            main.levelControll.OnLevelLoadingHandle("T-02");
            StepUntil(() => !Vesk.IsLoadingLevel);
        }
        finally { Engine.Trace.Written -= onTrace; }
        // A single "scene:" line shows that T-01 was dropped before its scene was loaded, not
        // loaded and then replaced.
        Assert.Equal(new[] { "scene-ui: Loading (12)", "scene: LevelT-02", "scene-ui: Game (1)" }, lines);
        Assert.Equal("T-02", UserData.CurrentLevel);
    }

    [Fact]
    public void The_loading_screen_holds_a_second_after_the_scene_is_ready()
    {
        var main = BootMainScene();
        Vesk.GotoLevel("T-02");
        // The appearance of Operation marks the moment from which the hold is measured.
        StepUntil(() => main.levelControll!.Operation is not null);
        double readyAt = Clock.TimeAsDouble;
        StepUntil(() => !Vesk.IsLoadingLevel);
        // The range leaves room around one second because time advances in whole frames.
        Assert.InRange(Clock.TimeAsDouble - readyAt, 0.95, 1.2);
    }

    [Fact]
    public void Versus_levels_draw_their_music_with_a_seed_that_grows_by_one_each_time()
    {
        var main = BootMainScene();
        var music = main.levelControll!;
        var picks = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            music.ChangeAudioByLevel("VS01");
            picks.Add(music.fightMusicRandomSeed);
        }
        // These are the seeds read after each call, not track numbers, and the first call already
        // yields 2.
        Assert.Equal(new[] { 2, 3, 4 }, picks);
    }

    [Fact]
    public void The_dark_effect_slows_time_for_a_while_then_runs_its_finish_action()
    {
        BootMainScene();
        int finished = 0;
        Vesk.PlayDarkEffect(() => finished++);
        Assert.Equal(0.5f, Clock.TimeScale);
        Step(60);
        // The finish must not have run after 60 steps but must have after 100, which brackets the
        // length of the effect.
        Assert.Equal(0, finished);
        Step(40); // 0.7 s of game time is 1.4 s of real time at half speed
        Assert.Equal(1, finished);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void Leaving_the_level_during_the_dark_effect_restores_time_and_skips_the_finish()
    {
        BootMainScene();
        PlayLevel("T-02");
        int finished = 0;
        Vesk.PlayDarkEffect(() => finished++);
        Step(10);
        Vesk.LevelExited();
        Assert.Equal(1f, Clock.TimeScale);
        // Longer than the 100 steps within which the effect finishes in the test above, so a
        // finish action still pending would have run by now.
        Step(120);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void Menu_scenes_share_one_track_and_game_scenes_keep_the_level_music()
    {
        var main = BootMainScene();
        var audio = AudioSystem.Instance!;
        audio.audios.Clear();
        // Clips are looked up by AudioId, so the cleared list is refilled in enum order, each clip
        // named after its id. Each holds 48000 silent samples at a rate of 48000, one second of
        // sound.
        for (int i = 0; i <= (int)AudioId.Jungle; i++) audio.audios.Add(AudioClip.Create(((AudioId)i).ToString(), new float[48000], 1, 48000));
        var source = main.levelControll!.audioSource!;

        GUIControl.ChangeSceneUI(SceneState.ChapterScene, GUIControl.NoArgs);
        Assert.Equal("MainScene", source.Clip!.Name);
        // Lets the track move on, so that a restart would show as a smaller time than the one
        // noted here.
        Step(5);
        float t = source.Time;
        GUIControl.ChangeSceneUI(SceneState.FactoryLevel, GUIControl.NoArgs);
        Assert.True(source.Time >= t); // not restarted
        PlayLevel("T-02");
        Assert.Equal("Factory", source.Clip!.Name);
        // Entering the Game scene must not replace the track that the level has chosen.
        GUIControl.ChangeSceneUI(SceneState.Game, GUIControl.NoArgs);
        Assert.Equal("Factory", source.Clip!.Name);
    }
}
