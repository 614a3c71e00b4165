namespace Game.Data;

/// <summary>One row of the language table: which dialog table a language reads.</summary>
public struct LanguageVO : IConfigVO<LanguageVO>
{
    /// <summary>The record a lookup answers when there is no row.</summary>
    public static LanguageVO Empty => new() { id = "", file = "", name = "" };

    public bool inited;
    public string id;
    /// <summary>Name of the language's dialog table under "Config/".</summary>
    public string file;
    /// <summary>The language's own name, as the options screen lists it.</summary>
    public string name;
    public LanguageId languageId;
}
