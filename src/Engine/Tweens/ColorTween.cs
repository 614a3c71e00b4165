/*
 * Blends between two colours and writes the result to the colour targets and sprites of the
 * entity, which are looked up on first use and cached until Refresh.
 */
namespace Engine.Tweens;

/// <summary>Tints every colour target on its entity (and its children with <see cref="includeChildren"/>); the blend is clamped to the two colours.</summary>
public sealed class ColorTween : Tween
{
    public Color from = Color.White;
    public Color to = Color.White;
    public bool includeChildren;

    IColorTarget[]? targets;
    SpriteRenderer[]? sprites;

    public void Refresh()
    {
        targets = includeChildren ? Entity.GetComponentsInChildren<IColorTarget>(true) : Entity.GetComponents<IColorTarget>();
        sprites = includeChildren ? Entity.GetComponentsInChildren<SpriteRenderer>(true) : Entity.GetComponents<SpriteRenderer>();
    }

    public Color Value
    {
        get
        {
            if (targets is null) Refresh();
            // Only the first target is read, so if colours differ, SetStartToCurrentValue takes
            // that one and the next write makes them uniform.
            if (targets!.Length > 0) return targets[0].Color;
            return sprites!.Length > 0 ? sprites[0].Color : Color.White;
        }
        set
        {
            // Refresh fills both arrays together, so this one test covers sprites too.
            if (targets is null) Refresh();
            foreach (var t in targets!) t.Color = value;
            foreach (var s in sprites!) if (s) s.Color = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = Color.Lerp(from, to, factor);

    public override void SetStartToCurrentValue() => from = Value;
    public override void SetEndToCurrentValue() => to = Value;
}
