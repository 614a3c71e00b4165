namespace Engine.BehaviourTrees;

/// <summary>A shared variable holding a transform.</summary>
public sealed class SharedTransform : SharedVariable<Transform?>
{
    public static implicit operator SharedTransform(Transform? value) => new() { Value = value };
}
