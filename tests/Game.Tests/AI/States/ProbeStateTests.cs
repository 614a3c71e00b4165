/*
 * Checks how AI states sense the hero and how they choose or time what follows. The first tests
 * read a probe's results directly: mirroring by facing, values borrowed through a chain of synced
 * probes, and the layer mask as changed on waking. The branch tests enter a state and look at
 * which state the machine ends up in. The last ones let states run on simulated time, recording
 * beats through a small subclass or chosen attack types through an actor that exposes one.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.AI.States;

public class ProbeStateTests : StatesFixture
{
    public enum Side { Left, Right }

    [Theory]
    // probe shape, facing, hero box side: a probe one unit ahead sees only what is ahead of the actor's face
    [InlineData(FSMPhyState.PhysicsType.Rectange, Side.Right, Side.Right, true)]
    [InlineData(FSMPhyState.PhysicsType.Rectange, Side.Right, Side.Left, false)]
    [InlineData(FSMPhyState.PhysicsType.Rectange, Side.Left, Side.Left, true)]
    [InlineData(FSMPhyState.PhysicsType.Rectange, Side.Left, Side.Right, false)]
    [InlineData(FSMPhyState.PhysicsType.Circle, Side.Left, Side.Left, true)]
    [InlineData(FSMPhyState.PhysicsType.Circle, Side.Right, Side.Left, false)]
    [InlineData(FSMPhyState.PhysicsType.Line, Side.Left, Side.Left, true)]
    [InlineData(FSMPhyState.PhysicsType.Line, Side.Left, Side.Right, false)]
    [InlineData(FSMPhyState.PhysicsType.None, Side.Right, Side.Right, false)]
    public void Probes_are_mirrored_by_the_facing(FSMPhyState.PhysicsType type, Side face, Side hero, bool hits)
    {
        // The values for all shapes are set together, and checkType decides which of them count.
        // The hero box spans 0.9 to 1.5 on its side, so the rectangle, the circle and the line
        // each reach it when facing that way.
        var probe = State<FSMPhyState>(p =>
        {
            p.checkType = type;
            p.m_center = new Vector2(1, 0.5f);
            p.m_lineTo = new Vector2(2, 0.5f);
            p.m_radius = 0.4f;
            p.m_size = new Vector2(1, 1);
            p.checkLayer = HeroAreaMask;
        });
        var enemy = Walker(0, probe);
        enemy.ChangeFace(face == Side.Left ? VeskDirection.left : VeskDirection.right);
        HeroBox(hero == Side.Left ? -1.2f : 1.2f);
        Step();
        Assert.Equal(hits, probe.CheckHit());
        if (type == FSMPhyState.PhysicsType.Rectange)
        {
            // the box's corners follow the facing: facing left, the first corner's x is the larger
            Assert.Equal(face == Side.Left, probe.pointA.X > probe.pointB.X);
            Assert.Equal(hits, probe.CheckHit(FSMPhyState.PhysicsType.Rectange) != null);
        }
    }

    [Fact]
    public void A_synced_probe_takes_centre_and_size_one_step_and_shape_and_radius_from_the_chain_end()
    {
        // The chain runs own, middle, last. Shape and radius are followed to its end, giving
        // Circle and 3, while centre and size stop at the next state. The 9 and the 7 by 7 are
        // there to show up if the wrong link is read.
        var last = State<FSMPhyState>(p => { p.checkType = FSMPhyState.PhysicsType.Circle; p.m_radius = 3; p.m_center = new Vector2(5, 0); p.m_size = new Vector2(7, 7); });
        var middle = State<FSMPhyState>(p => { p.checkType = FSMPhyState.PhysicsType.Line; p.syncPhyState = last; p.m_center = new Vector2(2, 1); p.m_size = new Vector2(4, 2); p.m_radius = 9; });
        var own = State<FSMPhyState>(p => { p.checkType = FSMPhyState.PhysicsType.Rectange; p.syncPhyState = middle; p.m_center = new Vector2(-8, -8); });
        var anchor = new Entity("anchor");
        anchor.Transform.Position = new Vector3(10, 0, 0);
        // The anchor's negative x scale is what makes the probe face left. The borrowed centre (2,
        // 1) becomes 10 - 2 = 8 and 0 + 1 = 1, and the width 4 becomes -4.
        anchor.Transform.LocalScale = new Vector3(-1, 1, 1);
        own.checkAnchor = anchor.Transform;
        Assert.Equal(FSMPhyState.PhysicsType.Circle, own.CheckType);
        Assert.Equal(3, own.Radius);
        // the middle state's centre and size, with this state's own anchor and facing (left)
        Assert.Equal(new Vector2(8, 1), own.Center);
        Assert.Equal(new Vector2(-4, 2), own.BoxSize);
        Assert.Equal(-1, own.Face);
        // a synced line ends at the other state's own centre (its anchor is the origin: no actor, no anchor)
        Assert.Equal(middle.Center, own.LineTo);
        // a ring of syncs is a scene fault that must not hang the probe
        last.syncPhyState = own;
        // The value doesn't matter: the test passes this point only if the read returns, although
        // own, middle and last now form a circle.
        _ = own.CheckType;
    }

    [Fact]
    public void A_hero_mask_looks_at_the_hero_area_from_the_start()
    {
        // The mask is set before the state wakes, and waking swaps Hero for HeroArea while Wall
        // stays as it was.
        var probe = State<FSMPhyState>(p => p.checkLayer = LayerMask.GetMask("Hero", "Wall"));
        Assert.Equal(LayerMask.GetMask("HeroArea", "Wall"), probe.checkLayer.Value);
    }

    [Fact]
    public void The_check_branch_takes_the_first_probe_that_hits()
    {
        var a = State<FSMNone>(name: "a");
        var b = State<FSMNone>(name: "b");
        var none = State<FSMNone>(name: "none");
        HeroBox(3);
        HeroBox(6);
        // Each target entity stays at the origin, so the centre given here is also the probe's
        // place in the world, wherever the walker stands.
        PhyCheckParam At(float x) => new() { target = new Entity("p" + x).Transform, center = new Vector2(x, 0.5f), size = new Vector2(0.5f, 0.5f), checkLayer = new LayerMask { Value = HeroAreaMask } };
        // The probes at 3 and 6 both hit. The one at 3 comes first, and its index 1 selects b; the
        // third probe has no paired state.
        var branch = State<FSMPhyCheckBranch>(s => { s.checkParams = new[] { At(0), At(3), At(6) }; s.matchState = new BaseFSMState?[] { a, b }; s.undetectState = none; });
        var enemy = Walker(-5, branch);
        Step();
        Assert.Same(b, enemy.CurrentFSMState);

        // only the second hits and it has no paired state: the machine stays in the branch
        branch.matchState = new BaseFSMState?[] { a };
        // An empty entry is skipped but keeps its index, so the hit at 3 still counts as index 1,
        // which is past the end of matchState.
        branch.checkParams = new[] { null, At(3), At(9) };
        enemy.ChangeFSMState(none);
        enemy.ChangeFSMState(branch);
        Assert.Same(branch, enemy.CurrentFSMState);

        branch.checkParams = new[] { At(9) };
        enemy.ChangeFSMState(none);
        // Passing through a first makes the result meaningful: the machine can only be back in
        // none if the branch sent it there.
        enemy.ChangeFSMState(a);
        enemy.ChangeFSMState(branch);
        Assert.Same(none, enemy.CurrentFSMState);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.3f, false)]
    public void The_distance_branch_counts_the_boundary_as_in(float offset, bool inside)
    {
        var near = State<FSMNone>(name: "near");
        var far = State<FSMNone>(name: "far");
        var mark = new Entity("mark");
        // Only the horizontal distance counts: the mark is almost 5 units higher, yet at x 0.1 it
        // is within a minimum distance of 0.1.
        var dist = State<FSMDistance>(s => { s.followTarget = mark.Transform; s.minDistance = 0.1f; s.inDistanceState = near; s.outDistanceState = far; });
        var enemy = Walker(2);
        // from x 0 the boundary case is exactly 0.1 apart
        enemy.Transform.Position = new Vector3(0, 0.02f, 0);
        mark.Transform.Position = new Vector3(offset, 5, 0);
        enemy.ChangeFSMState(dist);
        Assert.Same(inside ? near : far, enemy.CurrentFSMState);
    }

    sealed class Beats : FSMThinkState
    {
        public readonly List<float> at = new();
        public BaseFSMState? leaveTo;
        protected override void DoItHandle()
        {
            at.Add(Clock.Time);
            // The time is stored before the check, so the beat that leaves is counted too. Without
            // a leaveTo the state just goes on beating.
            if (leaveTo && at.Count == 2) ChangeState(leaveTo);
        }
    }

    [Fact]
    public void A_think_state_beats_after_its_delay_then_every_tick_and_never_after_it_left()
    {
        var idle = State<FSMNone>();
        var think = State<Beats>(s => { s.delay = 2; s.tick = 0.5f; });
        var enemy = Walker(0);
        Step();
        float t0 = Clock.Time;
        enemy.ChangeFSMState(think);
        StepSeconds(3.1f);
        // Times are taken relative to the entry and rounded to a tenth, which absorbs the small
        // lag of a beat that falls on a simulation step.
        Assert.Equal(new[] { 2f, 2.5f, 3f }, think.at.Select(t => MathF.Round(t - t0, 1)));
        enemy.ChangeFSMState(idle);
        StepSeconds(2);
        Assert.Equal(3, think.at.Count);

        // a beat that switches away ends the beating: the beat armed before it is cancelled by the exit
        var leaving = State<Beats>(s => { s.delay = 0; s.tick = 0.5f; s.leaveTo = idle; });
        enemy.ChangeFSMState(leaving);
        StepSeconds(3);
        Assert.Equal(2, leaving.at.Count);
        Assert.Same(idle, enemy.CurrentFSMState);
    }

    /// <summary>
    /// Gives the random attack state a place to write its choice. In this test 0 stands for nothing
    /// chosen.
    /// </summary>
    sealed class Boss : SimpleEnemy, IAttackType
    {
        public int AttackType { get; set; }
    }

    [Fact]
    public void Random_attacks_pick_each_type_about_as_often_and_wait_while_one_is_chosen()
    {
        var rnd = State<FSMRandomAttack>(s => { s.attackTypes = new[] { 3, 5 }; s.tick = 0.1f; });
        var e = new Entity("boss");
        e.SetActive(false);
        e.AddComponent<FSMControll>();
        var boss = e.AddComponent<Boss>();
        e.SetActive(true);
        Step();
        // Only the two configured types have entries, so any other choice would throw at the
        // increment below.
        var seen = new Dictionary<int, int> { [3] = 0, [5] = 0 };
        boss.ChangeFSMState(rnd);
        for (int i = 0; i < 400; i++)
        {
            Assert.NotEqual(0, boss.AttackType);
            seen[boss.AttackType]++;
            // still chosen: the next beat leaves it alone
            int chosen = boss.AttackType;
            StepSeconds(0.1f);
            Assert.Equal(chosen, boss.AttackType);
            // The state picks again only after the choice and the attack state have both been
            // cleared here; the next 0.1 s gives it the beat to do so.
            boss.AttackType = 0;
            boss.CleanAttackState();
            StepSeconds(0.1f);
        }
        // An even split of 400 picks is 200 each with a standard deviation of 10, so the range
        // leaves six deviations either way. As the counts add up to 400, it bounds type 5 as well.
        Assert.InRange(seen[3], 140, 260);
        Assert.True(boss.HasState(ActorState.attack));
    }
}
