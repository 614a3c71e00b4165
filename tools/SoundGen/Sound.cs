namespace SoundGen;

/// <summary>
/// A mono buffer that voices are mixed into. A circular buffer wraps what rings past its end back to its start,
/// which is what makes a music loop seamless: the tail of the last bar sounds under the first.
/// </summary>
public sealed class Sound
{
    public const int Rate = 22050;

    public float[] Samples;
    public readonly bool Circular;

    public Sound(float seconds, bool circular = false) : this((int)MathF.Ceiling(seconds * Rate), circular) { }

    public Sound(int frames, bool circular = false)
    {
        Samples = new float[Math.Max(1, frames)];
        Circular = circular;
    }

    public int Frames => Samples.Length;
    public float Seconds => (float)Samples.Length / Rate;

    void Add(int i, float v)
    {
        if (Circular) Samples[((i % Samples.Length) + Samples.Length) % Samples.Length] += v;
        else if (i >= 0 && i < Samples.Length) Samples[i] += v;
    }

    int Count(float start, float dur)
    {
        int n = (int)(dur * Rate);
        return Circular ? n : Math.Min(n, Samples.Length - (int)(start * Rate));
    }

    /// <summary>
    /// Every voice fades in over half a millisecond and out over its last five, so a voice cut off before its
    /// envelope has died away ends without a click.
    /// </summary>
    static float Edge(int i, int n)
    {
        int fin = Math.Min(Rate / 2000, n / 4), fout = Math.Min(Rate / 200, n / 2);
        float g = 1f;
        if (i < fin) g = (float)i / fin;
        int left = n - 1 - i;
        if (left < fout) g *= (float)left / fout;
        return g;
    }

