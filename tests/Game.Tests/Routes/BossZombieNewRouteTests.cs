using Engine;
using Game.AI;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>The new zombie boss's arena played along its route: three stomps, two drops dodged, the staged death.</summary>
public sealed class BossZombieNewRouteTests : GameFixture
{
    [Fact]
    public void The_new_zombie_boss_falls_to_three_stomps_through_its_phases_and_its_staged_death_and_the_level_ends_at_the_count_window()
    {
        var phases = new HashSet<string>();
        var anims = new HashSet<string>();
        int reborns = 0;
        bool wasReborn = false;
        var run = RouteRunner.Play("BossZombieNew", Engine.Input.InputScript.Load(RouteRunner.RouteFile("BossZombieNew")), everyFrame: _ =>
        {
            var boss = Entity.FindObjectOfType<ZombieBossNew>();
            if (!boss) return;
            var state = boss!.CurrentFSMState;
            if (state is Game.AI.Zombie.FSMAttack) phases.Add(state.Entity.Name);
            bool reborn = state is Game.AI.ZombieNew.FSMReborn;
            if (reborn && !wasReborn) reborns++;
            wasReborn = reborn;
            anims.Add(boss.skAnimCtl?.AnimationName ?? "");
        });
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        // one attack machine a hit point lost, a drop after each surviving hit, landings, and the staged death
        Assert.Equal(3, phases.Count);
        Assert.Equal(2, reborns);
        foreach (var a in new[] { "justGrounded", "fakeDead", "badKestrinBorn" }) Assert.Contains(a, anims);
        Assert.True(run.Completed, "the goal ship was not boarded: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }
}
