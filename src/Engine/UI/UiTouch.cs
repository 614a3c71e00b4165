using System.Numerics;

namespace Engine.UI;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen, in screen pixels (y grows downwards).</summary>
public readonly record struct UiTouch(int Id, Vector2 Position, TouchPhase Phase);
