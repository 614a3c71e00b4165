namespace Engine;

/// <summary>Turns the camera's picture grey; <see cref="amount"/> blends from colour (0) to grey (1).</summary>
public sealed class GrayEffect : ImageEffect
{
    [Serialized] public float amount = 1f;
}
