using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value from 0 to 1 picked along the widget on its entity: pressing or dragging sets it from the pointer,
/// left and right keys (up and down when vertical) step it. The foreground fills to the value, the thumb
/// follows it.
/// </summary>
public class Slider : Behaviour, IPointerHandler, IDragHandler, IKeyHandler
{
    public Widget? foreground;
    public Transform? thumb;
    [Serialized] protected float value = 1f;
    /// <summary>More than 1 snaps the value to that many evenly spaced stops.</summary>
    public int numberOfSteps;
    public FillDirection fillDirection = FillDirection.LeftToRight;
    public List<Callback> onChange = new();

    public event Action<Slider>? Changed;

    /// <summary>The slider whose change callbacks are running.</summary>
    public static Slider? Current => current;
    static Slider? current;

    protected Vector2 fullSize;
    bool measured;

    public bool IsHorizontal => fillDirection is FillDirection.LeftToRight or FillDirection.RightToLeft;
    bool IsInverted => fillDirection is FillDirection.RightToLeft or FillDirection.TopToBottom;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void Set(float v, bool notify = true)
    {
        v = Snap(Math.Clamp(v, 0f, 1f));
        if (v == value && measured) return;
        value = v;
        Apply();
        if (!notify) return;
        SenderScope.Fire(ref current, this, onChange, Changed);
    }

    float Snap(float v)
    {
        if (numberOfSteps <= 1) return v;
        float steps = numberOfSteps - 1;
        return MathF.Round(v * steps) / steps;
    }

    float Step => numberOfSteps > 1 ? 1f / (numberOfSteps - 1) : 0.125f;

    protected internal override void Start() => Apply();

    /// <summary>Puts the foreground and thumb where the value says.</summary>
    protected virtual void Apply()
    {
        if (foreground && !measured)
        {
            fullSize = new Vector2(foreground.width, foreground.height);
            measured = true;
        }
        measured = true;
        if (foreground)
        {
            if (foreground is Image img && img.type == ImageType.Filled)
            {
                img.fillDirection = fillDirection;
                img.FillAmount = value;
            }
            else if (IsHorizontal) foreground.Width = (int)MathF.Round(fullSize.X * value);
            else foreground.Height = (int)MathF.Round(fullSize.Y * value);
        }
        if (thumb is not null && thumb)
        {
            var bg = Entity.GetComponent<Widget>();
            if (bg)
            {
                var r = bg.LocalRect;
                float t = IsInverted ? 1 - value : value;
                var local = IsHorizontal ? new Vector3(r.X + r.Width * t, r.Center.Y, 0) : new Vector3(r.Center.X, r.Y + r.Height * t, 0);
                thumb.Position = Transform.TransformPoint(local) with { Z = thumb.Position.Z };
            }
        }
    }

    /// <summary>The value a UI point stands for along the slider.</summary>
    protected virtual float ValueAt(Vector2 uiPoint)
    {
        var bg = Entity.GetComponent<Widget>();
        if (!bg) return value;
        var r = bg.LocalRect;
        var p = Transform.InverseTransformPoint(new Vector3(uiPoint, 0));
        float t = IsHorizontal ? (r.Width <= 0 ? 0 : (p.X - r.X) / r.Width) : (r.Height <= 0 ? 0 : (p.Y - r.Y) / r.Height);
        t = Math.Clamp(t, 0f, 1f);
        return IsInverted ? 1 - t : t;
    }

    void IPointerHandler.OnPress(bool down)
    {
        if (down) Set(ValueAt(UiCamera.LastWorldPosition));
    }

    void IDragHandler.OnDrag(Vector2 delta) => OnDragged(delta);

    protected virtual void OnDragged(Vector2 delta) => Set(ValueAt(UiCamera.LastWorldPosition));

    bool IKeyHandler.OnKey(UiKey key)
    {
        float dir = 0;
        if (IsHorizontal) dir = key == UiKey.Left ? -1 : key == UiKey.Right ? 1 : 0;
        else dir = key == UiKey.Down ? -1 : key == UiKey.Up ? 1 : 0;
        if (dir == 0) return false;
        if (IsInverted) dir = -dir;
        Set(value + dir * Step);
        return true;
    }
}
