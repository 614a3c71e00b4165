using System.Collections;
using Engine;
using Game.Data;
using Game.Screens;

namespace Game.Framework;

/// <summary>
/// A first scene: reads the language table and the default language's texts, fades out for 1 s and loads the
/// logo scene.
/// </summary>
public class AssetLoader : BaseObject
{
    public SceneLabel? loadLabel;
    public CameraFade? cameraFade;
    /// <summary>Format of the per-bundle loading line (its position "n/total" goes in the placeholder).</summary>
    public string loadingDialog = "";

    protected override void OnStart()
    {
        base.OnStart();
        ChangeLoadingLabel("");
        LoadConfigs();
        var bundles = Vesk.BundleMananger;
        bundles.LoadingBundleStartHandle = LoadingBundleStartHandle;
        bundles.LoadingBundleEndHandle = LoadingBundleEndHandle;
        StartLoad();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // a loader torn down with its scene must not bring the manager back to life
        if (!isStarted || !MonoSingletion<BundleManager>.HasInstance) return;
        var bundles = Vesk.BundleMananger;
        bundles.LoadingBundleStartHandle = null;
        bundles.LoadingBundleEndHandle = null;
    }

    public void LoadConfigs()
    {
        ConfigManager.CheckInitBundleCfgs();
        ConfigManager.LoadLanguageCfg();
        ConfigManager.ChangeLanguage(UserData.GetDefaultLanguageId());
        loadingDialog = ConfigManager.GetDialogText(DialogId.LoadingAssetBundle);
        if (loadLabel) loadLabel.ChangeDialog(DialogId.PrepareLoadingAssetBundle);
    }

    public void StartLoad() => Vesk.CheckLoadMainScene(() => StartRoutine(NextLevel()));

    IEnumerator NextLevel()
    {
        yield return Wait.EndOfFrame;
        if (cameraFade) cameraFade.CameraFadeOut(1);
        yield return Wait.Seconds(1);
        SceneLoader.LoadAsync(Config.LogoScene);
    }

    public void LoadingBundleStartHandle(string bundleName, List<string>? totalBundleNames)
    {
        if (totalBundleNames is null)
        {
            if (loadLabel) loadLabel.ChangeDialog(DialogId.PrepareAssetBundle);
            return;
        }
        int at = totalBundleNames.IndexOf(bundleName);
        ChangeLoadingLabel(at < 0 ? "" : FormatOne(loadingDialog, $"{at + 1}/{totalBundleNames.Count}"));
    }

    public void LoadingBundleEndHandle(string bundleName, List<string>? totalBundleNames) => Log.Info("资源加载成功：" + bundleName);

    public void ChangeLoadingLabel(string content)
    {
        if (loadLabel) loadLabel.ChangeText(content);
    }

    // dialog texts come from the tables, so a stray brace must not throw
    static string FormatOne(string format, string arg) => format.Replace("{0}", arg);
}
