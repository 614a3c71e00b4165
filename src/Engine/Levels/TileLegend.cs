namespace Engine;

/// <summary>What one character of a tile map stands for.</summary>
public sealed class TileLegend
{
    /// <summary>The character in the rows (one character).</summary>
    public string symbol = "";
    /// <summary>Sprite asset path ("Sprites/factory#tile_top") drawn in the cell, if any.</summary>
    public string sprite = "";
    /// <summary>Template copied into the cell, if any.</summary>
    public Entity? template;
    /// <summary>Solid cells merge into colliders.</summary>
    public bool solid;
    /// <summary>Sorting layer and order for the sprite.</summary>
    public string sortingLayer = "Default";
    public int sortingOrder;
}
