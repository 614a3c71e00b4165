/*
 * On start this adds to the inherited rotation a conveyor direction taken from the sign of the
 * turn and a ring of sticks built from a list of angles.
 */
using System.Numerics;
using Engine;
using Game.AI;
using Game.Framework;

namespace Game.Levels;

/// <summary>A turning ball ringed with sticks; its surface carries what stands on it the way it turns.</summary>
public class BigRotationBall : AutoRotate
{
    public float[] initRots = Array.Empty<float>();
    public Entity? stickPrefab;
    public Transform? stickParent;
    public float radius = 4f;
    public Conveyor? movement;

    protected override void OnStart()
    {
        base.OnStart();
        // The default tick of -360 on Z gives dir 1; a positive or zero Z gives -1.
        if (movement) movement!.dir = tick.Z >= 0 ? -1 : 1;
        InitSticks();
    }

    public void InitSticks()
    {
        if (!stickParent || !stickPrefab) return;
        // Clearing first keeps a repeated call from stacking a second ring on the old one.
        VeskTool.CleanChildren(stickParent);
        for (int i = 0; i < initRots.Length; i++)
        {
            var stick = VeskTool.Instance(stickPrefab!, stickParent!.Entity);
            stick.SetActive(true);
            stick.Name = "Stick" + i;
            var p = VeskTool.Rotation2Point(new Vector2(radius, 0), initRots[i]);
            stick.Transform.LocalPosition = new Vector3(p, 0);
            stick.Transform.LocalEulerAngles = new Vector3(0, 0, initRots[i]);
        }
    }
}
