namespace Game.AI;

/// <summary>The bomb kinds of a <see cref="Cannon"/>: an index into its <see cref="Cannon.bombPrefabs"/>.</summary>
public enum ConnonType
{
    fireBomb = 0,
    treadBomb = 1,
}
