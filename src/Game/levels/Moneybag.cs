using Game.Framework;

namespace Game.Levels;

/// <summary>A moneybag placed in a level, known to the saved progress by its id. Opening builds on it.</summary>
public class Moneybag : VeskObject
{
    /// <summary>1 to 32, unique within the level.</summary>
    public int bagId = 1;
}
