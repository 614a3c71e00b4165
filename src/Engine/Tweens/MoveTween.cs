/*
 * Moves an entity by writing a weighted sum of two positions through Value, which picks world or
 * local space; from and to must be given in that same space.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Moves its entity from <see cref="from"/> to <see cref="to"/>, locally unless <see cref="worldSpace"/>.</summary>
public sealed class MoveTween : Tween
{
    public Vector3 from;
    public Vector3 to;
    public bool worldSpace;

    public Vector3 Value
    {
        get => worldSpace ? Transform.Position : Transform.LocalPosition;
        set { if (worldSpace) Transform.Position = value; else Transform.LocalPosition = value; }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = from * (1f - factor) + to * factor;

    public override void SetStartToCurrentValue() => from = Value;
    public override void SetEndToCurrentValue() => to = Value;

    public static MoveTween Begin(Entity entity, float duration, Vector3 position, bool worldSpace = false)
    {
        var t = entity.GetComponent<MoveTween>();
        bool had = t;
        if (!had) { t = entity.AddComponent<MoveTween>(); t.Enabled = false; }
        // Set before Value is read below, otherwise from could be taken in the wrong space.
        t!.worldSpace = worldSpace;
        // A move begun halfway through another continues from where the entity is.
        t.from = t.Value;
        t.to = position;
        return Begin<MoveTween>(entity, duration);
    }
}
