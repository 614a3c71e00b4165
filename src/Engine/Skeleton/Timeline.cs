namespace Engine.Skeleton;

/// <summary>
/// Keys of one property of one bone or slot over an animation's time. Applying blends the keyed value into
/// the current pose by <c>alpha</c> (1 replaces it), which is how tracks layer and animations mix.
/// </summary>
public abstract class Timeline
{
    protected Timeline(float[] times, Easing[] easings)
    {
        Times = times;
        Easings = easings;
    }

    /// <summary>Key times in seconds, ascending.</summary>
    public float[] Times { get; }
    /// <summary>How each key eases towards the next.</summary>
    public Easing[] Easings { get; }
    public float Duration => Times.Length == 0 ? 0 : Times[^1];

    public abstract void Apply(SkeletonPose pose, float time, float alpha);

    /// <summary>Index of the last key at or before <paramref name="time"/>, or -1 before the first key.</summary>
    protected int KeyAt(float time)
    {
        var t = Times;
        if (t.Length == 0 || time < t[0]) return -1;
        int lo = 0, hi = t.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (t[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>The eased fraction from key <paramref name="i"/> to the next at <paramref name="time"/>.</summary>
    protected float Fraction(int i, float time)
    {
        if (i + 1 >= Times.Length) return 0;
        float span = Times[i + 1] - Times[i];
        if (span <= 0) return 1;
        return EasingFunctions.Apply(Easings[i], (time - Times[i]) / span);
    }

    /// <summary>The value of key-interpolated floats (one value a key) at a time; the first key's value before it.</summary>
    protected float Sample(float[] values, int stride, int offset, float time)
    {
        int i = KeyAt(time);
        if (i < 0) return values[offset];
        float a = values[i * stride + offset];
        if (i + 1 >= Times.Length) return a;
        float b = values[(i + 1) * stride + offset];
        return a + (b - a) * Fraction(i, time);
    }
}
