namespace Game.Data;

/// <summary>One text of the current language's dialog table.</summary>
public struct DialogVO : IConfigVO<DialogVO>
{
    /// <summary>The record a lookup answers when there is no row.</summary>
    public static DialogVO Empty => new() { id = "", dialog = "" };

    public bool inited;
    public string id;
    public string dialog;
}
