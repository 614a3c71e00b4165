using System.Collections;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The switch that frees a hostage, turned on by a trigger area when a hero reaches it. A hostage freed in an
/// earlier run or earlier in this one starts free and ignores it; in hard difficulty a death before the next
/// checkpoint save puts the hostage back in its cage.
/// </summary>
public class BaseHostageSwitch : TriggerObject
{
    public Hostage? hostage;
    public AudioId rescueAudio = AudioId.None;
    [NonSerialized] public bool hasRescued;

    public bool HasRescued => hasRescued;

    protected virtual void StartRescue() { }
    protected virtual void RescueFail() { }
    protected virtual void InitRescueState() { }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(ReadStartState());
    }

    // the run's record and the save are settled by the end of the first frame
    IEnumerator ReadStartState()
    {
        yield return Wait.EndOfFrame;
        bool freed = hostage && hostage!.IsRescuedBefore(UserData.currentLevel);
        ChangeRescueState(freed);
    }

    protected override void TurnOnHandle()
    {
        if (hasRescued) return;
        base.TurnOnHandle();
        var hero = Vesk.hero;
        if (hero) hero!.StartVibration(VibrationID.SaveHostage);
        PlayAudio(rescueAudio);
        CheckPointMarked();
        StartRescue();
    }

    public override bool CanTurnOn => !hasRescued && base.CanTurnOn;

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (!hasRescued) return;
        if (hostage) hostage!.RescueFail();
        ChangeRescueState(false);
        RescueFail();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (Vesk.CurrentDifficult == DifficultType.hard) TurnOff();
    }

    public void RescueSuccess()
    {
        hasRescued = true;
        if (hostage) hostage!.RescueSuccess();
    }

    public void ChangeRescueState(bool rescued)
    {
        hasRescued = rescued;
        if (hostage) hostage!.ChangeRescueState(rescued);
        InitRescueState();
    }
}
