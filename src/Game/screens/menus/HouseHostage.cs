/*
 * Runs one hostage of the house, whose freed state is checked once, at the start. A freed one
 * dresses its skeleton and begins a chain of idle animations in which NextIdle schedules its own
 * next call. Trigger contacts feed SetNear, which keeps the prompt and the tip state in step with
 * heroNear. A play press reaches TakeSkin only while heroNear is set.
 */
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// A freed hostage living in the house: shown once its skin is freed, it idles about; play while the hero stands
/// by it puts its skin on the hero.
/// </summary>
public class HouseHostage : BaseObject
{
    public const int HostageSkinTip = 7;

    public int skin = 1;
    public SkeletonPlayer? skAnim;
    public string[] idleAnims = { "stand", "idle", "lazy1", "rest" };
    public float idleMin = 2.5f;
    public float idleMax = 5f;
    public Entity? prompt;
    [NonSerialized] public bool heroNear;

    PlayerTouch.PlayHandle? playHandler;

    public bool IsFreed => UserData.GetSkinCollectState(skin, true);

    protected override void OnStart()
    {
        base.OnStart();
        if (!IsFreed)
        {
            Entity.SetActive(false);
            return;
        }
        if (!skAnim) skAnim = Entity.GetComponentInChildren<SkeletonPlayer>(true);
        Vesk.ChangeSkAnimBySkin(skAnim, skin);
        if (prompt) prompt!.SetActive(false);
        NextIdle();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PlayerTouch.On_PlayHandle += playHandler ??= OnPlay;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        PlayerTouch.On_PlayHandle -= playHandler;
        // NextIdle re-arms itself, so the pending call has to be cancelled here.
        CancelInvoke(nameof(NextIdle));
        SetNear(false);
    }

    public void NextIdle()
    {
        if (skAnim && skAnim!.IsValid && idleAnims.Length > 0)
        {
            var name = idleAnims[VeskTool.RandomRange(0, idleAnims.Length)];
            // A name the skeleton lacks leaves the current animation running until the next pick,
            // 2.5 to 5 s later by default.
            if (skAnim.HasAnimation(name)) skAnim.AnimationName = name;
        }
        Invoke(nameof(NextIdle), VeskTool.RandomRange(idleMin, idleMax));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Entity.CompareTag("Hero")) SetNear(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Entity.CompareTag("Hero")) SetNear(false);
    }

    public void SetNear(bool near)
    {
        // Only a change passes, so a repeated enter adds no second tip state and disabling without
        // a hero near removes none.
        if (heroNear == near) return;
        heroNear = near;
        if (prompt) prompt!.SetActive(near);
        if (near) Vesk.AddTipState(HostageSkinTip);
        else Vesk.RemoveTipState(HostageSkinTip);
    }

    void OnPlay(PlayerTouchParam param)
    {
        // The event is static and reaches every enabled hostage; heroNear singles out the one
        // being visited.
        if (!heroNear || !Vesk.controlEnable) return;
        TakeSkin();
    }

    /// <summary>The hero wears this hostage's skin from now on.</summary>
    public void TakeSkin()
    {
        // Stored before the hero is looked up, so the choice holds even with no hero present.
        UserData.CurrentHeroSkin = skin;
        var hero = Vesk.hero;
        if (hero) hero!.ChangeSkin(skin);
        PlayAudio(AudioId.ChangeSkin);
    }
}
