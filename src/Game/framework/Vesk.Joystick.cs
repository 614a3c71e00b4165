using System.Text;
using Engine;
using Game.Actors;

namespace Game.Framework;

public static partial class Vesk
{
    // ---- the controller remapping file ----

    public const string JoystickConfigFileName = "JoystickConfig.txt";

    /// <summary>The remapping file lives beside the save, where the game may always write.</summary>
    public static string JoystickConfigPath => Path.Combine(Paths.SaveFolder, JoystickConfigFileName);

    /// <summary>Writes the remap table as "name=remap" lines, UTF-8 without a byte-order mark.</summary>
    public static void SaveJoystickConfig(Dictionary<string, string> list)
    {
        var sb = new StringBuilder();
        foreach (var kv in list) sb.Append(kv.Key).Append('=').Append(kv.Value).Append('\n');
        try
        {
            Directory.CreateDirectory(Paths.SaveFolder);
            File.WriteAllText(JoystickConfigPath, sb.ToString(), new UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("手柄配置保存失败：" + ex.Message);
        }
    }

    /// <summary>Fills the remap table from the file; a missing file leaves it as it is, a line without "=" is skipped.</summary>
    public static void InitJoyStickRemath()
    {
        string[] lines;
        try
        {
            if (!File.Exists(JoystickConfigPath)) return;
            lines = File.ReadAllLines(JoystickConfigPath, Encoding.UTF8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("手柄配置读取失败：" + ex.Message);
            return;
        }
        foreach (var line in lines)
        {
            int at = line.LastIndexOf('=');
            if (at <= 0) continue;
            ReMatchManager.AddReMatch(line[..at], line[(at + 1)..].Trim());
        }
    }
}
