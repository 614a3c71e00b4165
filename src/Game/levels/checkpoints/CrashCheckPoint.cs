using System.Numerics;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A wreck the player can buy for diamonds with the play button; bought, it bursts into bones and leaves a new
/// checkpoint where it stood.
/// </summary>
public class CrashCheckPoint : TriggerObject
{
    public const int Price = 100;
    public const int BoneCount = 10;

    public SKAnimTrigger? explodeAnimTrigger;
    public SKAnimTrigger? enterAnimTrigger;
    public bool isFinish;

    Action? confirmHandler, closeHandler;
    Action<AnimationState, int, int>? burstDone;
    SkeletonPlayer? burstSkeleton;

    protected override void OnAwake()
    {
        base.OnAwake();
        // the scene shows it when its stretch of the level is reached
        Entity.SetActive(false);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (enterAnimTrigger) enterAnimTrigger!.TurnOn();
        Vesk.ShowTotalDiamondUI(true, false, true);
        Vesk.AddTipState(TipState.crashCheckPoint);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (!isFinish && enterAnimTrigger) enterAnimTrigger!.TurnOff();
        Vesk.ShowTotalDiamondUI(false, false, true);
        Vesk.RemoveTipState(TipState.crashCheckPoint);
    }

    public override bool CanTurnOn => !isFinish && base.CanTurnOn;

    protected override void Update()
    {
        base.Update();
        if (isFinish || !isTurnOn) return;
        if (!Config.IsPlayBtnDown(null, true) || Vesk.CurrentFocusType == InputFocusType.window) return;
        Vesk.PauseGame();
        Vesk.BuyItem(DialogId.BuyCheckPointContent, Price, confirmHandler ??= ConfirmBuy, closeHandler ??= OnBuyClose);
    }

    /// <summary>The diamonds have been taken.</summary>
    public void ConfirmBuy()
    {
        TurnOff();
        LevelData.Instance.BuyActiveCheckPoint();
        isFinish = true;
        CancelInvoke(nameof(BuyFinish));
        Invoke(nameof(BuyFinish), 0.3f);
    }

    public void OnBuyClose() => Vesk.ResumeGame();

    public void BuyFinish()
    {
        var pos = Transform.Position;
        var main = Vesk.MainControl;
        var emit = main && main!.emitControll ? main.emitControll : null;
        int bone = (int)DeadBoneType.crashCheckpoint - 1;
        if (emit && emit!.bones.Length > bone && emit.bones[bone])
            emit.ShootBones(DeadBoneType.crashCheckpoint, new Vector2(pos.X, pos.Y), BoneCount);
        Vesk.AddCheckPoint(pos);
        PlayAudio(AudioId.CrashcheckPointOpen);
        if (!explodeAnimTrigger)
        {
            ExplodeFinish();
            return;
        }
        // the end of the burst removes the wreck; a burst with nothing to play removes it at once
        var sk = explodeAnimTrigger!.skAnim;
        bool plays = sk && sk!.HasAnimation(explodeAnimTrigger.turnOn);
        if (plays)
        {
            burstSkeleton = sk;
            sk!.Complete += burstDone ??= BurstComplete;
        }
        explodeAnimTrigger.TurnOn();
        if (!plays) ExplodeFinish();
    }

    void BurstComplete(AnimationState state, int track, int loops)
    {
        if (explodeAnimTrigger && SKAnimCtl.StateTextIs(state, explodeAnimTrigger!.turnOn)) ExplodeFinish();
    }

    /// <summary>The end of the burst: the wreck is gone.</summary>
    public void ExplodeFinish() => Destroy(Entity);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (burstSkeleton && burstDone is not null) burstSkeleton!.Complete -= burstDone;
    }
}
