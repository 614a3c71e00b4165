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
        Transform.Position = new Vector3(p.X, p.Y, 0);
    }

    void IDragHandler.OnDragEnd()
    {
        var root = UiRoot.Current;
        if (!root) return;
        var b = WidgetBounds.Of(root.Transform, Transform);
        if (b is null) return;
        var screen = root.UiRect;
        var rp = root.Transform.Position;
        var r = b.Value;
        r.X += rp.X; r.Y += rp.Y;
        float dx = 0, dy = 0;
        if (r.X < screen.X) dx = screen.X - r.X;
        else if (r.XMax > screen.XMax) dx = screen.XMax - r.XMax;
        if (r.Y < screen.Y) dy = screen.Y - r.Y;
        else if (r.YMax > screen.YMax) dy = screen.YMax - r.YMax;
        if (dx == 0 && dy == 0) return;
        MoveTween.Begin(Entity, SettleSeconds, Transform.Position + new Vector3(dx, dy, 0), worldSpace: true);
    }
}
