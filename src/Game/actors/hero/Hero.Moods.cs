/*
 * Picks the hero's special animations and times its idle moods. UpdateAnimation deals with winning
 * and swimming and leaves the rest to the base class, while the walk and idle overrides put slope,
 * cliff and fear first. Plain idling arms a random delay that adds the lazy state; when that
 * animation ends the state is removed and the choice is made again. The headache works in a
 * similar way, but depends on faceChangedCount and headacheEndTime. CheckOtherAnim keeps the
 * slope, cliff and fear flags up to date from physics probes and refreshes the animation when one
 * changes.
 */
using System.Collections;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Services;

namespace Game.Actors;

public partial class Hero
{
    // ---- the animation choice and idle moods ----

    Routine? delayLazy, delayCheckPlayHeadache;
    /// <summary>
    /// Created at first use and kept, so that replaying a mood does not allocate a new delegate.
    /// </summary>
    Action? lazyComplete, headacheComplete;

    protected override void UpdateAnimation()
    {
        if (!IsDead && HasState(ActorState.win))
        {
            // The win animation is drawn at random once; without this flag each later refresh
            // would draw again and could switch it.
            if (isPlayWin) return;
            isPlayWin = true;
            if (winAnims.Length > 0) PlayAnimation(winAnims[VeskToolRandom(winAnims.Length)], true);
            return;
        }
        if (!IsDead && IsSwim)
        {
            // IsSwim is true in either kind of area, so where both overlap the dive animations
            // win.
            if (IsInArea(AreaType.dive)) PlayAnimation(IsWalking ? dive : diveNormal, true);
            else PlayAnimation(IsWalking ? swimimg : swimNormal, true);
            return;
        }
        base.UpdateAnimation();
    }

    static int VeskToolRandom(int count) => VeskTool.RandomRange(0, count);

    protected override void PlayWalkHandle()
    {
        if (isSlope)
        {
            RemoveLazy();
            PlayAnimation(slope, true);
            return;
        }
        PlayAnimation(walk, true);
    }

    protected override void PlayIdleHandle()
    {
        // The order is the priority: slope, cliff, fear, headache, lazy mood, plain idle. The
        // first three also cancel a waiting lazy mood, so that it cannot start on top of them.
        if (isSlope) { RemoveLazy(); PlayAnimation(slope, true); return; }
        if (isCliffSide) { RemoveLazy(); PlayAnimation(cliff, true); return; }
        if (isScared) { RemoveLazy(); PlayAnimation(scared, true); return; }
        if (HasState(ActorState.headache))
        {
            PlayAnimation(headache, false, headacheComplete ??= HeadacheComplete);
            UnlockAchievement(AchievementId.HeroHeadache);
            return;
        }
        if (!HasState(ActorState.lazy))
        {
            PlayAnimation(idle, true);
            ActorInIdle();
            return;
        }
        if (!Entity.ActiveInHierarchy || lazyAnims.Length == 0) return;
        int i = VeskToolRandom(lazyAnims.Length);
        PlayAnimation(lazyAnims[i], false, lazyComplete ??= LazyComplete);
        // Seen moods are saved from number 1, so lazyAnims[0] is stored as 1, as
        // CheckLazyAchievement expects. Replays and heroes steered elsewhere do not add to the
        // player's progress.
        if (!RecordManager.IsRecordType(RecordType.playback) && controlMode == ControlMode.Local) UserData.SetLazyAnimState(i + 1, true);
        CheckLazyAchievement();
    }

    public bool AllowLazy
    {
        get
        {
            // Moods need the default mode and no body, head or hand equipment; other kinds of
            // equipment do not block them.
            if (gameMode != PlayGameMode.Default) return false;
            foreach (var e in equipments)
                if (e && e.equipType is EquipType.bodyEquip or EquipType.headEquip or EquipType.handEquip) return false;
            return true;
        }
    }

    protected override void ActorInIdle()
    {
        if (!AllowLazy || lazyAnims.Length == 0) return;
        // A waiting mood is replaced rather than joined by a second one, so each call starts the
        // wait anew.
        if (delayLazy is not null) StopRoutine(delayLazy);
        delayLazy = StartRoutine(DelayPlayLazyHandle(VeskTool.RandomRange(lazyDelayMin, lazyDelayMax)));
    }

    protected override void ActorOutIdle() => RemoveLazy();

    public void PlayLazyHandle()
    {
        if (!HasState(ActorState.lazy)) AddState(ActorState.lazy);
    }

