/*
 * Tests the things that depend on a path mover, and the circle movers that run without waypoints.
 * Riders are enemies with a CheckGoWith, which parents them to a tagged platform and hands them
 * back to their former parent. LookAtAnchor and MoveBlock sit on the object that a TransformAround
 * carries and react as its segments start and stop. Helpers build movers inactive and switch them
 * on last, so that they start with complete settings.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;
using Game.Levels;
using Game.Tests.AI.States;

namespace Game.Tests.Levels.Paths;

/// <summary>What rides on and turns with the path movers, and the circle movers.</summary>
public class FollowerTests : StatesFixture
{
    static TransformAround MoverOf(Transform moved, float speed, params Vector3[] points)
    {
        var e = new Entity("Mover");
        // Inactive until target, speed and waypoints are set, because a mover begins its path by
        // itself once active.
        e.SetActive(false);
        var m = e.AddComponent<TransformAround>();
        m.target = moved;
        m.speed = speed;
        m.anchorPoints = points.Select(p =>
        {
            var a = new Entity("P").AddComponent<AdvAnchor>();
            a.Transform.Position = p;
            return (AdvAnchor?)a;
        }).ToArray();
        e.SetActive(true);
        return m;
    }

    static Entity Platform(string tag, float x, float top)
    {
        var e = new Entity("Platform") { Layer = LayerMask.NameToLayer("Platform"), Tag = tag };
        // The box is 0.4 high, so its centre goes 0.2 below the wanted top: a top of 2 gives a
        // centre at 1.8.
        e.Transform.Position = new Vector3(x, top - 0.2f, 0);
        var b = e.AddComponent<Body>();
        b.BodyType = BodyType.Kinematic;
        e.AddComponent<BoxCollider>().Size = new Vector2(3, 0.4f);
        return e;
    }

    (SimpleEnemy rider, CheckGoWith go, Transform home) Rider(float x, float y)
    {
        var m = Vesk.MainControl!;
        // Platforms count as ground so that a rider can stand on them, but they alone are in the
        // go-with mask, so the plain floor carries nobody.
        m.groundLayer = LayerMask.GetMask("Ground", "OneWay", "Platform");
        m.goWithLayer = LayerMask.GetMask("Platform");
        var home = new Entity("Enemies").Transform;
        var rider = Walker(x);
        // Gives the rider a parent of its own before CheckGoWith is added; the tests expect it
        // back under this one after release.
        rider.Transform.SetParent(home, true);
        rider.Transform.Position = new Vector3(x, y, 0);
        var go = rider.Entity.AddComponent<CheckGoWith>();
        go.target = rider;
        return (rider, go, home);
    }

    /// <summary>
    /// The untagged platform still holds the rider up, since Grounded is asserted for all four
    /// rows; it just doesn't take it along.
    /// </summary>
    [Theory]
    [InlineData("Band", true)]
    [InlineData("Box", true)]
    [InlineData("Stick", true)]
    [InlineData("Untagged", false)]
    public void Riders_go_with_tagged_platforms_only(string tag, bool carried)
    {
        var platform = Platform(tag, 0, 2);
        var (rider, _, home) = Rider(0, 2.05f);
        StepSeconds(0.5f);
        Assert.True(rider.Grounded);
        // The path runs at y 1.8, the platform's own centre height, so starting the mover doesn't
        // jolt the rider up or down.
        MoverOf(platform.Transform, 1, new Vector3(0, 1.8f, 0), new Vector3(6, 1.8f, 0));
        StepSeconds(1.5f);
        Assert.Equal(carried, rider.Transform.Parent == platform.Transform);
        if (carried)
        {
            // At speed 1 for 1.5 s the platform is near x 1.5, and the rider has to have come with
            // it.
            Assert.InRange(rider.Transform.Position.X, 1.2f, 1.8f);
            Assert.InRange(rider.Transform.Position.Y, 1.9f, 2.2f);
        }
        else Assert.Same(home, rider.Transform.Parent);
    }

    [Fact]
    public void A_rider_that_dies_or_is_tilted_is_let_go_and_set_upright()
    {
        var platform = Platform("Band", 0, 2);
        var (rider, _, home) = Rider(0, 2.05f);
        StepSeconds(0.5f);
        Assert.Same(platform.Transform, rider.Transform.Parent);

        // One fixed step lets the tilted rider go and turns it upright; the next finds it upright
        // on the platform and takes it up again.
        rider.Transform.LocalEulerAngles = new Vector3(0, 0, 12);
        FixedSteps(1);
        Assert.Same(home, rider.Transform.Parent);
        Assert.Equal(0, rider.Transform.EulerAngles.Z, 3);
        FixedSteps(1);
        Assert.Same(platform.Transform, rider.Transform.Parent);

        rider.m_isDead = true;
        FixedSteps(1);
        Assert.Same(home, rider.Transform.Parent);
    }

    [Fact]
    public void A_rider_walking_off_onto_the_floor_goes_back_to_its_own_parent()
    {
        var platform = Platform("Box", 0, 0.5f);
        var (rider, _, home) = Rider(0, 0.55f);
        StepSeconds(0.5f);
        Assert.Same(platform.Transform, rider.Transform.Parent);
        rider.Transform.SetParent(home, true);
        // The platform ends at x 1.5, so at 5 the rider is over the floor. Having been put back
        // under its own parent by hand, it must not be picked up again.
        rider.Transform.Position = new Vector3(5, 0.02f, 0);
        StepSeconds(0.3f);
        Assert.Same(home, rider.Transform.Parent);
    }

    static CircleMovement Circle(Vector3 centre, Action<CircleMovement> setup)
    {
        var c = new Entity("Centre");
        c.Transform.Position = centre;
        var e = new Entity("Circler");
        // The setup runs while the object is inactive, so radius, angles and timing are in place
        // before the mover wakes.
        e.SetActive(false);
        var m = e.AddComponent<CircleMovement>();
        m.linkTo = c.Transform;
        setup(m);
        e.SetActive(true);
        return m;
    }

    [Fact]
    public void A_circle_mover_steps_round_its_centre_and_keeps_counting_past_a_turn()
    {
        // Turns 90 degrees every 0.5 s, which makes about 540 after 3 s. The accepted 450 to 630
        // is one step either side and shows that the angle isn't wrapped at 360.
        var m = Circle(new Vector3(5, 5, 0), c => { c.radius = 2; c.tick = 90; c.duration = 0.5f; });
        m.TurnOn();
        float minR = float.MaxValue, maxR = 0;
        for (int i = 0; i < 60 * 3; i++)
        {
            Step();
            // Measured on every step because a straight move between two stops would cut the
            // corner, down to about 1.41 from the centre instead of 2.
            float r = Vector2.Distance(new Vector2(m.Transform.Position.X, m.Transform.Position.Y), new Vector2(5, 5));
            minR = MathF.Min(minR, r);
            maxR = MathF.Max(maxR, r);
        }
        Assert.InRange(minR, 1.99f, 2.01f);
        Assert.InRange(maxR, 1.99f, 2.01f);
        Assert.InRange(m.TweenMovement.CurrentRotation, 450, 630);
        m.TurnOff();
        Assert.Equal(0, m.TweenMovement.CurrentRotation);
        // Rotation 0 lies on the positive X side, so the mover rests at the centre plus its
        // radius: 5 + 2 = 7.
        Assert.Equal(new Vector3(7, 5, 0), m.Transform.Position, new Near());
    }

    [Fact]
    public void A_swinging_mover_eases_between_its_two_angles()
    {
        // When swinging, `tick` is the far angle and not a step: from -45 the mover reaches 45,
        // not 0.
        var m = Circle(Vector3.Zero, c => { c.pingpong = true; c.initRotation = -45; c.tick = 45; c.duration = 1; c.radius = 1; });
        m.TurnOn();
        var rots = new List<float>();
        for (int i = 0; i < 60 * 4; i++)
        {
            Step();
            rots.Add(m.TweenMovement.CurrentRotation);
        }
        Assert.InRange(rots.Min(), -45.01f, -44);
        Assert.InRange(rots.Max(), 44, 45.01f);
        // slow at the ends, fast in the middle
        var steps = rots.Zip(rots.Skip(1), (a, b) => MathF.Abs(b - a)).ToList();
        // Each entry of `steps` is the change from one sample to the next, so this picks the speed
        // near angle 0, and `end - 1` the last change before 44 degrees is passed.
        int mid = rots.FindIndex(r => MathF.Abs(r) < 3);
        int end = rots.FindIndex(r => r > 44);
        Assert.True(steps[mid] > 3 * steps[end - 1], $"{steps[mid]} vs {steps[end - 1]}");
    }

    [Fact]
    public void A_circle_mover_with_a_stopping_delay_halts_after_one_step()
    {
        // A tick delay of -1 means no further step. The 2 s would fit four steps, 360 degrees, but
        // the rotation has to stay at 90.
        var m = Circle(Vector3.Zero, c => { c.tick = 90; c.duration = 0.5f; c.tickDelay = -1; });
        m.TurnOn();
        StepSeconds(2);
        Assert.Equal(90, m.TweenMovement.CurrentRotation, 1);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# doesn't allow to be
    /// less accessible than the method.
    /// </summary>
    public enum Heading { Right, Left, Up, Down, Nowhere }

    /// <summary>
    /// Left and up flip the Y scale. A segment of zero length has no heading and leaves the object
    /// unflipped.
    /// </summary>
    [Theory]
    [InlineData(Heading.Right, 1f)]
    [InlineData(Heading.Left, -1f)]
    [InlineData(Heading.Up, -1f)]
    [InlineData(Heading.Down, 1f)]
    [InlineData(Heading.Nowhere, 1f)]
    public void Look_at_anchor_mirrors_its_object_by_where_the_segment_heads(Heading heading, float yScale)
    {
        var saw = new Entity("Saw");
        // A Y scale of 2 shows that the flip changes the sign and keeps the size: 2 becomes -2,
        // not -1.
        saw.Transform.LocalScale = new Vector3(1, 2, 1);
        var look = saw.AddComponent<LookAtAnchor>();
        look.target = saw.Transform;
        var to = heading switch
        {
            Heading.Right => new Vector3(3, 0, 0),
            Heading.Left => new Vector3(-3, 0, 0),
            Heading.Up => new Vector3(0, 3, 0),
            Heading.Down => new Vector3(0, -3, 0),
            _ => Vector3.Zero,
        };
        var m = MoverOf(saw.Transform, 1, Vector3.Zero, to);
        Step();
        Assert.Equal(2 * yScale, saw.Transform.LocalScale.Y);
        _ = m;
    }

    [Fact]
    public void A_move_block_shows_run_while_its_mover_runs_and_idle_where_it_stops()
    {
        var block = new Entity("Block");
        block.SetActive(false);
        var sk = block.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        block.AddComponent<SkeletonRenderer>();
        var mb = block.AddComponent<MoveBlock>();
        mb.skAnim = sk;
        mb.idle = "stand";
        mb.run = "walkRight";
        block.SetActive(true);
        var m = MoverOf(block.Transform, 2, Vector3.Zero, new Vector3(2, 0, 0));
        // A delay of -1 makes the mover stop for good at the second waypoint. It gets there after
        // 1 s, 2 units at speed 2, so 1.2 s is past the stop.
        m.anchorPoints[1]!.delay = -1;
        Step();
        Assert.Equal("walkRight", sk.AnimationName);
        StepSeconds(1.2f);
        Assert.Equal("stand", sk.AnimationName);
    }

    sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
        /// <summary>
        /// Values that compare as near may differ in their bits, so a constant hash is what keeps
        /// equal items from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
