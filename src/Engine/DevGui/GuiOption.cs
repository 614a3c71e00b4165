/*
 * Carries one layout override as a kind and a number; calls take any number of them, and when two
 * set the same kind, Gui lets the later one win.
 */
namespace Engine.DevGui;

/// <summary>A size request for an auto-laid-out control.</summary>
public readonly record struct GuiOption(GuiOption.Kind What, float Value)
{
    public enum Kind { Width, Height, MinWidth, MinHeight, ExpandWidth, ExpandHeight }

    public static GuiOption Width(float w) => new(Kind.Width, w);
    public static GuiOption Height(float h) => new(Kind.Height, h);
    public static GuiOption MinWidth(float w) => new(Kind.MinWidth, w);
    public static GuiOption MinHeight(float h) => new(Kind.MinHeight, h);
    /// <summary>
    /// The flag travels as 1 or 0, and Gui.Layout compares it with 0.
    /// </summary>
    public static GuiOption ExpandWidth(bool expand) => new(Kind.ExpandWidth, expand ? 1 : 0);
    public static GuiOption ExpandHeight(bool expand) => new(Kind.ExpandHeight, expand ? 1 : 0);
}
