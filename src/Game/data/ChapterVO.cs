namespace Game.Data;

/// <summary>One row of the chapter table with the chapter's single-player levels in table order.</summary>
public struct ChapterVO : IConfigVO<ChapterVO>
{
    /// <summary>The record a lookup answers when there is no row.</summary>
    public static ChapterVO Empty => new() { id = "", bg = "", levels = Array.Empty<LevelVO>() };

    public bool inited;
    public string id;
    /// <summary>The chapter's background picture.</summary>
    public string bg;
    public bool enable;
    public LevelVO[] levels;
}
