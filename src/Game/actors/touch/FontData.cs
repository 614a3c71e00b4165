using Engine;
using Game.Data;

namespace Game.Actors;

/// <summary>
/// The fonts one language draws its text with. Fonts come from the system: <see cref="fontPattern"/> is a
/// fontconfig pattern (":lang=zh-cn"); empty means the game's default face.
/// </summary>
public class FontData
{
    public LanguageId languageId = LanguageId.None;
    public string fontPattern = "";
    /// <summary>A font given outright (a shipped face); wins over the pattern.</summary>
    public Font? font;
    /// <summary>A run of blanks as wide as a button glyph, for texts that hold a place for one.</summary>
    public string emptyHoldText = "    ";

    Font? matched;
    bool resolved;

    /// <summary>The UI font: the pattern's file when fontconfig has one that holds the language, else the default face.</summary>
    public Font UIFont
    {
        get
        {
            if (font is not null) return font;
            if (resolved) return matched ?? Font.Default;
            resolved = true;
            if (string.IsNullOrEmpty(fontPattern)) return Font.Default;
            var file = FontLocator.Match(fontPattern);
            if (file is null) return Font.Default;
            try
            {
                var f = Font.FromFile(file);
                // a face without the language's own letters helps nobody; keep the default's fallback chain then
                if (!ReferenceEquals(f, Font.Default) && f.Name != Font.Default.Name)
                {
                    f.Fallback = Font.Default;
                    matched = f;
                }
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException or IndexOutOfRangeException)
            {
                Log.Warning("font of " + languageId + " unreadable: " + file);
            }
            return matched ?? Font.Default;
        }
    }

    /// <summary>World texts use the same face as the UI.</summary>
    public Font TextMeshFont => UIFont;

    /// <summary>Picked again on next use (after the default face changed).</summary>
    public void Forget()
    {
        matched = null;
        resolved = false;
    }
}
