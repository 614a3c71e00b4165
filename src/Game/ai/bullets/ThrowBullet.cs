using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.AI;

/// <summary>A thrown stone or stick: it may start at a random angle and spin while it flies.</summary>
public class ThrowBullet : VelocityBullet
{
    public bool randomRotate;
    public bool alwaysRotate;
    public float rotateSpeedMin = 3f;
    public float rotateSpeedMax = 5f;
    [NonSerialized] public float rotateSpeed;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (randomRotate) SetZ(VeskTool.RandomRange(0f, 360f));
        rotateSpeed = VeskTool.RandomRange(rotateSpeedMin, rotateSpeedMax);
    }

    protected override void OnRender()
    {
        base.OnRender();
        // degrees per physics step, not per second
        if (isTurnOn && alwaysRotate) SetZ(Transform.EulerAngles.Z + rotateSpeed);
    }

    void SetZ(float z)
    {
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y, z);
    }
}
