using System.Globalization;

namespace Game.Framework;

/// <summary>
/// Reversible scrambling of a few counters (diamonds, best combo) so they are not plain, editable numbers in
/// the save file. Each 16-bit unit is shifted down by <see cref="Offset"/>; the text keeps its length.
/// </summary>
public static class EncryptTool
{
    /// <summary>
    /// The value every save so far was written with. It maps digits, signs and letters into the CJK block:
    /// never onto surrogates (which UTF-8 could not carry) and never onto the save file's separator characters.
    /// </summary>
    public const ushort DefaultOffset = 0xB230;

    static ushort? offset;

    /// <summary>
    /// The scrambling offset: the install's build setting (<see cref="Game.Data.Config.EncryptOffset"/>) unless set
    /// here; saves only read back with the same value.
    /// </summary>
    public static ushort Offset
    {
        get => offset ??= Game.Data.Config.EncryptOffset;
        set => offset = value;
    }

    internal static void ResetState() => offset = null;

    // every character a scrambled int or float is made of
    const string NumberCharacters = "0123456789-+.,E∞NaInfity";

    /// <summary>An offset that scrambles at all and maps every character of a number to one the save file keeps whole.</summary>
    public static bool IsUsableOffset(int value)
    {
        if (value <= 0 || value > ushort.MaxValue) return false;
        foreach (char c in NumberCharacters)
        {
            char e = (char)((c - value) & 0xFFFF);
            if (char.IsSurrogate(e) || char.IsControl(e) || e is '\uFFFE' or '\uFFFF') return false;
            if (!Game.Data.BaseSaveData.SurvivesFile("k", e.ToString())) return false;
        }
        return true;
    }

    public static string Encode(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        int offset = Offset;
        return string.Create(text.Length, (text, offset), static (span, s) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = (char)((s.text[i] - s.offset) & 0xFFFF);
        });
    }

    public static string Encode(int intValue) => Encode(intValue.ToString(CultureInfo.InvariantCulture));

    public static string Encode(float floatValue) => Encode(floatValue.ToString(CultureInfo.InvariantCulture));

    public static string Decode(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        int offset = Offset;
        return string.Create(text.Length, (text, offset), static (span, s) =>
        {
            for (int i = 0; i < span.Length; i++) span[i] = (char)((s.text[i] + s.offset) & 0xFFFF);
        });
    }

    /// <summary>The decoded int, or 0 when the text does not decode to one.</summary>
    public static int DecodeInt(string text) =>
        int.TryParse(Decode(text), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>The decoded float, or 0 when the text does not decode to a number.</summary>
    public static float DecodeFloat(string text) =>
        float.TryParse(Decode(text), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;
}
