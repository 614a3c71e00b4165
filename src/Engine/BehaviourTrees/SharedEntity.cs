namespace Engine.BehaviourTrees;

/// <summary>A shared variable holding an entity (a scene object).</summary>
public sealed class SharedEntity : SharedVariable<Entity?>
{
    public static implicit operator SharedEntity(Entity? value) => new() { Value = value };
}
