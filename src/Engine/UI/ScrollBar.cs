/*
 * Replaces the slider's filling foreground with a bar that travels along the track. Apply turns
 * value and bar size into the bar's size and position, and ValueAt is its inverse for pointer
 * input; the two must change together. Both work in the entity's local space, where y grows
 * upwards.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A slider whose foreground is a bar of <see cref="barSize"/> of the track, placed by the value: 0 puts it at
/// the start (left, or the top for <see cref="FillDirection.TopToBottom"/>).
/// </summary>
public sealed class ScrollBar : Slider
{
    [Serialized] float barSize = 1f;

    public float BarSize
    {
        get => barSize;
        // Resizing places the bar again but leaves the value alone and fires no callback.
        set { value = Math.Clamp(value, 0f, 1f); if (barSize != value) { barSize = value; Apply(); } }
    }

    protected override void Apply()
    {
        var track = Entity.GetComponent<Widget>();
        if (!foreground || !track) return;
        var r = track.LocalRect;
        var fg = foreground!;
        var po = fg.PivotOffset;
        bool horizontal = IsHorizontal;
        float length = (horizontal ? r.Width : r.Height) * barSize;
        // The value spans only the room the bar leaves: a 200 wide track with size 0.25 has a 50
        // bar and 150 free, so value 0.5 puts a left-to-right bar's left edge at 75.
        float free = (horizontal ? r.Width : r.Height) - length;
        float t = fillDirection is FillDirection.RightToLeft or FillDirection.BottomToTop ? 1 - value : value;
        if (horizontal)
        {
            fg.Width = (int)MathF.Round(length);
            fg.Height = (int)MathF.Round(r.Height);
            float x0 = r.X + free * t;
            // Adds the pivot's share of the rounded width to turn the left edge into a position;
            // the foreground's own Z is kept.
            var local = new Vector3(x0 + po.X * fg.width, r.Y + po.Y * r.Height, 0);
            fg.Transform.Position = Transform.TransformPoint(local) with { Z = fg.Transform.Position.Z };
        }
        else
        {
            fg.Height = (int)MathF.Round(length);
            fg.Width = (int)MathF.Round(r.Width);
            // value 0 is the top for a top-to-bottom bar
            float y0 = fillDirection == FillDirection.TopToBottom ? r.YMax - length - free * value : r.Y + free * value;
            var local = new Vector3(r.X + po.X * r.Width, y0 + po.Y * fg.height, 0);
            fg.Transform.Position = Transform.TransformPoint(local) with { Z = fg.Transform.Position.Z };
        }
    }

    protected override float ValueAt(Vector2 uiPoint)
    {
        var track = Entity.GetComponent<Widget>();
        if (!track) return value;
        var r = track.LocalRect;
        var p = Transform.InverseTransformPoint(new Vector3(uiPoint, 0));
        bool horizontal = IsHorizontal;
        float length = (horizontal ? r.Width : r.Height) * barSize;
        float free = (horizontal ? r.Width : r.Height) - length;
        // A bar filling the track has nowhere to go, and dividing by the free length would fail.
        if (free <= 0) return 0;
        // Taking off half the bar centres it on the pointer: at 100 on that 200 track, (100 - 25)
        // / 150 gives 0.5.
        float t = horizontal ? (p.X - r.X - length / 2) / free : (p.Y - r.Y - length / 2) / free;
        t = Math.Clamp(t, 0f, 1f);
        return fillDirection is FillDirection.RightToLeft or FillDirection.TopToBottom ? 1 - t : t;
    }
}
