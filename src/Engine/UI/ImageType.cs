namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine pieces: corners keep their pixels, edges and middle stretch.</summary>
    Sliced,
    /// <summary>Only part of the sprite shows, by <see cref="Image.fillAmount"/>.</summary>
    Filled,
}

public enum FillDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }
