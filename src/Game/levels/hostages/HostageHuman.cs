/*
 * Runs one figure that can trade its skin to the hero, and keeps its look in step with the skin in
 * use. UpdateState picks the colour and then either the empty state or an idle loop in which
 * PlayNormal, DelayShow and PlayAction call one another in turn. Turning on shows the bubble; a
 * play press then goes through ChangeSkin, a delayed StartChangeSkin and TwirlEffectFinish.
 * ChangeSkin takes control and gravity from the hero and StartTwirl stops the camera follow, so
 * each path out of a change has to reach TwirlEffectFinish, which restores them.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Levels;

/// <summary>
/// A freed hostage standing in the hostage house. Locked it is a dark silhouette; unlocked it idles about and, with
/// the hero near, offers its skin: play holds the hero in place, twirls the screen and changes the hero's skin.
/// The figure of the skin the hero wears stands empty.
/// </summary>
public class HostageHuman : SKBaseTrigger
{
    public float delayMin = 0.3f;
    public float delayMax = 2f;
    public SpineColorExtra? colorExtra;
    public Color rescueColor = Color.White;
    public Color darkColor = new(0, 0, 0, 1);
    public TweenTwirl? tweenTwirl;
    public float changeSkinDelay = 0.25f;
    public Transform? centerAnchor;
    public Entity? child;
    public string iconSortingName = "";
    public int iconSortingOrder;
    public GamepadIcon? iconPrefab;
    public Transform? iconAnchor;
    public PlayUITweens? bubbleTween;
    public SceneLabel? nameLabel;
    public SceneLabel? dialogLabel;
    public Entity? dialogContent;
    public Entity? noDialogContent;
    /// <summary>Looped while the hero wears this skin; empty hides the figure instead.</summary>
    public string empty = "";
    public int skin;
    public string[] actionAnims = [];
    public string[] normalAnims = [];
    /// <summary>
    /// allowChangeSkin is read once in OnStart; isChangeingSkin spans ChangeSkin to
    /// TwirlEffectFinish; isCreate keeps the button icon from being built twice.
    /// </summary>
    [NonSerialized] public bool allowChangeSkin, isChangeingSkin, isPlayingAction, isCreate;

    UserData.SkinChangeHandle? skinHandler;
    PlayerTouch.PlayHandle? playHandler;
    Action? actionDone;
    /// <summary>
    /// twirlPlaying tells StartChangeSkin whether a tween is still due to end the change.
    /// </summary>
    bool listening, twirlPlaying;
    /// <summary>
    /// The hero whose control was taken, kept so that the same one gets it back even if Vesk.hero
    /// changes meanwhile.
    /// </summary>
    Hero? heldHero;

    public bool IsRescue => Vesk.IsSkinUnlock(skin);
    public bool IsUseCurSkin => UserData.CurrentHeroSkin == skin;
    public bool AllowChangeSkin => IsRescue && !IsUseCurSkin && allowChangeSkin;
    public bool HasAction => actionAnims.Length > 0;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (Vesk.inited && !Vesk.IsSkinSupportOnCurrentPlatform(skin)) Entity.SetActive(false);
    }

    protected override void OnStart()
    {
        base.OnStart();
        allowChangeSkin = Vesk.inited && Vesk.HasSkin(skin);
        if (skAnim) Vesk.ChangeSkAnimBySkin(skAnim, skin);
        ShowBubbleContent(false);
        UpdateState();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!listening)
        {
            listening = true;
            UserData.On_SkinChangeHandle += skinHandler ??= SkinChanged;
            PlayerTouch.On_PlayHandle += playHandler ??= PlayPressed;
        }
        // Before the first start this is left to OnStart, which sets allowChangeSkin and the
        // skeleton's skin first.
        if (isStarted) UpdateState();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        StopListening();
        // Leaving before changeSkinDelay has run out drops the pending change, so the hero keeps
        // the old skin.
        CancelInvoke(nameof(StartChangeSkin));
        CancelIdle();
        // leaving mid-change must not strand the hero without control
        if (isChangeingSkin) TwirlEffectFinish();
        if (isTurnOn) StopTwirl();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // The listening flag makes this a no-op when OnDisabled has already unsubscribed.
        StopListening();
    }

    void StopListening()
    {
        if (!listening) return;
        listening = false;
        UserData.On_SkinChangeHandle -= skinHandler;
        PlayerTouch.On_PlayHandle -= playHandler;
    }

    protected override void BecameVisible()
    {
        base.BecameVisible();
        DelayShow();
    }

    protected override void BecameInvisible()
    {
        base.BecameInvisible();
        CancelIdle();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        ShowBubble(true);
        PlayAction();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        ShowBubble(false);
    }

    /// <summary>
    /// Reacts to a skin change made anywhere. The figure whose skin was just taken off puffs dust
    /// as it returns, and then the figure redraws itself for the new state.
    /// </summary>
    void SkinChanged(int oldSkin, int newSkin)
    {
        if (oldSkin == skin)
        {
            var emit = Vesk.MainControl ? Vesk.MainControl!.emitControll : null;
            var at = centerAnchor != null ? centerAnchor.Position : Transform.Position;
            if (emit) emit!.ShootDust(DustType.ExchangeSkin, new Vector2(at.X, at.Y));
            if (isTurnOn) TurnOff();
        }
        UpdateState();
    }

    public void UpdateState()
    {
        if (colorExtra) colorExtra!.ChangeColor(IsRescue ? rescueColor : darkColor);
        if (IsUseCurSkin) SetEmpty();
        else PlayNormal();
    }

    void CancelIdle()
    {
        CancelInvoke(nameof(PlayAction));
        CancelInvoke(nameof(PlayNormal));
    }

    /// <summary>
    /// Stops the idle timers first; otherwise a pending one could play over the empty state.
    /// </summary>
    public void SetEmpty()
    {
        CancelIdle();
        if (string.IsNullOrEmpty(empty))
        {
            if (child) child!.SetActive(false);
            return;
        }
        if (child) child!.SetActive(true);
        PlayAnimation(empty, true);
    }

    /// <summary>
    /// Serves both as the resting state and as the callback at the end of an action. Clearing
    /// isPlayingAction here is what lets the next PlayAction through, and DelayShow queues it.
    /// </summary>
    public void PlayNormal()
    {
        isPlayingAction = false;
        if (child) child!.SetActive(true);
        if (normalAnims.Length > 0)
        {
            var name = normalAnims[VeskTool.RandomRange(0, normalAnims.Length)];
            if (!string.IsNullOrEmpty(name)) PlayAnimation(name, true);
        }
        DelayShow();
    }

    void DelayShow()
    {
        // Random actions are queued only for a visible, unlocked figure whose skin is not worn and
        // which is not turned on; TurnOnHandle asks for its action directly.
        if (!HasAction || !IsVisbile || isTurnOn || !IsRescue || IsUseCurSkin) return;
        // Leaves one timer at most, however often visibility or state changes call this.
        CancelInvoke(nameof(PlayAction));
        Invoke(nameof(PlayAction), VeskTool.RandomRange(delayMin, delayMax));
    }

    public void PlayAction()
    {
        // An action in progress is left to finish, so the hero arriving in the middle of one does
        // not restart it.
        if (!AllowChangeSkin || !HasAction || isPlayingAction) return;
        CancelIdle();
        isPlayingAction = true;
        var name = actionAnims[VeskTool.RandomRange(0, actionAnims.Length)];
        // an action already playing would not restart: start it afresh so its end comes
        if (skAnimCtl is not null) skAnimCtl.PlayAnimation(name, false, actionDone ??= PlayNormal);
    }

    /// <summary>
    /// Shows or hides the bubble, the interaction button and the tip together. It does nothing
    /// unless the skin can be taken now, so hiding must happen before this skin becomes the current
    /// one.
    /// </summary>
    public void ShowBubble(bool show)
    {
        if (!AllowChangeSkin) return;
        if (show) ShowBubbleContent(true);
        if (!isCreate && iconPrefab && iconAnchor != null)
        {
            isCreate = true;
            VeskTool.CleanChildren(iconAnchor);
            var icon = VeskTool.Instance(iconPrefab!.Entity, iconAnchor.Entity);
            icon.SetActive(true);
            icon.Transform.LocalPosition = Vector3.Zero;
            var gi = icon.GetComponent<GamepadIcon>();
            if (gi)
            {
                gi!.iconType = GamepadIcon.IconType.playBtn;
                gi.UpdateIcon();
                if (gi.spRender)
                {
                    if (!string.IsNullOrEmpty(iconSortingName)) gi.spRender!.SortingLayerName = iconSortingName;
                    gi.spRender!.SortingOrder = iconSortingOrder;
                }
            }
        }
        // With a tween, the content stays active while hiding so that the tween has something to
        // move; without one it is switched off directly.
        if (bubbleTween) bubbleTween!.PlayTweens(show, false);
        else if (!show) ShowBubbleContent(false);
        VirtualController.ShowInteractionBtn(show);
        // the bottom bar names the button too
        if (show) Vesk.AddTipState(TipState.hostageSkin);
        else Vesk.RemoveTipState(TipState.hostageSkin);
    }

    /// <summary>The speech line shows only in the languages it is written in.</summary>
    public static bool ShowsDialog(LanguageId language) => language is LanguageId.Chinese or LanguageId.TraditionalChinese;

    /// <summary>
    /// Turns on one of two layouts: with a speech line, or without when the language has none or
    /// the text is blank. Passing false turns both off.
    /// </summary>
    void ShowBubbleContent(bool show)
    {
        string line = show && ShowsDialog(UserData.CurrentLanguage) ? ConfigManager.GetSkinDialog(skin) : "";
        bool withLine = !string.IsNullOrWhiteSpace(line);
        if (withLine)
        {
            if (bubbleTween) bubbleTween!.Transform.LocalScale = Vector3.One;
            if (nameLabel) nameLabel!.ChangeText(ConfigManager.GetSkinName(skin));
            if (dialogLabel) dialogLabel!.ChangeText(line);
        }
        if (dialogContent) dialogContent!.SetActive(withLine);
        if (noDialogContent) noDialogContent!.SetActive(show && !withLine);
    }

    void PlayPressed(PlayerTouchParam param)
    {
        if (param.deviceName != Config.DefaultDeviceName) return;
        // A press counts only while the figure is turned on, its skin can be taken, no change is
        // running and no window has the input focus.
        if (isChangeingSkin || !AllowChangeSkin || !isTurnOn || Vesk.IsFocus(InputFocusType.window)) return;
        ChangeSkin();
    }

    public void ChangeSkin()
    {
        if (isChangeingSkin) return;
        // Must come before the skin is set: once it is worn, AllowChangeSkin is false and
        // ShowBubble would return with the bubble still up.
        ShowBubble(false);
        isChangeingSkin = true;
        var hero = Vesk.hero;
        heldHero = hero;
        if (hero)
        {
            hero!.ControlEnabled = false;
            // Without gravity and speed the hero stays on centerAnchor, where the twirl is
            // centred.
            hero.gravityEnable = false;
            hero.SetVelocity(Vector2.Zero);
            if (centerAnchor != null) hero.Transform.Position = centerAnchor.Position;
            var c = hero.CenterPosition;
            twirlPlaying = StartTwirl(new Vector2(c.X, c.Y + 0.1f));
        }
        else twirlPlaying = StartTwirl(new Vector2(Transform.Position.X, Transform.Position.Y));
        PlayAudio(AudioId.ChangeSkin, true);
        CancelInvoke(nameof(StartChangeSkin));
        Invoke(nameof(StartChangeSkin), changeSkinDelay);
    }

    public void StartChangeSkin()
    {
        // Runs changeSkinDelay after the press, under cover of the twirl. If the tween ended
        // sooner, twirlPlaying is already false and TwirlEffectFinish runs once more, setting the
        // same values.
        UserData.CurrentHeroSkin = skin;
        var hero = Vesk.hero;
        if (hero) hero!.ChangeSkin(skin);
        // without a twirl to end it, nothing would ever hand the hero back
        if (!twirlPlaying) TwirlEffectFinish();
    }

    /// <summary>The end of the twirl tween (also called from the scene).</summary>
    public void TwirlEffectFinish()
    {
        isChangeingSkin = false;
        twirlPlaying = false;
        // heldHero is empty when this is called with no change running, and the current hero is
        // used instead.
        var hero = heldHero ? heldHero : Vesk.hero;
        heldHero = null;
        if (hero)
        {
            hero!.ControlEnabled = true;
            hero.gravityEnable = true;
        }
        StopTwirl();
        var follow = CameraFollow.Instance;
        if (follow) follow!.Enabled = true;
    }

    /// <summary>
    /// A point in viewport fractions (y up) of a camera at <paramref name="camera"/> whose view reaches
    /// <paramref name="halfView"/> either side: the effect's centre must land on the hero at any zoom.
    /// </summary>
    public static Vector2 ViewportPoint(Vector2 point, Vector2 camera, Vector2 halfView)
    {
        // Camera x 10, half width 8 and point x 14 give 4 / 16 = 0.25, so the result is 0.75. A
        // half size of zero gives the middle, 0.5, instead of dividing by zero.
        float x = halfView.X > 0 ? (point.X - camera.X) / (2 * halfView.X) : 0f;
        float y = halfView.Y > 0 ? (point.Y - camera.Y) / (2 * halfView.Y) : 0f;
        return new Vector2(x + 0.5f, y + 0.5f);
    }

    bool StartTwirl(Vector2 point)
    {
        var main = Vesk.MainControl;
        var follow = main ? main!.cameraFollow : null;
        // Returns before anything is changed, and the false result tells StartChangeSkin to end
        // the change itself.
        if (!main || !follow || !tweenTwirl || !follow!.thisCamera) return false;
        var effect = main!.twirlEffect;
        // The effect is found or added on the camera once and then kept on the main control, where
        // StopTwirl looks for it.
        if (!effect)
        {
            effect = follow.thisCamera!.Entity.GetComponent<TwirlEffect>();
            if (!effect) effect = follow.thisCamera!.Entity.AddComponent<TwirlEffect>();
            main.twirlEffect = effect;
        }
        // The centre is worked out once from the camera's position, so the camera must hold still
        // until TwirlEffectFinish turns the follow on again.
        follow.Enabled = false;
        var cam = follow.thisCamera!.Transform.Position;
        effect!.Center = ViewportPoint(point, new Vector2(cam.X, cam.Y), new Vector2(follow.DevWidth, follow.DevHeight));
        effect.Enabled = true;
        var tw = tweenTwirl!;
        tw.twirlEffect = effect;
        // Removing first keeps a single subscription when an earlier tween was cut short and never
        // reported its end.
        tw.RemoveOnFinished(TwirlFinished);
        tw.AddOnFinished(TwirlFinished);
        tw.Replay(true, true);
        return true;
    }

    void TwirlFinished()
    {
        if (tweenTwirl) tweenTwirl!.RemoveOnFinished(TwirlFinished);
        // OnDisabled may have ended the change already; a late tween end must then not touch the
        // hero or camera.
        if (isChangeingSkin) TwirlEffectFinish();
    }

    void StopTwirl()
    {
        var main = Vesk.MainControl;
        if (main && main!.twirlEffect) main.twirlEffect!.Enabled = false;
    }
}
