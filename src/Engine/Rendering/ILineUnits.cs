namespace Engine;

/// <summary>What <see cref="TextLayout.Break{T}"/> breaks into lines: characters, or a label's glyphs and inline pictures.</summary>
public interface ILineUnits
{
    int Count { get; }

    /// <summary>The unit's character; <see cref="TextLayout.Picture"/> for an inline picture, <see cref="TextLayout.Continuation"/> for the second half of a surrogate pair.</summary>
    int Codepoint(int i);

    /// <summary>How far the unit moves the pen when it follows unit <paramref name="prev"/> on its line (-1 at the line's start).</summary>
    float Advance(int i, int prev);
}
