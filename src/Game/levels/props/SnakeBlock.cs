using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>One block of a snake: solid and faded in while on, faded out and passable while off.</summary>
public class SnakeBlock : TriggerObject
{
    public const float minAlpha = 0;
    public const float maxAlpha = 1;

    public Collider? coll;
    public VeskTweenAlpha? tweenAlpha;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (coll) coll!.Enabled = true;
        SetShow(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (coll) coll!.Enabled = false;
        SetShow(false);
    }

    public void SetShow(bool show)
    {
        if (!tweenAlpha) return;
        var t = tweenAlpha!;
        t.Enabled = false;
        t.from = show ? minAlpha : maxAlpha;
        t.to = show ? maxAlpha : minAlpha;
        t.Replay(true, true);
    }
}
