namespace Game.Data;

/// <summary>One row of the skin table: a hero skin and what unlocks it.</summary>
public struct SkinVO : IConfigVO<SkinVO>
{
    /// <summary>The record a lookup answers when there is no row.</summary>
    public static SkinVO Empty => new() { id = "", level = "" };

    public bool inited;
    public string id;
    public int skin;
    /// <summary>The level whose hostage carries the skin (hostage skins).</summary>
    public string level;
    /// <summary>That hostage's id within the level.</summary>
    public int idInLevel;
    public SkinType skinType;
    public HostageShowCondition showCondition;
}
