namespace Engine.UI;

/// <summary>Where one side of a widget sits: a fraction across its anchor target plus a pixel offset.</summary>
public sealed class AnchorSide
{
    /// <summary>0 is the target's left (or bottom) edge, 1 its right (or top) edge.</summary>
    public float relative;
    public float absolute;

    public AnchorSide() { }
    public AnchorSide(float relative, float absolute) { this.relative = relative; this.absolute = absolute; }
}
