using Engine;
using Engine.Skeleton;
using Game.Actors;

namespace Game.Levels;

/// <summary>
/// A block that opens and closes with four animations: shown, appearing, disappearing, hidden. It stays shown
/// <see cref="tickClose"/> and hidden <see cref="tickShow"/> seconds; a negative time stops it in that state.
/// </summary>
public class DisappearBlockNew : TriggerEnemy
{
    public const string FlipShowCall = "FlipShow";

    public SkeletonPlayer? skAnim;
    public string onAnim = "", turnOnAnim = "", turnOffAnim = "", offAnim = "";
    public Entity? colliderObj;
    public bool defaultIsShow;
    /// <summary>多少秒后显示，0=>立即，-1=>关闭后不显示: seconds hidden before appearing.</summary>
    public float tickShow = 1f;
    /// <summary>多少秒后关闭，0=>立即，-1=>打开后不关闭: seconds shown before disappearing.</summary>
    public float tickClose = 1f;
    [NonSerialized] public SKAnimCtl? skAnimCtl;
    [NonSerialized] public bool isShow;

    Action? turnOnFinish, turnOffFinish;

    protected override void OnAwake()
    {
        base.OnAwake();
        skAnimCtl = new SKAnimCtl(skAnim);
        turnOnFinish = TurnOnFinish;
        turnOffFinish = TurnOffFinish;
    }

    protected override void OnStart()
    {
        // the rest pose first: shown after a switch-on at start it would replace the first animation and its
        // completion, and a block on from the start with no delay would never begin to cycle
        UpdateDefaultAnim();
        base.OnStart();
    }

    public void UpdateDefaultAnim()
    {
        if (defaultIsShow) PlayOnNormal();
        else PlayOffNormal();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        FlipShow();
    }

    public void FlipShow()
    {
        if (isShow) PlayTurnOff();
        else PlayTurnOn();
    }

    public void PlayTurnOn() => skAnimCtl!.PlayAnimation(turnOnAnim, false, turnOnFinish);
    public void PlayTurnOff() => skAnimCtl!.PlayAnimation(turnOffAnim, false, turnOffFinish);

    public void TurnOnFinish()
    {
        PlayOnNormal();
        NextInvoke();
    }

    public void TurnOffFinish()
    {
        PlayOffNormal();
        NextInvoke();
    }

    public void PlayOnNormal()
    {
        skAnimCtl!.PlayAnimation(onAnim, true);
        isShow = true;
        if (colliderObj) colliderObj!.SetActive(true);
    }

    public void PlayOffNormal()
    {
        skAnimCtl!.PlayAnimation(offAnim, true);
        isShow = false;
        if (colliderObj) colliderObj!.SetActive(false);
    }

    public void NextInvoke()
    {
        CancelInvoke(FlipShowCall);
        float t = isShow ? tickClose : tickShow;
        if (t > 0) Invoke(FlipShowCall, t);
        else if (t == 0) FlipShow();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(FlipShowCall);
        UpdateDefaultAnim();
    }
}
