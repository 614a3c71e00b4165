namespace Engine.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum LabelOverflow
{
    /// <summary>Wraps at the width and makes the font smaller until the text fits.</summary>
    ShrinkContent,
    /// <summary>Wraps at the width and drops the lines that do not fit.</summary>
    ClampContent,
    /// <summary>Takes the size of the text (wrapping only at line breaks, or at the overflow width).</summary>
    ResizeFreely,
    /// <summary>Wraps at the width and takes the height of the text.</summary>
    ResizeHeight,
}
