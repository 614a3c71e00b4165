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

    /// <summary>The scrambling offset: a setting, so a build can carry its own; saves only read back with the same value.</summary>
    public static ushort Offset { get; set; } = DefaultOffset;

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
