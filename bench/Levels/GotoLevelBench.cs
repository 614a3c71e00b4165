using System.Diagnostics;
using System.Text;
using Bench.Level;
using Engine;
using Engine.Backend;
using Game.Data;
using Game.Framework;

namespace Bench.Levels;

/// <summary>
/// The real game headless, from <c>Vesk.GotoLevel</c> to the level entered, in a level of 2,000 tiles (each a
/// drawn cell, merged solid colliders) with a hero. The clock is scripted, so the loading screen's holds (the
/// wait at 0.9 and the second after it) pass as idle frames: what is measured is the work of every frame on the
/// way, summed, without the frames that only hold; the frame that reads the scene file and the one that switches to it and enters the level are also
/// shown alone.
/// dotnet run -c Release --project bench -- goto-level [runs]
/// </summary>
internal static class GotoLevelBench
{
    public const int Columns = 200, Rows = 14;
    const string Level = "Bench";

    public static void Run(int runs)
    {
        string previousRoot = Content.Root;
        string dir = MakeContent(previousRoot);
        string saves = Path.Combine(Path.GetTempPath(), "bench-saves-" + Guid.NewGuid().ToString("N"));
        try
        {
            Log.ToStderr = false;
            Backends.UseNull();
            EngineModules.InstallDefaults();
            GameBoot.RegisterTypes();
            Runtime.Reset();
            Content.Root = dir;
            Paths.SaveFolder = saves;
            ConfigManager.Reset();
            Vesk.InitSaveData();
            if (!SceneLoader.LoadImmediate("MainScene")) throw new InvalidOperationException("no main scene");
            Runtime.Step(1f / 60f);

            for (int i = 0; i < 3; i++) Once(out _, out _, out _, out _, out _); // warm up
            var total = new FrameStats("request to entry", runs);
            var holds = new FrameStats("hold frames (apart)", runs);
            var read = new FrameStats("reading frame", runs);
            var enter = new FrameStats("entry frame", runs);
            int frames = 0;
            for (int i = 0; i < runs; i++)
            {
                Once(out double work, out double held, out double readMs, out double enterMs, out frames);
                total.Add(work);
                holds.Add(held);
                read.Add(readMs);
                enter.Add(enterMs);
            }
            int tiles = Entity.Find(Vesk.TiledMapName)!.GetComponent<TileMap>()!.rows.Sum(r => r.Count(c => c != '.'));
            Console.WriteLine($"GotoLevel to LevelEntered: {tiles} tiles, {runs} runs, {frames} frames of 1/60 s each; " +
                              "the frames that only hold (at 0.9 and the 1 s after it) are timed apart");
            Console.WriteLine($"{"part",-22}{"mean ms",10}{"p99 ms",10}{"worst ms",10}");
            foreach (var s in new[] { total, read, enter, holds })
                Console.WriteLine($"{s.Name,-22}{s.Mean,10:F2}{s.Percentile(99),10:F2}{s.Worst,10:F2}");
            Console.WriteLine(total.Percentile(99) <= 100 ? "within the 100 ms budget" : "OVER the 100 ms budget");
        }
        finally
        {
            Runtime.Reset();
            Content.Root = previousRoot;
            ConfigManager.Reset();
            try { Directory.Delete(dir, true); } catch (IOException) { }
            try { if (Directory.Exists(saves)) Directory.Delete(saves, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// One request to entry. Frames that only wait (the scene read and held at 0.9, activation not yet allowed,
    /// still not allowed at the frame's end) are the holds: they are counted apart, not in the figure.
    /// </summary>
    static void Once(out double workMs, out double holdMs, out double readMs, out double enterMs, out int frames)
    {
        double toMs = 1000.0 / Stopwatch.Frequency;
        long work = 0, hold = 0, readTicks = 0, enterTicks = 0;
        frames = 0;
        var loader = Vesk.MainControl!.levelControll!;
        long t = Stopwatch.GetTimestamp();
        Vesk.GotoLevel(Level);
        work += Stopwatch.GetTimestamp() - t;
        while (Vesk.IsLoadingLevel || !Vesk.IsEnteredLevel)
        {
            var op = loader.Operation;
            if (op is not null && op.IsDone) op = null; // the last run's, finished
            bool heldBefore = op is not null && op.Progress >= 0.9f && !op.AllowSceneActivation;
            bool readBefore = op is not null && op.Progress >= 0.9f;
            long t0 = Stopwatch.GetTimestamp();
            Runtime.Step(1f / 60f);
            long dt = Stopwatch.GetTimestamp() - t0;
            frames++;
            var after = loader.Operation;
            bool heldAfter = after is not null && !after.AllowSceneActivation;
            if (heldBefore && heldAfter) hold += dt;
            else work += dt;
            if (!Vesk.IsLoadingLevel) enterTicks = dt;
            else if (!readBefore && after is not null && after.Progress >= 0.9f) readTicks = dt;
            if (frames > 1000) throw new InvalidOperationException("the level never entered");
        }
        if (!Vesk.Hero) throw new InvalidOperationException("the level has no hero");
        workMs = work * toMs;
        holdMs = hold * toMs;
        readMs = readTicks * toMs;
        enterMs = enterTicks * toMs;
    }

    /// <summary>The game's content with one more level scene: 200 x 10 cells, ground, platforms and crates.</summary>
    static string MakeContent(string root)
    {
        string dir = Path.Combine(Path.GetTempPath(), "bench-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(root)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(root))
        {
            string name = Path.GetFileName(d);
            if (name == "Scenes") CopyDir(d, Path.Combine(dir, name));
            else Directory.CreateSymbolicLink(Path.Combine(dir, name), d);
        }
        var rows = new string[Rows];
        int tiles = 0;
        for (int r = 0; r < Rows; r++)
        {
            var sb = new StringBuilder(Columns);
            for (int c = 0; c < Columns; c++)
            {
                bool ground = r >= Rows - 9;
                bool platform = (r == 1 || r == 3) && c % 8 < 4;
                bool tile = (ground || platform) && tiles < 2000;
                if (tile) tiles++;
                sb.Append(tile ? (platform ? 'C' : 'G') : '.');
            }
            rows[r] = sb.ToString();
        }
        string legend = """[{"symbol": "G", "sprite": "Sprites/Demo/ground", "solid": true, "sortingLayer": "Props"}, {"symbol": "C", "sprite": "Sprites/Demo/props#crate", "solid": true, "sortingLayer": "Props"}]""";
        string scene = "{\"name\": \"Level" + Level + "\", \"objects\": [" +
            "{\"id\": 1, \"name\": \"LevelObject\", \"children\": [{\"id\": 2, \"name\": \"Hero\", \"layer\": \"Hero\", \"pos\": [3, -4.9, 0], \"components\": [" +
            "{\"type\": \"Hero\", \"id\": 3}, {\"type\": \"Body\", \"id\": 4, \"fields\": {\"constraints\": \"FreezeRotation\"}}, " +
            "{\"type\": \"BoxCollider\", \"id\": 5, \"fields\": {\"size\": [0.6, 0.9], \"offset\": [0, 0.45]}}]}]}, " +
            "{\"id\": 10, \"name\": \"TiledMap\", \"components\": [{\"type\": \"TileMap\", \"id\": 11, \"fields\": {\"rows\": [" +
            string.Join(", ", rows.Select(r => "\"" + r + "\"")) + "], \"legend\": " + legend + "}}]}]}";
        File.WriteAllText(Path.Combine(dir, "Scenes", "Level" + Level + ".scene.json"), scene);
        return dir;
    }

    static void CopyDir(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyDir(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
