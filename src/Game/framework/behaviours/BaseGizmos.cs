using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>
/// A debug shape for editor tools: <see cref="Shape"/> gives the points the tool draws in <see cref="m_Color"/>,
/// under <see cref="m_Transform"/> when set. The game never draws them.
/// </summary>
public abstract class BaseGizmos : BaseObject
{
    public Transform? m_Transform;
    public Color m_Color = new(0, 1, 0, 1);

    /// <summary>The world matrix the shape is drawn under.</summary>
    public Matrix4x4 DrawMatrix => m_Transform ? m_Transform!.LocalToWorld : Matrix4x4.Identity;

    public override void DrawGizmosHandle()
    {
        if (Enabled) OnDrawHandle();
    }

    /// <summary>Writes the shape's segments (pairs of points) for the tool to draw.</summary>
    public virtual void OnDrawHandle() => Segments = Shape();

    [NonSerialized] public List<Vector3> Segments = new();

    protected abstract List<Vector3> Shape();
}
