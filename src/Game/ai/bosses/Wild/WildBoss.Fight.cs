using System.Numerics;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

// The attack cycle, the animation choice, hurt and waterfall breaking, death.
public partial class WildBoss
{
    Action? beKilledDone, bornDone, bouceLandDone, faintStarted;

    public override string BeforeAttackAnim =>
        attackType is Wild.AttackType.RollAttack or Wild.AttackType.BouceAttack ? rollBegin : "";

    public override string AttackAnim => attackType switch
    {
        Wild.AttackType.ShootLouse => shootStick,
        Wild.AttackType.FlyUp => flyUp,
        Wild.AttackType.ShootLaser => shootLaser,
        Wild.AttackType.RollAttack => rolling,
        Wild.AttackType.FallAttack => fallAttack,
        Wild.AttackType.BouceAttack => bouceInAir,
        Wild.AttackType.Hammer => hammerAnim,
        Wild.AttackType.BrokenWood1 => woodBrokenAnim1,
        Wild.AttackType.BrokenWood2 => woodBrokenAnim2,
        Wild.AttackType.BrokenWood3 => woodBrokenAnim3,
        Wild.AttackType.ShootHoleBullet => shootHoleBulletAnim,
        Wild.AttackType.HideWeakness => noHitAnim,
        _ => "",
    };

    public override string AfterAttackAnim => attackType switch
    {
        Wild.AttackType.RollAttack => rollEnd,
        Wild.AttackType.BouceAttack => bouceEnd,
        _ => "",
    };

    bool RollOrBounce => HasState(ActorState.attack) && attackType is Wild.AttackType.RollAttack or Wild.AttackType.BouceAttack;

    public override float RealMoveSpeed => !RollOrBounce ? moveSpeed
        : attackType == Wild.AttackType.RollAttack ? rollSpeed : bouceSpeed;

    public override bool AllowAttachVelocity => IsDead || base.AllowAttachVelocity;

    public override bool Hurtable => !HasState(ActorState.hurt) && base.Hurtable;

    // ---- attacking ----

    public override void PlayAttack()
    {
        RemoveState(ActorState.disappear, false);
        isBoucing = false;
        MoveStop();
        FaceToHero();
        switch (attackType)
        {
            case Wild.AttackType.RollAttack:
                // the loop may already be the current animation (a roll straight after a roll without its end):
                // the attack still starts, or it would never end
                if (PlayAnimation(rolling, true) || IsPlayingAnimation(rolling)) StartRoll();
                return;
            case Wild.AttackType.BouceAttack:
                if (PlayAnimation(bouceInAir, true) || IsPlayingAnimation(bouceInAir)) StartBounce();
                return;
        }
        // an attack without an animation of its own ends at once rather than holding the machine for ever
        if (!CanPlay(AttackAnim))
        {
            AttackStart();
            AfterAttack();
            return;
        }
        base.PlayAttack();
    }

    void StartRoll()
    {
        AttackStart();
        FaceToHero();
        Move();
        CancelInvoke(nameof(RollEnd));
        Invoke(nameof(RollEnd), rollTime);
    }

    public void RollEnd()
    {
        AfterAttack();
        MoveStop();
    }

    void StartBounce()
    {
        isBoucing = true;
        AttackStart();
        BouceOnce();
        CancelInvoke(nameof(BouceAttackEnd));
        Invoke(nameof(BouceAttackEnd), bouceAttackTime);
    }

    public void BouceOnce()
    {
        FaceToHero();
        Move();
        SetVelocity(bouceVelocity);
        PlayAudio(AudioId.WidMan_boll_T);
    }

    public void BouceAttackEnd()
    {
        isBoucing = false;
        RemoveState(ActorState.justGrounded, false);
        AfterAttack();
        MoveStop();
    }

    public override void AfterAttack()
    {
        if (attackType == Wild.AttackType.FallAttack && HasState(ActorState.attack))
        {
            if (PlayAnimation(faint, true)) (faintStarted ??= FaintStarted)();
            return;
        }
        base.AfterAttack();
    }

    void FaintStarted()
    {
        CancelInvoke(nameof(FaintEnd));
        Invoke(nameof(FaintEnd), faintTime);
    }

    public void FaintEnd() => base.AfterAttack();

    protected override void DoneAttack()
    {
        base.DoneAttack();
        switch (attackType)
        {
            case Wild.AttackType.FlyUp:
                AddState(ActorState.disappear);
                break;
            case Wild.AttackType.BrokenWood1:
            case Wild.AttackType.BrokenWood2:
            case Wild.AttackType.BrokenWood3:
                RevertSorting();
                ChangeAttackAI();
                break;
        }
    }

    protected override void JustGrounded()
    {
        base.JustGrounded();
        var p = Transform.Position;
        ShootDust(DustType.WildBossDust, new Vector2(p.X, p.Y));
        if (!isBoucing) return;
        MoveStop();
        AddState(ActorState.justGrounded);
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (RollOrBounce && IsWalking && checkWall.CheckHit()) FlipMove();
    }

    // ---- the animation choice ----

