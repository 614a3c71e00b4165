namespace Engine.BehaviourTrees;

/// <summary>A shared variable holding a number.</summary>
public sealed class SharedFloat : SharedVariable<float>
{
    public static implicit operator SharedFloat(float value) => new() { Value = value };
}
