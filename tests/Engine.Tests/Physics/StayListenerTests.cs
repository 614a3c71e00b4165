/*
 * Counts callbacks on small behaviours instead of reading the fixture's log, so that each side of
 * a pair can listen for different events. EndsOnly counts enters and exits, StayOnly counts stays,
 * and the tests attach them to a floor and a box that overlap from the start. The expected counts
 * follow from the number of steps: one enter on the first, then one stay on each later step.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Stays are told only to behaviours that listen for them; those still hear every one, with its points.</summary>
public class StayListenerTests
{
    public StayListenerTests()
    {
        PhysicsFixture.Start();
        Engine.Physics.Gravity = new Vector2(0, -9.81f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stay_listener_hears_every_step_beside_a_side_that_only_hears_ends(bool trigger)
    {
        // a box resting on a floor (or floating in a trigger area): the floor's side listens for enters and exits only
        if (trigger) Engine.Physics.Gravity = Vector2.Zero;
        var floor = PhysicsFixture.Box("Floor", new Vector2(0, -1), "none", trigger, new Vector2(10, 1), record: false);
        var ends = floor.AddComponent<EndsOnly>();
        // The floor's top is at y = -0.5 and the box starts sunk slightly into it, so the very
        // first step already reports the enter.
        var box = PhysicsFixture.Box("Box", new Vector2(0, -0.1f), "dynamic", record: false);
        var stays = box.AddComponent<StayOnly>();
        var both = box.AddComponent<EndsOnly>();

        PhysicsFixture.Steps(1);
        Assert.Equal(1, ends.enters);
        Assert.Equal(1, both.enters);
        PhysicsFixture.Steps(30);
        Assert.Equal(30, trigger ? stays.triggerStays : stays.collisionStays);
        // The other kind of stay must remain at zero: a pair is either a collision or a trigger,
        // never both.
        Assert.Equal(0, trigger ? stays.collisionStays : stays.triggerStays);
        if (!trigger) Assert.True(stays.lastPoints > 0, "a collision stay carries its contact points");

        box.Transform.Position = new Vector3(0, 20, 0);
        PhysicsFixture.Steps(1);
        Assert.Equal(1, ends.exits);
        Assert.Equal(1, both.exits);
        // Taken after the exit step, so the check is that no stay follows the exit.
        int heard = stays.collisionStays + stays.triggerStays;
        PhysicsFixture.Steps(2);
        Assert.Equal(heard, stays.collisionStays + stays.triggerStays);
    }

    /// <summary>
    /// Five steps pass with no stay listener on either side. The late one must then hear 3 stays
    /// for 3 steps: none missed, and the earlier ones not replayed.
    /// </summary>
    [Fact]
    public void A_stay_listener_added_while_touching_hears_from_the_next_step()
    {
        var floor = PhysicsFixture.Box("Floor", new Vector2(0, -1), "none", false, new Vector2(10, 1), record: false);
        var box = PhysicsFixture.Box("Box", new Vector2(0, -0.1f), "dynamic", record: false);
        box.AddComponent<EndsOnly>();
        PhysicsFixture.Steps(5);
        var late = floor.AddComponent<StayOnly>();
        PhysicsFixture.Steps(3);
        Assert.Equal(3, late.collisionStays);
        Assert.True(late.lastPoints > 0);
    }

    /// <summary>
    /// Collision and trigger events share the same counters, so the theory can check both of its
    /// cases with the same lines.
    /// </summary>
    sealed class EndsOnly : Behaviour
    {
        public int enters, exits;
        protected internal override void OnCollisionEnter(Contact c) => enters++;
        protected internal override void OnCollisionExit(Contact c) => exits++;
        protected internal override void OnTriggerEnter(Collider other) => enters++;
        protected internal override void OnTriggerExit(Collider other) => exits++;
    }

    /// <summary>
    /// Stays are counted by kind so a test can tell which one came. lastPoints holds the value of
    /// the latest collision stay only; trigger stays carry no contact and leave it alone.
    /// </summary>
    sealed class StayOnly : Behaviour
    {
        public int collisionStays, triggerStays, lastPoints;
        protected internal override void OnCollisionStay(Contact c) { collisionStays++; lastPoints = c.PointCount; }
        protected internal override void OnTriggerStay(Collider other) => triggerStays++;
    }
}
