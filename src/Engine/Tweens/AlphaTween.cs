/*
 * Blends an alpha value and writes it to the alpha targets and sprites found on the entity. The
 * first use of Value looks them up and caches both arrays, so a later change of includeChildren
 * has no effect until Refresh is called.
 */
namespace Engine.Tweens;

/// <summary>Fades every alpha target on its entity (and its children with <see cref="includeChildren"/>).</summary>
public sealed class AlphaTween : Tween
{
    public float from = 1f;
    public float to = 1f;
    public bool includeChildren;

    IAlphaTarget[]? targets;
    SpriteRenderer[]? sprites;

    /// <summary>Finds the targets again (after children were added or removed).</summary>
    public void Refresh()
    {
        targets = includeChildren ? Entity.GetComponentsInChildren<IAlphaTarget>(true) : Entity.GetComponents<IAlphaTarget>();
        sprites = includeChildren ? Entity.GetComponentsInChildren<SpriteRenderer>(true) : Entity.GetComponents<SpriteRenderer>();
    }

    public float Value
    {
        get
        {
            if (targets is null) Refresh();
            // The first alpha target stands for all, sprites are read only when there is none, and
            // with neither the value is 1.
            if (targets!.Length > 0) return targets[0].Alpha;
            return sprites!.Length > 0 ? sprites[0].Alpha : 1f;
        }
        set
        {
            if (targets is null) Refresh();
            foreach (var t in targets!) t.Alpha = value;
            foreach (var s in sprites!) if (s) s.Alpha = value;
        }
    }

    /// <summary>
    /// Nothing is clamped here: from 0 to 1, a factor of 1.1 writes 1.1.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => Value = from * (1f - factor) + to * factor;

    public override void SetStartToCurrentValue() => from = Value;
    public override void SetEndToCurrentValue() => to = Value;

    public static AlphaTween Begin(Entity entity, float duration, float alpha)
    {
        var t = entity.GetComponent<AlphaTween>();
        if (!t) { t = entity.AddComponent<AlphaTween>(); t.Enabled = false; }
        // Starting from the present alpha avoids a jump when a fade is already under way.
        t.from = t.Value;
        t.to = alpha;
        return Begin<AlphaTween>(entity, duration);
    }
}
