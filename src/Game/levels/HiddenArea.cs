using Game.Framework;

namespace Game.Levels;

/// <summary>A hidden spot of a level, known to the saved progress by its group. Finding it builds on it.</summary>
public class HiddenArea : BaseObject
{
    /// <summary>1 to 32, the hidden-area id within the level.</summary>
    public int group;
}
