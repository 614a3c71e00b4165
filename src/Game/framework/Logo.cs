using Engine;

namespace Game.Framework;

/// <summary>
/// The logo scene: loads the save data, shows the logo over a fade, loads the main scene in the background with a
/// creeping progress bar, and switches to it after the logo has had its time.
/// </summary>
public class Logo : Behaviour
{
    public const float fakeSpeed = 0.03f;
    const string MainSceneName = "MainScene";

    public CameraFade? cameraFade;
    /// <summary>Loading indicator shown while the main scene loads.</summary>
    public Entity? loadingObj2;
    public Entity? loadingPercentBg;
    public Entity? loadingPercentDarkBg;
    public Entity? otherLogoObj;
    public Texture[]? loadingIcons;
    /// <summary>Played when the bar is full.</summary>
    public Entity? loadingFinishTween;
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
    /// <summary>What the bar shows, easing towards <see cref="currentProgress"/>.</summary>
    [NonSerialized] public float fillAmount;
    /// <summary>The icon the bar is drawn with this run.</summary>
    [NonSerialized] public Texture? loadingIcon;

    protected override void Start()
    {
        ShowLogo(logo);
        UpdateRandomIcon();
        fillAmount = 0;
        if (loadingObj2) loadingObj2!.SetActive(false);
        Vesk.InitSaveData();
        DarkToLight();
        Invoke(nameof(StartLoadingGame), 0.5f);
        Dismiss();
    }

    /// <summary>Only the given one of the four logos shows.</summary>
    public void ShowLogo(Entity? show)
    {
        foreach (var l in new[] { logo, xboxLogo, switchLogo, sornetLogo })
            if (l) l!.SetActive(l == show);
    }

    public void UpdateRandomIcon()
    {
        if (loadingIcons is null || loadingIcons.Length == 0) return;
        loadingIcon = loadingIcons[Random.Shared.Next(loadingIcons.Length)];
    }

    public void DarkToLight()
    {
        if (cameraFade) cameraFade!.CameraFadeIn(1);
    }

    public void LightToDark()
    {
        if (cameraFade) cameraFade!.CameraFadeOut(1);
    }

    /// <summary>Switches as soon as loading has finished.</summary>
    public void Dismiss()
    {
        if (isLoadingFinish) StartGame();
        else needSwitch = true;
    }

    public void StartLoadingGame()
    {
        if (loadingObj2) loadingObj2!.SetActive(true);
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
        if (loadingObj2) loadingObj2!.SetActive(false);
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
        float fill = fillAmount;
        if (currentProgress <= 0.8f) currentProgress += fakeSpeed * Clock.DeltaTime;
        fillAmount = fill + (currentProgress - fill) * 0.1f;
        if (fillAmount >= 0.95f) LoadingIconFinish();
    }

    public void LoadingIconFinish()
    {
        fillAmount = 1;
        isPercentFinish = true;
        if (loadingFinishTween) loadingFinishTween!.SetActive(true);
    }

    public void UpdateLoadingPercent(float percent) => fillAmount = percent;
}
