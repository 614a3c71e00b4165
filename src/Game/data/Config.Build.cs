using System.Globalization;
using Engine;
using Game.Framework;

namespace Game.Data;

// Settings an install may change without a rebuild: "Config/build.csv", one "key,value" row each.
public static partial class Config
{
    public const string BuildTable = "Config/build";

    static ushort? encryptOffset;

    /// <summary>
    /// The value scrambler's offset from the build table's "encryptOffset" row (decimal or 0x hex), else the built-in
    /// <see cref="EncryptTool.DefaultOffset"/>. A value that would not scramble, or would break the save file, is
    /// refused with a warning: an install that changes it reads its old saves as other numbers.
    /// </summary>
    public static ushort EncryptOffset => encryptOffset ??= ReadEncryptOffset();

    static ushort ReadEncryptOffset()
    {
        var text = BuildSetting("encryptOffset");
        if (text is null) return EncryptTool.DefaultOffset;
        if (TryParseNumber(text, out int value) && EncryptTool.IsUsableOffset(value)) return (ushort)value;
        Log.Warning($"{BuildTable}: encryptOffset \"{text}\" is not a usable offset; the built-in one is used");
        return EncryptTool.DefaultOffset;
    }

    /// <summary>A value of the build table; null when the table or its row is missing or empty.</summary>
    public static string? BuildSetting(string key)
    {
        if (Content.Resolve(BuildTable, ".csv", ".txt") is null) return null;
        var v = ConfigManager.ReadCSV(BuildTable).GetValueByIdAndName(key, "value").Trim();
        return v.Length == 0 ? null : v;
    }

    static bool TryParseNumber(string text, out int value)
    {
        if (text.StartsWith("0x", StringComparison.OrdinalIgnoreCase))
            return int.TryParse(text.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
