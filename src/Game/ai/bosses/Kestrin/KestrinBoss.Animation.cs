/*
 * Turns the boss's states into animations, and the ends and events of those animations back into
 * game actions. UpdateAnimation tests the states from most to least urgent and stops at the first
 * match, so the order of its branches is the priority. One-shot animations carry a callback that
 * removes the state which started them and lets the fight go on. PlayAttack picks names from
 * attackType, and AfterAttack and DoneAttack read the same field later, so it must not change
 * during an attack. Skeleton events start and stop the rain and wave trees, resetting the indexes
 * that the firing methods advance.
 */
using System.Numerics;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

// the animation choice, the attacks' animations and the skeleton's events
public partial class KestrinBoss
{
    /// <summary>
    /// Filled on first use and then reused, so repeated calls of UpdateAnimation pass the same
    /// delegate and do not allocate a new one.
    /// </summary>
    Action? bornDone, jumpBeforeDone, bornSwordDone, appearDone, restDone, lazyDone;

    /// <summary>The names that differ with and without the sword.</summary>
    void ApplySwordNames()
    {
        walk = walkAnimation.For(hasSword);
        idle = idleAnimation.For(hasSword);
        jumping = jump2 = jumpAnimation.For(hasSword);
        falling = fallAnimation.For(hasSword);
    }

    protected override void UpdateAnimation()
    {
        // Comes before the branches because a change of hasSword reaches the walk, idle, jump and
        // fall names only through this call.
        ApplySwordNames();
        if (HasState(ActorState.dead))
        {
            base.UpdateAnimation();
            return;
        }
        if (HasState(ActorState.hurt))
        {
            // the flinch hangs in the air where the hit landed
            MoveStop();
            // Gravity stays off after this branch; BeHurtFinish and CleanAllBehavious turn it on
            // again.
            GravityEnable = false;
            SetVelocity(Vector2.Zero);
            base.UpdateAnimation();
            return;
        }
        if (HasState(ActorState.wakeup))
        {
            PlayOnce(born, bornDone ??= WakeUpFinish);
            return;
        }
        // Entered through OnJumpHandle, which stores the velocity and adds this state; the jump
        // itself starts in JumpBeforeFinish, when the wind-up ends.
        if (HasState(ActorState.jumpBefore))
        {
            RemoveState(ActorState.lazy, false);
            PlayOnce(hasSword ? jumpBeforeHasSword : jumpBeforeNotSword, jumpBeforeDone ??= JumpBeforeFinish);
            return;
        }
        if (HasState(ActorState.friendly))
        {
            PlayOnce(bornSword, bornSwordDone ??= BornSwordFinish);
            return;
        }
        if (HasState(ActorState.appear))
        {
            // AppearFinishHandle turns gravity back on, so whatever ends the appearance has to go
            // through it.
            GravityEnable = false;
            AppearRandomPosition(appear, appearDone ??= AppearFinishHandle);
            return;
        }
        // This animation loops and has no finish callback, so the state lasts until other code
        // removes it.
        if (HasState(ActorState.defense))
        {
            MoveStop();
            PlayAnimation(defense, true);
            return;
        }
        // An attack outranks resting and fidgeting: when CheckAttack returns true, the two
        // branches below are not reached.
        if (CheckAttack()) return;
        if (HasState(ActorState.rest))
        {
            MoveStop();
            PlayOnce(laugh, restDone ??= RestFinish);
            return;
        }
        if (HasState(ActorState.lazy))
        {
            PlayLazy();
            return;
        }
        base.UpdateAnimation();
    }

    void JumpBeforeFinish()
    {
        // The wind-up state goes before the jump. JumpNow calls the base OnJumpHandle, because the
        // override here would merely store the velocity and add jumpBefore again, winding up
        // without ever leaving the ground.
        RemoveState(ActorState.jumpBefore, false);
        JumpNow();
        UpdateByState();
    }

    void RestFinish() => RemoveState(ActorState.rest);

    public void BornSwordFinish()
    {
        // The state must go first: ChangeHasSword refreshes the animation, and with friendly still
        // set UpdateAnimation would choose bornSword again. The same call then moves the machine
        // to the sword state of the current phase.
        RemoveState(ActorState.friendly, false);
        ChangeHasSword(true);
    }

    /// <summary>Plays <paramref name="animation"/> once, ending with <paramref name="finish"/>; once it has started the boss stands at <see cref="bornAnchor"/>.</summary>
    public void AppearRandomPosition(string animation, Action finish)
    {
        // UpdateAnimation may come here many times during one appearance; this keeps the animation
        // from restarting and the boss from being moved again.
        if (IsPlayingAnimation(animation)) return;
        bool started = CanPlay(animation) && PlayAnimation(animation, false, finish);
        // There are three outcomes. A started animation moves the boss now and finishes later; a
        // missing one moves him and finishes at once; one that exists but did not start changes
        // nothing, leaving a later call to try again.
        if (started || !CanPlay(animation))
        {
            if (bornAnchor) Transform.Position = bornAnchor!.Position;
            SetVelocity(Vector2.Zero);
        }
        // a name the skeleton lacks would never finish: the boss is simply there
        if (!CanPlay(animation)) finish();
    }

    public void AppearFinishHandle()
    {
        GravityEnable = true;
        AppearFinish();
    }

