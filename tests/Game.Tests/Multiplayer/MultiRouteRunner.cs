/*
 * Plays a whole multiplayer level from an input script and gathers what happened for a test to
 * judge. Play boots the game with the script as its input, steps frames until the result window
 * has opened or time runs out, and returns a runner filled with the trace, errors, heroes, path
 * and results. It listens to static events and replaces static settings for the run, then restores
 * them. Jitter works on the route's text before it is parsed, making variants of the same route
 * with slightly different timing.
 */
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Tests.Multiplayer;

/// <summary>
/// Plays a co-op or versus level the way "--level ID --input content/Routes/ID.input" does, with its players on
/// their own scripted devices, until the level's result window opens. A route is also played with its key
/// changes moved a frame either way, the shifts a person's play has.
/// </summary>
public sealed class MultiRouteRunner
{
    /// <summary>
    /// Compared whole with each trace line when given to Play as endLine, so a change in the
    /// wording or number of the trace means the end is never seen.
    /// </summary>
    public const string CoOpResultOpened = "window: open CoOpResultWindow (19)";
    public const string FightResultOpened = "window: open FightResultWindow (9)";
    /// <summary>
    /// Route frames allowed after the script's last key change before the run gives up: 20 seconds
    /// at 60 frames a second.
    /// </summary>
    public const int Grace = 1200;

    public readonly List<string> Trace = new();
    public readonly List<string> Errors = new();
    /// <summary>Every hero's position every 5 route frames, in member order.</summary>
    public readonly List<(int frame, Vector2[] pos)> Path = new();
    public int RouteFrames { get; private set; }
    public bool ResultOpen { get; private set; }
    /// <summary>
    /// Stays -1 when the end line was never traced; otherwise the route frame of its first
    /// appearance.
    /// </summary>
    public int ResultFrame { get; private set; } = -1;
    public int Players { get; private set; }
    public List<HeroUIInfo> Heroes { get; } = new();
    public List<CoOpUIInfo> CoOp { get; } = new();
    public int Diamonds { get; private set; }
    public bool Completed { get; private set; }

    public static string RouteFile(string level) => System.IO.Path.Combine(Engine.Content.Root, "Routes", level + ".input");

    /// <summary>
    /// The optional everyFrame is called after each route step with the current route frame. A
    /// route that never reaches endLine still returns, with ResultOpen false; a level not entered
    /// within bootFrames fails the test here.
    /// </summary>
    public static MultiRouteRunner Play(string level, string endLine, InputScript script, Action<int>? everyFrame = null, int bootFrames = 1200)
    {
        var run = new MultiRouteRunner();
        var input = new ScriptedInput(null, script);
        var previousInput = Backends.Input;
        Backends.Input = input;
        void Record(string line)
        {
            run.Trace.Add(line);
            if (line == endLine && !run.ResultOpen)
            {
                run.ResultOpen = true;
                run.ResultFrame = input.ScriptFrame;
            }
        }
        void Logged(LogEntry e)
        {
            if (e.Level == LogLevel.Error) run.Errors.Add(e.Text);
        }
        void Complete(string? l) => run.Completed = true;
        var arguments = Platform.Arguments;
        var seed = SharedRandom.FixedSeed;
        // Listeners are attached before the boot, so lines and errors from loading the level are
        // recorded too.
        Engine.Trace.Written += Record;
        Log.AddListener(Logged);
        Vesk.On_LeveCompleteHandle += Complete;
        try
        {
            Platform.Arguments = new[] { "--headless", "--level", level, "--input", RouteFile(level) };
            SharedRandom.FixedSeed = SharedRandom.ScriptedSeed;
            GameBoot.Start();
            // Boot and loading take frames of their own; the route's frame count begins when the
            // input reports it has started.
            for (int i = 0; i < bootFrames && !input.Started; i++) Runtime.Step(HeadlessHost.DefaultFrame);
            Assert.True(input.Started, $"the level {level} was not entered within {bootFrames} frames");
            int last = LastFrame(script) + Grace;
            int after = 0;
            while (input.ScriptFrame < last && after < 30)
            {
                Runtime.Step(HeadlessHost.DefaultFrame);
                everyFrame?.Invoke(input.ScriptFrame);
                // Copied the first time the list exists, because the static list is cleared when
                // the level is left.
                if (BaseMultiPlayerLevel.currentHeroList is { } list && run.Heroes.Count == 0) run.Heroes.AddRange(list);
                // A destroyed hero is written as zero instead of skipped, which keeps the others
                // in their columns.
                if (input.ScriptFrame % 5 == 0 && Vesk.heroList.Count > 0)
                    run.Path.Add((input.ScriptFrame, Vesk.heroList.Select(h => h ? new Vector2(h.Transform.Position.X, h.Transform.Position.Y) : Vector2.Zero).ToArray()));
                // a few frames more, so the window's opening is seen whole
                if (run.ResultOpen) after++;
            }
            run.RouteFrames = input.ScriptFrame;
            run.Players = run.Heroes.Count;
            var coop = Entity.FindObjectOfType<MultiPlayerLevel>();
            if (coop) run.CoOp.AddRange(coop!.coOpInfos);
            run.Diamonds = LevelData.Instance.CollectedDiamonds;
            // Either sign is enough: the event seen during play or the flag in the level data at
            // the end.
            run.Completed |= LevelData.Instance.IsLevelComplete;
        }
        finally
        {
            Backends.Input = previousInput;
            SharedRandom.FixedSeed = seed;
            Platform.Arguments = arguments;
            Game.Screens.ScreenCheck.Install(arguments);
            Engine.Trace.Written -= Record;
            Log.RemoveListener(Logged);
            Vesk.On_LeveCompleteHandle -= Complete;
        }
        return run;
    }

