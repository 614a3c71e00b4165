/*
 * Decides on each UpdateAnimation call which single animation the actor shows, testing its states
 * from the highest priority down and returning at the first match. PlayAnimation reports true only
 * when the animation changes, so readiness is dropped once at the start of a sequence although the
 * call may repeat. Sequences end through completion callbacks such as DoneDead and WakeUpFinish.
 * The deadPlayed flag lets the death branch act once per death, and Reviving clears it.
 */
using Engine;

namespace Game.Actors;

/// <summary>
/// The animated character: picks one named animation from its state set by a fixed priority (dead, appear,
/// disappear, rest, wake-up, air, walk or idle; an attack pre-empts the last three) and runs the death,
/// appear, disappear, rest and wake-up sequences.
/// </summary>
public class Actor : Role
{
    public event SimpleHandle? On_WakeupFinish;

    public string walk = "walk";
    public string dead = "";
    public string jumping = "jumping";
    public string jump2 = "";
    public string falling = "falling";
    public string appear = "";
    public string disappear = "";
    public string rest = "";
    public string wakeup = "";
    public bool playDeadAnim;
    [NonSerialized] public bool deadPlayed;
    [NonSerialized] public Collider[]? colliders;

    /// <summary>
    /// Each delegate is created on first use and kept, so repeated UpdateAnimation calls do not
    /// allocate a new one.
    /// </summary>
    Action? doneDead, appearFinish, disappearFinish, wakeUpFinish;

    // ---- hooks ----

    public virtual void PlayRestAnim()
    {
        if (PlayAnimation(rest, true)) SetReadyState(false);
    }

    protected virtual void PlayDeadAnimBefore() { }
    protected virtual void ActorInIdle() { }
    protected virtual void PlayWalkHandle() => PlayAnimation(walk, true);

    protected virtual void PlayIdleHandle()
    {
        PlayAnimation(idle, true);
        ActorInIdle();
    }

    protected virtual void ActorOutIdle() { }
    protected virtual void DoneDead() { }
    protected virtual void OnWakeUpHandle() { }
    protected virtual void OnWakeUpFinishHandle() { }
    /// <summary>
    /// A jumpTime below 2 gives the looped jumping animation; from 2 on, jump2 is chosen and
    /// JumpAnimLoop turns false, so it plays once.
    /// </summary>
    public virtual string JumpAnimName => jumpTime < 2 ? jumping : jump2;
    public virtual bool JumpAnimLoop => jumpTime < 2;
    public virtual string DeadAnimName => dead;

    // ---- life cycle ----

    protected override void OnAwake()
    {
        base.OnAwake();
        colliders = Entity.GetComponentsInChildren<Collider>();
    }

    protected override void Reviving()
    {
        base.Reviving();
        deadPlayed = false;
    }

    public void WakeUpFinish()
    {
        // The state goes first, so the hook and the listeners already see the actor out of wakeup,
        // and UpdateAnimation can move on to the lower branches.
        RemoveState(ActorState.wakeup);
        OnWakeUpFinishHandle();
        On_WakeupFinish?.Invoke();
    }

    public void SetColliderEnable(bool enable)
    {
        // The array is null until OnAwake has run, and a collider destroyed since then is skipped.
        if (colliders is null) return;
        foreach (var c in colliders)
            if (c) c.Enabled = enable;
    }

    // ---- the animation choice ----

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.dead))
        {
            if (deadPlayed) return;
            deadPlayed = true;
            ActorOutIdle();
            if (playDeadAnim)
            {
                PlayDeadAnimBefore();
                string name = DeadAnimName;
                PlayAnimation(name, false, doneDead ??= DoneDead);
                // a name the skeleton lacks never completes: the death ends as if it had played
                var sk = skAnimCtl?.SkAnim;
                // Tested after PlayAnimation, since that call can switch in other skeleton data; a
                // missing controller or player also leads straight to DoneDead.
                if (!sk || !sk!.HasAnimation(name)) DoneDead();
            }
            else DoneDead();
            return;
        }
        if (HasState(ActorState.appear))
        {
            if (PlayAnimation(appear, false, appearFinish ??= AppearFinish)) SetReadyState(false);
            return;
        }
        if (HasState(ActorState.disappear))
        {
            if (PlayAnimation(disappear, false, disappearFinish ??= DisappearFinish)) SetReadyState(false);
            return;
        }
        if (HasState(ActorState.rest))
        {
            PlayRestAnim();
            return;
        }
        if (HasState(ActorState.wakeup))
        {
            // Runs on every pass while the wakeup state is set, not just at the start;
            // WakeUpFinish ends this by removing the state.
            OnWakeUpHandle();
            PlayAnimation(wakeup, false, wakeUpFinish ??= WakeUpFinish);
            return;
        }
        if (!Grounded && !isAirObject)
        {
            ActorOutIdle();
            if (CheckAttack()) return;
            if (IsFalling) PlayAnimation(falling, true);
            else PlayAnimation(JumpAnimName, JumpAnimLoop);
            return;
        }
        if (IsWalking)
        {
            ActorOutIdle();
            if (!CheckAttack()) PlayWalkHandle();
        }
        else if (!CheckAttack()) PlayIdleHandle();
    }
}
