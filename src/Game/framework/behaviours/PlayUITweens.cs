/*
 * Gathers the tweens once and applies each command to those that still exist and belong to the
 * chosen group. The group is checked on every call, so changing it later takes effect, and tweens
 * of other groups are left as they are.
 */
using Engine;
using Engine.Tweens;

namespace Game.Framework;

/// <summary>Plays the UI tweens of its object (and children) together, optionally only one tween group.</summary>
public class PlayUITweens : Behaviour
{
    /// <summary>0 plays every group.</summary>
    public int tweenGroup;
    /// <summary>
    /// Read only when the tweens are first gathered; a later change has no effect.
    /// </summary>
    public bool includeChildren;

    Tween[]? tweens;

    /// <summary>Gathered once, on first use.</summary>
    public Tween[] Tweens => tweens ??= includeChildren ? Entity.GetComponentsInChildren<Tween>(true) : Entity.GetComponents<Tween>();

    public bool IsAllowTween(Tween tween) => tweenGroup == 0 || tween.tweenGroup == tweenGroup;

    public void PlayTweens() => PlayTweens(true, true);
    public void PlayTweens(bool forward) => PlayTweens(forward, true);

    public void PlayTweens(bool forward, bool reset)
    {
        foreach (var t in Tweens)
            if (t && IsAllowTween(t)) t.Replay(forward, reset);
    }

    public void ToggleTweens(bool reset)
    {
        foreach (var t in Tweens)
        {
            if (!t || !IsAllowTween(t)) continue;
            if (reset) t.ResetToBeginning();
            t.Toggle();
        }
    }

    public void ResetTweens()
    {
        foreach (var t in Tweens)
            if (t && IsAllowTween(t)) t.ResetToBeginning();
    }

    public void CloseTweens()
    {
        // Reads the field, not the property, so closing before any other command does not gather
        // tweens just to disable them.
        if (tweens is null) return;
        foreach (var t in tweens)
            if (t && IsAllowTween(t)) t.Enabled = false;
    }
}
