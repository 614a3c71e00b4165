using System.Text;
using Engine;
using Game.AI;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The Warehouse played along its route to its end: the first boss in the arena is stomped down from 50 hit points
/// through its broken look (the arm breaks with it at 25) to its death, and the goal ship ends the level.
/// </summary>
public sealed class FirstBossRouteTests : GameFixture
{
    /// <summary>
    /// The route as far as the hero landing on the shut hatch, then nothing more pressed for a minute: the hatch is
    /// armour, so standing there wins nothing, and the boss's attacks reach the top of the press.
    /// </summary>
    [Fact]
    public void A_hero_standing_still_on_the_shut_hatch_is_hurt_and_the_boss_keeps_its_hit_points()
    {
        var route = File.ReadAllLines(RouteRunner.RouteFile("1-05"));
        var text = new StringBuilder();
        foreach (var line in route)
        {
            text.Append(line).Append('\n');
            if (line.Contains("D up") && line.Contains("stand on it")) break;
        }
        var cut = Engine.Input.InputScript.Parse(text.ToString());
        text.Append(cut.LastFrame + 3600).Append(" K up\n");
        float lowest = float.MaxValue;
        bool stoodOnHatch = false;
        var run = RouteRunner.Play("1-05", Engine.Input.InputScript.Parse(text.ToString()), everyFrame: frame =>
        {
            var boss = Entity.FindObjectOfType<Boss_1>();
            if (!boss) return;
            lowest = MathF.Min(lowest, boss!.HP);
            var hero = Vesk.Hero;
            if (hero != null && boss.headArea && boss.headArea!.ActiveSelf)
            {
                var hatch = boss.headArea.Transform.Position;
                var at = hero.Transform.Position;
                stoodOnHatch |= MathF.Abs(at.X - hatch.X) < 1.2f && at.Y > hatch.Y;
            }
        });
        Assert.Empty(run.Errors);
        Assert.True(stoodOnHatch, "the hero did not land on the hatch: " + string.Join(" ", run.Path.Where(p => p.frame > cut.LastFrame && p.frame < cut.LastFrame + 120)));
        Assert.True(run.Deaths > 0, "a hero standing on the hatch was never hurt");
        Assert.True(lowest > Boss_1.ConstHP / 2, $"standing still took the boss down to {lowest}");
        Assert.False(run.Completed);
    }

    [Fact]
    public void The_first_boss_is_beaten_at_the_end_of_the_warehouse_and_the_level_ends_at_the_count_window()
    {
        float lowest = float.MaxValue;
        bool woke = false, armBroken = false, broken = false, flashed = false, lasered = false;
        // the fight read back when the route is tuned
        var log = new StringBuilder();
        var run = RouteRunner.Play("1-05", Engine.Input.InputScript.Load(RouteRunner.RouteFile("1-05")), everyFrame: frame =>
        {
            var boss = Entity.FindObjectOfType<Boss_1>();
            if (!boss) return;
            woke = true;
            lowest = MathF.Min(lowest, boss!.HP);
            if (boss.arm && boss.arm!.IsDead) armBroken = true;
            if (boss.IsBreak && !boss.IsDead) broken = true;
            if (boss.flashingArea && boss.flashingArea!.ActiveSelf) flashed = true;
            if (boss.lasers![0]!.ActiveSelf) lasered = true;
            var hero = Vesk.Hero;
            if (frame % 5 == 0 && hero != null)
                log.Append(frame).Append(' ').Append(hero.Transform.Position.X.ToString("0.0")).Append(',')
                    .Append(hero.Transform.Position.Y.ToString("0.0")).Append(" hp ").Append(boss.HP)
                    .Append(boss.HasState(Game.Actors.ActorState.attack) ? " attack" + boss.AttackType : "")
                    .Append(boss.lasers[0]!.ActiveSelf ? " lasers" : "").Append('\n');
        });
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "route-1-05-boss.txt"), log.ToString());
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        Assert.True(woke, "the boss never woke");
        Assert.True(flashed && lasered, $"flash {flashed}, lasers {lasered}");
        Assert.True(broken && armBroken, $"broken {broken}, arm broken {armBroken}");
        Assert.Equal(0, lowest);
        Assert.True(run.Completed, "the goal ship was not boarded: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }
}
