namespace Engine;

/// <summary>
/// Pages of glyph bitmaps packed in shelves. Glyphs are added as text asks for them, so a page grows
/// from the first frame that shows a new character; the back end re-uploads a page when its version moves.
/// </summary>
internal sealed class GlyphAtlas
{
    internal const int PageSize = 1024;
    const int Padding = 1;

    readonly List<Texture> pages = new();
    readonly string name;
    int shelfX, shelfY, shelfHeight;

    public GlyphAtlas(string name) => this.name = name;

    public IReadOnlyList<Texture> Pages => pages;

    /// <summary>Copies a coverage bitmap in as white with alpha; returns the page and the pixel position.</summary>
    public Texture Add(byte[] coverage, int width, int height, out int x, out int y)
    {
        if (width + 2 * Padding > PageSize || height + 2 * Padding > PageSize)
            throw new ArgumentException($"glyph of {width}x{height} does not fit a font page");
        if (pages.Count == 0) NewPage();
        if (shelfX + width + Padding > PageSize) { shelfY += shelfHeight + Padding; shelfX = Padding; shelfHeight = 0; }
        if (shelfY + height + Padding > PageSize) NewPage();
        var page = pages[^1];
        x = shelfX; y = shelfY;
        var px = page.Pixels;
        for (int row = 0; row < height; row++)
        {
            int dst = ((y + row) * PageSize + x) * 4;
            int src = row * width;
            for (int col = 0; col < width; col++, dst += 4)
            {
                px[dst] = 255; px[dst + 1] = 255; px[dst + 2] = 255;
                px[dst + 3] = coverage[src + col];
            }
        }
        page.MarkChanged();
        shelfX += width + Padding;
        if (height > shelfHeight) shelfHeight = height;
        return page;
    }

    void NewPage()
    {
        var page = new Texture(PageSize, PageSize, null, $"{name} glyphs {pages.Count}");
        // a solid white texel in the corner lets text decorations (underlines, boxes) share the page
        for (int i = 0; i < 4; i++) page.Pixels[i] = 255;
        pages.Add(page);
        shelfX = Padding + 1; shelfY = Padding; shelfHeight = 1;
    }
}
