namespace Engine;

/// <summary>Blurs the camera's picture (menus over a running level).</summary>
public sealed class BlurEffect : ImageEffect
{
    /// <summary>Blur radius in screen pixels.</summary>
    [Serialized] public float radius = 4f;
    /// <summary>Passes of the blur; more is smoother and slower.</summary>
    [Serialized] public int iterations = 2;
}
