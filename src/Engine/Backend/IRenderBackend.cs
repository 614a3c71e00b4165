namespace Engine.Backend;

/// <summary>
/// Where a frame's drawing goes. The engine reduces everything to batched textured triangles per camera
/// (<see cref="RenderFrame"/>); a back end uploads textures as their versions change, draws each camera
/// pass (into a render texture when it has image effects) and presents. The null back end throws it away.
/// </summary>
public interface IRenderBackend
{
    void BeginFrame();
    void EndFrame();

    /// <summary>False when nobody looks (headless): the engine then skips building frames.</summary>
    bool WantsFrames => false;

    /// <summary>The frame built this step; valid until the next call.</summary>
    void Submit(RenderFrame frame) { }

    /// <summary>Saves the next presented frame to a PNG or JPEG file (by extension).</summary>
    void RequestScreenshot(string path) { }

    /// <summary>Pixels of the last presented frame in a rectangle (lower-left origin), or null when there is none.</summary>
    Texture? ReadPixels(int x, int y, int width, int height) => null;
}
