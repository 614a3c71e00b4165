using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>Makes its object trail another one, each physics step covering a share of the way.</summary>
public class FollowTarget : BaseObject
{
    public Entity? target;
    /// <summary>Share of the remaining distance per second.</summary>
    public float tweenSpeed = 10;
    public Vector3 offset;
    public bool followX = true, followY = true, followZ = true;

    /// <summary>Trails <paramref name="newTarget"/>; with <paramref name="setPosToTarget"/> it starts on it.</summary>
    public void FollowTo(Entity? newTarget, bool setPosToTarget)
    {
        target = newTarget;
        if (setPosToTarget && target) Transform.Position = target!.Transform.Position + offset;
    }

    protected override void FixedUpdate()
    {
        if (!target) return;
        float k = Math.Clamp(tweenSpeed * Clock.FixedStep, 0f, 1f);
        var p = Transform.Position;
        var aim = target!.Transform.Position + offset;
        if (followX) p.X += (aim.X - p.X) * k;
        if (followY) p.Y += (aim.Y - p.Y) * k;
        if (followZ) p.Z += (aim.Z - p.Z) * k;
        Transform.Position = p;
    }
}