    public void RemoveLazy()
    {
        // Leaving idle passes through here, which is also a chance to clear a headache whose time
        // is over.
        CheckHeadacheTime();
        if (delayLazy is not null) { StopRoutine(delayLazy); delayLazy = null; }
        RemoveState(ActorState.lazy, false);
    }

    public void LazyComplete()
    {
        // The lazy state has to go before the refresh, or the idle choice would find it and play a
        // mood again at once.
        ActorOutIdle();
        UpdateByState();
    }

    public void HeadacheComplete()
    {
        // This drops the headache only if headacheEndTime has passed; before that the state stays
        // and the refresh can play it again.
        ActorOutIdle();
        UpdateByState();
    }

    public void CheckLazyAchievement()
    {
        for (int i = 1; i <= lazyAnims.Length; i++)
            if (!UserData.GetLazyAnimState(i)) return;
        UnlockAchievement(AchievementId.PlayAllLazyAnims);
    }

    public void CheckPlayHeadache()
    {
        // An expired period resets the count first. Ten turns before headacheEndTime bring on the
        // headache, but the same ten checked after it become 0 and do nothing.
        CheckHeadacheTime();
        if (faceChangedCount > 9) PlayHeadache();
    }

    public void CheckHeadacheTime()
    {
        if (Clock.Time >= headacheEndTime) RemoveHeadache();
    }

    public void PlayHeadache()
    {
        if (!HasState(ActorState.headache)) AddState(ActorState.headache);
    }

    public void RemoveHeadache()
    {
        StopHeadacheCheck();
        faceChangedCount = 0;
        RemoveState(ActorState.headache, false);
    }

    void StopHeadacheCheck()
    {
        if (delayCheckPlayHeadache is not null) { StopRoutine(delayCheckPlayHeadache); delayCheckPlayHeadache = null; }
    }

    void RestartHeadacheCheck()
    {
        StopHeadacheCheck();
        delayCheckPlayHeadache = StartRoutine(DelayCheckPlayHeadache(0.1f));
    }

    public IEnumerator DelayPlayLazyHandle(float delay)
    {
        yield return Wait.Seconds(delay);
        PlayLazyHandle();
        // During this frame delayLazy still names this routine, so a successor stops it first and
        // does not have its own entry cleared by the line below.
        yield return Wait.Frame;
        delayLazy = null;
    }

    public IEnumerator DelayCheckPlayHeadache(float delay)
    {
        yield return Wait.Seconds(delay);
        CheckPlayHeadache();
        yield return Wait.Frame;
        delayCheckPlayHeadache = null;
    }

    protected override void OnAreaChangeHandle()
    {
        base.OnAreaChangeHandle();
        if (IsInArea(AreaType.leaf)) PlayAudio(AudioId.HitGrass);
        UpdateAnimation();
    }

    /// <summary>The slope, cliff and fear probes, each physics step while the player steers.</summary>
    public void CheckOtherAnim()
    {
        if (!Controllable || !controlEnable) return;
        bool onGround = Probe(onGroundPhyCheck);
        bool slopeGround = Probe(slopeGroundCheck);
        bool slopeHit = false;
        if (!onGround)
        {
            // Standing still on a slope with something in front turns the hero round at minimum
            // speed. If grounded, it also loses its sideways speed and is pushed down: a vertical
            // speed of -2 becomes -17.
            if (!IsWalking && slopeGround && Probe(slopeFrontPhyCheck))
            {
                if (Grounded) SetVelocity(new System.Numerics.Vector2(0, CurVelocity.Y - 15));
                currentMoveSpeed = minMoveSpeed;
                FlipFace();
            }
            slopeHit = Probe(slopePhyCheck);
        }
        isSlope = !onGround && slopeGround && slopeHit;
        if (isSlope != lastSlope) { lastSlope = isSlope; UpdateAnimation(); }
        // On a slope the cliff and fear flags keep their old values, which do not show because the
        // idle choice looks at the slope first.
        if (isSlope) return;
        // Here a miss is what counts: no ground beside the hero means a cliff. The null check is
        // needed because Probe also reports a missing probe as a miss.
        isCliffSide = Grounded && cliffSidePhyCheck is not null && !Probe(cliffSidePhyCheck);
        if (isCliffSide != lastCliffSide) { lastCliffSide = isCliffSide; UpdateAnimation(); }
        if (isCliffSide) return;
        isScared = Probe(scaredPhyCheck);
        if (isScared != lastScared) { lastScared = isScared; UpdateAnimation(); }
    }

    static bool Probe(PhyCheckParam? probe) => probe is not null && probe.CheckHit();
}
