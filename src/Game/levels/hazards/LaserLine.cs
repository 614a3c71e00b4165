using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The drawing of a beam: a two-point line, an optional wider glow line along it, and a glow sprite at the far
/// end that is faint while the beam only warns and takes its full colour, with sparks, once it is ready.
/// </summary>
public class LaserLine : BaseObject, IColorTarget
{
    public LineRenderer? lineRender;
    /// <summary>A wider, translucent line drawn under the beam; it follows the beam's points.</summary>
    public LineRenderer? glowRender;
    public Material? material;
    public float thick = 0.1f;
    public float glowThick = 0.4f;
    public string sortLayerName = "NearLayer";
    public int sortOrder;
    public Color color = Color.White;
    public float readyAlpha = 0.1f;
    public Transform? laserEndPoint;
    /// <summary>The glow at the beam's end.</summary>
    public SpriteRenderer? endParticle;
    /// <summary>Sparks at the beam's end, shown only while the beam hurts.</summary>
    public Entity? sparkParticle;
    [NonSerialized] public Color originalReadyColor = Color.White;
    [NonSerialized] public Color endReadyColor = Color.White;
    public bool isShow;

    readonly Vector3[] points = new Vector3[2];

    protected override void OnAwake()
    {
        base.OnAwake();
        originalReadyColor = endParticle ? endParticle!.Color : Color.White;
        endReadyColor = originalReadyColor;
        RefreshProperty();
        if (!isShow) Hide();
    }

    public void RefreshProperty()
    {
        if (lineRender)
        {
            Style(lineRender!, thick, color);
            if (material != null) lineRender!.Material = material;
        }
        if (glowRender) Style(glowRender!, glowThick, new Color(color.R, color.G, color.B, color.A * 0.35f));
    }

    void Style(LineRenderer line, float width, Color c)
    {
        line.SortingLayerName = sortLayerName;
        line.SortingOrder = line == glowRender ? sortOrder - 1 : sortOrder;
        line.SetWidth(width, width);
        line.SetColors(c, c);
        line.UseWorldSpace = true;
        if (line.PositionCount != 2) line.PositionCount = 2;
    }

    /// <summary>The beam's present tint, which a colour tween moves during the warning; <see cref="color"/> stays the style.</summary>
    public Color Color
    {
        get => lineRender ? lineRender!.StartColor : color;
        set
        {
            if (lineRender) lineRender!.SetColors(value, value);
            if (glowRender)
            {
                var g = new Color(value.R, value.G, value.B, value.A * 0.35f);
                glowRender!.SetColors(g, g);
            }
        }
    }

    public void UpdatePosition(Vector2 fromPos, Vector2 toPos) => UpdatePosition(fromPos, toPos, true);

    public void UpdatePosition(Vector2 fromPos, Vector2 toPos, bool laserReady)
    {
        points[0] = new Vector3(fromPos, 1);
        points[1] = new Vector3(toPos, 1);
        if (lineRender) { lineRender!.SetPosition(0, points[0]); lineRender.SetPosition(1, points[1]); }
        if (glowRender) { glowRender!.SetPosition(0, points[0]); glowRender.SetPosition(1, points[1]); }
        if (laserEndPoint != null) laserEndPoint.Position = points[1];
        if (sparkParticle) sparkParticle!.SetActive(laserReady);
        endReadyColor.A = readyAlpha;
        if (endParticle) endParticle!.Color = laserReady ? originalReadyColor : endReadyColor;
    }

    public void SetShow(bool show)
    {
        isShow = show;
        Entity.SetActive(show);
    }

    public void Show() => SetShow(true);

    public void Hide()
    {
        SetShow(false);
        UpdatePosition(Vector2.Zero, Vector2.Zero, true);
    }
}
