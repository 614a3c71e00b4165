using Engine;

namespace Engine.Tests.Core;

/// <summary>Every engine test starts from a blank world.</summary>
public abstract class EngineTestBase : IDisposable
{
    protected EngineTestBase()
    {
        Log.ToStderr = false;
        TypeRegistry.AddAssembly(typeof(EngineTestBase).Assembly);
        Engine.Backend.Backends.UseNull(); // a fresh 1280x720 window whatever the last test did
        Runtime.Reset();
    }

    public virtual void Dispose() => Runtime.Reset();

    protected const float Frame = 1f / 60f;

    protected static void Frames(int n, float dt = Frame)
    {
        for (int i = 0; i < n; i++) Runtime.Step(dt);
    }
}
