/*
 * Tracks one asynchronous scene load: SceneLoader calls Done after the switch, or Fail when the
 * scene cannot be read.
 */
namespace Engine;

/// <summary>A scene load in progress.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public bool Failed { get; private set; }

    internal void Done() => Finish();

    internal void Fail()
    {
        Failed = true;
        Finish();
    }
}
