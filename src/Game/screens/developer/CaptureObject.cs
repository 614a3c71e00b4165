using System.Collections;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// Takes screenshots of levels for the store page and the map list, optionally without heroes and UI, and can walk
/// every versus map taking one each. Files land only inside the chosen folder.
/// </summary>
public class CaptureObject : BaseObject
{
    public bool captureAllVSMap;
    public bool hideHeros;
    public bool hideUI;
    /// <summary>Folder and file-name prefix of the screenshots, e.g. "shots/map_".</summary>
    public string saveURL = "";
    public string fileName = "";
    public List<string> fightLevels = new();

    /// <summary>Where the screenshots go (tests and the window back end watch it).</summary>
    public static Action<string> Shooter { get; set; } = ScreenCapture.CaptureScreenshot;

    Vesk.LevelLoadedHandle? loadedHandler;
    bool subscribed;

    public bool IsWalking => subscribed;

    public void Capture(bool hideHeros, bool hideUI, string saveURL, string fileName, bool captureAllVSMap)
    {
        this.hideHeros = hideHeros;
        this.hideUI = hideUI;
        this.saveURL = saveURL ?? "";
        this.fileName = fileName ?? "";
        this.captureAllVSMap = captureAllVSMap;
        CaptureOnce(this.fileName);
        if (captureAllVSMap) CaptureAllVSLevel();
    }

    public void CaptureOnce(string name) => StartRoutine(CaptureTask(name));

    public void CaptureAllVSLevel()
    {
        fightLevels = ConfigManager.vsLevelList.Select(v => v.id).ToList();
        loadedHandler ??= OnLevelLoadedHandle;
        if (subscribed) return;
        subscribed = true;
        Vesk.On_LevelLoadedHandle += loadedHandler;
    }

    public void OnLevelLoadedHandle(string level)
    {
        if (captureAllVSMap) CaptureOnce(level);
    }

    public void CaptureFinish()
    {
        if (!captureAllVSMap) return;
        int i = fightLevels.IndexOf(UserData.CurrentLevel);
        if (i >= 0 && i < fightLevels.Count - 1) Vesk.GotoLevel(fightLevels[i + 1]);
        else StopWalking();
    }

    void StopWalking()
    {
        if (!subscribed || loadedHandler is null) return;
        subscribed = false;
        Vesk.On_LevelLoadedHandle -= loadedHandler;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopWalking();
    }

    /// <summary>
    /// The file for a capture name, inside the folder of <see cref="saveURL"/>: a name is one file name, so a
    /// level id or a typed name can never climb out of that folder or pick another file kind; null when nothing
    /// safe is left of it.
    /// </summary>
    public string? FilePath(string name)
    {
        string url = saveURL.Replace('\\', '/');
        int slash = url.LastIndexOf('/');
        string folder = slash < 0 ? "." : url[..(slash + 1)];
        string prefix = Clean(url[(slash + 1)..]);
        string file = prefix + Clean(name);
        if (file.Length == 0) return null;
        string root = Path.GetFullPath(folder.Length == 0 ? "/" : folder);
        string full = Path.GetFullPath(Path.Combine(root, file + ".png"));
        string rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSep, StringComparison.Ordinal) ? full : null;
    }

    static string Clean(string s)
    {
        // no separators and no dots: the name can name neither another folder nor another file kind
        return new string(s.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_').ToArray());
    }

    IEnumerator CaptureTask(string name)
    {
        yield return Wait.Seconds(0.5f);
        yield return Wait.EndOfFrame;
        var heroes = new List<Hero>(Vesk.TotalHero);
        Entity? multi = null;
        if (hideHeros)
        {
            foreach (var h in heroes) if (h) h.Entity.SetActive(false);
            var level = Entity.FindObjectOfType<BaseMultiPlayerLevel>();
            if (level && level!.Entity.ActiveSelf)
            {
                multi = level.Entity;
                multi.SetActive(false);
            }
        }
        var ui = Entity.Find("UI Root");
        if (!ui) ui = Entity.Find("UIRoot");
        bool uiWasOn = ui && ui!.ActiveSelf;
        if (hideUI && uiWasOn) ui!.SetActive(false);
        yield return Wait.EndOfFrame;
        var path = FilePath(name);
        if (path is null) Log.Warning("CaptureObject: no file name left of \"" + name + "\"");
        else
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Shooter(path);
        }
        yield return Wait.Seconds(0.2f);
        if (hideHeros)
        {
            foreach (var h in heroes) if (h) h.Entity.SetActive(true);
            // the level object runs the match: hidden for the picture only
            if (multi) multi!.SetActive(true);
        }
        if (hideUI && uiWasOn && ui) ui!.SetActive(true);
        if (path is not null) Log.Info("截屏完毕，存储路径为" + path);
        CaptureFinish();
    }

    internal static void ResetState() => Shooter = ScreenCapture.CaptureScreenshot;
}
