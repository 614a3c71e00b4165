namespace Game.Framework;

/// <summary>What <see cref="VeskObject"/> needs of a renderer: its sorting and whether a camera sees it.</summary>
public interface IRenderTarget
{
    string SortingLayerName { get; set; }
    int SortingOrder { get; set; }
    bool IsVisible { get; }
}
