namespace Engine.Tweens;

/// <summary>Something an alpha tween can fade (widgets, panels).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
