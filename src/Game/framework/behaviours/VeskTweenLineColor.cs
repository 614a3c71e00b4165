using Engine;
using Engine.Tweens;

namespace Game.Framework;

/// <summary>Tweens the colour of every line renderer of its object (and, by default, its children).</summary>
public class VeskTweenLineColor : Tween
{
    public Color from = Color.White;
    public Color to = Color.White;
    public bool includeChildren = true;
    [NonSerialized] public LineRenderer[]? lineRenderers;

    protected override void OnUpdate(float factor, bool isFinished) => ChangeColor(VeskTweenColor.Mix(from, to, factor));

    public void ChangeColor(Color c)
    {
        lineRenderers ??= includeChildren ? Entity.GetComponentsInChildren<LineRenderer>(true) : Entity.GetComponents<LineRenderer>();
        foreach (var l in lineRenderers) if (l) l.SetColors(c, c);
    }
}
