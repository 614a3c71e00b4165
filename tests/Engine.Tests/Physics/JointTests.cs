/*
 * Checks hinge and distance joints by their effect on moving bodies: angles, speeds, lengths and
 * where the pin ends up. Link builds each bar, the test attaches a joint to it and steps the
 * world, and the results are compared with a tolerance because the solver holds limits and pins
 * softly. Start leaves gravity at its default, and tests that need an undisturbed motion set it to
 * zero themselves.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class JointTests
{
    public JointTests() => PhysicsFixture.Start();

    /// <summary>
    /// Makes a dynamic bar, 1 by 0.2, with its centre at the given point. Angular drag is zero so
    /// that nothing but the joint and gravity changes its turning.
    /// </summary>
    static Entity Link(string name, Vector2 at)
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(at, 0);
        e.AddComponent<Body>().AngularDrag = 0;
        e.AddComponent<BoxCollider>().Size = new Vector2(1, 0.2f);
        return e;
    }

    [Theory]
    [InlineData(-30f, 30f)]
    [InlineData(-10f, 45f)]
    [InlineData(0f, 20f)]
    public void Hinge_limits_hold_the_angle(float min, float max)
    {
        // a bar pinned at its left end, left to fall under gravity
        var bar = Link("Bar", new Vector2(0.5f, 0));
        var hinge = bar.AddComponent<HingeJoint>();
        // The bar's centre is at x = 0.5, so this local anchor lies on the world origin. With no
        // ConnectedBody set, the hinge pins the bar to the world there.
        hinge.Anchor = new Vector2(-0.5f, 0);
        hinge.Limits = new JointLimits(min, max);
        hinge.UseLimits = true;
        // Starting from the opposite extremes lets the first measured angle replace both values.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            PhysicsFixture.Steps(1);
            lowest = MathF.Min(lowest, hinge.JointAngle);
            highest = MathF.Max(highest, hinge.JointAngle);
        }
        Assert.InRange(lowest, min - 2f, min + 2f); // it falls onto the lower limit
        Assert.True(highest <= max + 2f);
        // the pin stays put
        var pin = bar.Transform.TransformPoint(new Vector3(-0.5f, 0, 0));
        Assert.Equal(0f, pin.X, 1);
        Assert.Equal(0f, pin.Y, 1);
    }

    [Fact]
    public void Hinge_motor_turns_at_its_speed_and_stops_on_a_limit()
    {
        Engine.Physics.Gravity = Vector2.Zero;
        var wheel = Link("Wheel", Vector2.Zero);
        var hinge = wheel.AddComponent<HingeJoint>();
        hinge.Motor = new JointMotor(90, 1000);
        hinge.UseMotor = true;
        PhysicsFixture.Steps(25); // half a second
        // 25 steps are half a second, and 90 degrees a second for that time gives 45.
        Assert.Equal(45f, hinge.JointAngle, 0);
        Assert.Equal(90f, hinge.JointSpeed, 0);

        hinge.Limits = new JointLimits(0, 60);
        hinge.UseLimits = true;
        // One more second at that speed would reach 135 degrees, so the limit of 60 must stop the
        // motor.
        PhysicsFixture.Steps(50);
        Assert.InRange(hinge.JointAngle, 58f, 63f); // limits are soft by a degree or so
        // reversing the motor brings it back to the lower limit, torque kept
        var m = hinge.Motor; m.motorSpeed = -90; hinge.Motor = m;
        // 1.2 seconds at 90 degrees a second could cover 108 degrees, more than the 60 back to the
        // lower limit.
        PhysicsFixture.Steps(60);
        Assert.InRange(hinge.JointAngle, -3f, 2f);
        Assert.Equal(1000f, hinge.Motor.maxMotorTorque);
    }

    [Fact]
    public void Hinge_joins_two_bodies_at_the_connected_anchor()
    {
        var top = Link("Top", new Vector2(0, 0));
        top.GetComponent<Body>()!.BodyType = BodyType.Static;
        var low = Link("Low", new Vector2(0, -1));
        var hinge = low.AddComponent<HingeJoint>();
        hinge.ConnectedBody = top.GetComponent<Body>();
        // Low's centre is at y = -1, so its anchor lies at -0.5, the same point as Top's anchor
        // 0.5 below its centre. The joint starts with nothing to correct.
        hinge.Anchor = new Vector2(0, 0.5f);
        hinge.ConnectedAnchor = new Vector2(0, -0.5f);
        low.GetComponent<Body>()!.Velocity = new Vector2(3, 0);
        PhysicsFixture.Steps(60);
        var a = low.Transform.TransformPoint(new Vector3(0, 0.5f, 0));
        Assert.Equal(0f, a.X, 1);
        Assert.Equal(-0.5f, a.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Distance_joint_keeps_its_length_or_only_caps_it(bool maxOnly)
    {
        Engine.Physics.Gravity = Vector2.Zero;
        var anchor = Link("Anchor", Vector2.Zero);
        anchor.GetComponent<Body>()!.BodyType = BodyType.Static;
        var weight = Link("Weight", new Vector2(2, 0));
        var joint = weight.AddComponent<DistanceJoint>();
        joint.ConnectedBody = anchor.GetComponent<Body>();
        joint.MaxDistanceOnly = maxOnly;
        // Creates the joint without a step, so that Distance is measured while the weight still
        // rests at 2.
        Engine.Physics.SyncTransforms();
        Assert.Equal(2f, joint.Distance, 3); // measured when joined

        // Pulling outwards must be held at length 2 in both modes.
        weight.GetComponent<Body>()!.Velocity = new Vector2(2, 0); // pulls away
        PhysicsFixture.Steps(30);
        Assert.Equal(2f, Vector2.Distance(Vector2.Zero, weight.GetComponent<Body>()!.Position), 1);

        weight.GetComponent<Body>()!.Velocity = new Vector2(-2, 0); // pushes in
        PhysicsFixture.Steps(25);
        float d = Vector2.Distance(Vector2.Zero, weight.GetComponent<Body>()!.Position);
        // Half a second inwards at speed 2 covers about one unit: a mere cap lets the weight come
        // to about 1, while a fixed length keeps it at 2.
        if (maxOnly) Assert.True(d < 1.5f);
        else Assert.Equal(2f, d, 1);
    }

    [Fact]
    public void A_joint_rebuilds_when_its_body_comes_back()
    {
        var bar = Link("Bar", new Vector2(0.5f, 0));
        var hinge = bar.AddComponent<HingeJoint>();
        hinge.Anchor = new Vector2(-0.5f, 0);
        PhysicsFixture.Steps(5);
        // Off and on with no step between. If the hinge were not made again, the bar would fall
        // for 60 steps and its pin would leave the origin.
        bar.SetActive(false);
        bar.SetActive(true);
        PhysicsFixture.Steps(60);
        var pin = bar.Transform.TransformPoint(new Vector3(-0.5f, 0, 0));
        Assert.Equal(0f, pin.X, 1);
        Assert.Equal(0f, pin.Y, 1);
    }
}
