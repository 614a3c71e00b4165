using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A state that looks around with one physics probe (a line, a circle or a box) hung on its actor or on a
/// transform and mirrored with its facing. A probe may share the settings of another state's (see
/// <see cref="syncPhyState"/>): the shape and radius follow the whole chain, centre and size one step only,
/// and the anchor and facing are always this state's own.
/// </summary>
public class FSMPhyState : BaseFSMState
{
    public enum PhysicsType
    {
        Line = 0,
        Circle = 1,
        Rectange = 2,
        None = 3,
    }

    // a sync chain that loops back on itself is a scene fault; the walk gives up after this many steps
    const int MaxSyncSteps = 32;

    public FSMPhyState? syncPhyState;
    public PhysicsType checkType = PhysicsType.Rectange;
    public Transform? checkAnchor;
    public Vector2 m_center;
    public Vector2 m_lineTo = new(1, 0);
    public float m_radius = 1f;
    public Vector2 m_size = new(1, 1);
    public LayerMask checkLayer;
    [NonSerialized] public Vector2 pointA;
    [NonSerialized] public Vector2 pointB;

    protected override void OnAwake()
    {
        base.OnAwake();
        Vesk.ExchangeHeroLayer(ref checkLayer);
    }

    FSMPhyState Last
    {
        get
        {
            var s = this;
            for (int i = 0; i < MaxSyncSteps && s.syncPhyState; i++) s = s.syncPhyState!;
            return s;
        }
    }

    FSMPhyState? Sync => syncPhyState ? syncPhyState : null;

    public PhysicsType CheckType => Last.checkType;
    public float Radius => Last.m_radius;

    /// <summary>+1 facing right, -1 facing left: the anchor's x scale when one is set, else the actor's facing.</summary>
    public int Face
    {
        get
        {
            if (checkAnchor) return checkAnchor!.LocalScale.X >= 0 ? 1 : -1;
            return target ? target!.FaceDir : 1;
        }
    }

    public Vector2 Anchor
    {
        get
        {
            if (checkAnchor)
            {
                var p = checkAnchor!.Position;
                return new Vector2(p.X, p.Y);
            }
            return target ? target!.AIAnchor : Vector2.Zero;
        }
    }

    public Vector2 Center
    {
        get
        {
            var s = Sync;
            var off = s != null ? s.m_center : m_center;
            var a = Anchor;
            return new Vector2(a.X + off.X * Face, a.Y + off.Y);
        }
    }

    public Vector2 LineFrom => Center;

    public Vector2 LineTo
    {
        get
        {
            var s = Sync;
            if (s != null) return s.Center;
            var a = Anchor;
            return new Vector2(a.X + m_lineTo.X * Face, a.Y + m_lineTo.Y);
        }
    }

    public Vector2 BoxSize
    {
        get
        {
            var s = Sync;
            var size = s != null ? s.m_size : m_size;
            return new Vector2(size.X * Face, size.Y);
        }
    }

    public bool CheckHit() => CheckHit(CheckType);

    /// <summary>The object of the collider the probe of <paramref name="type"/> finds, or none.</summary>
    public Entity? CheckHit(PhysicsType type)
    {
        // an empty mask never hits: no query to pay for
        if (checkLayer.Value == 0) return null;
        if (type == PhysicsType.None) return null;
        // only what the shape needs: the line's end and the chain's radius cost a walk each
        var lineTo = type == PhysicsType.Line ? LineTo : default;
        float radius = type == PhysicsType.Circle ? Radius : 0;
        var box = type == PhysicsType.Rectange ? BoxSize : default;
        return PhyCheckParam.Probe((PhyCheckParam.PhysicsType)type, Center, lineTo, radius, box, checkLayer, ref pointA, ref pointB);
    }

    /// <summary>Editor drawing; this build has no editor, so it draws nothing.</summary>
    protected override void OnGizmosHandle() { }
}
