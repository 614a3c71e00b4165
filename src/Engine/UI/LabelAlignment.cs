namespace Engine.UI;

/// <summary>How a label lines its text up.</summary>
public enum LabelAlignment
{
    /// <summary>By the pivot: left pivots align left, centred ones centre, right ones right.</summary>
    Automatic,
    Left,
    Center,
    Right,
}
