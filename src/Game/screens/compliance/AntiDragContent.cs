/*
 * Moves its transform by each drag delta and, on release, tweens it by the correction
 * DragHandle.OffsetIntoScreen returns; a zero correction leaves it where it was dropped.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>A panel the player drags about; let go, it slides back inside the screen in 0.2 s.</summary>
public class AntiDragContent : BaseObject, IDragHandler
{
    public const float SettleSeconds = 0.2f;

    [NonSerialized] public Vector2 _offset;

    void IDragHandler.OnDragStart() => _offset = Vector2.Zero;

    void IDragHandler.OnDrag(Vector2 delta)
    {
        _offset += delta;
        var p = Transform.Position + new Vector3(delta, 0);
        // Z is set to 0 on each move, whatever depth the panel had before.
        Transform.Position = new Vector3(p.X, p.Y, 0);
    }

    void IDragHandler.OnDragEnd()
    {
        var d = DragHandle.OffsetIntoScreen(Transform);
        if (d == Vector2.Zero) return;
        MoveTween.Begin(Entity, SettleSeconds, Transform.Position + new Vector3(d, 0), worldSpace: true);
    }
}
