namespace Engine.Tweens;

/// <summary>Which way a tween or a group player runs.</summary>
public enum TweenDirection
{
    Reverse = -1,
    Toggle = 0,
    Forward = 1,
}
