using Engine;
using Engine.Backend;

namespace Game.Framework;

// The screen watcher, screenshots of a rectangle and the system clipboard.
public static partial class VeskTool
{
    /// <summary>Puts a <see cref="VeskSupport"/> on the main camera's object when the scene has none and a main camera exists.</summary>
    public static void CheckVeskSupportInit()
    {
        var existing = Entity.FindObjectsOfType<VeskSupport>();
        if (existing.Length > 0) return;
        var cam = Camera.Main;
        if (!cam) return;
        cam.Entity.AddComponent<VeskSupport>();
    }

    /// <summary>
    /// A new opaque RGB texture of the rectangle's size (whole pixels, truncated) holding the screen's pixels there,
    /// the rectangle taken from the lower-left corner.
    /// </summary>
    public static Texture CaptureScreenshot(Rect rect) => ScreenCapture.CaptureScreenshot(rect);

    /// <summary>Puts the text on the system clipboard.</summary>
    public static void CopyToClipboard(string? text) => Backends.Window.ClipboardText = text ?? "";
}
