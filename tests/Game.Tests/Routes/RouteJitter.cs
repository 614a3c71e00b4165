using System.Text;
using System.Text.RegularExpressions;

namespace Game.Tests.Routes;

/// <summary>
/// A person's play of a route: the jitter tool's shifting (every key event moved by a whole number of frames in
/// [-j, j], drawn from the seed; a key's release never before its own press; "after" lines and comments stay) and
/// the rules of a route file that a hand can play (keys held 4 frames or more, no two changes of one key within 3).
/// </summary>
public static partial class RouteJitter
{
    /// <summary>The fewest frames a key is held.</summary>
    public const int MinHold = 4;

    /// <summary>The fewest frames between two changes of one key.</summary>
    public const int MinGap = 3;

    [GeneratedRegex(@"^(\d+)\s+(\S+)\s+(down|up)$")]
    private static partial Regex Event();

    /// <summary>The tool's seed for a route file's name.</summary>
    public static long Seed(string fileName, int seed) => seed * 7919L + fileName.EnumerateRunes().Sum(r => (long)r.Value);

    /// <summary>The route text with every key event shifted as the tool shifts it for <paramref name="seed"/>.</summary>
    public static string Shift(string fileName, string text, int seed, int j = 1)
    {
        var rng = new PythonRandom(Seed(fileName, seed));
        var output = new StringBuilder();
        var part = new List<(int frame, string line)>();
        var downAt = new Dictionary<string, int>(StringComparer.Ordinal);
        void Flush()
        {
            foreach (var (_, line) in part.OrderBy(p => p.frame)) output.Append(line).Append('\n');
            part.Clear();
        }
        foreach (var raw in Lines(text))
        {
            string body = raw.Split('#', 2)[0].Trim();
            var m = Event().Match(body);
            if (!m.Success)
            {
                Flush();
                if (body.StartsWith("after", StringComparison.Ordinal)) downAt.Clear();
                output.Append(raw).Append('\n');
                continue;
            }
            int f = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            string key = m.Groups[2].Value, verb = m.Groups[3].Value;
            int g = Math.Max(1, f + rng.RandInt(-j, j));
            if (verb == "up" && downAt.TryGetValue(key, out int at)) g = Math.Max(g, at + 1);
            if (verb == "down") downAt[key] = g;
            part.Add((g, $"{g} {key} {verb}"));
        }
        Flush();
        return output.ToString();
    }

    /// <summary>
    /// Where the route is not a hand's play: each key held fewer than <see cref="MinHold"/> frames and each two changes
    /// of one key closer than <see cref="MinGap"/>, as "KEY at FRAME: ..."; empty for a playable route.
    /// </summary>
    public static List<string> Faults(string text)
    {
        var faults = new List<string>();
        var last = new Dictionary<string, (int frame, bool down)>(StringComparer.Ordinal);
        foreach (var raw in Lines(text))
        {
            string body = raw.Split('#', 2)[0].Trim();
            if (body.StartsWith("after", StringComparison.Ordinal)) last.Clear();
            var m = Event().Match(body);
            if (!m.Success) continue;
            int f = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            string key = m.Groups[2].Value;
            bool down = m.Groups[3].Value == "down";
            if (last.TryGetValue(key, out var before))
            {
                int gap = f - before.frame;
                if (before.down && !down && gap < MinHold)
                    faults.Add($"{key} at {before.frame}: held {gap} frame(s), fewer than {MinHold}");
                else if (gap < MinGap)
                    faults.Add($"{key} at {f}: changed {gap} frame(s) after its last change, fewer than {MinGap}");
            }
            last[key] = (f, down);
        }
        return faults;
    }

    static IEnumerable<string> Lines(string text)
    {
        using var r = new StringReader(text);
        string? line;
        while ((line = r.ReadLine()) is not null) yield return line;
    }
}
