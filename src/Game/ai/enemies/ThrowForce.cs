using System.Numerics;
using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// The lob shared by the throwers: the vertical force is fixed, the horizontal one grows with the distance to the
/// hero within its bounds so the arc lands near him, and the throw always goes the way the thrower faces.
/// </summary>
public static class ThrowForce
{
    public static Vector2 Of(Vector2 force, bool aimToTarget, float forceXRatio, float minForce, float maxForce, float fromX, Hero? hero, int faceDir)
    {
        float fx = force.X;
        if (aimToTarget && hero)
        {
            float d = MathF.Abs(fromX - hero!.CenterPosition.X);
            fx = Math.Clamp(forceXRatio * d, minForce, maxForce);
        }
        return new Vector2(fx * faceDir, force.Y);
    }

    /// <summary>One throw from the spawner's hand.</summary>
    public static void Throw(BulletControll? ctl, Vector2 force, bool aimToTarget, float forceXRatio, float minForce, float maxForce, Hero? hero, int faceDir)
    {
        if (!ctl) return;
        var from = ctl!.anchor ? ctl.anchor!.Position : ctl.Transform.Position;
        var f = Of(force, aimToTarget, forceXRatio, minForce, maxForce, from.X, hero, faceDir);
        ctl.ShootByForce(new Vector3(from.X, from.Y, 0), f);
    }
}
