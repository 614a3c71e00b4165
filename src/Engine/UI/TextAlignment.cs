namespace Engine.UI;

public enum TextAlignment
{
    /// <summary>By the pivot: left pivots align left, centred ones centre, right ones right.</summary>
    Automatic,
    Left,
    Center,
    Right,
}
