namespace Engine.BehaviourTrees;

/// <summary>A shared variable holding a colour.</summary>
public sealed class SharedColor : SharedVariable<Color>
{
    public static implicit operator SharedColor(Color value) => new() { Value = value };
}
