using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>The UI's view of the engine's mouse and touches.</summary>
public sealed class EngineUiInput : IUiInput
{
    public static readonly EngineUiInput Instance = new();

    public bool HasMouse => Mouse.Present;
    public Vector2 MousePosition => Mouse.Position;
    public bool MouseButton(int button) => Mouse.Held(button);
    public float ScrollDelta => Mouse.Wheel.Y;
    public int TouchCount => Touches.Count;

    public UiTouch GetTouch(int index)
    {
        var t = Touches.Get(index);
        return new UiTouch(t.FingerId, t.Position, t.Phase);
    }

    /// <summary>The input layer has no character queue yet; text fields take typed text through <see cref="UiCamera"/>'s selected control.</summary>
    public string TypedText => "";
}
