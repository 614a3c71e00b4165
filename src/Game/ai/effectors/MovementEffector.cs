using System.Numerics;
using Engine;

namespace Game.AI;

/// <summary>
/// A conveyor's carry: moves its actor's object along x each physics step, straight to the position rather
/// than through the body's velocity, so it adds to whatever the actor's own walking does.
/// </summary>
public class MovementEffector : PhyEffector
{
    public float speed = 3f;
    /// <summary>+1 carries right, -1 left.</summary>
    public int dir = 1;

    protected internal override void OnUpdateHandle()
    {
        var t = target!.Transform;
        var p = t.Position;
        t.Position = new Vector3(p.X + speed * dir * Clock.DeltaTime, p.Y, 0);
    }
}
