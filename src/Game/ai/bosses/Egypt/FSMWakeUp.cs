using Engine;
using Game.Framework;

namespace Game.AI.Egypt;

/// <summary>The mummy asleep: harmless and still until its probe sees the hero, then its wake-up and on.</summary>
public class FSMWakeUp : FSMKestrinMummyBase
{
    public string idle = "", wakeup = "", wakenormal = "";
    public FollowTarget? followTarget;
    public Entity? hurtArea;
    [NonSerialized] public bool isDoing;

    Action? wakeUpEnd;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (hurtArea) hurtArea!.SetActive(false);
        if (followTarget) followTarget!.Enabled = false;
        isDoing = false;
        if (!mummy) return;
        mummy!.AITriggered();
        mummy.PlayAnimation(idle, true);
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (isDoing || !mummy || !CheckHit()) return;
        isDoing = true;
        mummy!.PlayAnimation(wakeup, false, wakeUpEnd ??= WakeUpEnd);
    }

    void WakeUpEnd()
    {
        // a wake-up that ends after the state was left moves nothing
        if (!isEnter) return;
        if (hurtArea) hurtArea!.SetActive(true);
        if (mummy) mummy!.PlayAnimation(wakenormal, true);
        NextState();
    }
}
