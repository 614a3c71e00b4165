using Game.Actors;

namespace Game.Levels;

/// <summary>A hostage placed in a level, known to the saved progress by its id. The rescue builds on it.</summary>
public class Hostage : RenderObject
{
    /// <summary>1 to 32, unique within the level.</summary>
    public int hostageId;
}
