using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>A homing bullet: starts along its launch direction and turns towards its target at a limited rate.</summary>
public class TrackBullet : SimpleBullet
{
    public Transform? animTo;
    public Vector2 startDir = new(1, 0);
    public float turnSpeed = 240f;

    protected override void TurnOnHandle()
    {
        direction = startDir;
        base.TurnOnHandle();
    }

    protected override void OnRenderHandle()
    {
        if (animTo != null)
        {
            var p = Transform.Position;
            var want = new Vector2(animTo.Position.X - p.X, animTo.Position.Y - p.Y);
            if (want.LengthSquared() > 1e-8f)
            {
                float cur = MathF.Atan2(direction.Y, direction.X);
                float dst = MathF.Atan2(want.Y, want.X);
                float diff = MathF.IEEERemainder(dst - cur, MathF.Tau);
                float max = turnSpeed * MathF.PI / 180f * Clock.FixedDeltaTime;
                cur += Math.Clamp(diff, -max, max);
                direction = new Vector2(MathF.Cos(cur), MathF.Sin(cur));
            }
        }
        base.OnRenderHandle();
    }
}
