namespace Engine;

/// <summary>One line found by <see cref="TextLayout.Break{T}"/>: units [Start, End) show, the next line starts at Next.</summary>
public readonly record struct LineBreak(int Start, int End, int Next, float Width);
