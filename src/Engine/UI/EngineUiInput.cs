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

    /// <summary>This frame's typed characters; <see cref="UiCamera"/> hands them to the selected text field.</summary>
    public string TypedText => Keyboard.TypedText;
}
