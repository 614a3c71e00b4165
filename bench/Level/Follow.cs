using System.Numerics;
using Engine;

namespace Bench.Level;

/// <summary>Keeps the camera on its target, eased, as the game's camera does.</summary>
internal sealed class Follow : Behaviour
{
    public Transform target = null!;

    protected internal override void LateUpdate()
    {
        var p = Transform.Position;
        var t = target.Position;
        Transform.Position = new Vector3(p.X + (t.X - p.X) * 0.2f, p.Y + (t.Y + 1 - p.Y) * 0.2f, p.Z);
    }
}
