namespace Engine.DevGui;

/// <summary>The looks of every developer-panel control; loadable from NAME.guiskin.json with the same field names.</summary>
public sealed class GuiSkin : IAsset
{
    public Font? font;
    public GuiStyle label = new();
    public GuiStyle button = new() { background = new(0.28f, 0.28f, 0.32f, 1), hover = new(0.38f, 0.38f, 0.44f, 1), active = new(0.2f, 0.2f, 0.24f, 1), alignment = TextAlignment.Center, padding = new(8, 4) };
    public GuiStyle toggle = new() { background = new(0.2f, 0.2f, 0.22f, 1), hover = new(0.3f, 0.3f, 0.34f, 1), active = new(0.9f, 0.75f, 0.35f, 1) };
    public GuiStyle textField = new() { background = new(0.12f, 0.12f, 0.14f, 1), hover = new(0.16f, 0.16f, 0.18f, 1), active = new(0.18f, 0.18f, 0.22f, 1) };
    public GuiStyle textArea = new() { background = new(0.12f, 0.12f, 0.14f, 1), hover = new(0.16f, 0.16f, 0.18f, 1), active = new(0.18f, 0.18f, 0.22f, 1), wordWrap = true };
    public GuiStyle box = new() { background = new(0f, 0f, 0f, 0.5f), alignment = TextAlignment.Center };
    public GuiStyle window = new() { background = new(0.1f, 0.1f, 0.12f, 0.92f), hover = new(0.2f, 0.22f, 0.3f, 1), padding = new(6, 4), alignment = TextAlignment.Center };
    public GuiStyle verticalScrollbar = new() { background = new(0, 0, 0, 0.4f), hover = new(0.6f, 0.6f, 0.65f, 1), active = new(0.8f, 0.8f, 0.85f, 1), fixedWidth = 12 };
    /// <summary>Gap between controls in a layout.</summary>
    public float spacing = 4f;

    public Font Font => font ?? Font.Default;

    internal static GuiSkin? Load(string file, string? sub)
    {
        return Parse(File.ReadAllText(file), file);
    }

    /// <summary>Reads a skin; anything malformed is a <see cref="ContentException"/> naming the file and the element.</summary>
    public static GuiSkin Parse(string json, string file)
    {
        var skin = new GuiSkin();
        using var doc = ContentJson.Parse(file, json);
        try { FieldMapper.Apply(skin, doc.RootElement, file, "skin", null); }
        catch (Exception ex) when (ContentJson.Malformed(ex)) { throw new ContentException(file, "skin", "", "malformed value: " + ex.Message, ex); }
        return skin;
    }

    /// <summary>Registers the skin loader with the content system.</summary>
    public static void Register() => Content.RegisterLoader<GuiSkin>(Load, ".guiskin.json");

}
