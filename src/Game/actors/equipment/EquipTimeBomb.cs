/*
 * Counts down to exploredTime: each render, UpdateBombState refreshes usedTime, picks a tick
 * animation and finally calls BombExplored. Touching another hero hands usedTime to a new bomb on
 * that hero through EquipTimeBombParam, while isPassed silences this one. The wearer's death
 * instead detaches the bomb, which keeps its deadline. After the explosion animation,
 * BombExploredFinish takes the bomb away and then applies the blast.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Levels;

namespace Game.Actors;

/// <summary>
/// A ticking bomb on its wearer's back: it speeds the wearer up, jumps to any other hero that touches the wearer
/// (one countdown throughout), falls where its wearer dies, and its blast hurts everyone near it.
/// </summary>
public class EquipTimeBomb : BaseEquipment
{
    public const string TickEvent = "di";

    public string tickAnim = "tick";
    public string tick2_1Anim = "tick2_1";
    public string tick4_1Anim = "tick4_1";
    public string goingBombAnim = "goingBomb";
    public string exploredAnim = "explored";
    public PhyCheckParam checkParam = new();
    public TriggerArea? triggerArea;
    public Body? rigid2d;
    public float totalTime = 6f;
    public float moveSpeedUp = 1.3f;
    public AudioId tickAudio = AudioId.None;
    public AudioId exploredAudio = AudioId.None;
    /// <summary>
    /// A moment on Clock.Time, not a duration; Remaining is measured against it.
    /// </summary>
    [NonSerialized] public float exploredTime;
    [NonSerialized] public float usedTime;
    [NonSerialized] public bool isExplored;
    [NonSerialized] public float percent2;
    [NonSerialized] public float percent4;
    [NonSerialized] public float percent6;
    [NonSerialized] public bool isPassed;
    [NonSerialized] public bool isDroped;
    [NonSerialized] public Vector3 oldRotation;

    public float Remaining => exploredTime - Clock.Time;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (triggerArea)
        {
            triggerArea!.supportMultiPlayerTrigger = true;
            triggerArea.fakeTrigger = false;
        }
        // Kept so a bomb dropped by a dying wearer can return to its unworn rotation.
        if (boneFollow) oldRotation = boneFollow!.Transform.LocalEulerAngles;
    }

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        // These three are thresholds in remaining seconds, not percentages: with totalTime 6 they
        // are 3, 1.5 and 1.
        percent2 = totalTime * 0.5f;
        percent4 = totalTime * 0.25f;
        percent6 = totalTime / 6f;
        owner!.MoveSpeedUp(moveSpeedUp);
        if (triggerArea) triggerArea!.onTriggerEnter += OnHeroEnterHandle;
        camp = CampType.thirdPart;
        if (param is EquipTimeBombParam p)
        {
            usedTime = p.usedTime;
            // Names the previous wearer to the trigger area, as that hero was touching the new
            // wearer when the bomb changed hands.
            if (p.passedFromhero && triggerArea) triggerArea!.FakeIn(p.passedFromhero);
        }
        BoneFollow(owner);
        // Needs usedTime from the parameter above: a bomb passed on after 2 of 6 seconds gets a
        // deadline 4 seconds from now.
        exploredTime = Clock.Time + (totalTime - usedTime);
        UpdateBombState();
    }

    protected override void OnRenderHandle()
    {
        // A passed bomb must stop counting, or it could explode beside the one that now carries
        // the countdown.
        if (isExplored || isPassed) return;
        UpdateBombState();
    }

    public void UpdateBombState()
    {
        if (isExplored) return;
        float remaining = Remaining;
        // Clamping the remainder keeps usedTime from exceeding totalTime when a frame overshoots
        // the deadline.
        usedTime = totalTime - MathF.Max(remaining, 0);
        if (remaining <= 0) { BombExplored(); return; }
        // Tested from the shortest threshold up, because a small remainder satisfies the larger
        // ones too: 0.8 seconds is below all three.
        if (remaining <= percent6) PlayNormalAnim(goingBombAnim);
        else if (remaining <= percent4) PlayNormalAnim(tick4_1Anim);
        else if (remaining <= percent2) PlayNormalAnim(tick2_1Anim);
        else PlayNormalAnim(tickAnim);
    }

    public void PlayNormalAnim(string anim) => PlayAnimation(anim, true);

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        if (e.Name != TickEvent) return;
        StartVibration(VibrationID.TimeBombDi);
        PlayAudio(tickAudio);
    }

    public void OnHeroEnterHandle(Hero hero)
    {
        if (isPassed || isDroped || isExplored || !owner || !hero) return;
        // A hero who already carries a time bomb cannot be given a second one.
        if (ReferenceEquals(hero, owner) || hero.HasEquipment(EquipId.TimeBomb)) return;
        // Set before anything is removed or added, so another contact during the handover is
        // ignored.
        isPassed = true;
        var from = owner!;
        // Built before the removal call, while the owner and the elapsed time are still at hand.
        var param = GetBombParam(from);
        CallOwnerRemoveSelf();
        hero.AddEquipment(EquipId.TimeBomb, param);
    }

    public EquipTimeBombParam GetBombParam(Hero? fromHero) => new() { usedTime = usedTime, passedFromhero = fromHero };

    public void BombExplored()
    {
        // Stops further updates and handovers while the explosion animation plays.
        isExplored = true;
        PlayAudio(exploredAudio, true);
        // Calls the finish step directly if the animation cannot play, so the blast still happens.
        if (!PlayAnimation(exploredAnim, false, BombExploredFinish) && !IsPlayingAnimation(exploredAnim)) BombExploredFinish();
    }

    public void BombExploredFinish()
    {
        var at = dropAnchor ? dropAnchor!.Position : Transform.Position;
        ShootDust(DustType.BombExplord, new Vector2(at.X, at.Y));
        // A dropped bomb has no wearer left to remove it, so it destroys itself.
        if (isDroped) DestroyMe();
        else CallOwnerRemoveSelf();
        CheckAttack();
    }

    /// <summary>The blast hurts heroes of every camp, the wearer too, and enemies.</summary>
    public void CheckAttack()
    {
        var at = dropAnchor ? dropAnchor!.Position : Transform.Position;
        foreach (var hit in checkParam.CheckHitList())
            Attack(hit, new Vector2(at.X, at.Y));
    }

    protected override void OnOwnerDeadHandle()
    {
        // Blocks handovers and selects the self-destroying branch in BombExploredFinish.
        isDroped = true;
        if (triggerArea)
        {
            triggerArea!.onTriggerEnter -= OnHeroEnterHandle;
            triggerArea.Entity.SetActive(false);
        }
        // A dynamic body lets physics move the bomb once it is off the wearer.
        if (rigid2d) rigid2d!.BodyType = BodyType.Dynamic;
        JustDropProp();
        if (boneFollow) boneFollow!.Transform.LocalEulerAngles = oldRotation;
    }

    /// <summary>
    /// The pickup carries the elapsed time but no previous wearer, so picking it up resumes the
    /// countdown.
    /// </summary>
    protected override void OnDropHandle(Vector3 pos) => CreateResource(ResourceId.timeBomb, GetBombParam(null), pos);

    protected override void OnCleanStateHandle()
    {
        base.OnCleanStateHandle();
        // Undoes the speed boost given at install, so it does not outlast the bomb.
        if (owner) owner!.CleanMoveSpeedUp();
        // Removing a handler that OnOwnerDeadHandle has already removed does nothing, so both
        // paths may run.
        if (triggerArea) triggerArea!.onTriggerEnter -= OnHeroEnterHandle;
    }

    public override void DrawGizmosSelectedHandle()
    {
        base.DrawGizmosSelectedHandle();
        checkParam.OnGizmosHandle();
    }
}
