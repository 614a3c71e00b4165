using System.Numerics;

namespace Engine.UI;

/// <summary>Rectangles that widgets cover, seen from some transform.</summary>
public static class WidgetBounds
{
    [ThreadStatic] static List<Widget>? scratch;

    /// <summary>
    /// The union of every widget at or below <paramref name="content"/>, in <paramref name="relativeTo"/>'s local
    /// space; null when there is none.
    /// </summary>
    public static Rect? Of(Transform relativeTo, Transform content, bool includeInactive = false)
    {
        var list = scratch ??= new List<Widget>(16);
        list.Clear();
        content.Entity.GetComponentsInChildren(list, includeInactive);
        return Union(relativeTo, list, includeInactive);
    }

    /// <summary>
    /// The union of the widgets that show whenever <paramref name="content"/> shows: those on entities active
    /// themselves from <paramref name="content"/> down, whatever the ancestors above it do. A layout run while
    /// its panel is still hidden (filled just before it opens) so measures what the player is about to see.
    /// </summary>
    public static Rect? WhenShown(Transform relativeTo, Transform content)
    {
        var list = scratch ??= new List<Widget>(16);
        list.Clear();
        CollectShown(content, list);
        return Union(relativeTo, list, includeInactive: false);
    }

    static void CollectShown(Transform t, List<Widget> into)
    {
        var e = t.Entity;
        if (!e.ActiveSelf || e.IsDestroyed) return;
        e.GetComponents(into);
        for (int i = 0; i < t.ChildCount; i++) CollectShown(t.GetChild(i), into);
    }

    static Rect? Union(Transform relativeTo, List<Widget> list, bool includeInactive)
    {
        bool any = false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var toLocal = relativeTo.WorldToLocal;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var w in list)
        {
            if (w is Panel || (!includeInactive && !w.Enabled)) continue;
            w.GetWorldCorners(corners);
            for (int i = 0; i < 4; i++)
            {
                var p = Vector3.Transform(corners[i], toLocal);
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
            any = true;
        }
        list.Clear();
        return any ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }
}
