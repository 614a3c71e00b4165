/*
 * Times the same scene under six renderer settings and prints the figures for each to the console.
 * Run warms the scene up, sets the switches for one mode, has Frame play and time a block, then
 * goes on to the next mode until the rounds are done. Samples gather in one list per mode, from
 * which Pct picks the median and p99.
 */
using System.Diagnostics;
using Engine;
using Game.Framework;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// What the image effects cost: the demo scene run whole (step, drawing, present) in alternating blocks of
/// frames with its effects on and off, and the per-frame times of each printed side by side.
/// </summary>
internal static class EffectBench
{
    public static int Run(RaylibRenderer renderer, int frames)
    {
        // A frame limit would add its waiting time to the measured frames.
        Clock.TargetFrameRate = 0;
        Raylib.SetTargetFPS(0);
        GameBoot.Start("Demo");
        for (int i = 0; i < 60; i++) Frame(renderer);
        var effects = Entity.FindObjectsOfType<ImageEffect>();
        if (effects.Length == 0)
        {
            Console.WriteLine("effect-bench: the demo scene has no image effect");
            return 1;
        }

        // blocks take turns, so a busy machine slows every mode alike
        const int block = 30;
        // At least one round runs, so no list stays empty: 900 frames give 10 rounds, which is 300
        // timed frames per mode.
        int rounds = Math.Max(1, frames / (3 * block));
        string[] modes =
            { "without effects", "bloom on screen", "half-size passes", "one full-size pass", "texture, no effect", "quarter-size passes" };
        var times = modes.Select(_ => new List<double>(rounds * block)).ToArray();
        for (int r = 0; r < rounds; r++)
            for (int m = 0; m < modes.Length; m++)
            {
                // The index m ties these switches to the order of the names in modes; 3, for
                // example, keeps the effects on with the other renderer switches off.
                foreach (var fx in effects) fx.Enabled = m > 0;
                renderer.DirectBloom = m == 1;
                renderer.HalfSizeEffects = m is 1 or 2 or 5;
                renderer.EffectScale = m == 5 ? 4 : 2;
                renderer.SkipEffectPasses = m == 4;
                Frame(renderer); // the switch itself is not measured
                for (int i = 0; i < block; i++) times[m].Add(Frame(renderer));
            }
        renderer.DirectBloom = false;
        renderer.HalfSizeEffects = true;
        renderer.EffectScale = 2;
        renderer.SkipEffectPasses = false;

        Console.WriteLine($"effect-bench: {string.Join(", ", effects.Select(e => e.GetType().Name))}; {times[0].Count} frames each at {Screen.Width}x{Screen.Height}");
        for (int m = 0; m < modes.Length; m++)
        {
            var t = times[m];
            Console.WriteLine($"effect-bench: {modes[m],-20} mean {t.Average():F3} ms, median {Pct(t, 0.5):F3} ms, p99 {P99(t):F3} ms, worst {t.Max():F3} ms, " +
                              $"ratio to without {t.Average() / times[0].Average():F2} (of medians {Pct(t, 0.5) / Pct(times[0], 0.5):F2})");
        }
        return 0;
    }

    static double Frame(RaylibRenderer renderer)
    {
        long t0 = Stopwatch.GetTimestamp();
        renderer.BeginFrame();
        Runtime.Step(1f / 60f);
        renderer.EndFrame();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    static double P99(List<double> samples) => Pct(samples, 0.99);

    static double Pct(List<double> samples, double q)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        // Nearest rank: for 30 samples the median is index 15 - 1 = 14, and p99 is ceil(29.7) - 1
        // = 29, the worst one.
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
