/*
 * Runs the boss template through each attack type in turn and checks that it ends by itself and
 * can be cleaned up. One boss serves the whole loop, so anything an attack leaves behind would
 * spoil the next; the checks after each round guard against that. The hero stands 6 units left of
 * the rig.
 */
using System.Numerics;
using Engine;
using Engine.BehaviourTrees;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.AI.States;
using K = Game.AI.ReverseKestrin.AttackType;

namespace Game.Tests.AI.Bosses.ReverseKestrin;

/// <summary>The reverse Kestrin boss's rig as shipped, on the states fixture's floor: every attack it can draw.</summary>
public class ReverseKestrinRigTests : StatesFixture
{
    /// <summary>
    /// Kinds that must have at least one bullet at some moment. A new attack that fires has to be
    /// added here, or its shots go unchecked.
    /// </summary>
    static readonly K[] Shooting =
    {
        K.StandShoot, K.ShootTrackBall, K.ThunderStorm, K.ShootRotateBullet, K.BulletRainDownUp, K.BallAttack,
        K.BulletRainUpDown, K.ShootVerticalButtet, K.AimShoot, K.ShootThunderBall, K.FlashToAimShoot, K.StandShoot2, K.StandShoot3,
    };

    [Fact]
    public void Every_attack_of_the_rig_runs_to_its_end_with_its_shots_beam_or_trees_and_leaves_nothing_running()
    {
        var rig = VeskTool.Instance(TemplateCache.Get("Templates/Bosses/ReverseKestrinBoss"), null);
        rig.Transform.Position = new Vector3(20, 0, 0);
        var hero = Make<Hero>("Hero", new Vector2(14, 0));
        Vesk.hero = hero;
        Step();
        var boss = rig.GetComponentInChildren<ReverseKestrinBoss>()!;
        Assert.Same(boss, Game.AI.Boss.CurrentBoss);
        Assert.Equal(3, boss.hpAis.Count);
        // every kind is drawn by one of the phases or their rests
        var drawn = rig.GetComponentsInChildren<Game.AI.ReverseKestrin.FSMAttack>().SelectMany(s => s.attackTypes).ToHashSet();
        Assert.Equal(24, drawn.Count);
        // Stops the rig's own AI first, so that it doesn't draw attacks between the forced ones.
        boss.CleanAllBehavious();
        var trees = rig.GetComponentsInChildren<BehaviourTree>();
        foreach (var type in Enum.GetValues<K>().Where(t => t != K.None))
        {
            // The type is set before the state is added, as adding the state is what starts the
            // attack.
            boss.attackType = type;
            boss.AddState(ActorState.attack);
            int shots = 0;
            bool beam = false;
            float t = 0;
            while (boss.HasState(ActorState.attack) && t < 12f)
            {
                Step();
                t += Frame;
                // The peak is kept, since the bullets may be gone again by the time the attack
                // ends; the beam flag is kept for the same reason.
                shots = Math.Max(shots, boss.bulletCtl!.bullets.Count);
                beam |= boss.laser!.Entity.ActiveSelf && boss.laser.isTurnOn;
            }
            Assert.False(boss.HasState(ActorState.attack), $"{type} still attacking after 12 s (playing {boss.skAnimCtl!.AnimationName})");
            if (Shooting.Contains(type)) Assert.True(shots > 0, $"{type} fired nothing");
            if (type == K.ShootLaser) Assert.True(beam, "the laser attack showed no beam");
            // Read before the cleanup, so the attack has to switch off its own beam. Trees and
            // bullets are checked after it, so they may be left to CleanAllBehavious.
            Assert.False(boss.laser!.Entity.ActiveSelf, $"{type} left the beam on");
            boss.CleanAllBehavious();
            Assert.DoesNotContain(trees, tr => tr.Enabled);
            Assert.Empty(boss.bulletCtl!.bullets);
        }
        Assert.Empty(Errors);
    }
}
