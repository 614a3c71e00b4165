using System.Text;
using Engine.UI;

namespace Game.Multiplayer;

/// <summary>
/// Text from another player made fit for a log line (and, through <see cref="ForLabel"/>, for a label): control characters (line breaks that would forge further
/// lines, terminal escapes) become spaces and very long text is cut.
/// </summary>
public static class PeerText
{
    public const int MaxLength = 200;

    /// <summary>
    /// Text from another player for a label that reads colour markup: fit for a line as <see cref="Safe"/> makes
    /// it, and with its brackets escaped, so a room or player name cannot recolour or close the label's own tags.
    /// </summary>
    public static string ForLabel(string? text) => Label.EscapeMarkup(Safe(text));

    public static string Safe(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        bool cut = text.Length > MaxLength;
        var span = cut ? text.AsSpan(0, MaxLength) : text.AsSpan();
        var sb = new StringBuilder(span.Length + 1);
        foreach (char c in span) sb.Append(char.IsControl(c) || c is '\u2028' or '\u2029' ? ' ' : c);
        if (cut) sb.Append('…');
        return sb.ToString();
    }
}
