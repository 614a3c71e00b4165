using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scrolls a content transform inside the clipping panel on its entity: by dragging (with momentum), by the
/// wheel, by scroll bars and by code. Content is kept covering the panel, springing back after a drag. Runs on
/// real time, so lists scroll while the game is paused.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler, IScrollHandler
{
    public ScrollMovement movement = ScrollMovement.Vertical;
    /// <summary>What moves; the first child when unset.</summary>
    public Transform? content;
    public bool restrictWithinPanel = true;
    public bool disableDragIfFits;
    /// <summary>UI pixels per wheel step.</summary>
    public float scrollWheelStep = 60f;
    /// <summary>How long a flick keeps going (0 stops dead).</summary>
    public float momentumAmount = 35f;
    public ScrollBar? horizontalScrollBar;
    public ScrollBar? verticalScrollBar;

    public event Action<ScrollView>? DragStarted, DragFinished, Moved;

    Vector2 momentum;
    bool dragging;
    bool springing;
    bool ignoreBars;

    public Panel? Panel => Entity.GetComponent<Panel>();

    public Transform? Content
    {
        get
        {
            if (content is not null && content) return content;
            return Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        }
    }

    public bool IsDragging => dragging;

    protected internal override void Start()
    {
        if (horizontalScrollBar) horizontalScrollBar.Changed += OnBarChanged;
        if (verticalScrollBar) verticalScrollBar.Changed += OnBarChanged;
        UpdateScrollbars();
    }

    protected internal override void OnDestroy()
    {
        if (horizontalScrollBar) horizontalScrollBar.Changed -= OnBarChanged;
        if (verticalScrollBar) verticalScrollBar.Changed -= OnBarChanged;
    }

    /// <summary>The content's rectangle in the panel's space, or null when it has no widgets.</summary>
    public Rect? ContentBounds
    {
        get
        {
            var c = Content;
            return c is null ? null : WidgetBounds.Of(Transform, c);
        }
    }

    Rect View
    {
        get
        {
            var p = Panel;
            return p ? p.LocalRect : new Rect(0, 0, 0, 0);
        }
    }

    bool Fits
    {
        get
        {
            var b = ContentBounds;
            if (b is null) return true;
            var v = View;
            return movement switch
            {
                ScrollMovement.Horizontal => b.Value.Width <= v.Width,
                ScrollMovement.Vertical => b.Value.Height <= v.Height,
                _ => b.Value.Width <= v.Width && b.Value.Height <= v.Height,
            };
        }
    }

    Vector2 Constrain(Vector2 d) => movement switch
    {
        ScrollMovement.Horizontal => new Vector2(d.X, 0),
        ScrollMovement.Vertical => new Vector2(0, d.Y),
        _ => d,
    };

    /// <summary>Moves the content by a UI offset (constrained to the scroll direction).</summary>
    public void MoveRelative(Vector2 delta)
    {
        var c = Content;
        if (c is null) return;
        delta = Constrain(delta);
        if (delta == Vector2.Zero) return;
        c.LocalPosition += new Vector3(delta, 0);
        UpdateScrollbars();
        Moved?.Invoke(this);
    }

    /// <summary>The move that brings the content back over the panel (zero when it already covers it).</summary>
    public Vector2 RestrictOffset()
    {
        var b = ContentBounds;
        if (b is null) return Vector2.Zero;
        var v = View;
        var c = b.Value;
        float dx = 0, dy = 0;
        if (movement != ScrollMovement.Vertical)
        {
            if (c.Width <= v.Width) dx = v.X - c.X;
            else if (c.X > v.X) dx = v.X - c.X;
            else if (c.XMax < v.XMax) dx = v.XMax - c.XMax;
        }
        if (movement != ScrollMovement.Horizontal)
        {
            if (c.Height <= v.Height) dy = v.YMax - c.YMax;
            else if (c.YMax < v.YMax) dy = v.YMax - c.YMax;
            else if (c.Y > v.Y) dy = v.Y - c.Y;
        }
        return new Vector2(dx, dy);
    }

    /// <summary>Puts the content back over the panel, at once or springing there.</summary>
    public void RestrictWithinBounds(bool instant)
    {
        var off = RestrictOffset();
        if (off == Vector2.Zero) return;
        if (instant) MoveRelative(off);
        else springing = true;
    }

    /// <summary>Scrolls to fractions of the free range: 0 shows the left or top, 1 the right or bottom.</summary>
    public void SetDragAmount(float x, float y)
    {
        var b = ContentBounds;
        if (b is null) return;
        var v = View;
        var c = b.Value;
        float freeX = MathF.Max(0, c.Width - v.Width), freeY = MathF.Max(0, c.Height - v.Height);
        float wantX = v.X - freeX * Math.Clamp(x, 0, 1);          // content left edge
        float wantTop = v.YMax + freeY * Math.Clamp(y, 0, 1);      // content top edge
        var d = new Vector2(movement == ScrollMovement.Vertical ? 0 : wantX - c.X, movement == ScrollMovement.Horizontal ? 0 : wantTop - c.YMax);
        MoveRelative(d);
        momentum = Vector2.Zero;
        springing = false;
    }

    /// <summary>Where the view stands in the free range, 0..1 per axis (0: left, top).</summary>
    public Vector2 DragAmount
    {
        get
        {
            var b = ContentBounds;
            if (b is null) return Vector2.Zero;
            var v = View;
            var c = b.Value;
            float freeX = c.Width - v.Width, freeY = c.Height - v.Height;
            float x = freeX <= 0 ? 0 : Math.Clamp((v.X - c.X) / freeX, 0, 1);
            float y = freeY <= 0 ? 0 : Math.Clamp((c.YMax - v.YMax) / freeY, 0, 1);
            return new Vector2(x, y);
        }
    }

    /// <summary>Back to the start (top left).</summary>
    public void ResetPosition() => SetDragAmount(0, 0);

    public void UpdateScrollbars()
    {
        var b = ContentBounds;
        if (b is null) return;
        var v = View;
        var amount = DragAmount;
        ignoreBars = true;
        try
        {
            if (horizontalScrollBar)
            {
                horizontalScrollBar.BarSize = b.Value.Width <= 0 ? 1 : MathF.Min(1, v.Width / b.Value.Width);
                horizontalScrollBar.Set(amount.X, notify: false);
            }
            if (verticalScrollBar)
            {
                verticalScrollBar.BarSize = b.Value.Height <= 0 ? 1 : MathF.Min(1, v.Height / b.Value.Height);
                verticalScrollBar.Set(amount.Y, notify: false);
            }
        }
        finally { ignoreBars = false; }
    }

    void OnBarChanged(Slider bar)
    {
        if (ignoreBars) return;
        var a = DragAmount;
        if (bar == horizontalScrollBar) SetDragAmount(bar.Value, a.Y);
        else SetDragAmount(a.X, bar.Value);
    }

    void IDragHandler.OnDragStart()
    {
        if (disableDragIfFits && Fits) return;
        dragging = true;
        springing = false;
        momentum = Vector2.Zero;
        DragStarted?.Invoke(this);
    }

    void IDragHandler.OnDrag(Vector2 delta)
    {
        if (!dragging) return;
        delta = Constrain(delta);
        // past the edge the content follows at half speed, so the edge is felt
        if (restrictWithinPanel && RestrictOffset() != Vector2.Zero) delta *= 0.5f;
        MoveRelative(delta);
        float dt = MathF.Max(Clock.UnscaledDeltaTime, 1e-4f);
        momentum = Vector2.Lerp(momentum, delta / dt, 0.5f);
    }

    void IDragHandler.OnDragEnd()
    {
        if (!dragging) return;
        dragging = false;
        if (momentumAmount <= 0) momentum = Vector2.Zero;
        if (restrictWithinPanel) RestrictWithinBounds(instant: false);
        DragFinished?.Invoke(this);
    }

    void IScrollHandler.OnScroll(float delta)
    {
        if (disableDragIfFits && Fits) return;
        // wheel away from the user shows what lies above (or to the left)
        var d = movement == ScrollMovement.Horizontal ? new Vector2(delta * scrollWheelStep, 0) : new Vector2(0, -delta * scrollWheelStep);
        MoveRelative(d);
        if (restrictWithinPanel) RestrictWithinBounds(instant: true);
    }

    protected internal override void LateUpdate()
    {
        if (dragging) return;
        float dt = Clock.UnscaledDeltaTime;
        if (dt <= 0) return;
        if (momentum.LengthSquared() > 1f)
        {
            MoveRelative(momentum * dt);
            // the flick dies away; a larger amount lasts longer
            momentum *= MathF.Exp(-dt * 60f / MathF.Max(1f, momentumAmount) * 9f);
            if (restrictWithinPanel && RestrictOffset() != Vector2.Zero) { momentum = Vector2.Zero; springing = true; }
        }
        else momentum = Vector2.Zero;
        if (springing)
        {
            var off = RestrictOffset();
            if (off.LengthSquared() < 0.25f)
            {
                MoveRelative(off);
                springing = false;
            }
            else MoveRelative(off * MathF.Min(1f, dt * 13f));
        }
    }
}
