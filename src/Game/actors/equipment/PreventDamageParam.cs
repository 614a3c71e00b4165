namespace Game.Actors;

/// <summary>What worn items made of a hit: absorbed it, and whether the hero still counts as hit.</summary>
public struct PreventDamageParam
{
    public bool isPreventDamage;
    public bool hasHurted;

    public PreventDamageParam(bool isPreventDamage, bool hasHurted)
    {
        this.isPreventDamage = isPreventDamage;
        this.hasHurted = hasHurted;
    }

    public override readonly string ToString() => $"prevent {isPreventDamage}, hurt {hasHurted}";
}
