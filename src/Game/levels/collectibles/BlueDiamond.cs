namespace Game.Levels;

/// <summary>A plain diamond worth one; the run counts those placed in the scene as the level's diamond total.</summary>
public class BlueDiamond : Diamond
{
}
