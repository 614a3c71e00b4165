using Engine;
using Game.AI;
using Game.Tests.Framework;
using K = Game.AI.ReverseKestrin.AttackType;

namespace Game.Tests.Routes;

/// <summary>The reverse Kestrin boss's arena played along its route: the intro's strike, three stomps, the fall.</summary>
public sealed class ReverseKestrinRouteTests : GameFixture
{
    [Fact]
    public void The_reverse_Kestrin_boss_strikes_the_guard_down_falls_to_three_stomps_through_its_phases_and_the_level_ends_at_the_count_window()
    {
        var phases = new HashSet<string>();
        var anims = new HashSet<string>();
        var attacks = new List<Game.AI.ReverseKestrin.AttackType>();
        bool guardStruck = false, guardDeadBeforeFight = false;
        int teleports = 0;
        bool wasVanishing = false;
        var run = RouteRunner.Play("BossReverseKestrin", Engine.Input.InputScript.Load(RouteRunner.RouteFile("BossReverseKestrin")), everyFrame: _ =>
        {
            var boss = Entity.FindObjectOfType<ReverseKestrinBoss>();
            if (!boss) return;
            var state = boss!.CurrentFSMState;
            if (state is Game.AI.ReverseKestrin.FSMAttack a && a.attackTypes.Count > 1)
            {
                phases.Add(state.Entity.Name);
                if (attacks.Count == 0 || attacks[^1] != boss.AttackType) attacks.Add(boss.AttackType);
                // the machine only starts once the intro is over, so by then the guard is gone
                if (boss.wildBoss && boss.wildBoss!.IsDead) guardDeadBeforeFight = true;
            }
            if (boss.wildBoss && boss.wildBoss!.IsDead) guardStruck = true;
            bool vanishing = boss.skAnimCtl?.AnimationName == "hitVanish";
            if (vanishing && !wasVanishing) teleports++;
            wasVanishing = vanishing;
            anims.Add(boss.skAnimCtl?.AnimationName ?? "");
        });
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        Assert.True(guardStruck && guardDeadBeforeFight, "the intro's bolt did not kill the guard before the fight");
        // one attack machine a hit point lost, a flash away after each surviving hit, and its own fall at the end
        Assert.Equal(3, phases.Count);
        Assert.Equal(2, teleports);
        // the seeded lists draw the same attacks every run: a high volley, a rage, the curtain of drops
        Assert.Equal(new[] { K.StandShoot, K.Angry, K.ShootVerticalButtet }, attacks);
        foreach (var n in new[] { "show", "born", "tired", "hitVanish", "hitShow", "dead" }) Assert.Contains(n, anims);
        Assert.True(run.Completed, "the level was not completed: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }

    [Fact]
    public void A_hero_killed_in_the_hall_revives_at_the_entrance_while_the_boss_flashes_away_and_starts_its_phase_again()
    {
        // the hero waits at the entrance until the homing balls of the first phase find it
        var script = Engine.Input.InputScript.Parse("after scene-ui: Game (1)\n1300 D up\n", "wait");
        int deadAt = -1, vanishAt = -1, restartAt = -1;
        float revivedX = float.NaN;
        var run = RouteRunner.Play("BossReverseKestrin", script, everyFrame: f =>
        {
            var boss = Entity.FindObjectOfType<ReverseKestrinBoss>();
            var hero = Game.Framework.Vesk.Hero;
            if (!boss || hero == null) return;
            if (deadAt < 0 && hero.IsDead) deadAt = f;
            if (deadAt >= 0 && vanishAt < 0 && boss!.skAnimCtl?.AnimationName == "vanish") vanishAt = f;
            if (vanishAt >= 0 && restartAt < 0 && boss!.CurrentFSMState == boss.hpAis[0]) restartAt = f;
            if (deadAt >= 0 && float.IsNaN(revivedX) && !hero.IsDead) revivedX = hero.Transform.Position.X;
        });
        Assert.Empty(run.Errors);
        Assert.True(deadAt > 0, "the hero was never hit");
        Assert.True(vanishAt > deadAt, "the boss did not teleport after the hero's death");
        Assert.True(restartAt > vanishAt, "the first phase did not start again after the teleport");
        // the revive point is the rig's hero anchor, 13 units left of the hall's middle
        Assert.Equal(5.5f, revivedX, 1);
        Assert.False(run.Completed);
    }
}
