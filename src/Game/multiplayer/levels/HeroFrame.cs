using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>
/// The frame at the edge of the view for a hero who has left it: the hero's icon, an arrow pointing at the hero
/// and, in local play, a shake that ends the hero unless it comes back into view first.
/// </summary>
public class HeroFrame : BaseObject
{
    public SpriteRenderer? icon;
    public Transform? arrow;
    public Vector2 halfSize = new(0.8f, 0.8f);
    public SkeletonPlayer? skAnim;
    public string normalAnim = "normal", shakeAnim = "shake", dieAnim = "die", emptyAnim = "empty";
    /// <summary>How long the shake lasts on a frame drawn without a skeleton.</summary>
    public float shakeDuration = 2f;
    /// <summary>How long the close lasts on a frame drawn without a skeleton.</summary>
    public float dieDuration = 0.25f;

    [NonSerialized] public bool isShow;
    [NonSerialized] public Hero? bindHero;
    [NonSerialized] public SKAnimCtl? skAnimCtl;
    /// <summary>The hero the shake is vibrating, so a close stops exactly that.</summary>
    [NonSerialized] Hero? shakingHero;
    [NonSerialized] public bool isShaking;

    public bool IsShow => isShow;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (skAnim) skAnimCtl = new SKAnimCtl(skAnim);
    }

    protected override void OnStart()
    {
        base.OnStart();
        skAnimCtl?.AddEventHandle(OnAnimEvent);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        skAnimCtl?.RemoveEventHandle(OnAnimEvent);
    }

    void OnAnimEvent(AnimationState state, int track, SkeletonEvent e)
    {
        if (e.Name == "shakeStart") StartShakeVibration();
        else if (e.Name == "shakeEnd") StopShakeVibration();
    }

    public void Show(Hero hero, Vector2 pos, Vector2 heroPos, int hDir, int vDir, float distance, bool needDead)
    {
        if (isShow)
        {
            UpdatePos(pos, heroPos, hDir, vDir);
            return;
        }
        isShow = true;
        bindHero = hero;
        if (icon)
        {
            var sprite = ConfigManager.GetRoleIcon<Sprite>(hero.skin);
            if (sprite != null) icon!.Sprite = sprite;
        }
        Entity.SetActive(true);
        CancelInvoke(nameof(DieFinish));
        UpdatePos(pos, heroPos, hDir, vDir);
        if (!needDead)
        {
            Play(normalAnim, true, null, 0);
            return;
        }
        StopShakeVibration();
        isShaking = true;
        if (skAnimCtl != null && skAnimCtl.SkAnim != null) Play(shakeAnim, false, DelayDead, 0);
        else
        {
            // no skeleton to carry the shake's events: the shake is its own timer
            StartShakeVibration();
            Invoke(nameof(DelayDead), shakeDuration);
        }
    }

    void Play(string anim, bool loop, Action? complete, float _)
    {
        if (skAnimCtl != null && skAnimCtl.SkAnim != null && !string.IsNullOrEmpty(anim)) skAnimCtl.PlayAnimation(anim, loop, complete);
    }

    public void UpdatePos(Vector2 pos, Vector2 heroPos, int hDir, int vDir)
    {
        var at = new Vector3(pos.X + halfSize.X * hDir, pos.Y + halfSize.Y * vDir, 0);
        Transform.Position = at;
        if (arrow) VeskTool.LookAtDirection(arrow!, heroPos - new Vector2(at.X, at.Y));
    }

    /// <summary>The shake ran out with the hero still away: it is lost.</summary>
    public void DelayDead()
    {
        isShaking = false;
        StopShakeVibration();
        if (bindHero && !bindHero!.IsDead) bindHero.SetDead(HurtType.autoDead);
        Close();
    }

    public void Close()
    {
        if (!isShow) return;
        isShow = false;
        isShaking = false;
        // a hero back in view before the shake ends is spared
        CancelInvoke(nameof(DelayDead));
        StopShakeVibration();
        bindHero = null;
        if (skAnimCtl != null && skAnimCtl.SkAnim != null) Play(dieAnim, false, DieFinish, 0);
        else Invoke(nameof(DieFinish), dieDuration);
    }

    public void DieFinish()
    {
        if (isShow) return;
        Play(emptyAnim, true, null, 0);
        Entity.SetActive(false);
    }

    void StartShakeVibration()
    {
        if (!bindHero) return;
        shakingHero = bindHero;
        bindHero!.StartVibration(this, VibrationID.CoOpHeroIsDying);
    }

    void StopShakeVibration()
    {
        if (shakingHero) shakingHero!.StopVibration(this);
        shakingHero = null;
    }
}
