using System.Numerics;

namespace Engine.DevGui;

/// <summary>How one kind of developer-panel control looks.</summary>
public sealed class GuiStyle
{
    public int fontSize = 14;
    public Color textColor = new(0.9f, 0.9f, 0.9f, 1f);
    public Color background = Color.Clear;
    public Color hover = Color.Clear;
    public Color active = Color.Clear;
    /// <summary>Inside space, horizontal and vertical.</summary>
    public Vector2 padding = new(4, 3);
    public TextAlignment alignment = TextAlignment.Left;
    public bool wordWrap;
    /// <summary>0: by content.</summary>
    public float fixedWidth, fixedHeight;

    public GuiStyle Copy() => (GuiStyle)MemberwiseClone();
}
