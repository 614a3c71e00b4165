namespace Game.Framework;

/// <summary>Keeps its object only where a build condition holds (or, reversed, where it does not).</summary>
public class ActiveByCondition : BaseObject
{
    public ActiveCondition showCondition;
    public bool reverse;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (showCondition != ActiveCondition.none) Entity.SetActive(IsConditionShow(showCondition) != reverse);
    }

    /// <summary>Buying checkpoints is not offered; every other condition holds.</summary>
    public static bool IsConditionShow(ActiveCondition condition) => condition != ActiveCondition.supportBuyCheckPoint;
}
