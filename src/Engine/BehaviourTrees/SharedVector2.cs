namespace Engine.BehaviourTrees;

/// <summary>A shared variable holding a 2D vector.</summary>
public sealed class SharedVector2 : SharedVariable<System.Numerics.Vector2>
{
    public static implicit operator SharedVector2(System.Numerics.Vector2 value) => new() { Value = value };
}
