/*
 * Turns the tween factor into an angle and places the object from it, in local coordinates with Z
 * set to 0. ChangeRotation can also be called directly to set an angle without the tween.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Game.Framework;

/// <summary>Moves its object round a circle about its parent's position (or the origin).</summary>
public class TweenRotateMovement : Tween
{
    public Transform? parent;
    public float radius = 1f;
    public float fromRotation;
    public float toRotation = 360f;
    [NonSerialized] public float curRot;

    public Transform? Child => parent;
    public float CurrentRotation => curRot;

    /// <summary>
    /// With the default angles, a factor of 0.25 gives 90.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) =>
        ChangeRotation((1f - factor) * fromRotation + factor * toRotation);

    public void ChangeRotation(float rot)
    {
        curRot = rot;
        // The centre is read on every update, so the circle follows a moving parent.
        var c = parent ? new Vector2(parent!.LocalPosition.X, parent.LocalPosition.Y) : Vector2.Zero;
        var p = VeskTool.Rotation2Point(new Vector2(c.X + radius, c.Y), rot);
        Transform.LocalPosition = new Vector3(p, 0);
    }
}
