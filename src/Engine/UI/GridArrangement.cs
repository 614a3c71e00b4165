namespace Engine.UI;

public enum GridArrangement
{
    /// <summary>Fills rows left to right, <see cref="Grid.maxPerLine"/> a row.</summary>
    Horizontal,
    /// <summary>Fills columns top to bottom, <see cref="Grid.maxPerLine"/> a column.</summary>
    Vertical,
}

/// <summary>The order children take in a grid or table.</summary>
public enum ChildSorting
{
    /// <summary>Sibling order.</summary>
    None,
    /// <summary>By name, numbers in numeric order ("2" before "10").</summary>
    Alphabetic,
    /// <summary>By current x position.</summary>
    Horizontal,
    /// <summary>By current y position, top first.</summary>
    Vertical,
    /// <summary>By <see cref="Grid.CustomSort"/> or <see cref="Table.CustomSort"/>.</summary>
    Custom,
}
