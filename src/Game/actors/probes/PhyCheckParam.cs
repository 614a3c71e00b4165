using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// A physics probe (a line, a circle or a box) placed relative to an actor and mirrored with its facing.
/// A probe bound only to a transform always faces right.
/// </summary>
[Serializable]
public class PhyCheckParam
{
    public enum PhysicsType
    {
        Line = 0,
        Circle = 1,
        Rectange = 2,
        None = 3,
    }

    public LayerMask checkLayer;
    public AIObject? aiObject;
    public Transform? target;
    public PhysicsType checkType = PhysicsType.Rectange;
    public Vector2 center;
    public Vector2 lineTo = new(1, 0);
    public float radius = 1f;
    public Vector2 size = new(1, 1);
    [NonSerialized] public Vector2 pointA;
    [NonSerialized] public Vector2 pointB;

    static readonly List<PhysicsHit> hitBuffer = new();
    static readonly List<Collider> colliderBuffer = new();

    public int Face => aiObject ? aiObject!.FaceDir : 1;

    public Vector2 Anchor
    {
        get
        {
            if (aiObject) return aiObject!.AIAnchor;
            if (target)
            {
                var p = target!.Position;
                return new Vector2(p.X, p.Y);
            }
            return Vector2.Zero;
        }
    }

    public Vector2 Center => Anchor + new Vector2(center.X * Face, center.Y);
    public Vector2 LineFrom => Center;
    public Vector2 LineTo => Anchor + new Vector2(lineTo.X * Face, lineTo.Y);
    public Vector2 BoxSize => new(size.X * Face, size.Y);

    public bool CheckHit() => CheckHit(checkType);

    public Entity? CheckHit(PhysicsType type) =>
        Probe(type, Center, LineTo, radius, BoxSize, checkLayer, ref pointA, ref pointB);

    /// <summary>
    /// One probe query: a box between the corners <paramref name="center"/> ∓ half of <paramref name="boxSize"/>
    /// (kept in <paramref name="pointA"/> and <paramref name="pointB"/>), a circle, or a line to
    /// <paramref name="lineTo"/>; the object of the collider found, or none.
    /// </summary>
    public static Entity? Probe(PhysicsType type, Vector2 center, Vector2 lineTo, float radius, Vector2 boxSize, int mask,
        ref Vector2 pointA, ref Vector2 pointB)
    {
        switch (type)
        {
            case PhysicsType.Rectange:
            {
                var half = boxSize * 0.5f;
                pointA = center - half;
                pointB = center + half;
                var col = Physics.OverlapArea(pointA, pointB, mask);
                return col ? col!.Entity : null;
            }
            case PhysicsType.Circle:
            {
                var col = Physics.OverlapCircle(center, radius, mask);
                return col ? col!.Entity : null;
            }
            case PhysicsType.Line:
            {
                var hit = Physics.LineCast(center, lineTo, mask);
                return hit ? hit.Entity : null;
            }
            default:
                return null;
        }
    }

    public List<Entity> CheckHitList() => CheckHitList(checkType);

    /// <summary>Every object the probe touches, once per collider, in the order the physics reports them.</summary>
    public List<Entity> CheckHitList(PhysicsType type)
    {
        var list = new List<Entity>();
        CheckHitList(type, list);
        return list;
    }

    /// <summary>The same into <paramref name="list"/> (cleared first), for callers that probe every frame.</summary>
    public void CheckHitList(PhysicsType type, List<Entity> list)
    {
        list.Clear();
        switch (type)
        {
            case PhysicsType.Rectange:
            {
                var c = Center;
                float hx = size.X * Face * 0.5f, hy = size.Y * 0.5f;
                pointA = new Vector2(c.X - hx, c.Y - hy);
                pointB = new Vector2(c.X + hx, c.Y + hy);
                Physics.OverlapAreaAll(pointA, pointB, colliderBuffer, checkLayer);
                foreach (var col in colliderBuffer) list.Add(col.Entity);
                break;
            }
            case PhysicsType.Circle:
                Physics.OverlapCircleAll(Center, radius, colliderBuffer, checkLayer);
                foreach (var col in colliderBuffer) list.Add(col.Entity);
                break;
            case PhysicsType.Line:
                Physics.LineCastAll(LineFrom, LineTo, hitBuffer, checkLayer);
                foreach (var hit in hitBuffer)
                    if (hit.Entity) list.Add(hit.Entity!);
                break;
        }
        colliderBuffer.Clear();
        hitBuffer.Clear();
    }

    /// <summary>All hits but the first that belongs to <paramref name="excludeHero"/>; later ones of that hero stay.</summary>
    public List<Entity> CheckHitList(PhysicsType type, Hero? excludeHero)
    {
        var list = new List<Entity>();
        CheckHitList(type, excludeHero, list);
        return list;
    }

    /// <summary>The same into <paramref name="list"/> (cleared first), for callers that probe every frame.</summary>
    public void CheckHitList(PhysicsType type, Hero? excludeHero, List<Entity> list)
    {
        CheckHitList(type, list);
        if (!excludeHero) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (Vesk.GetAdvObjectByColliderObj(list[i]) == excludeHero!.Entity)
            {
                list.RemoveAt(i);
                break;
            }
        }
    }

    public void OnGizmosHandle() => OnGizmosHandle(Color.Red);

    /// <summary>Editor drawing; this build has no editor, so it draws nothing.</summary>
    public void OnGizmosHandle(Color color) { }
}
