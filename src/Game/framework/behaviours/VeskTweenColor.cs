/*
 * Tints a whole object over time: OnUpdate mixes the two colours by the tween's factor, and
 * ChangeColor writes the result, alpha included, to the sprites and skeletons that Gather found
 * once and cached.
 */
using Engine;
using Engine.Skeleton;
using Engine.Tweens;

namespace Game.Framework;

/// <summary>Tints every sprite and skeleton of its object (and, by default, its children), clamped to the two colours.</summary>
public class VeskTweenColor : Tween
{
    public Color from = Color.White;
    public Color to = Color.White;
    public bool includeChildren = true;
    [NonSerialized] public SpriteRenderer[]? spRenders;
    [NonSerialized] public SkeletonPlayer[]? skAnims;

    protected override void Awake()
    {
        base.Awake();
        Gather();
    }

    void Gather()
    {
        // spRenders alone marks both arrays as filled, so children added later, or a later change
        // of includeChildren, are not picked up.
        if (spRenders is not null) return;
        spRenders = includeChildren ? Entity.GetComponentsInChildren<SpriteRenderer>(true) : Entity.GetComponents<SpriteRenderer>();
        skAnims = includeChildren ? Entity.GetComponentsInChildren<SkeletonPlayer>(true) : Entity.GetComponents<SkeletonPlayer>();
    }

    internal static Color Mix(Color a, Color b, float f)
    {
        // A factor past the end stops there: from 0.2 to 0.6, f = 1.5 gives 0.6, not 0.8.
        f = Math.Clamp(f, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * f, a.G + (b.G - a.G) * f, a.B + (b.B - a.B) * f, a.A + (b.A - a.A) * f);
    }

    protected override void OnUpdate(float factor, bool isFinished) => ChangeColor(Mix(from, to, factor));

    public void ChangeColor(Color c)
    {
        Gather();
        foreach (var s in spRenders!) if (s) s.Color = c;
        foreach (var k in skAnims!) if (k && k.IsValid) k.Color = c;
    }
}
