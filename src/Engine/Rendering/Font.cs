using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// A typeface rasterised in the engine itself, so text measures the same with and without a window.
/// Glyphs go into atlas pages the first time a size asks for them (CJK text only pays for the characters it
/// shows); characters the face lacks come from <see cref="Fallback"/>. Sizes are pixel heights.
/// </summary>
public sealed class Font : IAsset
{
    static Font? defaultFont, builtin;
    static string? defaultFile;

    readonly IGlyphSource source;
    readonly GlyphAtlas atlas;
    readonly Dictionary<long, Glyph> glyphs = new();
    bool rasteriseFailed;

    Font(IGlyphSource source, string name, bool isBuiltin)
    {
        this.source = source;
        Name = name;
        IsBuiltin = isBuiltin;
        atlas = new GlyphAtlas(name);
    }

    public string Name { get; }

    /// <summary>True for the pixel font used when no font file could be read.</summary>
    public bool IsBuiltin { get; }

    /// <summary>Asked for characters this face lacks (a CJK face behind a Latin one).</summary>
    public Font? Fallback { get; set; }

    /// <summary>The atlas pages so far; they grow as new characters are shown.</summary>
    public IReadOnlyList<Texture> Pages => atlas.Pages;

    // ---- the fonts the game uses ----

    /// <summary>
    /// A font file to use instead of fontconfig's choice (the GAME_FONT environment variable sets it too).
    /// Changing it makes <see cref="Default"/> load again.
    /// </summary>
    public static string? DefaultFile
    {
        get => defaultFile ?? NullIfEmpty(Environment.GetEnvironmentVariable("GAME_FONT"));
        set { defaultFile = value; defaultFont = null; }
    }

    /// <summary>The game's text face: the chosen file, else fontconfig's sans-serif with a CJK fallback, else the built-in font.</summary>
    public static Font Default
    {
        get => defaultFont ??= CreateDefault();
        set => defaultFont = value;
    }

    /// <summary>The built-in Latin pixel font.</summary>
    public static Font Builtin => builtin ??= new Font(new BuiltinGlyphs(), "Built-in", true);

    public static Font FromFile(string path, int faceIndex = 0) =>
        new(new TrueTypeSource(File.ReadAllBytes(path), faceIndex), System.IO.Path.GetFileNameWithoutExtension(path), false);

    public static Font FromBytes(byte[] data, string name, int faceIndex = 0) => new(new TrueTypeSource(data, faceIndex), name, false);

    static string? NullIfEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;

    static Font CreateDefault()
    {
        // each choice in turn: the file asked for, fontconfig's, then the built-in font; one warning names what failed
        var failed = new List<string>();
        Font? font = null;
        var chosen = DefaultFile;
        if (chosen is not null) font = TryLoad(chosen, failed);
        string? latinFile = null;
        if (font is null)
        {
            latinFile = FontLocator.Match("sans-serif:lang=en");
            if (latinFile is not null && latinFile != chosen) font = TryLoad(latinFile, failed);
        }
        if (font is null)
        {
            Log.Warning(failed.Count == 0
                ? "Font: no font file found, using the built-in Latin font"
                : "Font: " + string.Join("; ", failed) + "; using the built-in Latin font");
            return Builtin;
        }
        var cjkFile = FontLocator.Match("sans-serif:lang=zh-cn");
        if (cjkFile is not null && cjkFile != (latinFile ?? chosen))
        {
            var cjk = TryLoad(cjkFile, failed);
            if (cjk is not null && cjk.source.Has(0x4E2D) && !font.source.Has(0x4E2D)) font.Fallback = cjk;
        }
        if (failed.Count > 0) Log.Warning("Font: " + string.Join("; ", failed) + "; using \"" + font.Name + "\"");
        return font;
    }

    static Font? TryLoad(string path, List<string> failed)
    {
        try { return FromFile(path); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // the font library's own failures too: a bad file costs its face, never the game
            failed.Add($"cannot read \"{path}\" ({ex.Message})");
            return null;
        }
    }

    /// <summary>Forgets the default font (tests switch files).</summary>
    public static void ResetDefault() { defaultFont = null; defaultFile = null; }

    // ---- metrics ----

