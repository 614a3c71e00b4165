namespace SoundGen;

/// <summary>Shapes over a note's own time in seconds: amplitude envelopes and pitch sweeps.</summary>
public static class Env
{
    /// <summary>A quick linear rise, then an exponential fall with the given time constant.</summary>
    public static Func<float, float> Perc(float attack, float decay) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Rise, hold at full, then a linear release: for tones that must end exactly on time.</summary>
    public static Func<float, float> Gate(float attack, float hold, float release) => t =>
        t < attack ? t / attack
        : t < attack + hold ? 1f
        : Math.Max(0f, 1f - (t - attack - hold) / release);

    /// <summary>Attack, decay to a sustain level, release over the last <paramref name="release"/> of <paramref name="length"/>.</summary>
    public static Func<float, float> Adsr(float attack, float decay, float sustain, float release, float length) => t =>
    {
        float v = t < attack ? t / attack
            : sustain + (1f - sustain) * MathF.Exp(-(t - attack) / Math.Max(decay, 1e-4f));
        float relStart = length - release;
        if (t > relStart) v *= Math.Max(0f, 1f - (t - relStart) / release);
        return v;
    };

    /// <summary>An exponential glide from f0 to f1 over <paramref name="time"/>, then held.</summary>
    public static Func<float, float> Sweep(float f0, float f1, float time) =>
        t => f0 * MathF.Pow(f1 / f0, Math.Clamp(t / time, 0f, 1f));

    public static Func<float, float> Const(float v) => _ => v;

    /// <summary>A linear ramp from a to b over time, then held.</summary>
    public static Func<float, float> Ramp(float a, float b, float time) => t => a + (b - a) * Math.Clamp(t / time, 0f, 1f);

    /// <summary>Multiplies a frequency curve by a sine vibrato of the given depth (fraction) and rate.</summary>
    public static Func<float, float> Vibrato(Func<float, float> f, float depth, float rate, float delay = 0f) =>
        t => f(t) * (1f + (t < delay ? 0f : depth * Math.Min(1f, (t - delay) * 4f) * MathF.Sin(MathF.Tau * rate * (t - delay))));

    public static Func<float, float> Times(Func<float, float> a, Func<float, float> b) => t => a(t) * b(t);
}
