using Engine;
using Engine.Skeleton;
using Engine.Tweens;

namespace Game.Framework;

/// <summary>Fades every sprite and skeleton of its object (and, by default, its children), unclamped.</summary>
public class VeskTweenAlpha : Tween
{
    public float from;
    public float to = 1f;
    public bool includeChildren = true;
    [NonSerialized] public SpriteRenderer[]? spRenders;
    [NonSerialized] public SkeletonPlayer[]? skAnims;

    protected override void OnUpdate(float factor, bool isFinished) => ChangeAlpha((1f - factor) * from + factor * to);

    void Gather()
    {
        if (spRenders is not null) return;
        spRenders = includeChildren ? Entity.GetComponentsInChildren<SpriteRenderer>(true) : Entity.GetComponents<SpriteRenderer>();
        skAnims = includeChildren ? Entity.GetComponentsInChildren<SkeletonPlayer>(true) : Entity.GetComponents<SkeletonPlayer>();
    }

    /// <summary>Sets the alpha of every sprite (keeping its colour) and every skeleton of the set.</summary>
    public void ChangeAlpha(float alpha)
    {
        Gather();
        foreach (var s in spRenders!)
            if (s) s.Alpha = alpha;
        foreach (var k in skAnims!)
            if (k && k.IsValid) k.Alpha = alpha;
    }

    /// <summary>Starts the fade on <paramref name="go"/>; a duration of 0 or less jumps to the end and leaves it disabled.</summary>
    public static VeskTweenAlpha Begin(Entity go, float duration, float from, float to)
    {
        var t = go.GetComponent<VeskTweenAlpha>();
        if (!t)
        {
            t = go.AddComponent<VeskTweenAlpha>();
            t.Enabled = false;
        }
        t.from = from;
        t.to = to;
        return Begin<VeskTweenAlpha>(go, duration);
    }
}
