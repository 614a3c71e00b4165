/*
 * Maps the progress between two keys, clamped to 0..1, to a blend factor chosen by the easing.
 * Every curve gives 0 at 0 and 1 at 1 except Stepped, which stays at 0 even at the end.
 */
namespace Engine.Skeleton;

/// <summary>How a key eases towards the next one.</summary>
public enum Easing
{
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InSine, OutSine, InOutSine,
    OutBack,
}

public static class EasingFunctions
{
    public static float Apply(Easing e, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (e)
        {
            case Easing.Stepped: return 0f;
            case Easing.InQuad: return t * t;
            case Easing.OutQuad: return 1 - (1 - t) * (1 - t);
            // The two halves meet at 0.5; t = 0.75 gives 1 - 2 * 0.0625 = 0.875.
            case Easing.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - 2 * (1 - t) * (1 - t);
            case Easing.InCubic: return t * t * t;
            case Easing.OutCubic: { float u = 1 - t; return 1 - u * u * u; }
            case Easing.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - 4 * (1 - t) * (1 - t) * (1 - t);
            case Easing.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Easing.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Easing.InOutSine: return (1 - MathF.Cos(t * MathF.PI)) / 2;
            case Easing.OutBack:
            {
                // Overshoots before settling, so callers must accept factors above 1: t = 0.5
                // gives about 1.088.
                const float c1 = 1.70158f, c3 = c1 + 1;
                float u = t - 1;
                return 1 + c3 * u * u * u + c1 * u * u;
            }
            default: return t;
        }
    }
}
