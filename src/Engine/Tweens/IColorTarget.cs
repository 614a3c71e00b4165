namespace Engine.Tweens;

/// <summary>Something a colour tween can tint (widgets).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
