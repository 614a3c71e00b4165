/*
 * Turns the local Z angle of the inherited Tween into a position for swingObject, at switch-on and
 * then in LateUpdate while on. Without swingObject, OnAwake logs an error and ChangeRotation moves
 * nothing.
 */
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>A weight riding on a circle round <see cref="parent"/> that follows the swing of the pendulum.</summary>
public class SwingObject : PingPongRotation
{
    public Transform? parent;
    /// <summary>围绕着对象的偏移量</summary>
    public float radius = 1f;
    public Transform? swingObject;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!swingObject) Log.Error("swingObject未赋值");
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        UpdateSwing();
    }

    protected override void LateUpdate()
    {
        if (isTurnOn) UpdateSwing();
    }

    public void UpdateSwing()
    {
        // A tween angle of 90 is passed on as 0, and 30 as −60.
        ChangeRotation(VeskTool.RotationBetween360(Tween.Transform.LocalEulerAngles.Z) - 90f);
    }

    public void ChangeRotation(float rot)
    {
        if (!swingObject) return;
        // Without a parent the centre is the local origin.
        var c = parent ? parent!.LocalPosition : Vector3.Zero;
        var p = VeskTool.Rotation2Point(new Vector2(c.X + radius, c.Y), rot);
        swingObject!.LocalPosition = new Vector3(p, 0);
    }
}
