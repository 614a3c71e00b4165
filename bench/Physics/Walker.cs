/*
 * Sets a walker's horizontal speed on each fixed step and tallies the contact callbacks it
 * receives.
 */
using System.Numerics;
using Engine;

namespace Bench.Physics;

/// <summary>Paces its room like an enemy patrol and listens to its contacts, as actors do.</summary>
internal sealed class Walker : Behaviour
{
    public Body body = null!;
    public float direction = 1;
    public int contacts;

    protected internal override void FixedUpdate()
    {
        // The current direction goes in with the position, and the result is kept for the next
        // step.
        direction = LevelLayout.Direction(Transform.Position.X, direction);
        var v = body.Velocity;
        // Only X is replaced; keeping Y leaves falling to the physics.
        body.Velocity = new Vector2(direction * LevelLayout.WalkSpeed, v.Y);
    }

    protected internal override void OnCollisionEnter(Contact contact) => contacts++;
    protected internal override void OnCollisionStay(Contact contact) => contacts++;
    protected internal override void OnCollisionExit(Contact contact) => contacts--;
    protected internal override void OnTriggerEnter(Collider other) => contacts++;
    protected internal override void OnTriggerExit(Collider other) => contacts--;
}
