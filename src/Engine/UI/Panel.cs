using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Groups the widgets beneath it: its depth orders them against other panels, its alpha multiplies theirs,
/// and with clipping it hides (and stops hits on) whatever lies outside its rectangle.
/// </summary>
public class Panel : Widget
{
    public PanelClipping clipping;

    public override float FinalAlpha
    {
        get
        {
            var p = Panel;
            return p ? color.A * p.FinalAlpha : color.A;
        }
    }

    public bool Clips => clipping == PanelClipping.Clip;

    /// <summary>The clip rectangle in UI space (the panel's own rectangle).</summary>
    public Rect ClipRect => WorldRect;

    /// <summary>Whether a UI point survives this panel's clipping and every panel's above.</summary>
    public bool IsVisible(Vector2 uiPoint)
    {
        for (Panel? p = this; p; p = p.Panel)
            if (p.Clips && !p.ClipRect.Contains(uiPoint)) return false;
        return true;
    }

    /// <summary>The intersection of every clipping rectangle from here up, or null when nothing clips.</summary>
    public Rect? FinalClip
    {
        get
        {
            Rect? clip = null;
            for (Panel? p = this; p; p = p.Panel)
            {
                if (!p.Clips) continue;
                var r = p.ClipRect;
                if (clip is null) clip = r;
                else
                {
                    var c = clip.Value;
                    float x0 = MathF.Max(c.XMin, r.XMin), y0 = MathF.Max(c.YMin, r.YMin);
                    float x1 = MathF.Min(c.XMax, r.XMax), y1 = MathF.Min(c.YMax, r.YMax);
                    clip = new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
                }
            }
            return clip;
        }
    }
}
