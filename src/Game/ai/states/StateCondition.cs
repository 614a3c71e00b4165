namespace Game.AI;

/// <summary>When a state that adds an actor state bit goes on.</summary>
public enum StateCondition
{
    /// <summary>Once the added bit has been removed again.</summary>
    currentStateExit = 0,
    immediate = 1,
}
