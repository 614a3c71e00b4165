namespace Engine;

/// <summary>Steps the physics world in each fixed step: transforms to bodies, step, bodies to transforms, contacts.</summary>
public sealed class PhysicsModule : IRuntimeModule
{
    public int Order => 100;

    public void FixedStep(float dt) => PhysicsWorld.Instance.Step(dt);

    // Colliders of the released scene leave one by one as they are destroyed, sending their exits;
    // bodies of survivors keep their state.
    public void SceneUnloading(Scene scene) { }

    public void Reset() => PhysicsWorld.ResetInstance();
}
