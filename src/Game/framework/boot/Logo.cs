using Engine;
using Engine.UI;

namespace Game.Framework;

/// <summary>
/// The logo scene: loads the save data, shows the logo over a fade, loads the main scene in the background with a
/// creeping progress bar, and switches to it after the logo has had its time.
/// </summary>
public class Logo : Behaviour
{
    public const float fakeSpeed = 0.03f;
    const string MainSceneName = Game.Data.Config.MainSceneName;

    public CameraFade? cameraFade;
    /// <summary>Loading indicator shown while the main scene loads.</summary>
    public Entity? loadingObj2;
    /// <summary>The bar: its fill amount is the progress.</summary>
    public Image? loadingPercentBg;
    public Image? loadingPercentDarkBg;
    public Entity? otherLogoObj;
    /// <summary>The pictures the loading icon is drawn from, one picked per run.</summary>
    public Sprite[]? loadingIcons;
    /// <summary>Played when the bar is full.</summary>
    public PlayUITweens? loadingFinishTween;
    public Entity? logo;
    public Entity? xboxLogo;
    public Entity? switchLogo;
    public Entity? sornetLogo;

    [NonSerialized] public SceneLoadOperation? operation;
    [NonSerialized] public bool isLoadingFinish;
    [NonSerialized] public bool isPercentFinish;
    [NonSerialized] public bool needSwitch;
    /// <summary>The bar's target value, 0 to 1.</summary>
    [NonSerialized] public float currentProgress;

    protected override void Start()
    {
        ShowLogo(logo);
        UpdateRandomIcon();
        FillAmount = 0;
        if (loadingObj2) loadingObj2.SetActive(false);
        Vesk.InitSaveData();
        DarkToLight();
        Invoke(nameof(StartLoadingGame), 0.5f);
        Dismiss();
    }

    /// <summary>Only the given one of the four logos shows.</summary>
    public void ShowLogo(Entity? show)
    {
        foreach (var l in new[] { logo, xboxLogo, switchLogo, sornetLogo })
            if (l) l.SetActive(l == show);
    }

    /// <summary>What the bar shows, easing towards <see cref="currentProgress"/>.</summary>
    public float FillAmount
    {
        get => loadingPercentBg ? loadingPercentBg.FillAmount : fill;
        set
        {
            fill = value;
            if (loadingPercentBg) loadingPercentBg.FillAmount = value;
        }
    }

    float fill;

    public void UpdateRandomIcon()
    {
        if (loadingIcons is null || loadingIcons.Length == 0) return;
        var icon = loadingIcons[VeskTool.RandomRange(0, loadingIcons.Length)];
        foreach (var image in new[] { loadingPercentBg, loadingPercentDarkBg })
        {
            if (!image) continue;
            image.Sprite = icon;
            image.MakePixelPerfect();
        }
    }

    public void DarkToLight()
    {
        if (cameraFade) cameraFade.CameraFadeIn(1);
    }

    public void LightToDark()
    {
        if (cameraFade) cameraFade.CameraFadeOut(1);
    }

    /// <summary>Switches as soon as loading has finished.</summary>
    public void Dismiss()
    {
        if (isLoadingFinish) StartGame();
        else needSwitch = true;
    }

    public void StartLoadingGame()
    {
        if (loadingObj2) loadingObj2.SetActive(true);
        StartRoutine(LoadingLevelHandle(MainSceneName));
    }

    System.Collections.IEnumerator LoadingLevelHandle(string level)
    {
        yield return Wait.EndOfFrame;
        operation = SceneLoader.LoadAsync(level);
        operation.AllowSceneActivation = false;
        // activation is held back, so the load rests at 0.9
        while (operation.Progress < 0.9f && !operation.Failed)
        {
            if (operation.Progress > currentProgress) currentProgress = operation.Progress;
            yield return Wait.Frame;
        }
        Log.Info("读取场景成功！");
        currentProgress = 1;
        isLoadingFinish = true;
        if (loadingObj2) loadingObj2.SetActive(false);
        if (needSwitch) StartGame();
        yield return operation;
    }

    public void StartGame() => StartRoutine(NextLevel());

    System.Collections.IEnumerator NextLevel()
    {
        yield return Wait.Seconds(3);
        LightToDark();
        yield return Wait.Seconds(1.3f);
        if (operation is not null) operation.AllowSceneActivation = true;
    }

    protected override void Update()
    {
        if (operation is null || isPercentFinish) return;
        float now = FillAmount;
        if (currentProgress <= 0.8f) currentProgress += fakeSpeed * Clock.DeltaTime;
        FillAmount = now + (currentProgress - now) * 0.1f;
        if (FillAmount >= 0.95f) LoadingIconFinish();
    }

    public void LoadingIconFinish()
    {
        FillAmount = 1;
        isPercentFinish = true;
        if (loadingFinishTween) loadingFinishTween.PlayTweens(true, true);
    }

    public void UpdateLoadingPercent(float percent) => FillAmount = percent;
}
