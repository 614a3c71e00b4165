namespace Engine.Tweens;

/// <summary>What a tween does when it reaches an end.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end and reports finished.</summary>
    Once,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
    /// <summary>Turns round and runs back, for ever.</summary>
    PingPong,
}
