namespace Game.Actors;

/// <summary>A pickup kind's own settings; none of the kinds needs any yet.</summary>
public class PropParam
{
}