    protected override void UpdateAnimation()
    {
        if (HasState(ActorState.lazy))
        {
            PlayAnimation(beKilled, false, beKilledDone ??= BeKilledDone);
            return;
        }
        if (HasState(ActorState.dead))
        {
            base.UpdateAnimation();
            return;
        }
        if (HasState(ActorState.hurt))
        {
            MoveStop();
            SetVelocity(Vector2.Zero);
            base.UpdateAnimation();
            return;
        }
        if (HasState(ActorState.wakeup))
        {
            if (!CanPlay(born)) WakeUpFinish();
            else PlayAnimation(born, false, bornDone ??= WakeUpFinish);
            return;
        }
        if (HasState(ActorState.justGrounded))
        {
            DoShake(0.3f, true);
            if (PlayAnimation(bouce, false, bouceLandDone ??= BouceLandDone) && HP <= 2)
            {
                ShootLouse(4);
                ShootLouse(7);
            }
            return;
        }
        if (CheckAttack())
        {
            if (isBoucing) PlayAnimation(bouceInAir, true);
            return;
        }
        if (HasState(ActorState.disappear))
        {
            PlayAnimation(empty, true);
            return;
        }
        base.UpdateAnimation();
    }

    void BouceLandDone()
    {
        // refreshed at once, so the air loop is back before the next landing asks for the landing again
        RemoveState(ActorState.justGrounded);
        if (isBoucing) BouceOnce();
    }

    void BeKilledDone()
    {
        if (boss1) boss1!.SetActive(false);
    }

    protected override void PlayIdleHandle()
    {
        // a fresh idle only when none of them is playing, so the look does not flicker at every state change
        if (lazyAnims.Length > 0 && Array.IndexOf(lazyAnims, skAnimCtl?.AnimationName) < 0)
            idle = lazyAnims[Choices.Range(0, lazyAnims.Length)];
        base.PlayIdleHandle();
    }

    // ---- hurt and the waterfalls ----

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        CleanCurrentState();
    }

    public void CleanCurrentState()
    {
        CleanAttackState();
        isBoucing = false;
        HoleBulletTreeEnd();
        RevertSorting();
        CancelInvoke(nameof(RollEnd));
        CancelInvoke(nameof(BouceAttackEnd));
        CancelInvoke(nameof(FaintEnd));
        GravityEnable = true;
        MoveStop();
        foreach (var w in waterFalls)
            if (w && !w!.isBorken) w.TurnOff();
    }

    public override void BeHurtFinish()
    {
        base.BeHurtFinish();
        CleanAttackState();
        MoveToAndBrokenWood();
    }

    /// <summary>Walks to the nearest unbroken waterfall to smash it; with none left, the next phase starts here.</summary>
    public void MoveToAndBrokenWood()
    {
        WaterFall? nearest = null;
        int index = -1;
        float best = float.MaxValue;
        var at = Transform.Position;
        for (int i = 0; i < waterFalls.Length; i++)
        {
            var w = waterFalls[i];
            if (!w || w!.isBorken) continue;
            float d = Vector3.DistanceSquared(w.Transform.Position, at);
            if (d < best)
            {
                best = d;
                nearest = w;
                index = i;
            }
        }
        if (!nearest)
        {
            brokenWood = null;
            ChangeAttackAI();
            return;
        }
        brokenWood = nearest;
        if (index <= 2) woodBrokenType = Wild.AttackType.BrokenWood1 + index;
        if (!moveToAI)
        {
            MoveToWoodFinish();
            return;
        }
        moveToAI!.toPos = nearest!.Transform;
        ChangeFSMState(moveToAI);
    }

    /// <summary>The walk to the waterfall ended (the level wires it): the smash, whose "broken" event breaks it.</summary>
    public void MoveToWoodFinish()
    {
        if (!string.IsNullOrEmpty(woodSortingLayer)) SetSortingLayerName(woodSortingLayer);
        attackType = woodBrokenType;
        Attack();
        AttackStop();
    }

    // ---- death ----

    protected override void Dying()
    {
        base.Dying();
        if (dieSkyTrigger) dieSkyTrigger!.TurnOn();
    }

    protected override void DoneDead()
    {
        base.DoneDead();
        PlayAnimation(deadNormal, true);
        if (!Vesk.IsPlayMode(GameMode.singlePlayer))
        {
            HeroMoveToFinish();
            return;
        }
        var h = CurrentHero;
        if (!h) return;
        h!.ControlEnabled = false;
        HeroMoveTo();
    }

    /// <summary>The hero walks to whichever side anchor is farther from the boss (the right one on a tie).</summary>
    public void HeroMoveTo()
    {
        var h = CurrentHero;
        if (!h || !heroWalkToAI) return;
        var b = Transform.Position;
        float dl = anchorLeft ? Vector3.DistanceSquared(anchorLeft!.Position, b) : float.MinValue;
        float dr = anchorRight ? Vector3.DistanceSquared(anchorRight!.Position, b) : float.MinValue;
        heroWalkToAI!.toPos = dl > dr ? anchorLeft : anchorRight;
        // the hero has no machine of its own: it gets one for this walk
        if (!h!.stateMechine)
        {
            h.stateMechine = h.Entity.AddComponent<FSMControll>();
            h.stateMechine.target = h;
        }
        h.ChangeFSMState(heroWalkToAI);
    }

    /// <summary>The hero's walk ended (the level wires it): the next act is shown.</summary>
    public void HeroMoveToFinish()
    {
        if (boss2) boss2!.SetActive(true);
    }

    /// <summary>The kill of the next act: after a beat the boss plays its end and its first object goes.</summary>
    public void BeKilled()
    {
        CancelInvoke(nameof(DelayBeKilled));
        Invoke(nameof(DelayBeKilled), 0.3f);
    }

    public void DelayBeKilled() => AddState(ActorState.lazy);
}
