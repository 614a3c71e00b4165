using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>One finger on the screen, in screen pixels (y grows downwards).</summary>
public readonly record struct UiTouch(int Id, Vector2 Position, TouchPhase Phase);
