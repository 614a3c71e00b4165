using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>Turns an object along its path mover's segment at every start, mirrored to the side it heads to.</summary>
public class LookAtAnchor : BaseObject
{
    public Transform? target;
    public float zAngleOffset;

    public void TStartWalking(TransformAround mover)
    {
        if (!target || mover == null) return;
        var t = target!;
        var p = t.Position;
        var d = new Vector2(mover.TargetPos.X - p.X, mover.TargetPos.Y - p.Y);
        // a segment that starts where the object stands has no heading: keep the last turn and mirror rather
        // than squash the object flat
        if (d == Vector2.Zero) return;
        VeskTool.LookAtDirection(t, d, zAngleOffset);
        float s;
        if (d.X > 0) s = 1;
        else if (d.X < 0) s = -1;
        else s = d.Y > 0 ? -1 : 1;
        var scale = t.LocalScale;
        t.LocalScale = new Vector3(scale.X, MathF.Abs(scale.Y) * s, scale.Z);
    }
}
