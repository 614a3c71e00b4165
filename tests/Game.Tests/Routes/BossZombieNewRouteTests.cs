using Engine;
using Game.AI;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The new zombie boss's arena played along its route: three stomps, two drops dodged, the charge of the last phase
/// jumped onto, and the staged death: the hero walked aside and given back, the sky, the second character's birth.
/// </summary>
public sealed class BossZombieNewRouteTests : GameFixture
{
    [Fact]
    public void The_new_zombie_boss_falls_to_three_stomps_through_its_phases_and_its_staged_death_and_the_level_ends_at_the_count_window()
    {
        var phases = new HashSet<string>();
        var anims = new HashSet<string>();
        var skyAnims = new HashSet<string>();
        int reborns = 0, globs = 0;
        bool wasReborn = false, handsTaken = false, handsBack = false, secondBorn = false, zombieGone = false;
        var run = RouteRunner.Play("BossZombieNew", Engine.Input.InputScript.Load(RouteRunner.RouteFile("BossZombieNew")), everyFrame: _ =>
        {
            var boss = Entity.FindObjectOfType<ZombieBossNew>(true);
            if (!boss) return;
            var state = boss!.CurrentFSMState;
            if (state is Game.AI.Zombie.FSMAttack) phases.Add(state.Entity.Name);
            bool reborn = state is Game.AI.ZombieNew.FSMReborn;
            if (reborn && !wasReborn) reborns++;
            wasReborn = reborn;
            if (boss.Entity.ActiveInHierarchy) anims.Add(boss.skAnimCtl?.AnimationName ?? "");
            globs = Math.Max(globs, Entity.FindObjectsOfType<ThrowBullet>().Count(b => b.IsActiveAndEnabled));
            var dead = (Game.AI.ZombieNew.FSMDead)boss.deadAI!;
            if (dead.skyTrigger && dead.skyTrigger!.skAnimCtl != null) skyAnims.Add(dead.skyTrigger.skAnimCtl.AnimationName ?? "");
            var hero = Game.Framework.Vesk.Hero;
            if (boss.IsDead && hero != null)
            {
                if (!hero.ControlEnabled) handsTaken = true;
                else if (handsTaken) handsBack = true;
            }
            if (boss.badKestrinContainer && boss.badKestrinContainer!.Entity.ActiveSelf) secondBorn = true;
            if (boss.IsDead && boss.zombieBossContainer && !boss.zombieBossContainer!.ActiveSelf) zombieGone = true;
        });
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        // one attack machine a hit point lost, a drop after each surviving hit (seen falling), landings
        Assert.Equal(3, phases.Count);
        Assert.Equal(2, reborns);
        foreach (var a in new[] { "falling", "justGrounded", "fakeDead", "badKestrinBorn" }) Assert.Contains(a, anims);
        Assert.True(globs > 0, "no poison was thrown");
        // the staged death
        Assert.Contains("fall", skyAnims);
        Assert.True(handsTaken && handsBack, $"hands taken {handsTaken}, given back {handsBack}");
        Assert.True(secondBorn, "the second character was never shown");
        Assert.True(zombieGone, "the zombie stayed after the birth");
        Assert.True(run.Completed, "the goal ship was not boarded: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }

    /// <summary>A hero who lands and stands still for a minute is reached by its attacks.</summary>
    [Fact]
    public void A_hero_standing_still_in_the_arena_is_hurt()
    {
        var script = Engine.Input.InputScript.Parse("after " + RouteRunner.LevelEntered + "\n3600 K up\n");
        bool hurt = false;
        var run = RouteRunner.Play("BossZombieNew", script, everyFrame: _ =>
        {
            var hero = Game.Framework.Vesk.Hero;
            if (hero != null && hero.IsDead) hurt = true;
        });
        Assert.Empty(run.Errors);
        Assert.True(hurt || run.Deaths > 0, "a hero standing still was never hurt");
    }
}
