namespace Engine.Backend;

/// <summary>Where a frame's drawing goes; the null back end throws it away.</summary>
public interface IRenderBackend
{
    void BeginFrame();
    void EndFrame();
}
