namespace Engine;

/// <summary>Adds a glow around bright pixels.</summary>
public sealed class BloomEffect : ImageEffect
{
    /// <summary>Brightness (0..1) above which pixels glow.</summary>
    [Serialized] public float threshold = 0.7f;
    [Serialized] public float intensity = 1f;
    /// <summary>Spread of the glow in screen pixels.</summary>
    [Serialized] public float radius = 6f;
}
