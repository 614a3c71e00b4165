namespace Game.Framework;

/// <summary>Conditions under which a level object hides itself.</summary>
public enum ActiveCondition
{
    none = 0,
    supportBuyCheckPoint = 1,
}
