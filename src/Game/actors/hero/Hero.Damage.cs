/*
 * Decides whether a contact or hit harms the hero, and carries the hero through death and revival.
 * Contacts enter at OnHurtTrigger, which tries treading on a head before taking damage; accepted
 * hits go to the worn equipment and reach the base damage only if nothing absorbs them. Dying
 * freezes the hero, DoneDead leads to DeadDonePlay, and a local hero in the default mode then asks
 * CheckPointManager for a reset. OnCheckPointResetHandle places the hero and ends in ReviveFinish,
 * and Reviving undoes the freeze. Hearts saved at checkpoints wait in extraHeart and are handed
 * back during that reset.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Multiplayer;
using Game.Services;

namespace Game.Actors;

public partial class Hero
{
    /// <summary>
    /// Set before the equipment is asked, so that BeHurted can name the cause in the death message.
    /// </summary>
    HurtType lastHitType;

    // ---- protection ----

    public void SetProtectTime() => SetProtectTime(1f);
    /// <summary>
    /// Replaces the remaining protection instead of adding to it: at time 10, a call with 1 ends it
    /// at 11, and a call with 0.3 right after ends it at 10.3.
    /// </summary>
    public void SetProtectTime(float time) => damageProtectTime = Clock.Time + time;
    public bool IsInUnhurtTime() => Clock.Time < damageProtectTime;

    /// <summary>Protected heroes blink: visible one physics step in three.</summary>
    void UpdateProtectColor()
    {
        if (IsInUnhurtTime())
        {
            if (IsDead) SetSkeletonColor(normalColor, 1);
            else
            {
                hurtAlphaIndex++;
                SetSkeletonColor(unHurtColor, hurtAlphaIndex % 3 == 0 ? 1 : 0);
            }
        }
        else SetSkeletonColor(normalColor, 1);
    }

    void SetSkeletonColor(Color color, float alpha)
    {
        if (!skAnim) return;
        color.A = alpha;
        skAnim.Color = color;
    }

    public override bool Hurtable =>
        UserData.HeroHurtEnable && hurtEnable && !IsInUnhurtTime() && base.Hurtable && controlEnable;

    public static bool IsDeadType(HurtType hurtType) => hurtType is HurtType.fire or HurtType.water;

    protected override bool CheckCanBeHurt(object? by, HurtType hurtType)
    {
        // This check comes first so that a network hero refuses even fire and water here. For
        // other heroes those two pass despite protection, because AcceptDamageHandle turns them
        // into a bounce.
        if (controlMode == ControlMode.Network) return hurtType == HurtType.hero;
        if (IsDeadType(hurtType)) return true;
        return base.CheckCanBeHurt(by, hurtType);
    }

    protected override void AcceptDamageHandle(object? by, Vector2 hitPoint, HurtType hurtType, AdvObject? owner)
    {
        // A hero that cannot be hurt is thrown upward out of fire or water, without damage and
        // without asking its equipment.
        if (IsDeadType(hurtType) && !Hurtable)
        {
            SetVelocity(new Vector2(0, jumpForce));
            StartVibration(VibrationID.HeroTouchLava);
            return;
        }
        lastHitType = hurtType;
        var prevent = EquipmentAcceptDamage(by, hitPoint, hurtType);
        // Absorbed fire or water ends the jump and bounces the hero with 0.3 seconds of
        // protection; other absorbed hits give a full second, and only if the item reports the
        // hero as hurt.
        if (!prevent.isPreventDamage) base.AcceptDamageHandle(by, hitPoint, hurtType, owner);
        else if (IsDeadType(hurtType))
        {
            JumpRelease();
            JumpByHurt(true);
        }
        else if (prevent.hasHurted) SetProtectTime(1f);
        // HP is read after the damage step, so a hit that leaves none skips the hurt sound; Dying
        // plays the death sound.
        if (prevent.hasHurted && HP > 0)
        {
            PlayAudio(AudioId.HeroHurt, true);
            StartVibration(VibrationID.HeroHurt);
        }
    }

    public void JumpByHurt() => JumpByHurt(true);

    public void JumpByHurt(bool protect)
    {
        if (protect) SetProtectTime(0.3f);
        SetVelocity(new Vector2(0, jumpForce));
        StartVibration(VibrationID.HeroTouchLava);
    }

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        // Recorded at the hit because the death animation can be asked for later, when Grounded
        // may differ.
        groundedWhenDie = Grounded;
        if (HP <= 0) SendDeadMsg(lastHitType);
    }

    protected override void BeHurtedFromHurtInfo(AdvHurtInfo info)
    {
        base.BeHurtedFromHurtInfo(info);
        if (HP <= 0) On_BeKilledHandle?.Invoke(this, info);
    }

    // ---- contact damage and treading on heads ----

    /// <summary>A hurting collider stays in touch with the hero's hurt-area check.</summary>
    public virtual void OnHurtTrigger(Collider collider)
    {
        if (!collider) return;
        bool h = Hurtable;
        var area = collider.Entity.GetComponent<HurtArea>();
        // Fire and water areas count even for a protected hero, so that the bounce still happens;
        // everything else needs Hurtable.
        bool counts = area ? IsDeadType(area.hurtType) || h : h;
        if (!counts) return;
        // Treading is tested before damage, so landing on an enemy's head does not hurt the hero.
        // A head hit ends the contact even when the enemy takes no harm from it.
        if (CheckHitHead()) return;
        if (!area) { var p = Transform.Position; Hurt(collider.Entity, new Vector2(p.X, p.Y)); }
        else if (area.camp != camp) area.Attack(this);
    }

    public bool CheckHitHead()
    {
        if (!Controllable || !controlEnable || headPhyCheck is null) return false;
        var hit = headPhyCheck.CheckHit(headPhyCheck.checkType);
        if (!hit) return false;
        var head = hit.GetComponent<HeadArea>();
        if (!head || !head.belong || head.belong.Camp == camp) return false;
        var p = head.Transform.Position;
        if (head.belong.Hurt(this, new Vector2(p.X, p.Y), HurtType.hero, this)) KillSomeOneByHead(head);
        return true;
    }

    public void KillSomeOneByHead(HeadArea headArea)
    {
        var belong = headArea.belong;
        bool ownerDead = belong && belong.IsDead;
        var b = ownerDead ? headArea.killJumpForce : headArea.normalJumpForce;
        // X is turned against the facing: 3 becomes -3 when FaceDir is 1, a push backward. b is a
        // copy, so the head's own setting stays unchanged.
        if (headArea.forceXByFace) b.X = -b.X * FaceDir;
        if (b == Vector2.Zero) b = killJumpForce;
        SetVelocity(b);
        SendSyncPosition();
        PlayAudio(headArea.treadAudio != AudioId.None ? headArea.treadAudio : AudioId.TreadEnemy);
        StartVibration(VibrationID.HeroKillOtherByHead);
        ResetJumpTime();
        if (!CurrentLevelVO.inited || !ownerDead) return;
        var pos = headArea.Transform.Position;
        var at = new Vector2(pos.X, pos.Y);
        if (CurrentLevelVO.isLevel && belong is not Hero && belong is not AdvTrigger)
        {
            // hasShootDiamond limits each enemy to one payout and one kill count, and it is set
            // even when there are no diamonds to give.
            if (!belong!.hasShootDiamond)
            {
                var emit = Emit;
                if (belong.diamondIfDead > 0 && emit) emit.ShootResource(ResourceType.blueDiamond, at, belong.diamondIfDead);
                belong.hasShootDiamond = true;
                if (!RecordManager.IsRecordType(RecordType.playback) && controlMode == ControlMode.Local) UserData.KillEnemyCount++;
            }
        }
        else if (belong is Hero) ShootBones(DeadBoneType.bones, at, 10);
    }

    // ---- death ----

    public int DeadCount => deadCount;

    public void SetDeadCount(int count)
    {
        if (count < 0) return;
        deadCount = count;
        On_DeadCountChangeHandle?.Invoke(this);
    }

    protected override void Dying()
    {
        base.Dying();
        RevertSorting();
        CleanEquipmentByDead();
        SetDeadCount(deadCount + 1);
        if (gameMode != PlayGameMode.Fight) LevelData.Instance.AddDeadCount();
        // Collider, gravity and control go off here and come back in Reviving; anything else
        // switched off here needs its counterpart there, or it outlasts the revival.
        SetColliderEnable(false);
        SetVelocity(Vector2.Zero);
        GravityEnable = false;
        controlEnable = false;
        MoveStop();
        var (audio, vibration, achievement) = DeathEffects(curHurtType, groundedWhenDie);
        if (achievement != AchievementId.none) ReportAchivementProgress(achievement, 1, true);
        if (curHurtType == HurtType.shotGun) ShootBones(DeadBoneType.bones, CenterPosition, 15);
        PlayAudio(audio, true);
        StartVibration(vibration);
        On_HerDead?.Invoke(this);
    }

    /// <summary>The sound, vibration and achievement of each cause of death.</summary>
    public static (AudioId audio, VibrationID vibration, AchievementId achievement) DeathEffects(HurtType type, bool grounded) => type switch
    {
        HurtType.stick => (AudioId.HeroDead_Stick, VibrationID.HeroDeadByStick, AchievementId.none),
        HurtType.fire => (AudioId.HeroDead_Fire, VibrationID.HeroDeadByFire, AchievementId.DeathByFireWater100),
        HurtType.laser => (AudioId.HeroDead_Laser, VibrationID.HeroDeadByLaser, AchievementId.DeathByLaser100),
        HurtType.rollStone or HurtType.rollStick when grounded => (AudioId.HeroDead_Press, VibrationID.HeroDeadByPress, AchievementId.DeathByPress100),
        HurtType.rollStone or HurtType.rollStick => (AudioId.HeroDead_Press, VibrationID.HeroDead, AchievementId.none),
        _ => (AudioId.HeroDead_Normal, VibrationID.HeroDead, AchievementId.none),
    };

    public override string DeadAnimName
    {
        get
        {
            // A rolling object gives a grounded hero the press animation; in the air, rollStone
            // uses the plain one and rollStick the stick one. Fire and water share an animation
            // picked by chapter, with deadByWater1 outside chapters 2 and 3.
            string name = curHurtType switch
            {
                HurtType.fire or HurtType.water => CurrentLevelVO.inited && CurrentLevelVO.chapter == "2" ? deadByWater2
                    : CurrentLevelVO.inited && CurrentLevelVO.chapter == "3" ? deadByWater3 : deadByWater1,
                HurtType.laser => deadByLaser,
                HurtType.rollStone => groundedWhenDie ? deadByPress : dead,
                HurtType.rollStick => groundedWhenDie ? deadByPress : deadByStick,
                HurtType.stick => deadByStick,
                _ => dead,
            };
            // An animation name left empty falls back to dead, which also makes DeadCenterPosition
            // add its 1.8 offset.
            return string.IsNullOrEmpty(name) ? dead : name;
        }
    }

    public Vector2 DeadCenterPosition => DeadAnimName == dead ? CenterPosition + new Vector2(0, 1.8f) : CenterPosition;

    protected override void DoneDead()
    {
        base.DoneDead();
        AudioSystem.StopAllAudios();
        // Multiplayer goes on at once. Otherwise DeadDonePlay follows after 2 seconds, which makes
        // about 2.2 in all before a local hero in the default mode revives.
        if (Vesk.playMode == GameMode.multiPlayer) { DeadDonePlay(); return; }
        var stats = Game.Services.DeathStatistics.Instance;
        if (stats)
        {
            var p = Transform.Position;
            stats!.ShowCurrentHeroDeathMark(UserData.currentLevel, new Vector2(p.X, p.Y));
            stats.ShowDeathMark();
        }
        CancelInvoke(nameof(DeadDonePlay));
        Invoke(nameof(DeadDonePlay), 2f);
    }

    public void DeadDonePlay()
    {
        LevelData.Instance.CheckLife();
        On_HeroDoneDead?.Invoke(this);
        if (delayRevive is not null) { StopRoutine(delayRevive); delayRevive = null; }
        if (controlMode == ControlMode.Local && gameMode == PlayGameMode.Default && !RecordManager.IsRecordType(RecordType.playback))
            delayRevive = StartRoutine(DelayRevive(0.2f));
    }

    public IEnumerator DelayRevive(float delay)
    {
        yield return Wait.Seconds(delay);
        Revive();
        yield return Wait.Frame;
        delayRevive = null;
    }

    public void Revive()
    {
        CheckPointManager.getInstance.Reset(objectId);
        SendReviveMsg();
    }

    public void OnCheckPointResetHandle(CheckPoint? point, int heroId)
    {
        // isReviving stays set until ReviveFinish, so a second reset during the checkpoint's
        // animation is ignored and does not move the hero or touch its hearts again.
        if (heroId != objectId || isReviving) return;
        isReviving = true;
        ReviveHeart();
        if (point && point is AdvCheckPoint adv && !adv.isBusy)
        {
            adv.isIn = true;
            Transform.Position = adv.RevivePosition;
            // The hero is hidden while the checkpoint plays its revival; the callback must reach
            // ReviveFinish, which shows the hero and clears isReviving.
            Entity.SetActive(false);
            adv.PlayRevive(this, ReviveFinish);
            return;
        }
        if (point) Transform.Position = point.RevivePosition;
        else if (Vesk.playMode == GameMode.multiPlayer) Transform.Position = originalPos;
        else Transform.Position = LevelData.Instance.BornPosition;
        ReviveFinish();
    }

    public void ReviveFinish()
    {
        isReviving = false;
        if (Vesk.playMode == GameMode.multiPlayer && CurrentLevelVO.isBoss) SetProtectTime(1f);
        Entity.SetActive(true);
        SetRevive(originalHp);
        SendMoveInfo(MoveDirection);
    }

    protected override void Reviving()
    {
        base.Reviving();
        deadPlayed = false;
        SendSyncPosition();
        if (supportProtectWhenDead) SetProtectTime(1f);
        SetColliderEnable(true);
        GravityEnable = true;
        controlEnable = true;
        // Stick input was ignored while control was off, so its present position is read again and
        // a stick held all along starts the walk at once. This must follow controlEnable = true,
        // or OnMovePlayerHandle would return early.
        var axis = PlayerTouch.GetRealTimeAxis(deviceName);
        OnMovePlayerHandle(axis.X, axis.Y, deviceName);
        On_HeroRevived?.Invoke(this);
    }

    // ---- hearts ----

    public bool AddHeartSupport => Vesk.IsAddHeartSupport(UserData.currentLevel);

    EquipHeart? WornHeart
    {
        get
        {
            foreach (var e in equipments)
                if (e && e is EquipHeart h) return h;
            return null;
        }
    }

    public int HeartCount { get { var h = WornHeart; return h ? h.Count : 0; } }

    public void SetHeart(int heart) => SetHeart(heart, Vector3.Zero, true);

    public void SetHeart(int heart, Vector3 pos, bool save)
    {
        if (heart == 0) return;
        if (save) extraHeart = heart;
        var worn = WornHeart;
        if (worn) worn.ChangeHP(heart, pos);
        else AddEquipment(EquipId.Heart, new EquipHeartParam { hp = heart, pos = pos });
    }

    public bool AddHeart(int heart, Vector3 pos)
    {
        // The amount is ignored: each call gives one heart, up to three. From 2 it goes to 3 and
        // returns true; at 3 it changes nothing and returns false.
        _ = heart;
        int n = HeartCount;
        if (n > 2) return false;
        SetHeart(n + 1, pos, false);
        return true;
    }

    public bool AddHealth(int health) => AddHealth(health, Vector3.Zero);

    public bool AddHealth(int health, Vector3 pos)
    {
        if (gameMode != PlayGameMode.Fight) return AddHeart(health, pos);
        // In a fight, health takes back one death instead of adding a heart, and is refused when
        // there is none to take back.
        if (deadCount <= 0) return false;
        SetDeadCount(deadCount - 1);
        return true;
    }

    public void OnCheckPointSaveHandle(CheckPoint? point, int heroId)
    {
        if (heroId != objectId) return;
        // AddHeart comes last, so the checkpoint's heart is used up only if the hero had room; a
        // hero with three leaves it for a later save.
        if (AddHeartSupport && point && point is AdvCheckPoint adv && !adv.hasAddHeart && AddHeart(1, adv.HeartBornPos))
        {
            adv.HeartBreak();
            adv.hasAddHeart = true;
        }
        SaveHeart(point);
    }

    public void SaveHeart(CheckPoint? point)
    {
        bool repeated = point && heartSavePoint && ReferenceEquals(point, heartSavePoint);
        int n = HeartCount;
        // Saving again at the same checkpoint keeps the larger number, so 3 saved and 1 worn stays
        // 3; at a different checkpoint it becomes 1.
        extraHeart = repeated ? Math.Max(extraHeart, n) : n;
        heartSavePoint = point;
    }

    public void ReviveHeart()
    {
        // The saved hearts are spent as they are handed back: save is false below, so extraHeart
        // stays 0 until hearts are saved again.
        int n = extraHeart;
        extraHeart = 0;
        var pos = heartSavePoint && heartSavePoint is AdvCheckPoint adv ? adv.HeartBornPos : Vector3.Zero;
        SetHeart(n, pos, false);
    }

    // ---- vibration and achievements ----

    public void StartVibration(VibrationID id) => StartVibration(this, id);

    public void StartVibration(object by, VibrationID id)
    {
        if (Vesk.IsPlayMode(GameMode.singlePlayer)) VibrationControl.Instance.StartVibrationByDeviceName(deviceName, by, id);
    }

    public void StopVibration() => StopVibration(this);
    public void StopVibration(object by) => VibrationControl.Instance.StopVibrationByDeviceName(deviceName, by);

    /// <summary>
    /// Both achievement methods pass through this gate, which keeps replays, network heroes and
    /// multiplayer games from changing achievements.
    /// </summary>
    public bool CanUnlockAchievement =>
        !RecordManager.IsRecordType(RecordType.playback) && controlMode == ControlMode.Local && Vesk.playMode != GameMode.multiPlayer;

    public void UnlockAchievement(AchievementId id)
    {
        if (CanUnlockAchievement) AchievementManager.GetInstance().UnlockAchievement(id);
    }

    /// <summary>Reports progress toward an achievement: added to the stored value, or set, as the caller asks.</summary>
    public void ReportAchivementProgress(AchievementId id, double progress, bool isAdd)
    {
        if (CanUnlockAchievement) AchievementManager.GetInstance().ReportProgress(id, progress, isAdd);
    }
}
