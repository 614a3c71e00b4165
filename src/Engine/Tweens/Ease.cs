namespace Engine.Tweens;

/// <summary>Shapes of the eased factor.</summary>
public enum Ease
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    BounceIn,
    BounceOut,
    BackIn,
    BackOut,
}

/// <summary>The easing functions, each mapping 0..1 to a value that starts at 0 and ends at 1.</summary>
public static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.EaseIn => 1f - MathF.Sin(0.5f * MathF.PI * (1f - t)),
        Ease.EaseOut => MathF.Sin(0.5f * MathF.PI * t),
        Ease.EaseInOut => t - MathF.Sin(t * 2f * MathF.PI) / (2f * MathF.PI),
        Ease.BounceIn => 1f - Bounce(1f - t),
        Ease.BounceOut => Bounce(t),
        Ease.BackIn => t * t * (2.70158f * t - 1.70158f),
        Ease.BackOut => 1f + (t - 1f) * (t - 1f) * (2.70158f * (t - 1f) + 1.70158f),
        _ => t,
    };

    static float Bounce(float t)
    {
        if (t < 1f / 2.75f) return 7.5625f * t * t;
        if (t < 2f / 2.75f) { t -= 1.5f / 2.75f; return 7.5625f * t * t + 0.75f; }
        if (t < 2.5f / 2.75f) { t -= 2.25f / 2.75f; return 7.5625f * t * t + 0.9375f; }
        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + 0.984375f;
    }

    /// <summary>A curve given as (time, value) points in time order, joined by straight lines; flat outside.</summary>
    public static float SampleCurve(IReadOnlyList<System.Numerics.Vector2> points, float t)
    {
        int n = points.Count;
        if (n == 0) return t;
        if (t <= points[0].X) return points[0].Y;
        for (int i = 1; i < n; i++)
        {
            var b = points[i];
            if (t > b.X) continue;
            var a = points[i - 1];
            float span = b.X - a.X;
            return span <= 0 ? b.Y : a.Y + (b.Y - a.Y) * ((t - a.X) / span);
        }
        return points[n - 1].Y;
    }
}
