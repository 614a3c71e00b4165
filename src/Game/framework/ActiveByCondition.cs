namespace Game.Framework;

/// <summary>Whether an object with a hide condition shows in this build.</summary>
public static class ActiveByCondition
{
    /// <summary>Bought checkpoints are part of this build, so only that condition keeps an object from showing.</summary>
    public static bool IsConditionShow(ActiveCondition condition) => condition != ActiveCondition.supportBuyCheckPoint;
}
