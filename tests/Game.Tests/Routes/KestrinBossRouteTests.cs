using Engine;
using Game.AI;
using Game.Data;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>The jungle sword boss's clearing (3-12) played along its route by the real game headless.</summary>
public sealed class KestrinBossRouteTests : GameFixture
{
    [Fact]
    public void The_sword_boss_falls_to_three_stomps_through_its_phases_with_and_without_its_sword_frees_the_hostage_and_the_level_ends_at_the_count_window()
    {
        var phases = new HashSet<string>();
        var attacks = new HashSet<Game.AI.Kestrin.AttackType>();
        int flinches = 0, barFrames = 0, fightFrames = 0, bareFrames = 0;
        bool wasFlinching = false;
        var run = RouteRunner.Play("3-12", Engine.Input.InputScript.Load(RouteRunner.RouteFile("3-12")), everyFrame: _ =>
        {
            var boss = Entity.FindObjectOfType<KestrinBoss>();
            if (!boss) return;
            var state = boss!.CurrentFSMState;
            if (state is Game.AI.Kestrin.FSMRandomDo or Game.AI.Kestrin.FSMRunToHero) phases.Add(state.Entity.Name);
            if (state is Game.AI.Kestrin.FSMAttack && boss.HasState(Game.Actors.ActorState.attack)) attacks.Add(boss.AttackType);
            bool flinching = state is Game.AI.Kestrin.FSMBehurt;
            if (flinching && !wasFlinching) flinches++;
            wasFlinching = flinching;
            if (!boss.hasSword) bareFrames++;
            if (boss.IsDead) return;
            fightFrames++;
            var bar = Entity.FindObjectOfType<BossHPUI>();
            if (bar && bar!.bindRole == boss && bar.Entity.ActiveInHierarchy) barFrames++;
        });
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        // a wander for each hit point, a flinch after each surviving stomp, an attack of each phase's own
        foreach (var p in new[] { "Wander0", "Wander1", "Wander2" }) Assert.Contains(p, phases);
        Assert.Equal(2, flinches);
        Assert.True(attacks.Count >= 6, "attacks seen: " + string.Join(", ", attacks));
        foreach (var a in new[] { Game.AI.Kestrin.AttackType.SwordRain, Game.AI.Kestrin.AttackType.SwordWave, Game.AI.Kestrin.AttackType.DropSword })
            Assert.Contains(a, attacks);
        // it fought a while without its sword after throwing it away, and got it back
        Assert.True(bareFrames > 60, $"{bareFrames} frames without the sword");
        Assert.True(barFrames > fightFrames * 0.9, $"bar bound {barFrames} of {fightFrames} frames");
        // its death frees the hostage and completes the level
        Assert.True(LevelData.Instance.IsRescue(1), "hostage 1 was not freed");
        Assert.True(run.Completed, "the level was not completed: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }
}