    /// <summary>An oscillator note; <paramref name="cutoff"/> (Hz over time) runs it through a low-pass.</summary>
    public void Tone(Rng rng, float start, float dur, Func<float, float> freq, Func<float, float> amp,
        Wave wave = Wave.Sine, float duty = 0.5f, Func<float, float>? cutoff = null, float q = 0.707f)
    {
        var osc = new Oscillator(rng);
        var f = cutoff is null ? null : new Filter();
        int s0 = (int)(start * Rate), n = Count(start, dur);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float v = osc.Next(wave, freq(t), duty);
            if (f is not null) v = f.LowPass(v, cutoff!(t), q);
            Add(s0 + i, v * amp(t) * Edge(i, n));
        }
    }

    /// <summary>White noise (or held noise at <paramref name="holdRate"/> Hz) through a low- and a high-pass.</summary>
    public void Noise(Rng rng, float start, float dur, Func<float, float> amp,
        Func<float, float>? lowPass = null, Func<float, float>? highPass = null, float holdRate = 0f, float q = 0.707f)
    {
        var lp = new Filter();
        var hp = new Filter();
        var osc = new Oscillator(rng);
        int s0 = (int)(start * Rate), n = Count(start, dur);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float v = holdRate > 0f ? osc.Next(Wave.Noise, holdRate) : rng.Bipolar();
            if (lowPass is not null) v = lp.LowPass(v, lowPass(t), q);
            if (highPass is not null) v = hp.HighPass(v, highPass(t));
            Add(s0 + i, v * amp(t) * Edge(i, n));
        }
    }

    /// <summary>Noise through a resonant band-pass: whooshes, hisses, wind.</summary>
    public void BandNoise(Rng rng, float start, float dur, Func<float, float> amp, Func<float, float> center, float q)
    {
        var bp = new Filter();
        int s0 = (int)(start * Rate), n = Count(start, dur);
        // a band-pass loses level as it narrows; scaling by sqrt(q) keeps whooshes of any width about as loud
        float gain = MathF.Sqrt(q);
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            Add(s0 + i, bp.BandPass(rng.Bipolar(), center(t), q) * amp(t) * gain * Edge(i, n));
        }
    }

    /// <summary>Two sines at a non-integer ratio, one modulating the other: bells, zaps, metal.</summary>
    public void Fm(float start, float dur, Func<float, float> freq, float ratio, Func<float, float> index, Func<float, float> amp)
    {
        int s0 = (int)(start * Rate), n = Count(start, dur);
        double pc = 0, pm = 0;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / Rate;
            float fc = freq(t);
            pm += fc * ratio / Rate;
            pc += fc / Rate;
            float v = MathF.Sin((float)(pc % 1.0 * Math.Tau) + index(t) * MathF.Sin((float)(pm % 1.0 * Math.Tau)));
            Add(s0 + i, v * amp(t) * Edge(i, n));
        }
    }

    public void Mix(Sound other, float start, float gain = 1f)
    {
        int s0 = (int)(start * Rate);
        for (int i = 0; i < other.Frames; i++) Add(s0 + i, other.Samples[i] * gain);
    }

    public void Scale(float g)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= g;
    }

    public float Peak()
    {
        float p = 0f;
        foreach (float s in Samples) p = Math.Max(p, MathF.Abs(s));
        return p;
    }

    /// <summary>The RMS of the loudest window of the given length.</summary>
    public float LoudestRms(float window)
    {
        int w = Math.Max(1, Math.Min(Samples.Length, (int)(window * Rate)));
        double sum = 0, best = 0;
        for (int i = 0; i < Samples.Length; i++)
        {
            sum += Samples[i] * Samples[i];
            if (i >= w) sum -= Samples[i - w] * Samples[i - w];
            if (i >= w - 1) best = Math.Max(best, sum);
        }
        return (float)Math.Sqrt(Math.Max(0, best) / w);
    }

    public void Normalize(float peak)
    {
        float p = Peak();
        if (p > 1e-6f) Scale(peak / p);
    }

    /// <summary>Rounds peaks off smoothly; louder without the harsh edge of clipping.</summary>
    public void Saturate(float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * drive) / norm;
    }

    /// <summary>Removes a constant offset and rumble below 25 Hz (a one-pole high-pass).</summary>
    public void DcBlock()
    {
        float x1 = 0f, y1 = 0f, r = 1f - MathF.Tau * 25f / Rate;
        // circular buffers run twice so the filter state at the seam matches the end
        int passes = Circular ? 2 : 1;
        for (int p = 0; p < passes; p++)
            for (int i = 0; i < Samples.Length; i++)
            {
                float x = Samples[i];
                float y = x - x1 + r * y1;
                x1 = x; y1 = y;
                if (p == passes - 1) Samples[i] = y;
            }
    }

    /// <summary>A feedback echo; on a circular buffer the repeats wrap round like the notes do.</summary>
    public void Echo(float delay, float feedback, int repeats)
    {
        var dry = (float[])Samples.Clone();
        int d = (int)(delay * Rate);
        float g = feedback;
        for (int r = 1; r <= repeats; r++, g *= feedback)
            for (int i = 0; i < dry.Length; i++) Add(i + d * r, dry[i] * g);
    }

    /// <summary>Cuts trailing near-silence and fades in and out, so an effect starts and ends at zero without a click.</summary>
    public void Finish(float fadeIn = 0.002f, float fadeOut = 0.03f, float threshold = 0.004f)
    {
        int end = Samples.Length;
        float p = Peak();
        while (end > Rate / 20 && MathF.Abs(Samples[end - 1]) < threshold * p) end--;
        end = Math.Min(Samples.Length, end + (int)(0.01f * Rate));
        if (end < Samples.Length) Array.Resize(ref Samples, end);
        int fi = Math.Min((int)(fadeIn * Rate), Samples.Length / 2);
        int fo = Math.Min((int)(fadeOut * Rate), Samples.Length / 2);
        for (int i = 0; i < fi; i++) Samples[i] *= (float)i / fi;
        for (int i = 0; i < fo; i++)
        {
            // a raised-cosine tail: no corner at either end of the fade
            float x = (float)i / fo;
            Samples[Samples.Length - 1 - i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * x);
        }
    }
}
