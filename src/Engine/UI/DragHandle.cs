using System.Numerics;

namespace Engine.UI;

/// <summary>Drags a target (its own entity when unset) with the pointer; optionally keeps it on screen afterwards.</summary>
public sealed class DragHandle : Behaviour, IDragHandler
{
    public Transform? target;
    /// <summary>Scales the movement per axis: (1, 0) drags only sideways.</summary>
    public Vector2 dragMovement = Vector2.One;
    /// <summary>After a drag, moves the target's widgets fully back inside the UI root's screen.</summary>
    public bool keepOnScreen;

    public event Action<DragHandle>? DragStarted, DragEnded;

    Transform Target => target is not null && target ? target : Transform;

    void IDragHandler.OnDragStart() => DragStarted?.Invoke(this);

    void IDragHandler.OnDrag(Vector2 delta)
    {
        var t = Target;
        t.Position += new Vector3(delta * dragMovement, 0);
    }

    void IDragHandler.OnDragEnd()
    {
        if (keepOnScreen) KeepOnScreen();
        DragEnded?.Invoke(this);
    }

    /// <summary>Moves the target so its widgets lie inside the screen (as far as they fit).</summary>
    public void KeepOnScreen()
    {
        var t = Target;
        var d = OffsetIntoScreen(t);
        if (d != Vector2.Zero) t.Position += new Vector3(d, 0);
    }

    /// <summary>How far <paramref name="t"/> must move for its widgets to lie inside the UI root's screen (as far as they fit).</summary>
    public static Vector2 OffsetIntoScreen(Transform t)
    {
        var root = UiRoot.Current;
        if (!root) return Vector2.Zero;
        var b = WidgetBounds.Of(root.Transform, t);
        if (b is null) return Vector2.Zero;
        var screen = root.UiRect;
        var rp = root.Transform.Position;
        var r = b.Value;
        r.X += rp.X; r.Y += rp.Y;
        float dx = 0, dy = 0;
        if (r.X < screen.X) dx = screen.X - r.X;
        else if (r.XMax > screen.XMax) dx = screen.XMax - r.XMax;
        if (r.Y < screen.Y) dy = screen.Y - r.Y;
        else if (r.YMax > screen.YMax) dy = screen.YMax - r.YMax;
        return new Vector2(dx, dy);
    }
}
