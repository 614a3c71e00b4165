using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The level HUD: deaths, diamonds, hostages and hidden areas of the run, the bonus-diamond popup, the level title
/// and, in limit-time levels, the countdown whose end opens the pause window. It reads the run state and writes
/// nothing back. A normal and an ultra-wide layout are both kept current; one shows.
/// </summary>
public class GameUI : BaseObject
{
    public Grid? itemGrid;
    public PropertyItem? deathItem, diamondItem, hostageItem, hiddenItem;
    public Label? extraDiamondLabel;
    public Tween? extraDiamondTween;
    public Entity? timeUI;
    public Entity? levelTitleUI;
    public Label? timeLabel;
    public float timeInterval = 0.1f;
    public Transform? normlUI, lockRectUI;
    public PropertyItem? lockdeathItem, lockdiamondItem, lockhostageItem, lockhiddenItem;
    /// <summary>Shows the level's name inside the title object.</summary>
    public SceneLabel? levelTitleLabel;
    [NonSerialized] public float nextRefreshTime;
    [NonSerialized] public bool isLimitTime;
    [NonSerialized] public int oldExtraDimaond;

    LevelData.PropertyChanged? propertyHandler, enteredHandler, freezeHandler;
    UserData.UserPropertyChanged? userHandler;
    bool freezeSubscribed;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        propertyHandler ??= OnPropertyChanged;
        enteredHandler ??= OnLevelEntered;
        freezeHandler ??= OnFreezeHandle;
        userHandler ??= OnPropertyChanged;
        LevelData.On_PropertyChanged += propertyHandler;
        UserData.On_UserPropertyChanged += userHandler;
        LevelData.On_LevelEntered += enteredHandler;
        bool wide = Vesk.IsTessarFull;
        if (normlUI != null) normlUI.Entity.SetActive(!wide);
        if (lockRectUI != null) lockRectUI.Entity.SetActive(wide);
        UpdateValue(true);
        if (isLimitTime)
        {
            LevelData.On_FreezeHandle += freezeHandler;
            freezeSubscribed = true;
            if (LevelData.Instance.isEnterLevel) SetLimitConfigTime();
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        LevelData.On_PropertyChanged -= propertyHandler;
        UserData.On_UserPropertyChanged -= userHandler;
        LevelData.On_LevelEntered -= enteredHandler;
        if (freezeSubscribed) LevelData.On_FreezeHandle -= freezeHandler;
        freezeSubscribed = false;
        isLimitTime = false;
        if (timeUI) timeUI.SetActive(false);
        if (levelTitleUI) levelTitleUI.SetActive(false);
    }

    protected override void Update()
    {
        if (isLimitTime && !Vesk.isPause) UpdateTime();
    }

    public void OnPropertyChanged() => UpdateValue(false);

    public void OnLevelEntered() => SetLimitConfigTime();

    /// <summary>The run was frozen at the goal: the time left at that moment stays on screen.</summary>
    public void OnFreezeHandle()
    {
        var d = LevelData.Instance;
        UpdateTime(d.GetRemainTime(d.finishLevelTime));
    }

    public void UpdateValue(bool init)
    {
        var d = LevelData.Instance;
        var vo = ConfigManager.GetLevelConfig(UserData.currentLevel ?? "");
        isLimitTime = vo.inited && vo.isLimitTimeLevel;
        if (timeUI) timeUI.SetActive(isLimitTime);
        if (levelTitleUI) levelTitleUI.SetActive(!(vo.inited && vo.isCoOpLevel) && Vesk.currentPlayMode != GamePlayMode.bossFight);
        if (levelTitleLabel && !string.IsNullOrEmpty(UserData.currentLevel)) levelTitleLabel.ChangeText(ConfigManager.GetLevelName(UserData.currentLevel));

        bool isGame = vo.inited && vo.isGame;
        int diamonds = d.TotalDiamonds;
        Counter(deathItem, lockdeathItem, d.deadCount, 0, init, false);
        Counter(diamondItem, lockdiamondItem, d.collectedDiamonds, diamonds, init, isGame);
        Counter(hostageItem, lockhostageItem, d.RescueHostageCount, d.hostageCount, init, false);
        Counter(hiddenItem, lockhiddenItem, d.DiscoverCount, d.hiddenCount, init, false);

        ChangeExtraDiamond(d.extraDiamonds);
        if (itemGrid) itemGrid.Reposition();
    }

    static void Counter(PropertyItem? normal, PropertyItem? locked, int cur, int tot, bool init, bool forceShow)
    {
        if (normal) normal.ChangeValue(cur, tot, init, forceShow);
        if (locked) locked.ChangeValue(cur, tot, init, forceShow);
    }

    public void ChangeExtraDiamond(int count)
    {
        var popup = extraDiamondTween ? extraDiamondTween.Entity : null;
        if (count <= 0)
        {
            if (popup) popup.SetActive(false);
            if (extraDiamondLabel) extraDiamondLabel.Text = "";
            oldExtraDimaond = 0;
            return;
        }
        if (count == oldExtraDimaond) return;
        oldExtraDimaond = count;
        if (popup) popup.SetActive(true);
        if (extraDiamondLabel) extraDiamondLabel.Text = "+" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        VeskTool.ReplayUITweener(extraDiamondTween, true);
    }

    public void SetLimitConfigTime()
    {
        if (isLimitTime) UpdateTime(LevelData.Instance.limitTime);
    }

    /// <summary>The throttled countdown step: only in a ready, unfrozen limit-time run, every <see cref="timeInterval"/> of game time.</summary>
    public void UpdateTime()
    {
        var d = LevelData.Instance;
        if (!d.isLevelReady || !isLimitTime || d.isFreeze) return;
        float now = Clock.Time;
        if (now < nextRefreshTime) return;
        nextRefreshTime = now + timeInterval;
        UpdateTime(d.GetRemainTime(now));
    }

    /// <summary>Shows the time left; at 0 the pause window opens, the only way out of a timed-out level.</summary>
    public void UpdateTime(float time)
    {
        if (timeLabel) timeLabel.Text = VeskTool.FixZero(time, 2);
        if (time <= 0) GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
    }
}
