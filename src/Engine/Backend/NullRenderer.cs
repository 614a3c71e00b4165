/*
 * Draws nothing, and leaves WantsFrames at its default of false.
 */
namespace Engine.Backend;

public sealed class NullRenderer : IRenderBackend
{
    public void BeginFrame() { }
    public void EndFrame() { }
}
