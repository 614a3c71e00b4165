using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What the UI reads of the pointer devices each frame. The input layer supplies the real one; tests feed a
/// scripted one. Positions are screen pixels with y growing downwards.
/// </summary>
public interface IUiInput
{
    bool HasMouse { get; }
    Vector2 MousePosition { get; }
    bool MouseButton(int button);
    /// <summary>Wheel movement this frame, positive away from the user.</summary>
    float ScrollDelta { get; }
    int TouchCount { get; }
    UiTouch GetTouch(int index);
    /// <summary>Characters typed this frame.</summary>
    string TypedText { get; }
}

/// <summary>No pointer at all: what headless runs see until something is wired.</summary>
public sealed class NullUiInput : IUiInput
{
    public static readonly NullUiInput Instance = new();
    public bool HasMouse => false;
    public Vector2 MousePosition => Vector2.Zero;
    public bool MouseButton(int button) => false;
    public float ScrollDelta => 0;
    public int TouchCount => 0;
    public UiTouch GetTouch(int index) => default;
    public string TypedText => "";
}
