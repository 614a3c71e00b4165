using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A floor that breaks <see cref="brokenDelay"/> seconds after a hero stands on it, and mends itself
/// <see cref="reviveDelay"/> seconds after breaking when that is above 0.
/// </summary>
public class BrokenFloor : TriggerObject
{
    /// <summary>The floor picture's tweens: forwards breaks it, backwards puts it together.</summary>
    public PlayUITweens? rockTween;
    /// <summary>触碰之后多少秒爆开: seconds from the touch to the break.</summary>
    public float brokenDelay = 2;
    /// <summary>触碰之后多少秒复位: seconds from the break to the mend; 0 stays broken.</summary>
    public float reviveDelay;
    /// <summary>The solid box, its own first non-trigger collider.</summary>
    [NonSerialized] public Collider? coll;

    protected override void OnAwake()
    {
        base.OnAwake();
        turnOnDelay = brokenDelay;
        foreach (var c in Entity.GetComponents<Collider>())
        {
            if (c.IsTrigger) continue;
            coll = c;
            break;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!isTurnOn && other.Entity.Tag == "Hero") TurnOn();
    }

    protected override void ReadyTurnOn()
    {
        base.ReadyTurnOn();
        // broken only until the next death: a floor that never comes back could close the way
        CheckPointMarked();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        CancelInvoke(nameof(TurnOff));
        if (rockTween) rockTween!.PlayTweens(true);
        if (coll) coll!.Enabled = false;
        if (reviveDelay > 0) Invoke(nameof(TurnOff), reviveDelay);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (coll) coll!.Enabled = true;
        if (!rockTween) return;
        // the picture went out when it finished breaking; its tweens only run while it is there
        rockTween!.Entity.SetActive(true);
        rockTween.PlayTweens(false);
    }

    /// <summary>Called by the scene when the floor's tweens finish: the picture stays only while the floor is whole.</summary>
    public void TweenFinsh()
    {
        if (rockTween) rockTween!.Entity.SetActive(!isTurnOn);
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        CancelInvoke(nameof(TurnOff));
        TurnOff();
        if (!rockTween) return;
        // whole at once, not mending before the revived hero's eyes
        foreach (var t in rockTween!.Tweens)
        {
            if (!t) continue;
            t.Factor = 0;
            t.Enabled = false;
        }
    }
}
