using Engine;
using Engine.UI;
using Game.Actors;

namespace Game.Framework;

public static partial class Vesk
{
    // ---- the controller remapping file ----

    public const string JoystickConfigFileName = "JoystickConfig.txt";

    /// <summary>The remapping file lives beside the save, where the game may always write (never in the working folder).</summary>
    public static string JoystickConfigPath => Path.Combine(Paths.SaveFolder, JoystickConfigFileName);

    /// <summary>Writes the remap table as "name=remap" lines, UTF-8 without a byte-order mark, replacing the file.</summary>
    public static void SaveJoystickConfig(Dictionary<string, string> configs)
    {
        try { Directory.CreateDirectory(Paths.SaveFolder); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Error("文件写入失败" + JoystickConfigPath + ":" + ex.Message); return; }
        var lines = new List<string>(configs.Count);
        foreach (var kv in configs) lines.Add(kv.Key + "=" + kv.Value);
        FileControll.WriteFile(JoystickConfigPath, false, lines);
    }

    /// <summary>Fills the remap table from the file: the first two "="-separated pieces of each line; shorter lines are skipped.</summary>
    public static void InitJoyStickRemath()
    {
        string path = JoystickConfigPath;
        if (!File.Exists(path)) return;
        Log.Info("发现手柄重定向文件!" + path);
        var lines = FileControll.ReadTxtFile(path);
        if (lines is null)
        {
            Log.Error("手柄重定向文件读取错误!" + path);
            return;
        }
        foreach (var line in lines)
        {
            var pieces = line.Split('=', StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length < 2) continue;
            ReMatchManager.AddReMatch(pieces[0], pieces[1].Trim());
        }
    }

    /// <summary>The UI toolkit has a hovered object and it is active.</summary>
    public static bool HasFocusUI()
    {
        var e = UiCamera.HoveredObject;
        return e && e.ActiveInHierarchy;
    }
}
