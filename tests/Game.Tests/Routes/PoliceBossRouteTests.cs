/*
 * Two plays of 1-11 check the boss fight, one won along the stored route and one with a scripted
 * death. In both, a per-frame callback finds the current boss and stores what it sees in captured
 * locals, which the assertions read once the play is over. The winning run also listens to the
 * hurt event, since polling would show lost health but not what caused it. The second run follows
 * an order instead: death, revival, then the state of the fight.
 */
using Engine;
using Game.AI;
using Game.AI.Police;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>The police chief's yard (1-11) played along its route by the real game headless: three bombs thrown back win it.</summary>
public sealed class PoliceBossRouteTests : GameFixture
{
    [Fact]
    public void The_police_chief_falls_to_three_of_his_own_bombs_thrown_back_by_the_boy_and_the_level_ends_at_the_count_window()
    {
        var idles = new HashSet<string>();
        var trees = new HashSet<string>();
        var hitsBy = new List<string>();
        int barFrames = 0, fightFrames = 0, treads = 0;
        bool wasTreadOut = false;
        PoliceBoss? heard = null;
        var run = RouteRunner.Play("1-11", Engine.Input.InputScript.Load(RouteRunner.RouteFile("1-11")), everyFrame: _ =>
        {
            var boss = Entity.FindObjectOfType<PoliceBoss>();
            if (!boss) return;
            // Subscribes only when the boss instance changes; subscribing on each frame would
            // stack handlers and record one hit many times over.
            if (heard != boss)
            {
                heard = boss;
                Game.Actors.AdvObject.OnBeHurtHandle += (who, by, _) =>
                {
                    // The event reports hurts of other objects too, so the victim is matched
                    // first. A source without ShootBomb is listed by its own text, or "none" when
                    // null, which makes the list comparison below name the wrong cause.
                    if (who == heard) hitsBy.Add(by is Entity e && e.GetComponent<ShootBomb>() ? "thrown bomb" : by?.ToString() ?? "none");
                };
            }
            var anim = boss!.skAnimCtl?.AnimationName ?? "";
            if (anim.StartsWith("idle", StringComparison.Ordinal)) idles.Add(anim);
            if (boss.CurrentFSMState is FSMBTAttack attack && attack.tree) trees.Add(attack.tree!.Entity.Name);
            bool treadOut = false;
            foreach (var b in Entity.FindObjectsOfType<TreadBomb>())
                if (b.isTread && b.Entity.ActiveInHierarchy) treadOut = true;
            // Counts the change from no trodden bomb to at least one, so a bomb active for many
            // frames adds one, and a second appearing while the first is still out adds nothing.
            if (treadOut && !wasTreadOut) treads++;
            wasTreadOut = treadOut;
            // Frames after the boss's death enter neither total, so a bar that closes then can't
            // lower the ratio checked below.
            if (boss.IsDead) return;
            fightFrames++;
            var bar = Entity.FindObjectOfType<BossHPUI>();
            if (bar && bar!.bindRole == boss && bar.Entity.ActiveInHierarchy && bar.hpItems.Count == 3) barFrames++;
        });
        string path = run.PathText();
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, $"{run.Deaths} deaths: {path}");
        // every hit point went to a bomb the boy threw, one for each bomb the hero trod on
        Assert.Equal(new[] { "thrown bomb", "thrown bomb", "thrown bomb" }, hitsBy);
        Assert.Equal(3, treads);
        // Reads the instance kept by the callback rather than searching the scene again.
        Assert.True(heard && heard!.IsDead);
        // one tree and one idle a hit point lost
        Assert.Equal(new[] { "Phase1", "Phase2", "Phase3" }, trees.OrderBy(s => s, StringComparer.Ordinal));
        Assert.Equal(new[] { "idle", "idle2", "idle3" }, idles.OrderBy(s => s, StringComparer.Ordinal));
        // Leaves a tenth of the fight for frames without a bound bar: 1000 fight frames need at
        // least 901 with it.
        Assert.True(barFrames > fightFrames * 0.9, $"bar bound {barFrames} of {fightFrames} frames");
        Assert.True(run.Completed, "the level was not completed: " + path);
        Assert.True(run.CountWindowOpen, $"no count window after {run.RouteFrames} frames: {path}");
    }

    [Fact]
    public void A_hero_caught_by_the_first_bomb_comes_back_to_a_fight_restarted_at_its_attack_with_the_bombs_cleared()
    {
        // into the gap, but no jump: the rolled bomb takes the hero
        var script = Engine.Input.InputScript.Parse("after scene-ui: Game (1)\n60 D down\n278 D up\n1100 D down\n1101 D up\n", "caught");
        bool sawDeath = false, bornAgain = false, bombsAtRevival = false, revived = false;
        var run = RouteRunner.Play("1-11", script, everyFrame: _ =>
        {
            var boss = Entity.FindObjectOfType<PoliceBoss>();
            var hero = Game.Framework.Vesk.Hero;
            if (!boss || hero == null) return;
            if (hero.IsDead) sawDeath = true;
            if (sawDeath && boss!.CurrentFSMState is FSMBorn) bornAgain = true;
            // Runs once, on the first frame the hero is alive after a death; bombs rolled later in
            // the restarted fight are therefore not mistaken for leftovers.
            if (sawDeath && !hero.IsDead && !revived)
            {
                revived = true;
                foreach (var b in Entity.FindObjectsOfType<TreadBomb>()) if (b.Entity.ActiveInHierarchy) bombsAtRevival = true;
            }
        });
        Assert.Empty(run.Errors);
        Assert.True(sawDeath && revived, "the hero was not caught and revived: " + run.PathText());
        Assert.Equal(1, run.Deaths);
        // The birth state must not show up on any observed frame from the death onward, so the
        // fight has to resume without replaying it.
        Assert.False(bornAgain);
        Assert.False(bombsAtRevival);
        var boss = Entity.FindObjectOfType<PoliceBoss>()!;
        Assert.Equal(3f, boss.HP);
        Assert.IsType<FSMBTAttack>(boss.CurrentFSMState);
    }
}
