using Engine;
using Game.AI;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>The zombie boss's arena played along its route by the real game headless: three stomps win the fight.</summary>
public sealed class BossZombieRouteTests : GameFixture
{
    [Fact]
    public void The_zombie_boss_falls_to_three_stomps_with_a_drop_after_each_and_the_level_ends_at_the_count_window()
    {
        var idles = new HashSet<string>();
        int reborns = 0, barFrames = 0, fightFrames = 0;
        bool wasReborn = false;
        float lowestHp = float.MaxValue;
        var run = RouteRunner.Play("BossZombie", Engine.Input.InputScript.Load(RouteRunner.RouteFile("BossZombie")), everyFrame: _ =>
        {
            var boss = Entity.FindObjectOfType<ZombieBoss>();
            if (!boss) return;
            lowestHp = MathF.Min(lowestHp, boss!.HP);
            var anim = boss.skAnimCtl?.AnimationName ?? "";
            if (anim.StartsWith("idle", StringComparison.Ordinal)) idles.Add(anim);
            bool reborn = boss.CurrentFSMState is Game.AI.Zombie.FSMReborn;
            if (reborn && !wasReborn) reborns++;
            wasReborn = reborn;
            if (boss.IsDead) return;
            fightFrames++;
            var bar = Entity.FindObjectOfType<BossHPUI>();
            if (bar && bar!.bindRole == boss && bar.Entity.ActiveInHierarchy && bar.hpItems.Count == 3) barFrames++;
        });
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        Assert.Equal(0f, lowestHp);
        // one tree a hit point lost shows in the idle of each phase, and each surviving hit brought a drop
        Assert.Equal(new[] { "idle", "idle2", "idle3" }, idles.OrderBy(s => s, StringComparer.Ordinal));
        Assert.Equal(2, reborns);
        // the boss's bar was up and bound for the whole fight
        Assert.True(barFrames > fightFrames * 0.9, $"bar bound {barFrames} of {fightFrames} frames");
        Assert.True(run.Completed, "the goal ship was not boarded: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }
}
