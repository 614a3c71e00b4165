namespace Engine.BehaviourTrees;

/// <summary>A shared variable holding a list of entities or templates.</summary>
public sealed class SharedEntityList : SharedVariable<List<Entity>>
{
    public SharedEntityList() => Value = new List<Entity>();

    public static implicit operator SharedEntityList(List<Entity> value) => new() { Value = value };
}
