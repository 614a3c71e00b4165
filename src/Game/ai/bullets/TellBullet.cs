/*
 * Moves the shot by its own arithmetic, then casts a line ahead from the new position and dies on
 * meeting another entity.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>A slow shot with a head the hero can tread on; it keeps drifting while its dead animation plays.</summary>
public class TellBullet : BaseBullet
{
    public Vector2 direction = new(1, 0);
    public float speed = 1f;
    public float checkLength = 1f;
    public HeadArea? head;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (head) head!.belong = this;
    }

    protected override void OnRender()
    {
        if (checkDeadLine && Vesk.CheckDeadSkineLine(Transform.Position.Y + 1)) SetDead(HurtType.autoDead);
        var p = Transform.Position;
        float dt = Clock.FixedDeltaTime;
        Transform.Position = new Vector3(p.X + direction.X * speed * dt, p.Y + direction.Y * speed * dt, 0);
        // Tested after the move, so a dead shot drifts on but no longer probes.
        if (IsDead) return;
        var from = new Vector2(p.X + direction.X * speed * dt, p.Y + direction.Y * speed * dt);
        // Measured from the position before the move: with speed 1, a 0.02 s step and checkLength
        // 1, the line is 0.98 long.
        var to = new Vector2(p.X, p.Y) + direction * checkLength;
        var hit = Physics.LineCast(from, to, checkLayer);
        if (hit && hit.Entity != Entity) SetDead(HurtType.none);
    }
}
