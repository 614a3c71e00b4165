namespace Engine;

/// <summary>
/// A subsystem that hooks into the frame (input, physics, drawing, audio). Every method has an empty default,
/// so a module implements only the points it needs. Modules run in ascending <see cref="Order"/>.
/// </summary>
public interface IRuntimeModule
{
    int Order => 0;
    /// <summary>Start of the frame, before clocks advance: poll devices.</summary>
    void BeginFrame() { }
    /// <summary>After FixedUpdate in each fixed step: sync, step, write back, contacts.</summary>
    void FixedStep(float dt) { }
    /// <summary>After LateUpdate: visibility and similar bookkeeping.</summary>
    void AfterLateUpdate() { }
    /// <summary>Drawing; only back ends do real work here.</summary>
    void Render() { }
    /// <summary>After end-of-frame routines and deferred destroys.</summary>
    void EndFrame() { }
    /// <summary>A scene is about to be released.</summary>
    void SceneUnloading(Scene scene) { }
    /// <summary>Back to a blank world (tests).</summary>
    void Reset() { }
}
