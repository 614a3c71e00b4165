/*
 * Plays one input script on a chosen level and writes what happened to a text file for a person to
 * read; it asserts nothing. The script and level come from environment variables, with fallbacks
 * when they are unset. During play a callback samples heroes, bosses and camera, and the run's
 * totals, errors and trace follow at the end.
 */
using Engine.Input;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Multiplayer;

public sealed class ExploreTests : GameFixture
{
    [Fact]
    public void Explore()
    {
        var file = Environment.GetEnvironmentVariable("EXPLORE_INPUT") ?? "/tmp/w67/t1.input";
        var level = Environment.GetEnvironmentVariable("EXPLORE_LEVEL") ?? "Multi1-00";
        // Levels whose id starts with VS end at the versus result window, the others at the co-op
        // one.
        var end = level.StartsWith("VS") ? MultiRouteRunner.FightResultOpened : MultiRouteRunner.CoOpResultOpened;
        var log = new System.Text.StringBuilder();
        var run = MultiRouteRunner.Play(level, end, InputScript.Load(file), f =>
        {
            // Samples every fifth frame, and nothing until the level is entered.
            if (f % 5 != 0 || !Vesk.isEnterLevel) return;
            log.Append(f);
            foreach (var h in Vesk.heroList)
                log.Append($" {h.DeviceName}:{h.Transform.Position.X:0.00},{h.Transform.Position.Y:0.00}{(h.IsDead ? "X" : "")}/{h.DeadCount}");
            foreach (var b in Engine.Entity.FindObjectsOfType<Game.AI.ZombieBoss>())
                log.Append($" boss {b.Transform.Position.X:0.0},{b.Transform.Position.Y:0.0} hp{b.HP:0}");
            var cam = CameraFollow.Instance;
            if (cam) log.Append($" cam {cam!.Transform.Position.X:0.0},{cam.Transform.Position.Y:0.0} w{cam.DevWidth:0.0}");
            log.Append('\n');
        });
        log.Append($"players {run.Players} result {run.ResultOpen} at {run.ResultFrame} completed {run.Completed} diamonds {run.Diamonds}\n");
        foreach (var c in run.CoOp) log.Append(c + " rank " + c.rank + "\n");
        foreach (var h in run.Heroes) log.Append(h + "\n");
        foreach (var e in run.Errors) log.Append("ERR " + e + "\n");
        foreach (var t in run.Trace) log.Append("T " + t + "\n");
        File.WriteAllText("/tmp/w67/explore.txt", log.ToString());
    }
}
