using Engine;
using Engine.Input;
using Game.Data;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// A level plays the same however many frames the session ran before its entry. The physics steps 50 times a
/// second on frames of 60, so without the beat started over at the entry the hero's steps fell on other frames
/// after other levels: 1-07's hop onto its spring landed a few hundredths past the pad after 1-00 to 1-05.
/// </summary>
public sealed class LevelEntryBeatTests : GameFixture
{
    const string Script = """
        after scene-ui: Game (1)
        30 D down
        160 Space down
        178 Space up
        260 D up
        """;

    [Fact]
    public void A_route_takes_the_same_path_whatever_number_of_frames_ran_before_the_level()
    {
        var paths = new List<string>();
        for (int before = 0; before < 3; before++)
        {
            // a fresh game each time, then frames that a session would have played before the boot and entry
            Runtime.Reset();
            ConfigManager.Reset();
            PlayerPrefsFile.saveData = new SaveDataForPC();
            for (int i = 0; i < before; i++) Runtime.Step(1f / 60f);
            var run = RouteRunner.Play("1-07", InputScript.Parse(Script));
            Assert.Empty(run.Errors);
            paths.Add(string.Join(" ", run.Path.Take(60).Select(p => $"{p.frame}:{p.pos.X:0.000},{p.pos.Y:0.000}")));
        }
        Assert.Equal(paths[0], paths[1]);
        Assert.Equal(paths[0], paths[2]);
    }
}
