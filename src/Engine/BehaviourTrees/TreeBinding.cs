namespace Engine.BehaviourTrees;

/// <summary>
/// A value a scene gives one of a tree's shared variables: an object of the scene (for entity, transform and
/// component kinds) or a text parsed by the variable's kind ("3.5", "true", "1, 2").
/// </summary>
public sealed class TreeBinding
{
    public string name = "";
    public Entity? entity;
    public string? value;
}
