namespace Game.Services;

/// <summary>The common root of the house-ad pieces; it adds nothing yet.</summary>
public class VGameAdBase
{
}
