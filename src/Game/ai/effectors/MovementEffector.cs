using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// A conveyor's carry. A role is carried through its carry velocity, so its walking is relative to the belt,
/// it comes to rest on the belt rather than on the world, and walls stop it; any other actor's object is
/// moved along x straight to the position, its y kept and its z put to 0.
/// </summary>
public class MovementEffector : PhyEffector
{
    public float speed = 3f;
    /// <summary>+1 carries right, -1 left.</summary>
    public int dir = 1;

    protected internal override void OnUpdateHandle()
    {
        if (target is Role role)
        {
            role.AddCarryVelocity(speed * dir);
            return;
        }
        var t = target!.Transform;
        var p = t.Position;
        t.Position = new Vector3(p.X + speed * dir * Clock.DeltaTime, p.Y, 0);
    }
}
