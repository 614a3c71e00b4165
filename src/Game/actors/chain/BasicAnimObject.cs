/*
 * Runs the attack cycle and the fade-out death on top of the animation player. CheckAttack starts
 * BeforeAttack when the attack state is set; each stage then hands over to the next through its
 * completion callback, ending in Attacked, and an empty before or after name skips that stage.
 * isPlayAttack stays true until CleanAttack, so a running cycle is not started twice. With
 * autoTweenDead set, Dying fades and deactivates the entity, and Reviving undoes both.
 */
using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// The idle animation, the attack's three animations (before, attack, after) driving the attack cycle, and a
/// 0.3 s fade on death after which the actor hides until a checkpoint reset revives it.
/// </summary>
public class BasicAnimObject : AnimationObject
{
    public string idle = "stand";
    public string attack = "attack";
    public string beforeAttack = "";
    public string afterAttack = "";
    public bool autoTweenDead = true;
    [NonSerialized] public bool isPlayAttack;
    [NonSerialized] public VeskTweenAlpha? tweenAlpha;

    Action? playAttack, afterAttackAction, attacked;

    public virtual string BeforeAttackAnim => beforeAttack;
    public virtual string AttackAnim => attack;
    public virtual string AfterAttackAnim => afterAttack;

    public virtual void BeforeAttack()
    {
        if (isPlayAttack) return;
        isPlayAttack = true;
        if (string.IsNullOrEmpty(BeforeAttackAnim)) PlayAttack();
        else PlayAnimation(BeforeAttackAnim, false, playAttack ??= PlayAttack);
    }

    public virtual void PlayAttack()
    {
        // AttackStart runs only if the animation was newly started, not when it was already
        // current.
        if (PlayAnimation(AttackAnim, false, afterAttackAction ??= AfterAttack)) AttackStart();
    }

    public virtual void AfterAttack()
    {
        if (string.IsNullOrEmpty(AfterAttackAnim)) Attacked();
        else PlayAnimation(AfterAttackAnim, false, attacked ??= Attacked);
    }

    /// <summary>Whether an attack holds the animation; starts its animations the first time.</summary>
    public bool CheckAttack()
    {
        if (!HasState(ActorState.attack)) return false;
        if (!isPlayAttack) BeforeAttack();
        return true;
    }

    public void SetReviveIf()
    {
        // Outside single-player mode this does nothing.
        if (Vesk.IsPlayMode(GameMode.singlePlayer)) SetRevive(originalHp);
    }

    protected override void UpdateAnimation()
    {
        base.UpdateAnimation();
        // While an attack holds the animation, idle must not replace it.
        if (!CheckAttack()) PlayAnimation(idle, true);
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        isPlayAttack = false;
    }

    public override void CleanAllBehavious()
    {
        base.CleanAllBehavious();
        CleanAttackState();
    }

    protected override void Dying()
    {
        base.Dying();
        if (!autoTweenDead) return;
        CheckPointMarked();
        // The first death creates the tween and registers DestroyMe on it; later deaths replay
        // that tween, so the callback is not added again. Without a skeleton there is nothing to
        // fade and the actor hides at once.
        if (tweenAlpha)
        {
            tweenAlpha.Enabled = true;
            tweenAlpha.Replay(true, true);
        }
        else if (skAnim)
        {
            tweenAlpha = VeskTweenAlpha.Begin(skAnim.Entity, 0.3f, 1f, 0f);
            tweenAlpha.AddOnFinished(DestroyMe);
        }
        else DestroyMe();
    }

    protected override void Reviving()
    {
        base.Reviving();
        SetReadyState(true);
        if (autoTweenDead)
        {
            Entity.SetActive(true);
            if (tweenAlpha)
            {
                // Rewinds the fade to its start, then disables the tween so that it does not fade
                // the revived actor.
                tweenAlpha.ResetToBeginning();
                tweenAlpha.Enabled = false;
            }
        }
        ReloadAnimation(skAnimCtl, (Engine.Skeleton.SkeletonData?)null);
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (autoTweenDead) SetReviveIf();
    }

    public override void DestroyMe()
    {
        // Deactivating instead of destroying keeps the entity available for Reviving.
        if (autoTweenDead) Entity.SetActive(false);
        else base.DestroyMe();
    }
}
