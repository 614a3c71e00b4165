namespace Engine;

/// <summary>Scenes load one at a time; the mode exists because the scene-loaded notification carries it.</summary>
public enum SceneLoadMode
{
    Single = 0,
}
