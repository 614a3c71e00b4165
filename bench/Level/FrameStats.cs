/*
 * Collects samples into an array sized up front, so recording doesn't allocate during a measured
 * run; the figures are worked out from copies when read.
 */
namespace Bench.Level;

/// <summary>Per-frame samples of one figure: mean, 99th percentile and worst.</summary>
internal sealed class FrameStats
{
    readonly double[] samples;
    int count;

    public FrameStats(string name, int capacity)
    {
        Name = name;
        samples = new double[capacity];
    }

    public string Name { get; }

    /// <summary>
    /// Samples beyond the capacity are dropped.
    /// </summary>
    public void Add(double value) { if (count < samples.Length) samples[count++] = value; }

    public double Mean => count == 0 ? 0 : samples.AsSpan(0, count).ToArray().Average();
    public double Worst => count == 0 ? 0 : samples.AsSpan(0, count).ToArray().Max();

    public double Percentile(double p)
    {
        if (count == 0) return 0;
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        // Nearest rank: for p = 99 and 250 samples, 247.5 rounds up to 248, giving index 247.
        int i = (int)Math.Ceiling(p / 100 * count) - 1;
        return sorted[Math.Clamp(i, 0, count - 1)];
    }
}
