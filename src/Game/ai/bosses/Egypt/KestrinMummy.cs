using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// The Egypt chapter's chasing mummy: it sleeps until its state's probe sees the hero, wakes, chases on its follow
/// component and fires volleys; its states (namespace <c>Game.AI.Egypt</c>) animate it. Its own probe kills it the
/// moment it finds something (the level puts water in its way), and a checkpoint reset brings it back beside the
/// hero. It never registers with the boss hub.
/// </summary>
public class KestrinMummy : BasicAnimObject
{
    public Vector3 offset;
    public PhyCheckParam deadCheck = new();
    public string dead = "";
    public FollowTarget? followTarget;
    public BaseFSMState? followState;

    CheckPointResetEvent? resetEvent;

    protected override void OnAwake()
    {
        base.OnAwake();
        deadCheck.aiObject = this;
        Vesk.ExchangeHeroLayer(ref deadCheck.checkLayer);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        (resetEvent ??= new CheckPointResetEvent(OnCheckPointResetHandle)).Listen();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        resetEvent?.Stop();
    }

    /// <summary>Only the death is its own to play; every other animation belongs to its states.</summary>
    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.dead) && PlayAnimation(dead, false)) PlayAudio(AudioId.Boss2_6Dead);
    }

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        base.OnHandleEvent(state, trackIndex, e);
        if (e.Name == "out") PlayAudio(AudioId.Boss2_6Out);
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (Controllable && deadCheck.CheckHit()) SetDead(HurtType.autoDead);
    }

    protected override void Dying()
    {
        base.Dying();
        if (followTarget) followTarget!.Enabled = false;
        ExitStateMechine();
    }

    protected override void Reviving()
    {
        base.Reviving();
        if (CheckPointManager.getInstance.CurrentCheckPoint) ChangeFSMState(followState);
    }

    /// <summary>Called by its wake-up state on entry; the mummy itself has nothing to do then.</summary>
    public void AITriggered() { }

    public void OnCheckPointResetHandle(CheckPoint? point)
    {
        if (IsDead) SetRevive(originalHp);
        if (point)
        {
            Transform.Position = point!.Transform.Position + offset;
            return;
        }
        Transform.Position = OriginalPos;
        ResetToInitState();
    }
}
