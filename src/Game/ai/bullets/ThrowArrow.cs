using System.Numerics;
using Engine.Tweens;

namespace Game.AI;

/// <summary>A thrown arrow that tilts along its arc, over a time that grows with the throw's horizontal speed.</summary>
public class ThrowArrow : ThrowBullet
{
    public RotateTween? tweenRot;
    public float durationRatio = 0.1f;

    protected override void UpdateByForce(Vector2 force)
    {
        base.UpdateByForce(force);
        if (!tweenRot) return;
        var t = tweenRot!;
        t.Enabled = false;
        float s = force.X >= 0 ? 1f : -1f;
        t.from = new Vector3(t.from.X, t.from.Y, s * -MathF.Abs(t.from.Z));
        t.to = new Vector3(t.to.X, t.to.Y, s * -MathF.Abs(t.to.Z));
        t.duration = MathF.Abs(force.X) * durationRatio;
        t.Replay(true);
    }

    protected override void Dying()
    {
        base.Dying();
        if (tweenRot) tweenRot!.Enabled = false;
    }
}
