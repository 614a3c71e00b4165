/*
 * Drives the listed tween groups by their Enabled flag, set once at start from the current
 * visibility and then by each visibility callback.
 */
using Engine.Tweens;
using Game.Framework;

namespace Game.Levels;

/// <summary>Runs its decorative tweens only while the object is seen.</summary>
public class TweenRender : VeskObject
{
    public TweenGroup?[]? uiTweens;

    protected override void OnStart()
    {
        base.OnStart();
        SetTweens(IsVisbile);
    }

    protected override void BecameVisible()
    {
        base.BecameVisible();
        SetTweens(true);
    }

    protected override void BecameInvisible()
    {
        base.BecameInvisible();
        SetTweens(false);
    }

    /// <summary>
    /// A null list is left alone and empty entries are skipped.
    /// </summary>
    void SetTweens(bool on)
    {
        if (uiTweens is null) return;
        foreach (var t in uiTweens)
            if (t) t!.Enabled = on;
    }
}
