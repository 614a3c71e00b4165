using Engine.Backend;

namespace Engine;

/// <summary>Screenshots: the next frame to a file, or a rectangle of the last frame as a texture.</summary>
public static class ScreenCapture
{
    /// <summary>Saves the frame being drawn to <paramref name="path"/> (PNG or JPEG by extension; relative to the working folder).</summary>
    public static void CaptureScreenshot(string path) => Backends.Render.RequestScreenshot(path);

    /// <summary>
    /// A new RGB texture the size of <paramref name="rect"/> (whole pixels, truncated; lower-left origin)
    /// holding the last frame's pixels there; black when nothing has been drawn (headless).
    /// </summary>
    public static Texture CaptureScreenshot(Rect rect)
    {
        int x = (int)rect.X, y = (int)rect.Y, w = Math.Max(0, (int)rect.Width), h = Math.Max(0, (int)rect.Height);
        var shot = Backends.Render.ReadPixels(x, y, w, h);
        if (shot is not null && shot.Width == w && shot.Height == h) return shot;
        var blank = new Texture(w, h, null, "screenshot");
        for (int i = 3; i < blank.Pixels.Length; i += 4) blank.Pixels[i] = 255;
        return blank;
    }
}
