namespace Engine.UI;

/// <summary>Where focus links look when a direction has no link of its own.</summary>
public enum FocusConstraint
{
    /// <summary>Nearest control that way.</summary>
    None,
    /// <summary>Nearest control, up and down only.</summary>
    Vertical,
    /// <summary>Nearest control, left and right only.</summary>
    Horizontal,
    /// <summary>Links only.</summary>
    Explicit,
}
