using Game.Framework;

namespace Game.Screens;

/// <summary>The shopkeeper: dozes and stands by turns; a customer at the counter wakes him and he talks.</summary>
public class ShopLevelMan : ShopAnimTrigger
{
    public string normal = "stand";
    public string talk = "talk";
    public string sleeping = "sleeping";
    public string sleep = "sleep";
    public string wakeup = "wakeup";
    public float delayMin = 5f;
    public float delayMax = 10f;
    [NonSerialized] public bool isSleeping;
    Action? afterWakeup;

    public ShopLevelMan()
    {
        multiTurnOn = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        RandomIdleAnim();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (isStarted) RandomIdleAnim();
    }

    /// <summary>Four times in ten he is found asleep.</summary>
    public void RandomIdleAnim()
    {
        if (VeskTool.RandomRange(0, 10) >= 6)
        {
            isSleeping = true;
            PlayAnimation(sleep, true, null);
        }
        else PlayAnimation(normal, true, null);
        DelayNextAnim();
    }

    public void PlaySleep()
    {
        // a customer came while he was nodding off: the turn-on has him waking already
        if (IsTurnOn) return;
        PlayAnimation(sleep, true, null);
        DelayNextAnim();
    }

    public void PlayNormal()
    {
        isSleeping = false;
        PlayAnimation(normal, true, null);
        DelayNextAnim();
    }

    // Both wakings end the same way: the customer at the counter decides, not who started the waking. A waking
    // already under way is not restarted, so its end must still see a customer who came meanwhile.
    public void PlayWakeupAndTalk() => PlayAnimation(wakeup, false, afterWakeup ??= AfterWakeup);

    public void PlayTalkAnim()
    {
        isSleeping = false;
        PlayAnimation(talk, true, null);
    }

    public void PlayWakeupAndStand() => PlayAnimation(wakeup, false, afterWakeup ??= AfterWakeup);

    void AfterWakeup()
    {
        if (IsTurnOn) PlayTalkAnim();
        else PlayNormal();
    }

    public void PlayGotoSleep()
    {
        isSleeping = true;
        PlayAnimation(sleeping, false, PlaySleep);
    }

    public void DelayNextAnim()
    {
        StopDelay();
        Invoke(nameof(NextAnim), VeskTool.RandomRange(delayMin, delayMax));
    }

    public void StopDelay() => CancelInvoke(nameof(NextAnim));

    public void NextAnim()
    {
        if (IsTurnOn) return;
        if (isSleeping) PlayWakeupAndStand();
        else PlayGotoSleep();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        StopDelay();
        if (isSleeping) PlayWakeupAndTalk();
        else PlayTalkAnim();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        isSleeping = false;
        PlayAnimation(normal, true, null);
        DelayNextAnim();
    }
}
