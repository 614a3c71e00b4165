namespace SoundGen;

/// <summary>A state-variable filter (trapezoidal form): stable while its cutoff moves every sample.</summary>
public sealed class Filter
{
    float ic1, ic2;

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    /// <summary>Filters one sample; read <see cref="Low"/>, <see cref="Band"/> or <see cref="High"/> afterwards.</summary>
    public void Process(float x, float cutoff, float q = 0.707f)
    {
        float fc = Math.Clamp(cutoff, 20f, Sound.Rate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / Sound.Rate);
        float k = 1f / Math.Max(q, 0.1f);
        float a1 = 1f / (1f + g * (g + k));
        float a2 = g * a1;
        float a3 = g * a2;
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public float LowPass(float x, float cutoff, float q = 0.707f) { Process(x, cutoff, q); return Low; }
    public float HighPass(float x, float cutoff, float q = 0.707f) { Process(x, cutoff, q); return High; }
    public float BandPass(float x, float cutoff, float q = 1f) { Process(x, cutoff, q); return Band; }
}
