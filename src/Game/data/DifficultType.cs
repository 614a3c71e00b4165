namespace Game.Data;

/// <summary>Difficulty of the progress slots; progress keys of every difficulty but normal carry "_" plus the member name.</summary>
public enum DifficultType
{
    none = 0,
    normal = 1,
    hard = 2,
    easy = 3,
}