    /// <summary>Height above the baseline, in pixels.</summary>
    public float Ascent(int size) { source.VerticalMetrics(size, out var a, out _, out _); return a; }

    /// <summary>Depth below the baseline, in pixels (positive).</summary>
    public float Descent(int size) { source.VerticalMetrics(size, out _, out var d, out _); return -d; }

    /// <summary>Baseline to baseline distance.</summary>
    public float LineHeight(int size)
    {
        source.VerticalMetrics(size, out var a, out var d, out var g);
        return a - d + g;
    }

    /// <summary>Whether this face or its fallback has the character.</summary>
    public bool HasCharacter(int codepoint) => source.Has(codepoint) || (Fallback is not null && Fallback.HasCharacter(codepoint));

    Font Owner(int codepoint) =>
        !source.Has(codepoint) && Fallback is not null && Fallback.HasCharacter(codepoint) ? Fallback.Owner(codepoint) : this;

    public float Advance(int codepoint, int size)
    {
        if (codepoint == '\t') return 4 * Advance(' ', size);
        var owner = Owner(codepoint);
        return owner.source.Advance(codepoint, size);
    }

    /// <summary>Extra spacing between a pair (negative pulls together); zero across faces.</summary>
    public float Kerning(int left, int right, int size)
    {
        var a = Owner(left);
        return ReferenceEquals(a, Owner(right)) ? a.source.Kerning(left, right, size) : 0;
    }

    /// <summary>The glyph of a character at a size, rasterised into the atlas the first time.</summary>
    public Glyph GetGlyph(int codepoint, int size)
    {
        if (size < 1) size = 1;
        long key = ((long)size << 32) | (uint)codepoint;
        if (glyphs.TryGetValue(key, out var g)) return g;
        var owner = Owner(codepoint);
        g = ReferenceEquals(owner, this) ? Rasterise(codepoint, size) : owner.GetGlyph(codepoint, size);
        glyphs[key] = g;
        return g;
    }

    Glyph Rasterise(int codepoint, int size)
    {
        float advance = Advance(codepoint, size);
        if (codepoint <= ' ' || codepoint == 0xA0 || codepoint == 0x3000)
            return new Glyph(codepoint, size, advance, 0, 0, 0, 0, 0, 0, 0, 0, null);
        byte[] bitmap;
        int w, h, ox, oy;
        try { bitmap = source.Rasterise(codepoint, size, out w, out h, out ox, out oy); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            if (!rasteriseFailed) Log.Warning($"Font: {Name} cannot draw U+{codepoint:X4} ({ex.Message}); such characters stay blank");
            rasteriseFailed = true;
            return new Glyph(codepoint, size, advance, 0, 0, 0, 0, 0, 0, 0, 0, null);
        }
        if (w == 0 || h == 0) return new Glyph(codepoint, size, advance, 0, 0, 0, 0, 0, 0, 0, 0, null);
        var page = atlas.Add(bitmap, w, h, out int x, out int y);
        const float inv = 1f / GlyphAtlas.PageSize;
        return new Glyph(codepoint, size, advance, ox, oy, w, h, x * inv, y * inv, (x + w) * inv, (y + h) * inv, page);
    }

    /// <summary>Reads the character at <paramref name="index"/> (surrogate pairs as one) and moves past it.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int index)
    {
        if (Rune.DecodeFromUtf16(text[index..], out var rune, out int used) != System.Buffers.OperationStatus.Done)
        {
            index++;
            return 0xFFFD;
        }
        index += used;
        return rune.Value;
    }

    /// <summary>Width of one line of text (stops at a line break), kerning included.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, int size)
    {
        float width = 0;
        int prev = -1;
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n') break;
            if (prev >= 0) width += Kerning(prev, cp, size);
            width += Advance(cp, size);
            prev = cp;
        }
        return width;
    }

    /// <summary>Size of a block of text with line breaks: the widest line by the lines' total height.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, int size, float lineSpacing = 1f)
    {
        float widest = 0;
        int lines = 1;
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, MeasureWidth(text[start..i], size));
            if (i < text.Length) lines++;
            start = i + 1;
        }
        float lh = LineHeight(size);
        return new Vector2(widest, Ascent(size) + Descent(size) + (lines - 1) * lh * lineSpacing);
    }

    public override string ToString() => $"Font({Name})";
}
