using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// A great creature that chases the hero along a fixed path keeping pace with the view. When its probe touches
/// the hero it grabs him: the hero's body goes, a copy in his skin struggles in its hands, and at the end of the
/// catch he is put down dead. It has no hit points: the level's triggers and animation events drive the rest
/// (<see cref="SaveStep"/> at a checkpoint, <see cref="HeroRevive"/> after a revival, <see cref="BossDead"/>).
/// </summary>
public class FollowBoss : BaseObject
{
    public TransformAround? transAround;
    public SKAnimTrigger? animTrigger;
    public SKAnimTrigger? catchTrigger;
    public SKAnimTrigger? deadTrigger;
    public PhyCheckParam catchCheck = new();
    public Entity? hurtArea;
    public Entity? child;
    public Transform? catchFinishAnchor;
    public AdvAnchor? stepAnchor;
    public SkeletonPlayer? heroSkAnim;
    [NonSerialized] public bool isSavedStep, isCatching, isDead;
    [NonSerialized] public Hero? currentHero;

    protected override void OnAwake()
    {
        base.OnAwake();
        Vesk.ExchangeHeroLayer(ref catchCheck.checkLayer);
    }

    protected override void OnStart()
    {
        base.OnStart();
        var m = Vesk.MainControl;
        if (m != null && m.cameraFollow && transAround) transAround!.followTarget = m.cameraFollow!.Transform;
        if (animTrigger) animTrigger!.TurnOff();
        if (heroSkAnim) heroSkAnim!.Entity.SetActive(false);
    }

    protected override void Update()
    {
        if (isDead || isCatching || !transAround || !transAround!.IsPlaying) return;
        var hit = catchCheck.CheckHit(catchCheck.checkType);
        if (!hit) return;
        var actor = Vesk.GetAdvObjectByColliderObj(hit);
        var hero = actor ? actor!.GetComponent<Hero>() : null;
        if (hero) CatchHero(hero!);
    }

    // ---- called by the level by name ----

    public void Walk() { if (animTrigger) animTrigger!.TurnOn(); }

    public void StopWalk() { if (animTrigger) animTrigger!.TurnOff(); }

    /// <summary>The roar of the chase setting off; its run animation is the walk trigger's own.</summary>
    public void StartRun() => PlayAudio(AudioId.Boss1_6Run);

    public void SaveStep() => isSavedStep = true;

    /// <summary>After a revival: the chase goes on from the stored waypoint, when one was stored.</summary>
    public void HeroRevive()
    {
        if (isSavedStep && transAround) transAround!.ReplayFrom(stepAnchor, true);
    }

    public void CatchHero(Hero hero)
    {
        if (isDead || isCatching || !hero) return;
        currentHero = hero;
        hero.StartVibration(VibrationID.CatchByFollowBoss);
        isCatching = true;
        if (transAround) transAround!.PauseRun();
        if (heroSkAnim)
        {
            Vesk.ChangeSkAnimBySkin(heroSkAnim, hero.skin);
            heroSkAnim!.Entity.SetActive(true);
        }
        hero.Entity.SetActive(false);
        if (catchTrigger) catchTrigger!.TurnOn();
        PlayAudio(AudioId.Boss1_6Catch);
    }

    /// <summary>The catch animation's end: the hero is put down dead and the chase runs on.</summary>
    public void CatchHeroFinish()
    {
        if (transAround) transAround!.ResumeRun();
        isCatching = false;
        var hero = currentHero;
        if (hero)
        {
            if (catchFinishAnchor)
            {
                var p = catchFinishAnchor!.Position;
                hero!.Transform.Position = new Vector3(p.X, p.Y, hero.Transform.Position.Z);
            }
            if (heroSkAnim) heroSkAnim!.Entity.SetActive(false);
            hero!.Entity.SetActive(true);
            hero.StopVibration();
            hero.SetDead(HurtType.none);
        }
        else if (heroSkAnim) heroSkAnim!.Entity.SetActive(false);
        Vesk.UnlockAchievement(AchievementId.FactoryBossCatch);
    }

    public void BossDead()
    {
        if (isCatching || isDead) return;
        PlayAudio(AudioId.Boss1_6Dead);
        isDead = true;
        if (hurtArea) hurtArea!.SetActive(false);
        if (transAround) transAround!.Enabled = false;
        if (deadTrigger) deadTrigger!.TurnOn();
    }

    /// <summary>The death animation's end.</summary>
    public void DeadFinish() { if (child) child!.SetActive(false); }

    // ---- from the path mover ----

    public void TStartWalking(TransformAround mover) { if (!isDead && animTrigger) animTrigger!.TurnOn(); }

    public void TStopWalking(TransformAround mover) { if (!isDead && animTrigger) animTrigger!.TurnOff(); }

    // the mover is back at its first waypoint; a stored step stays for the level's HeroRevive
    public void TCheckPointReset(TransformAround mover)
    {
        if (hurtArea) hurtArea!.SetActive(true);
        if (transAround) transAround!.Enabled = true;
        if (child) child!.SetActive(true);
        isCatching = false;
        isDead = false;
        if (catchTrigger) catchTrigger!.ResetState();
        if (deadTrigger) deadTrigger!.ResetState();
        if (animTrigger) animTrigger!.TurnOff();
    }

    public override void DrawGizmosSelectedHandle()
    {
        base.DrawGizmosSelectedHandle();
        catchCheck.OnGizmosHandle(Color.Red);
    }
}
