/*
 * Offers hearts for a rewarded ad at a spot in the level. A hero's collider entering the trigger
 * plays the tip and shows the ad button; Update then turns the button press into ClickShowAd,
 * which hands the cached callbacks to the ad service or to the waiting window. Only the reward
 * callback leads on to GiveReward, which plays the burst, and the skeleton event raised during it
 * calls AddHearts. The flag hasUse closes the station from the reward until Restore runs on a
 * hero's death, and Init must run before tips show.
 */
using System.Text;
using Engine;
using Engine.Input;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Services;

namespace Game.Levels;

/// <summary>
/// A heart station: a hero standing at it may watch a rewarded ad, after which every hero gets
/// <see cref="hpAddValue"/> hearts, once per ad; it is usable again after any hero's death.
/// </summary>
public class AdAddHealthPoint : BaseObject
{
    public SkeletonPlayer? healthPointSkAnim;
    public string activateAnim = "activate1";
    public string endAnim = "end";
    public string explordAnim = "explord1";
    public string inareaAnim = "inarea1";
    public string normalAnim = "normal1";
    public string outareaAnim = "outarea1";
    public BoxCollider? clickBox;
    public int hpAddValue = 1;
    public bool hasAddHeart;
    public Transform? hpPoint;
    public Transform?[]? hpPoint2;
    public Transform?[]? hpPoint3;
    public string addheartName = "AddHealth";
    public int adsId;
    /// <summary>
    /// True from the reward until the burst animation ends; ClickShowAd refuses to start while it
    /// is set.
    /// </summary>
    [NonSerialized] public bool isBusy;
    [NonSerialized] public bool hasUse;
    [NonSerialized] public SKAnimCtl? pointAnimCtl;
    [NonSerialized] public List<Hero> _heroes = new();
    [NonSerialized] public bool isInt;
    [NonSerialized] public bool canClick;

    Action? successHandler;
    Action<int, string>? failureHandler, loadFailureHandler;
    Action<string, string>? rewardHandler;
    Action<AnimationState, int, SkeletonEvent>? eventHandler;
    Hero.HeroHandle? restoreHandler;
    bool listening;

    public bool IsBusy => isBusy;
    /// <summary>
    /// These five names go through GetAnimName, while endAnim is played as written, so a digit in
    /// it would stay.
    /// </summary>
    public string ActivateAnim => GetAnimName(activateAnim);
    public string ExplordAnim => GetAnimName(explordAnim);
    public string InareaAnim => GetAnimName(inareaAnim);
    public string NormalAnim => GetAnimName(normalAnim);
    public string OutareaAnim => GetAnimName(outareaAnim);

    /// <summary>Every digit of the name becomes the heart count, so one set of names picks the 1, 2 or 3 look.</summary>
    public string GetAnimName(string name)
    {
        var sb = new StringBuilder(name.Length + 2);
        string value = hpAddValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (char c in name)
        {
            // Digits are replaced one at a time: with hpAddValue 2, "explord1" gives "explord2",
            // but a name ending in "10" would end in "22".
            if (c >= '0' && c <= '9') sb.Append(value);
            else sb.Append(c);
        }
        return sb.ToString();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (healthPointSkAnim) healthPointSkAnim!.Entity.SetActive(true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Init();
    }

    public void Init()
    {
        // The skeleton hook and the first animation are set up once; a later Init only makes the
        // station usable again and renews the death subscription.
        if (!listening)
        {
            listening = true;
            if (healthPointSkAnim)
            {
                eventHandler ??= OnSkeletonEvent;
                healthPointSkAnim!.Event += eventHandler;
                // Stays null when no skeleton is set; Play and GiveReward test for that and carry
                // on without animation.
                pointAnimCtl = new SKAnimCtl(healthPointSkAnim);
                pointAnimCtl.PlayAnimation(NormalAnim, true);
            }
            if (clickBox) clickBox!.Entity.SetActive(false);
        }
        hasUse = false;
        isInt = true;
        restoreHandler ??= Restore;
        // Dropping the earlier subscription first keeps a repeated Init from leaving Restore
        // registered twice.
        Unsubscribe(restoreHandler);
        Subscribe<Hero.HeroHandle>(h => Hero.On_HeroDoneDead += h, h => Hero.On_HeroDoneDead -= h, restoreHandler);
    }

    protected override void OnDestroyed()
    {
        if (healthPointSkAnim && eventHandler is not null) healthPointSkAnim!.Event -= eventHandler;
        base.OnDestroyed();
    }

    /// <summary>The hero a contact belongs to: a collider tagged "Hero" whose object or its parent carries one.</summary>
    public static Hero? HeroOf(Collider? other)
    {
        if (!other || other!.Entity.Tag != "Hero") return null;
        var h = other.Entity.GetComponent<Hero>();
        if (!h && other.Entity.Transform.Parent) h = other.Entity.Transform.Parent!.Entity.GetComponent<Hero>();
        // A reference that tests false comes back as plain null, so callers can compare with null.
        return h ? h : null;
    }

    // entry and exit ask the same thing of the contact: a hero's collider, not any object tagged "Hero"
    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (HeroOf(other) == null) return;
        ShowAdTip(true);
        ShowButton(true);
        canClick = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        if (HeroOf(other) == null) return;
        ShowAdTip(false);
        ShowButton(false);
        canClick = false;
    }

    public void ShowButton(bool isShow) => VirtualController.ShowAdsBtn(isShow && !hasUse);

