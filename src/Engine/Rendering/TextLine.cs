namespace Engine;

/// <summary>One line of laid-out text: its UTF-16 range and width in pixels.</summary>
public readonly record struct TextLine(int Start, int End, float Width);
