using Engine;

namespace Game.Framework;

/// <summary>The object that holds controller focus (the UI camera's hovered object once the toolkit is in).</summary>
public static class ControllerFocus
{
    static Entity? hovered;

    public static Entity? Hovered => hovered ? hovered : null;

    public static void Hover(Entity? go) => hovered = go;

    public static void Clean() => hovered = null;

    internal static void ResetState() => hovered = null;
}
