using System.Numerics;

namespace Engine.UI;

/// <summary>One textured quad of a widget in its local space; corners bottom-left, top-left, top-right, bottom-right.</summary>
public readonly record struct UiQuad(Texture? Texture, Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Rect Uv, Color Color);