    public void ShowAdTip(bool isShow)
    {
        // A used station shows no tip, so entering or leaving it does not disturb the end
        // animation.
        if (hasUse || !isInt) return;
        if (isShow)
        {
            // The click box appears only when the activation animation completes, and the waiting
            // loop starts from that same callback.
            Play(ActivateAnim, false, () =>
            {
                if (clickBox) clickBox!.Entity.SetActive(true);
                Play(InareaAnim, true, null);
            });
        }
        else Play(OutareaAnim, false, () => Play(NormalAnim, true, null));
    }

    void Play(string name, bool loop, Action? complete)
    {
        if (pointAnimCtl is null)
        {
            // Without a skeleton the follow-up runs at once, so the click box still gets switched
            // on.
            complete?.Invoke();
            return;
        }
        pointAnimCtl.PlayAnimation(name, loop, complete);
    }

    protected override void Update()
    {
        base.Update();
        // Being in the area is checked here; ClickShowAd itself tests only hasUse and isBusy.
        if (!hasUse && canClick && Config.IsButtonDown(InputControlType.Action4)) ClickShowAd();
    }

    public void ClickShowAd()
    {
        if (hasUse || isBusy) return;
        AdsManager.currentAdsId = adsId;
        GameTrackingPoint.PostAdsClick(UserData.currentLevel, adsId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        successHandler ??= AdSuccessful;
        failureHandler ??= AdFailure;
        loadFailureHandler ??= AdLoadFailure;
        rewardHandler ??= Reward;
        var ads = AdsManager.AdsHelp;
        // With no ad ready, the waiting window receives the same four callbacks, so the reward
        // takes the same path either way. Their order in the array is success, failure, load
        // failure, reward.
        if (ads.CanShowAd) ads.ShowAd(successHandler, null, failureHandler, null, loadFailureHandler, rewardHandler);
        else GUIControl.OpenWindow(WindowState.AdsWaitWindow, [successHandler, failureHandler, loadFailureHandler, rewardHandler]);
    }

    // the ad closed: a player who closed it early earned nothing, so only the reward callback hands out hearts
    public void AdSuccessful() { }

    public void Reward(string reward, string num) => GiveReward();

    void GiveReward()
    {
        if (hasUse) return;
        isBusy = true;
        // Set before the burst starts, so a second reward callback during the animation returns
        // early instead of paying twice.
        hasUse = true;
        VirtualController.ShowAdsBtn(false);
        if (pointAnimCtl is null)
        {
            // no skeleton to raise the hand-out event: the hearts come with the burst
            AddHearts();
            BurstEnded();
            return;
        }
        // No hearts are given here: they come from the skeleton event while this animation plays,
        // and BurstEnded then clears isBusy.
        pointAnimCtl.PlayAnimation(ExplordAnim, false, BurstEnded);
    }

    void BurstEnded()
    {
        isBusy = false;
        if (pointAnimCtl is not null) pointAnimCtl.PlayAnimation(endAnim, true);
        if (clickBox) clickBox!.Entity.SetActive(false);
    }

    public void AdFailure(int code, string info) { }

    public void AdLoadFailure(int code, string info)
    {
        // The load can fail with or without the waiting window open, so it is closed only when it
        // is the current one.
        if (GUIControl.currentWindow == WindowState.AdsWaitWindow) GUIControl.CloseWindow(WindowState.AdsWaitWindow);
        Log.Info("code == " + code);
        Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.AdNetworkRetry), AlertButtonType.confirm, null);
    }

    void OnSkeletonEvent(AnimationState state, int track, SkeletonEvent e)
    {
        // The skeleton's other events pass through here too; only the one named in addheartName
        // pays out.
        if (e.Data.Name == addheartName) AddHearts();
    }

    /// <summary>Every hero in the level gets one heart from each point of the station's heart count.</summary>
    public void AddHearts()
    {
        // During a burst isBusy is already true and must stay so until BurstEnded, so the earlier
        // value is put back rather than false.
        bool wasBusy = isBusy;
        isBusy = true;
        CollectHeroes(_heroes);
        // The count picks the set of points, and each entry pays one heart to each hero: 3 with
        // three entries in hpPoint3 makes three AddHealth calls per hero. A missing array or a
        // count outside 1 to 3 gives nothing.
        switch (hpAddValue)
        {
            case 3:
                if (hpPoint3 is not null) foreach (var p in hpPoint3) AddHeart(p);
                break;
            case 2:
                if (hpPoint2 is not null) foreach (var p in hpPoint2) AddHeart(p);
                break;
            case 1:
                AddHeart(hpPoint);
                break;
        }
        isBusy = wasBusy;
    }

    void AddHeart(Transform? point)
    {
        // An empty point still pays its heart, shown from the station's own position.
        var pos = point ? point!.Position : Transform.Position;
        foreach (var h in _heroes)
            if (h) h.AddHealth(1, pos);
    }

    /// <summary>The heroes of every hurt area tagged "Hero" in the scene.</summary>
    public static void CollectHeroes(List<Hero> heroes)
    {
        heroes.Clear();
        foreach (var e in Entity.FindAllWithTag("Hero"))
        {
            var check = e.GetComponent<HurtAreaCheck>();
            // Several hurt areas may name the same hero; the Contains test keeps that hero from
            // being paid once per area.
            if (check && check!.hero && !heroes.Contains(check.hero!)) heroes.Add(check.hero!);
        }
    }

    /// <summary>
    /// Runs on any hero's death, whichever hero it was, and returns the station to its resting
    /// loop.
    /// </summary>
    public void Restore(Hero hero)
    {
        hasUse = false;
        Play(NormalAnim, true, null);
    }
}
