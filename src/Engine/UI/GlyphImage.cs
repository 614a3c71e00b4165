namespace Engine.UI;

/// <summary>A character sequence (such as "&lt;J&gt;") that labels draw as a picture inside the text.</summary>
public sealed class GlyphImage
{
    public string sequence = "";
    public Sprite? sprite;
    /// <summary>Height relative to the font size.</summary>
    public float scale = 1f;

    public GlyphImage() { }
    public GlyphImage(string sequence, Sprite? sprite, float scale = 1f) { this.sequence = sequence; this.sprite = sprite; this.scale = scale; }
}
