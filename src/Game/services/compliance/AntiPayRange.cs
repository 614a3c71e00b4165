namespace Game.Services;

/// <summary>One age range [minAge, maxAge) and its limits in fen; a negative limit means none.</summary>
public sealed class AntiPayRange
{
    public int minAge;
    public int maxAge;
    public int limitMoneyOnce;
    public int limitMoneyMonth;
}
