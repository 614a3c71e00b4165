/*
 * Switches a carried laser on and off with the shot, and ends the shot through a delayed CloseMask
 * call.
 */
using System.Numerics;
using Game.AI;

namespace Game.Levels;

/// <summary>A shot that carries a beam for <see cref="closeDelay"/> seconds, mirrored to the side it was fired.</summary>
public class LaserMaskBullet : BaseBullet
{
    public const string CloseMaskCall = "CloseMask";

    public int dir = 1;
    public Laser? laser;
    public float closeDelay = 2f;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        var s = Transform.LocalScale;
        // Abs keeps repeated firings from flipping the shot back and forth: a scale of -2 with dir
        // 1 becomes 2.
        Transform.LocalScale = new Vector3(MathF.Abs(s.X) * dir, s.Y, s.Z);
        if (laser)
        {
            laser!.camp = camp;
            laser.isLaserReady = true;
            laser.TurnOn();
        }
        // A call left from an earlier firing would otherwise end this one early.
        CancelInvoke(CloseMaskCall);
        Invoke(CloseMaskCall, closeDelay);
    }

    public void CloseMask() => SetDead();

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(CloseMaskCall);
        if (laser) laser!.TurnOff();
    }
}