    /// <summary>One idle fidget, never restarted while one plays.</summary>
    public void PlayLazy()
    {
        if (isLazying) return;
        var list = hasSword ? lazyAnims : lazyAnims_notSword;
        // Set before the early finishes below: removing the lazy state recomputes this flag in
        // OnRemoveStateHandle, and setting it afterwards would leave it true and block the next
        // fidget.
        isLazying = true;
        if (list is null || list.Count == 0)
        {
            LazyFinishComplete();
            return;
        }
        // Drawn from the boss's own Choices, so an extra draw here shifts his later picks from
        // that stream. A null entry becomes an empty name.
        string name = list[Choices.Range(0, list.Count)] ?? "";
        if (!CanPlay(name)) LazyFinishComplete();
        else PlayAnimation(name, false, lazyDone ??= LazyFinishComplete);
    }

    public void LazyFinishComplete() => RemoveState(ActorState.lazy);

    // ---- attacks ----

    public override void PlayAttack()
    {
        (attack, afterAttack) = attackType switch
        {
            Kestrin.AttackType.FlySword => (flySword, bornSword),
            Kestrin.AttackType.ShootSwordSingle => (shootSword1, ""),
            Kestrin.AttackType.ShootSwordDouble => (shootSword2, ""),
            Kestrin.AttackType.AttackBothSide => (attackBothSide, ""),
            Kestrin.AttackType.DropSword => (flySword, ""),
            Kestrin.AttackType.UpAttack => (upAttack, ""),
            Kestrin.AttackType.SwordRain => (swordRain, ""),
            Kestrin.AttackType.AttackBothSide2 => (attackBothSide2, ""),
            Kestrin.AttackType.SwordWave => (swordWave, ""),
            Kestrin.AttackType.RunAttack => (runAttack, ""),
            Kestrin.AttackType.NearAttack => (nearAttack, ""),
            Kestrin.AttackType.NearAttack2 => (nearAttack2, ""),
            _ => ("", ""),
        };
        // FlySword and DropSword share one animation, but FlySword alone has a follow-up,
        // bornSword. Movement stops here for all types; a run attack sets off again at its "run"
        // event.
        MoveStop();
        FaceToHero();
        if (!CanPlay(attack))
        {
            // an attack without an animation would hold the attack state for ever
            Attacked();
            return;
        }
        base.PlayAttack();
    }

    public override void AfterAttack()
    {
        // Both attacks that use the flySword animation let swordTree take over from here.
        base.AfterAttack();
        if (attackType is Kestrin.AttackType.FlySword or Kestrin.AttackType.DropSword) StartTree(swordTree);
    }

    protected override void DoneAttack()
    {
        base.DoneAttack();
        // The "run" event set the boss moving, so the end of a run attack has to stop him.
        // DropSword gives up the sword here, which also sends the machine to the swordless state
        // of the phase.
        if (attackType == Kestrin.AttackType.RunAttack) MoveStop();
        else if (attackType == Kestrin.AttackType.DropSword) ChangeHasSword(false);
    }

    /// <summary>Switches a tree on for a fresh run: one still on from the last attack (it ran to its end) starts over.</summary>
    static void StartTree(Engine.BehaviourTrees.BehaviourTree? tree)
    {
        if (!tree) return;
        if (tree!.Enabled) tree.Restart();
        else tree.EnableTree();
    }

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        base.OnHandleEvent(state, trackIndex, e);
        switch (e.Name)
        {
            // During a RunAttack, RealMoveSpeed returns runAttackSpeed instead of moveSpeed, so
            // this same Move becomes the charge.
            case "run": Move(); break;
            case "rain":
                // Reset before the tree starts, so the first sword falls right at the anchor. With
                // a rainGap of 1 and the boss facing right, the offsets run 0, 1, 2 and so on.
                rainIndex = 0;
                StartTree(swordRainTree);
                break;
            // A broken-off attack may not reach this event; CleanAllBehavious disables the same
            // tree for that case.
            case "stopRain": if (swordRainTree) swordRainTree!.DisableTree(); break;
            case "wave":
                // Starts the round at the first target again; ShootSwordWaves advances the index
                // and wraps it.
                waveIndex = 0;
                StartTree(swordWaveTree);
                break;
            case "stopWave": if (swordWaveTree) swordWaveTree!.DisableTree(); break;
            case "die":
                PlayAudio(AudioId.Boss2_12BadKestrinDead);
                PlayAudio(AudioId.BadKestrinDieSky);
                break;
            case "runAttack": PlayAudio(AudioId.Boss2_12RunAttack); break;
            case "attack": case "hit up": PlayAudio(AudioId.Boss2_12Attack); break;
            case "attackX": case "die-1": PlayAudio(AudioId.Boss2_12SwordWave); break;
            case "hitStone": PlayAudio(AudioId.Boss2_12HitStone); break;
            case "doubleAttack": PlayAudio(AudioId.Boss2_12DoubleAttack); break;
            case "laughAt": PlayAudio(AudioId.BadKestrinLaughAt); break;
            case "laugh": PlayAudio(AudioId.Boss2_12Laugh); break;
            case "swordRain": PlayAudio(AudioId.Boss2_12SwordRain); break;
            case "out": PlayAudio(AudioId.Boss2_12Out); break;
            case "swordBorn1": PlayAudio(AudioId.BadKestrinFire); break;
            case "swordBorn2": PlayAudio(AudioId.BadKestrinDropSword); break;
            case "throwOneSword": PlayAudio(AudioId.Boss2_12SingleSword); break;
            case "throwDoubleSword": PlayAudio(AudioId.Boss2_12ThrowDoubleSword); break;
            case "hitFloor": PlayAudio(AudioId.BadKestrinHitFloor); break;
        }
    }
}
