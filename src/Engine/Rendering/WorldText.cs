using System.Numerics;

namespace Engine;

/// <summary>
/// Text drawn in the world (damage numbers, signs). One font pixel is <see cref="CharacterSize"/> / 100
/// world units, so at 1 it matches the art. Bounds are fresh right after any change, for callers that
/// measure while they type text in.
/// </summary>
public sealed class WorldText : Renderer
{
    [Serialized] string text = "";
    [Serialized] Font? font;
    [Serialized] int fontSize = 32;
    [Serialized] float characterSize = 1f;
    [Serialized] Color color = Color.White;
    [Serialized] TextAlignment alignment = TextAlignment.Left;
    /// <summary>Where the transform sits on the block, as fractions from the lower-left (0.5, 0.5 = centred).</summary>
    [Serialized] Vector2 anchor = new(0.5f, 0.5f);
    /// <summary>Wrapping width in world units; 0 keeps lines whole.</summary>
    [Serialized] float maxWidth;
    [Serialized] float lineSpacing = 1f;

    readonly List<PlacedGlyph> glyphs = new();
    readonly List<TextLine> lines = new();
    Vector2 blockSize;
    string laidText = "";
    Font? laidFont;
    int laidSize = -1;
    float laidWidth = -1, laidSpacing = -1;
    TextAlignment laidAlign;

    public string Text { get => text; set => text = value ?? ""; }
    public Font Font { get => font ?? Font.Default; set => font = value; }
    public int FontSize { get => fontSize; set => fontSize = Math.Max(1, value); }
    public float CharacterSize { get => characterSize; set => characterSize = value; }
    public Color Color { get => color; set => color = value; }
    public TextAlignment Alignment { get => alignment; set => alignment = value; }
    public Vector2 Anchor { get => anchor; set => anchor = value; }
    public float MaxWidth { get => maxWidth; set => maxWidth = value; }
    public float LineSpacing { get => lineSpacing; set => lineSpacing = value; }

    float UnitsPerPixel => characterSize / Camera.PixelsPerUnit;

    /// <summary>Size of the text block in world units.</summary>
    public Vector2 Size { get { Relayout(); return blockSize * UnitsPerPixel; } }

    public IReadOnlyList<TextLine> Lines { get { Relayout(); return lines; } }

    void Relayout()
    {
        var f = Font;
        float widthPx = maxWidth > 0 ? maxWidth / UnitsPerPixel : 0;
        if (ReferenceEquals(laidText, text) && ReferenceEquals(laidFont, f) && laidSize == fontSize && laidWidth == widthPx
            && laidSpacing == lineSpacing && laidAlign == alignment) return;
        blockSize = TextLayout.Layout(f, text, fontSize, widthPx, alignment, lineSpacing, glyphs, lines);
        laidText = text; laidFont = f; laidSize = fontSize; laidWidth = widthPx; laidSpacing = lineSpacing; laidAlign = alignment;
    }

    protected internal override bool HasContent => text.Length > 0;

    public override Bounds Bounds
    {
        get
        {
            Relayout();
            var size = blockSize * UnitsPerPixel;
            var min = -anchor * size;
            return TransformBox(min, min + size);
        }
    }

    protected internal override void Draw(DrawList draw)
    {
        Relayout();
        if (glyphs.Count == 0 || color.A <= 0) return;
        float k = UnitsPerPixel;
        // layout pixels (y down from the block's top-left) to local units around the anchor
        var local = new Matrix3x2(k, 0, 0, -k, -anchor.X * blockSize.X * k, (1 - anchor.Y) * blockSize.Y * k);
        var toPixel = local * LocalToWorld2D() * draw.WorldToPixel;
        var mat = Material;
        uint c = (mat is null ? color : color * mat.Color).ToRgba32();
        for (int i = 0; i < glyphs.Count; i++)
        {
            var p = glyphs[i];
            var g = p.Glyph;
            var tl = Vector2.Transform(new Vector2(p.X, p.Y), toPixel);
            var tr = Vector2.Transform(new Vector2(p.X + g.Width, p.Y), toPixel);
            var br = Vector2.Transform(new Vector2(p.X + g.Width, p.Y + g.Height), toPixel);
            var bl = Vector2.Transform(new Vector2(p.X, p.Y + g.Height), toPixel);
            draw.QuadPixels(g.Texture, mat, tl, tr, br, bl, g.U0, g.V0, g.U1, g.V1, c);
        }
    }
}
