using System.Numerics;

namespace Engine.DevGui;

/// <summary>One rectangle the developer panels draw, in screen pixels (top-left origin), with its clip.</summary>
public readonly record struct GuiQuad(Texture? Texture, Rect Screen, Rect Uv, Color Color, PixelRect Clip);
