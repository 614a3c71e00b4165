using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The ship that brings heroes in and takes them away. Its phases are actor states: walking = flying (falls at
/// a constant speed), attack = launching (after landing on <see cref="standLayer"/>), dead = leaving.
/// </summary>
public class Ship : AnimationObject
{
    public const string NoGroundError = "飞船摆放位置无有效地面，请重新摆放！！";

    public string fly = "stand";
    public string launch = "stand";
    public string leave = "stand";
    public LayerMask standLayer;
    public bool checkDeadLine = true;
    /// <summary>The hero figure shown inside.</summary>
    public SkeletonPlayer? heroSkAnim;
    /// <summary>Shown with the figure while it is dark.</summary>
    public Entity? eye;
    /// <summary>Falling speed in units per second: constant, not an acceleration.</summary>
    public float gravity = 5f;
    public Transform? bornAnchor;
    public PlayUITweens? flyOutTween;
    [NonSerialized] public bool isFlying;
    [NonSerialized] public bool isGrounded;
    [NonSerialized] public SpineColorExtra? spineColor;
    [NonSerialized] public Hero? currentHero;

    Action? launchEndHandler, flyOutHandler;

    protected virtual void OnReadyFlyIn() { }
    protected virtual void OnFlyIn() { }
    protected virtual void OnFlyEnd() { }
    protected virtual void OnReadyLaunch() { }
    protected virtual void OnLaunchEnd() { }
    protected virtual void OnLeave() { }
    protected virtual void OnLeaveEnd() { }

    protected override void OnStart()
    {
        base.OnStart();
        if (heroSkAnim) spineColor = heroSkAnim!.Entity.GetComponent<SpineColorExtra>();
    }

    public void FlyIn() => FlyIn(null);

    public void FlyIn(Hero? hero)
    {
        currentHero = hero;
        OnReadyFlyIn();
        isFlying = true;
        AddState(ActorState.walking);
        OnFlyIn();
    }

    protected override void OnRender()
    {
        base.OnRender();
        if (!isFlying) return;
        var p = Transform.Position;
        p.Y -= gravity * Clock.FixedDeltaTime;
        p.Z = 0;
        // No ground below: stop at the level's dead line and land there, so the heroes still come out and the
        // level still becomes ready, instead of hanging in mid-air or falling for ever.
        bool noGround = float.IsFinite(Vesk.deadSkyline) && Vesk.CheckDeadSkineLine(p.Y);
        if (noGround) p.Y = Vesk.deadSkyline;
        Transform.Position = p;
        if (!noGround || isGrounded) return;
        Log.Error(NoGroundError + " (" + Entity.Name + ")");
        isGrounded = true;
        FlyEnd();
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        base.OnCollisionEnter(contact);
        if (isGrounded || !contact.Collider || contact.Collider.IsTrigger) return;
        if ((standLayer.Value & (1 << contact.Entity.Layer)) == 0) return;
        isGrounded = true;
        FlyEnd();
    }

    /// <summary>The landing: the figure shows, dark, and the launch plays once.</summary>
    public void FlyEnd()
    {
        OnReadyLaunch();
        isFlying = false;
        // the body is dynamic only so that its touch of the ground is reported; landed, nothing may push it
        if (rigid2D)
        {
            rigid2D!.Velocity = Vector2.Zero;
            rigid2D.Constraints |= BodyConstraints.FreezePosition;
        }
        RemoveState(ActorState.walking, false);
        UpdateSkinAnim(currentHero);
        ShowHeroAnim(true, false);
        AddState(ActorState.attack);
        OnFlyEnd();
    }

    public void LaunchEnd()
    {
        RemoveState(ActorState.attack);
        OnLaunchEnd();
    }

    /// <summary>The end of the leave animation: flying again, carried away by the fly-out tweens.</summary>
    public void FlyOut()
    {
        AddState(ActorState.walking);
        if (!flyOutTween) return;
        // the fly-out path is authored from the origin: it starts wherever the ship has landed
        foreach (var t in flyOutTween!.Tweens)
            if (t is Engine.Tweens.MoveTween move && !move.worldSpace)
            {
                var d = move.to - move.from;
                move.from = Transform.LocalPosition;
                move.to = move.from + d;
            }
        flyOutTween.PlayTweens(true);
    }

    /// <summary>Called by the fly-out tweens when they finish.</summary>
    public void FlyOutEnd()
    {
        Entity.SetActive(false);
        OnLeaveEnd();
    }

    public void ShowHeroAnim(bool show) => ShowHeroAnim(true, show);

    public void ShowHeroAnim(bool show, bool isLight)
    {
        if (spineColor) spineColor!.ChangeColor(isLight ? Color.White : new Color(0, 0, 0, 1));
        if (heroSkAnim) heroSkAnim!.Entity.SetActive(show);
        if (eye) eye!.SetActive(show && !isLight);
    }

    /// <summary>Dresses the figure in the hero's skin, or the selected one without a hero.</summary>
    public void UpdateSkinAnim(Hero? hero)
    {
        if (!heroSkAnim) return;
        int skin = hero ? hero!.skin : UserData.CurrentHeroSkin;
        string name = "hero" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Array.IndexOf(heroSkAnim!.SkinNames, name) >= 0) heroSkAnim.ChangeSkin(name);
    }

    public void HeroOut(Hero? hero)
    {
        currentHero = hero;
        UpdateSkinAnim(hero);
        ShowHeroAnim(true, false);
    }

    protected override void UpdateAnimation()
    {
        base.UpdateAnimation();
        if (HasState(ActorState.walking)) PlayAnimation(fly, true);
        else if (HasState(ActorState.dead)) PlayOnce(leave, flyOutHandler ??= FlyOut);
        else if (HasState(ActorState.attack)) PlayOnce(launch, launchEndHandler ??= LaunchEnd);
    }

    // A ship without a skeleton, or without that animation, has nothing to wait for.
    void PlayOnce(string name, Action complete)
    {
        if (!skAnim || Array.IndexOf(skAnim!.AnimationNames, name) < 0)
        {
            complete();
            return;
        }
        PlayAnimation(name, false, complete);
    }

    protected override void OnHandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        base.OnHandleEvent(state, trackIndex, e);
        switch (e.Name)
        {
            case "light": ShowHeroAnim(true, true); break;
            case "dark": ShowHeroAnim(true, false); break;
            case "hide":
            case "end": ShowHeroAnim(false, false); break;
        }
    }

    protected override void Dying()
    {
        base.Dying();
        // the actor's death clears the state set without a refresh: leaving must still start
        AddState(ActorState.dead);
        OnLeave();
    }
}
