using System.Numerics;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// An enemy whose look and pace follow the hit points it has lost (row i of <see cref="hpParams"/> after i lost),
/// and which flinches with <see cref="hurt"/> on every hit it survives, abandoning the attack it was in.
/// </summary>
public class HPEnemy : SimpleEnemy
{
    public string hurt = "";
    public HPAnimParam?[] hpParams = Array.Empty<HPAnimParam?>();
    [NonSerialized] public float originalMoveSpeed;

    Action? beHurtFinish;

    /// <summary>The row in force: hit points lost, truncated toward zero.</summary>
    public int HpRowIndex
    {
        get
        {
            int index = (int)(originalHp - HP);
            // healed above the start value: nothing is lost, so the first row holds rather than a negative index
            return index < 0 ? 0 : index;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        originalMoveSpeed = moveSpeed;
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateAnimByHp();
    }

    protected override void UpdateHP(float oldHP, float newHP)
    {
        base.UpdateHP(oldHP, newHP);
        UpdateAnimByHp();
    }

    /// <summary>Copies every name of the row, empty ones too; beyond the table the last row applied stays.</summary>
    public void UpdateAnimByHp()
    {
        int index = HpRowIndex;
        if (hpParams is null || index >= hpParams.Length) return;
        var row = hpParams[index];
        if (row is null) return;
        idle = row.idle ?? "";
        hurt = row.hurt ?? "";
        attack = row.attack ?? "";
        beforeAttack = row.beforeAttack ?? "";
        afterAttack = row.afterAttack ?? "";
        walk = row.walk ?? "";
        appear = row.appear ?? "";
        disappear = row.disappear ?? "";
        rest = row.rest ?? "";
        wakeup = row.wakeup ?? "";
        moveSpeed = row.moveSpeed == 0 ? originalMoveSpeed : row.moveSpeed;
        UpdateAnimation();
    }

    public override void SetMoveSpeed(float speed)
    {
        moveSpeed = speed;
        originalMoveSpeed = speed;
    }

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        if (HP <= 0) return;
        Attacked();
        AddState(ActorState.hurt);
    }

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.dead) || !HasState(ActorState.hurt))
        {
            base.UpdateAnimation();
            return;
        }
        PlayOnce(hurt, beHurtFinish ??= BeHurtFinish);
    }

    /// <summary>Ends the flinch; kinds that do more at its end override it.</summary>
    public virtual void BeHurtFinish() => RemoveState(ActorState.hurt);

    public override bool IsWalking => !HasState(ActorState.hurt) && base.IsWalking;

    /// <summary>
    /// Plays a one-shot animation that ends a state. A name the skeleton lacks would never complete and leave the
    /// enemy stuck in that state, so it ends at once instead. The same animation already playing is not restarted.
    /// </summary>
    protected void PlayOnce(string name, Action done)
    {
        if (IsPlayingAnimation(name)) return;
        if (!CanPlay(name))
        {
            done();
            return;
        }
        PlayAnimation(name, false, done);
    }

    /// <summary>Whether the skeleton has an animation of that name.</summary>
    protected bool CanPlay(string name)
    {
        var sk = skAnimCtl?.SkAnim;
        return !string.IsNullOrEmpty(name) && sk && sk!.HasAnimation(name);
    }
}
