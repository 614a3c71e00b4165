using Engine.Tweens;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// The diamond total that slides into view: opened by machines and the level flow, it counts up to a new total
/// while open, and closes itself a few seconds after an automatic show. The HUD's counter answers requests from
/// levels; a counter elsewhere (menus, the hub) only those that are not.
/// </summary>
public class LevelTotalDiamondItem : BaseObject
{
    /// <summary>Slides the counter in (forward) and out (reverse); its target is the counter's object.</summary>
    public TweenGroup? openTween;
    public TweenValueLabel? diamondTween;
    /// <summary>Seconds before an automatic close; 0 closes at once, below 0 never.</summary>
    public float closeDelay = 4f;
    public bool tweenClose = true;
    public bool isGameUI = true;
    [NonSerialized] public bool isOpened;
    [NonSerialized] public int oldValue = -1;

    Action? tweenFinished;

    Engine.Entity? Shown => openTween ? openTween!.Target : null;

    protected override void OnAwake()
    {
        // bound here rather than in the scene, so a template cannot forget it or bind it twice
        if (openTween) openTween!.AddOnFinished(tweenFinished ??= OpenTweenFinish);
        CloseMe();
    }

    protected override void OnEnabled()
    {
        UserData.On_UserPropertyChanged += OnPropertyChanged;
        Vesk.On_TotalDiamondShowHandle += OnShowRequest;
        UpdateValue(false, true);
        OnPropertyChanged();
    }

    protected override void OnDisabled()
    {
        UserData.On_UserPropertyChanged -= OnPropertyChanged;
        Vesk.On_TotalDiamondShowHandle -= OnShowRequest;
        CloseMe();
    }

    /// <summary>False only for a counter outside the HUD asked from a level.</summary>
    public bool CheckCanHandle(bool fromLevel) => !fromLevel || isGameUI;

    public void UpdateValue() => UpdateValue(true, false);
    public void UpdateValue(bool useTween) => UpdateValue(useTween, false);

    public void UpdateValue(bool useTween, bool force)
    {
        int v = UserData.TotalDiamondCount;
        if (v == oldValue && !force) return;
        int from = oldValue;
        oldValue = v;
        if (!diamondTween) return;
        diamondTween!.Enabled = false;
        if (useTween && isOpened && from >= 0)
        {
            diamondTween.from = from;
            diamondTween.to = v;
            diamondTween.Replay(true);
        }
        else
        {
            diamondTween.from = diamondTween.to = v;
            diamondTween.Sample(1f, true);
        }
    }

    void OnPropertyChanged()
    {
        if (oldValue == UserData.TotalDiamondCount) return;
        if (!isGameUI || isOpened) UpdateValue(true, false);
        else Open(); // the number follows when the slide ends
    }

    void OnShowRequest(bool show, bool autoClose, bool fromLevel)
    {
        if (!CheckCanHandle(fromLevel)) return;
        if (show)
        {
            Open();
            if (autoClose) DelayClose();
        }
        else DelayClose();
    }

    public void Open()
    {
        if (isOpened) return;
        CancelInvoke(nameof(Close));
        isOpened = true;
        var shown = Shown;
        if (shown) shown!.SetActive(true);
        if (openTween) openTween!.Play(true);
        else OpenTweenFinish();
    }

    public void OpenTweenFinish()
    {
        if (isOpened) UpdateValue(isGameUI, true);
        else CloseMe();
    }

    public void DelayClose()
    {
        if (closeDelay > 0)
        {
            CancelInvoke(nameof(Close));
            Invoke(nameof(Close), closeDelay);
        }
        else if (closeDelay == 0) Close();
    }

    public void Close()
    {
        if (!isOpened) return;
        if (diamondTween) diamondTween!.Enabled = false;
        isOpened = false;
        if (tweenClose && openTween) openTween!.Play(false);
        else CloseMe();
    }

    public void CloseMe()
    {
        isOpened = false;
        CancelInvoke(nameof(Close));
        var shown = Shown;
        // the counter's own object may be the one shown: hiding it would also switch this component off
        if (shown && shown != Entity) shown!.SetActive(false);
    }

    public void CountFinish() { }
}
