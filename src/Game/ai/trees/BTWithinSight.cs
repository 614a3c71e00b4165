using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// Lets its child start only while a probe (a line, circle or box hung on the actor's AI anchor and mirrored by
/// its facing) sees something on <see cref="checkLayer"/>; no actor, nothing seen.
/// </summary>
public class BTWithinSight : BTDecoratorBase
{
    public enum PhysicsType
    {
        Line = 0,
        Circle = 1,
        Rectange = 2,
        None = 3,
    }

    public PhysicsType checkType = PhysicsType.Rectange;
    public LayerMask checkLayer;
    public Vector2 m_center;
    public Vector2 m_lineTo = new(1, 0);
    public float m_radius = 1f;
    public Vector2 m_size = new(1, 1);
    public Vector2 pointA;
    public Vector2 pointB;

    protected override void OnAwake()
    {
        base.OnAwake();
        Vesk.ExchangeHeroLayer(ref checkLayer);
    }

    public override bool CanExecute() => CheckHit();

    public bool CheckHit() => CheckHit(checkType);

    public Entity? CheckHit(PhysicsType type)
    {
        var t = Target;
        if (!t || type == PhysicsType.None || checkLayer.Value == 0) return null;
        var a = t.AIAnchor;
        int face = t.FaceDir;
        var center = new Vector2(a.X + m_center.X * face, a.Y + m_center.Y);
        var lineTo = new Vector2(a.X + m_lineTo.X * face, a.Y + m_lineTo.Y);
        var box = new Vector2(m_size.X * face, m_size.Y);
        return PhyCheckParam.Probe((PhyCheckParam.PhysicsType)type, center, lineTo, m_radius, box, checkLayer, ref pointA, ref pointB);
    }
}
