using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>A ring of items laid out round a turning centre; the layout is an authoring step.</summary>
public class RotationGroup : AutoRotate
{
    /// <summary>围绕的半径</summary>
    public float radius = 4f;
    public float[] initRotations = Array.Empty<float>();
    public Transform?[] bindItems = Array.Empty<Transform?>();
    public float[] angerOffsets = Array.Empty<float>();

    /// <summary>Puts each bound item on the ring at its angle, its up axis pointing away from the centre.</summary>
    public void Adjust()
    {
        if (!target || initRotations.Length == 0) return;
        var c = target!.LocalPosition;
        for (int i = 0; i < initRotations.Length && i < bindItems.Length; i++)
        {
            var item = bindItems[i];
            if (!item) continue;
            var p = VeskTool.Rotation2Point(new Vector2(c.X + radius, c.Y), initRotations[i]);
            item!.LocalPosition = new Vector3(p, 0);
            var dir = new Vector2(p.X - c.X, p.Y - c.Y);
            VeskTool.LookAtDirection(item, dir, i < angerOffsets.Length ? angerOffsets[i] : 0f);
        }
    }
}
