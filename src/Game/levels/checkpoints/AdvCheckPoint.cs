using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A checkpoint with a figure: it wakes at a save, can give a hero one extra heart, and plays the revive of a hero
/// that died after saving here, one hero at a time.
/// </summary>
public class AdvCheckPoint : CheckPoint
{
    /// <summary>A revive waiting for the figure.</summary>
    public sealed record ReviveProperty(Hero hero, Action? finishHandle);

    public SKAnimTrigger? effectAnimCtl;
    public TriggerObjects? saveTrigger;
    public SkeletonPlayer? pointSkAnim;
    public SkeletonPlayer? skAnim;
    public SkeletonPlayer? heroSkAnim;
    public string wakeUpAnim = "wakeUp";
    public string normalAnim = "normal";
    public string reviveAnim = "revive";
    public string heartBreak = "break";
    public Transform? heartAnchor;
    public Transform? heartChild;
    public BoneFollower? heartBoneFollower;
    public DifficultType[]? visibleByDifficults;
    public ActiveCondition hideCondition;

    [NonSerialized] public SKAnimCtl? heartAnimCtl;
    [NonSerialized] public SKAnimCtl? pointAnimCtl;
    [NonSerialized] public Action? reviveFinishCallBack;
    [NonSerialized] public bool isBusy;
    [NonSerialized] public bool hasAddHeart;
    [NonSerialized] public readonly List<ReviveProperty> reviveHero = new();

    Action<AnimationState, int, SkeletonEvent>? eventHandler;
    Action? reviveEndHandler, heartBrokenHandler;

    public bool IsBusy => isBusy;

    public Vector3 HeartBornPos => heartAnchor ? heartAnchor!.Position : Transform.Position;

    protected override void OnAwake()
    {
        base.OnAwake();
        heartAnimCtl = new SKAnimCtl(skAnim);
        pointAnimCtl = new SKAnimCtl(pointSkAnim);
        if (visibleByDifficults is { Length: > 0 })
        {
            if (Array.IndexOf(visibleByDifficults, Vesk.CurrentDifficult) < 0) Entity.SetActive(false);
        }
        else if (hideCondition != ActiveCondition.none)
            Entity.SetActive(!ActiveByCondition.IsConditionShow(hideCondition));
        // The heart is there to be given in levels that allow extra hearts; elsewhere it counts as given already.
        hasAddHeart = !Vesk.IsAddHeartSupport(UserData.currentLevel);
        ShowHeart(!hasAddHeart);
        ShowHeroAnim(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (pointSkAnim) pointAnimCtl!.AddEventHandle(eventHandler ??= OnPointEvent);
        if (Config.UseSafeArea && Vesk.IsCoOpNormalLevel) Entity.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (eventHandler is not null) pointAnimCtl?.RemoveEventHandle(eventHandler);
    }

    void OnPointEvent(AnimationState state, int track, SkeletonEvent e)
    {
        if (e.Data.Name == "start") ShowHeroAnim(true);
    }

    protected internal override void Saved()
    {
        base.Saved();
        if (isBusy) return;
        ShowHeroAnim(false);
        if (effectAnimCtl && !effectAnimCtl!.isTurnOn)
        {
            effectAnimCtl.TurnOn();
            PlayAudio(AudioId.CheckPoint);
        }
        PlayPoint(wakeUpAnim, false, PlayNormal);
        saveTrigger?.Excute();
    }

    void PlayNormal() => PlayPoint(normalAnim, true, null);

    bool HasPointAnim(string name) => pointSkAnim && !string.IsNullOrEmpty(name) && pointSkAnim!.HasAnimation(name);

    void PlayPoint(string name, bool loop, Action? complete)
    {
        if (!HasPointAnim(name))
        {
            complete?.Invoke();
            return;
        }
        pointAnimCtl!.PlayAnimation(name, loop, complete);
    }

    public void ShowHeart(bool show)
    {
        if (heartChild) heartChild!.Entity.SetActive(show);
    }

    public void ShowHeroAnim(bool show)
    {
        if (heroSkAnim) heroSkAnim!.Entity.SetActive(show);
    }

    /// <summary>Queues the revive of <paramref name="hero"/>; <paramref name="complete"/> runs when its animation has ended.</summary>
    public void PlayRevive(Hero hero, Action? complete)
    {
        reviveHero.Add(new ReviveProperty(hero, complete));
        CheckQueue();
    }

    void CheckQueue()
    {
        if (isBusy || reviveHero.Count == 0) return;
        var next = reviveHero[0];
        reviveHero.RemoveAt(0);
        StartRevive(next);
    }

    void StartRevive(ReviveProperty p)
    {
        isBusy = true;
        reviveFinishCallBack = p.finishHandle;
        if (p.hero) Vesk.ChangeSkAnimBySkin(heroSkAnim, p.hero.skin);
        // without a figure to play, the hero comes back at once rather than waiting for an end that never comes
        PlayPoint(reviveAnim, false, reviveEndHandler ??= ReviveEnd);
    }

    void ReviveEnd()
    {
        ShowHeroAnim(false);
        PlayNormal();
        var done = reviveFinishCallBack;
        reviveFinishCallBack = null;
        done?.Invoke();
        isBusy = false;
        CheckQueue();
    }

    /// <summary>The heart is given away: it leaves its bone, breaks, and hides when the break has played.</summary>
    public virtual void HeartBreak()
    {
        if (heartBoneFollower) heartBoneFollower!.Enabled = false;
        if (skAnim && !string.IsNullOrEmpty(heartBreak) && skAnim!.HasAnimation(heartBreak))
            heartAnimCtl!.PlayAnimation(heartBreak, false, heartBrokenHandler ??= HeartBroken);
        else HeartBroken();
    }

    void HeartBroken() => ShowHeart(false);
}
