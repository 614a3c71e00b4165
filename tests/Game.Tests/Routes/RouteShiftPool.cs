using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Game.Tests.Routes;

/// <summary>
/// Plays routes at their shifts side by side, each play the real game headless in a process of its own (the game's
/// runtime is static, so one process plays one level), as the jitter tool does: the same command line, the same
/// reading of the count window (for the credits, the main menu they end at) and the save's death total. Plays start
/// in the background and are awaited by the route's own test, so they run while the rest of the tests run here.
/// </summary>
public static partial class RouteShiftPool
{
    /// <summary>The seeds each route is played at (the jitter tool's default run: seeds 1 to 4).</summary>
    public static readonly int[] Seeds = { 1, 2, 3, 4 };

    /// <summary>The longest a play may take before it counts as lost (the tool's time-out).</summary>
    public static readonly TimeSpan TimeOut = TimeSpan.FromMinutes(10);

    /// <summary>Plays at once: ROUTE_SHIFT_JOBS, else half the cores (two to eight).</summary>
    public static int Jobs { get; } =
        int.TryParse(Environment.GetEnvironmentVariable("ROUTE_SHIFT_JOBS"), out int n) && n > 0 ? n
            : Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

    public sealed record Play(string Route, int Seed, bool Won, int Deaths, string Why)
    {
        public override string ToString() => $"seed {Seed}: " + (Won ? "won" : "lost") + $", {Deaths} death(s)" + (Why.Length > 0 ? " (" + Why + ")" : "");
    }

    static readonly ConcurrentDictionary<(string, int), Lazy<Task<Play>>> plays = new();
    static readonly SemaphoreSlim slots = new(Jobs);
    static readonly ConcurrentDictionary<Process, bool> running = new();
    static volatile bool stopped;

    /// <summary>
    /// Ends the plays still running and starts no more: the test host does not wait for its children, so a run that
    /// selected only some route cases would leave the rest playing after it.
    /// </summary>
    public static void StopAll()
    {
        stopped = true;
        foreach (var p in running.Keys)
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } catch (System.ComponentModel.Win32Exception) { }
    }

    // the count window, or a co-op or versus level's result window
    [GeneratedRegex(@"window: open .*\((8|9|19)\)")]
    private static partial Regex CountWindow();

    /// <summary>The credits have no count window: their route wins when the names have rolled back to the main menu.</summary>
    public const string CreditsEnded = "scene-ui: Main (0)";

    [GeneratedRegex(@"TotalDeath=(\d+)")]
    private static partial Regex TotalDeath();

    /// <summary>The checkout these tests were built in (found from their own folder: tests may move the content root).</summary>
    public static readonly string ProjectRoot = FindProjectRoot();

    /// <summary>The folder of the route files.</summary>
    public static string RouteFolder => Path.Combine(ProjectRoot, "content", "Routes");

    static string FindProjectRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Platformer.slnx"))) return d.FullName;
        return Path.GetFullPath(Path.Combine(Engine.Content.Root, ".."));
    }

    /// <summary>Every route of the game: content/Routes/*.input, by level id.</summary>
    public static IReadOnlyList<string> Routes() =>
        Directory.GetFiles(RouteFolder, "*.input")
            .Select(f => Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal).ToList();

    /// <summary>Starts the plays of the routes (all of them when none are named) and answers at once.</summary>
    public static void Start(IEnumerable<string>? routes = null)
    {
        foreach (var route in routes ?? Routes())
            foreach (int seed in Seeds) _ = Of(route, seed);
    }

    /// <summary>The play of <paramref name="route"/> at <paramref name="seed"/>, started if it was not yet.</summary>
    public static Task<Play> Of(string route, int seed) =>
        plays.GetOrAdd((route, seed), k => new Lazy<Task<Play>>(() => Task.Run(() => Run(k.Item1, k.Item2)))).Value;

    /// <summary>The game's executable of the same build as these tests (built with them: it is a project reference).</summary>
    public static string Executable()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var framework = Path.GetFileName(here);
        var configuration = Path.GetFileName(Path.GetDirectoryName(here)!);
        return Path.Combine(ProjectRoot, "src", "Desktop", "bin", configuration, framework, "Desktop.dll");
    }

    static async Task<Play> Run(string route, int seed)
    {
        await slots.WaitAsync().ConfigureAwait(false);
        var dir = Path.Combine(Path.GetTempPath(), "route-shift-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (stopped) return new Play(route, seed, false, 0, "stopped");
            var exe = Executable();
            if (!File.Exists(exe)) return new Play(route, seed, false, 0, "no game executable at " + exe);
            Directory.CreateDirectory(dir);
            var file = Path.Combine(RouteFolder, route + ".input");
            var shifted = Path.Combine(dir, "r.input");
            var text = await File.ReadAllTextAsync(file).ConfigureAwait(false);
            bool credits = text.Contains("after " + CreditRouteTests.Entered, StringComparison.Ordinal);
            await File.WriteAllTextAsync(shifted, RouteJitter.Shift(Path.GetFileName(file), text, seed)).ConfigureAwait(false);
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = ProjectRoot,
            };
            foreach (var a in new[] { exe, "--headless", "--trace", "--verbose", "--frames", "60000", "--input", shifted, "--save-dir", Path.Combine(dir, "save"), "--level", route })
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            running[p] = true;
            var output = new List<string>();
            void Take(object _, DataReceivedEventArgs e) { if (e.Data is not null) lock (output) output.Add(e.Data); }
            p.OutputDataReceived += Take;
            p.ErrorDataReceived += Take;
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            using var cut = new CancellationTokenSource(TimeOut);
            try { await p.WaitForExitAsync(cut.Token).ConfigureAwait(false); }
            catch (OperationCanceledException)
            {
                p.Kill(entireProcessTree: true);
                return new Play(route, seed, false, 0, "no end within " + TimeOut.TotalMinutes + " min");
            }
            finally { running.TryRemove(p, out _); }
            p.WaitForExit(); // the last lines of output
            List<string> lines;
            lock (output) lines = output.ToList();
            bool won = credits
                ? lines.SkipWhile(l => l != CreditRouteTests.Entered).Contains(CreditsEnded)
                : lines.Any(l => CountWindow().IsMatch(l));
            int deaths = lines.Select(l => TotalDeath().Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).LastOrDefault();
            string why = won ? "" : p.ExitCode != 0 ? "the game ended with " + p.ExitCode + ": " + string.Join(" | ", lines.TakeLast(5)) : credits ? "not back at the main menu" : "no count or result window";
            return new Play(route, seed, won && deaths == 0, deaths, why);
        }
        finally
        {
            slots.Release();
            try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
