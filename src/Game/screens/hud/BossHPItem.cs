using Engine.Tweens;
using Game.Framework;

namespace Game.Screens;

/// <summary>One blood cell of a boss bar: its tween forwards shows the blood, backwards drains it.</summary>
public class BossHPItem : BaseObject
{
    public TweenGroup? bloodTween;
    [NonSerialized] public bool shown;

    public void SetShow(bool show)
    {
        shown = show;
        if (!bloodTween) return;
        if (show) bloodTween!.Play(true, false);
        else bloodTween!.Play(false, false);
    }
}
