namespace Engine;

/// <summary>The language the operating system reports.</summary>
public enum SystemLanguage
{
    Unknown, English, ChineseSimplified, ChineseTraditional, Japanese, French, German, Italian, Spanish, Korean, Russian, Portuguese, Polish,
}
