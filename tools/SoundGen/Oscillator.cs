/*
 * Produces a waveform one sample at a time: Next reads the value at the current phase, then
 * advances the phase by the frequency's share of a cycle and wraps it at 1. Waves without a
 * formula of their own return a random level that is redrawn once per cycle, so the frequency sets
 * how fast it changes.
 */
namespace SoundGen;

/// <summary>One running oscillator. Square and saw are band-limited (PolyBLEP) so high notes do not alias into hiss.</summary>
public sealed class Oscillator
{
    readonly Rng rng;
    float phase;
    float held;

    public Oscillator(Rng rng, float phase = 0f)
    {
        this.rng = rng;
        this.phase = phase;
        held = rng.Bipolar();
    }

    public float Next(Wave wave, float freq, float duty = 0.5f)
    {
        // Capped at half a cycle per sample, so one subtraction is enough to wrap the phase.
        float dt = Math.Clamp(freq / Sound.Rate, 0f, 0.5f);
        float t = phase;
        float v = wave switch
        {
            Wave.Sine => MathF.Sin(t * MathF.Tau),
            Wave.Triangle => 1f - 4f * MathF.Abs(t - 0.5f),
            Wave.Saw => 2f * t - 1f - Blep(t, dt),
            Wave.Square => (t < duty ? 1f : -1f) + Blep(t, dt) - Blep(Frac(t + 1f - duty), dt),
            _ => held,
        };
        phase += dt;
        if (phase >= 1f)
        {
            phase -= 1f;
            held = rng.Bipolar();
        }
        return v;
    }

    static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>
    /// Rounds off a jump within one sample either side of the wrap and is zero elsewhere.
    /// </summary>
    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt) { t /= dt; return t + t - t * t - 1f; }
        if (t > 1f - dt) { t = (t - 1f) / dt; return t * t + t + t + 1f; }
        return 0f;
    }
}