    static int LastFrame(InputScript script)
    {
        int last = 0;
        // A script may be a chain of parts, so the largest last frame among them is used.
        for (var s = script; s is not null; s = s.Next) last = Math.Max(last, s.LastFrame);
        return last;
    }

    /// <summary>
    /// The route with every key change moved by a whole number of frames in [-j, j] drawn from the seed, a
    /// release never before its own press; "after" lines and comments stay (as the shared jitter tool does).
    /// </summary>
    public static string Jitter(string text, int seed, int j)
    {
        // The seed alone fixes the shifts, so a failing variant can be played again from its
        // number.
        var rng = new Random(seed * 7919 + 17);
        var outLines = new StringBuilder();
        var part = new List<(int frame, string line)>();
        var downAt = new Dictionary<string, int>();
        void Flush()
        {
            // Shifts can swap neighbouring lines, so they are sorted again. OrderBy is stable:
            // changes on the same frame keep their written order.
            foreach (var (_, l) in part.OrderBy(p => p.frame)) outLines.AppendLine(l);
            part.Clear();
        }
        foreach (var raw in text.Split('\n'))
        {
            var body = raw.Split('#')[0].Trim();
            var m = Regex.Match(body, @"^(\d+)\s+(\S+)\s+(down|up)$");
            if (!m.Success)
            {
                // A line that is no key change closes the block, so sorting never carries a key
                // across it. An "after" line also forgets the presses, as frame numbers before it
                // say nothing about releases behind it.
                Flush();
                if (body.StartsWith("after", StringComparison.Ordinal)) downAt.Clear();
                outLines.AppendLine(raw.TrimEnd('\r'));
                continue;
            }
            // The upper bound of Next is exclusive, hence j + 1. Frames never go below 1.
            int f = int.Parse(m.Groups[1].Value), g = Math.Max(1, f + rng.Next(-j, j + 1));
            string key = m.Groups[2].Value, verb = m.Groups[3].Value;
            // With j = 1, a press at 10 may move to 11 and its release at 11 to 10; the release is
            // then set to 12, so the key is held for at least one frame.
            if (verb == "up" && downAt.TryGetValue(key, out int d)) g = Math.Max(g, d + 1);
            if (verb == "down") downAt[key] = g;
            part.Add((g, $"{g} {key} {verb}"));
        }
        Flush();
        return outLines.ToString();
    }

    /// <summary>
    /// Takes every fourth sample, so one entry per 20 route frames, with the heroes parted by a
    /// bar: "20:(1.0,2.0)|(3.0,2.0)".
    /// </summary>
    public string PathText() => string.Join(" ", Path.Where((_, i) => i % 4 == 0)
        .Select(p => $"{p.frame}:" + string.Join("|", p.pos.Select(v => $"({v.X:0.0},{v.Y:0.0})"))));
}
