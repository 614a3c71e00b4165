/*
 * Plays the credits headless from a key script and checks what the hero did on the way back to the
 * main menu. The theory reads the route, shifts its key changes by seeded random amounts unless
 * the seed is 0, and hands the parsed script to Play. Play swaps in the scripted input, listens to
 * the game's static events, boots the game and steps it frame by frame, gathering results in a Run
 * that the theory asserts on. Input, arguments, random seed and event handlers are static state,
 * so Play puts them back in a finally block.
 */
using System.Text;
using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Services;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// The credits played by their route: the hero stomps walker after walker as they come, chains stomps into a
/// combo, and the names roll to their end, which takes him back to the main menu.
/// </summary>
public sealed class CreditRouteTests : GameFixture
{
    /// <summary>
    /// The route's own start condition must equal this trace line, or the theory fails before the
    /// game is booted.
    /// </summary>
    public const string Entered = "scene-ui: CreditScene (7)";

    sealed class Run
    {
        public readonly List<string> Trace = new();
        public readonly List<string> Errors = new();
        public readonly List<int> Stomps = new();
        public int Deaths, BestCombo, Frames;
        public readonly StringBuilder Log = new();
    }

    static Run Play(InputScript script)
    {
        var run = new Run();
        var input = new ScriptedInput(null, script);
        // The old values are read before anything is replaced, since the finally block restores
        // from them.
        var previous = Backends.Input;
        var arguments = Platform.Arguments;
        var seed = SharedRandom.FixedSeed;
        void Record(string line) => run.Trace.Add(line);
        void Logged(LogEntry e) { if (e.Level == LogLevel.Error) run.Errors.Add(e.Text); }
        void Hurt(AdvObject current, object? by, HurtType type) { if (type == HurtType.hero) run.Stomps.Add(input.ScriptFrame); }
        void Dead(Hero hero) => run.Deaths++;
        Backends.Input = input;
        Engine.Trace.Written += Record;
        Engine.Log.AddListener(Logged);
        AdvObject.OnBeHurtHandle += Hurt;
        Hero.On_HerDead += Dead;
        try
        {
            Platform.Arguments = new[] { "--headless", "--level", Game.Data.Config.CreditHouse };
            SharedRandom.FixedSeed = SharedRandom.ScriptedSeed;
            GameBoot.Start();
            // The boot gets at most 1200 frames to start the script, so a scene that never comes
            // fails the assert instead of hanging.
            for (int i = 0; i < 1200 && !input.Started; i++) Runtime.Step(HeadlessHost.DefaultFrame);
            Assert.True(input.Started, "the credits were not entered");
            // Ends at the menu's trace line or after 3600 script frames; running out of frames
            // throws nothing here and is left to the theory's check of the trace.
            while (input.ScriptFrame < 60 * 60 && !run.Trace.Contains("scene-ui: Main (0)"))
            {
                Runtime.Step(HeadlessHost.DefaultFrame);
                var hero = Vesk.Hero;
                if (hero != null && input.ScriptFrame % 10 == 0)
                {
                    var level = Entity.FindObjectOfType<CreditLevel>();
                    run.Log.Append(input.ScriptFrame).Append(" hero ").Append(hero.Transform.Position.X.ToString("0.00")).Append(',')
                        .Append(hero.Transform.Position.Y.ToString("0.00"));
                    foreach (var r in Entity.FindObjectsOfType<SimpleEnemy>()) if (!r.IsDead) run.Log.Append(' ').Append(r.Transform.Position.X.ToString("0.0"));
                    run.Log.Append('\n');
                }
            }
            run.Frames = input.ScriptFrame;
            run.BestCombo = UserData.MaxComboCount;
        }
        finally
        {
            Backends.Input = previous;
            Platform.Arguments = arguments;
            SharedRandom.FixedSeed = seed;
            ScreenCheck.Install(arguments);
            Engine.Trace.Written -= Record;
            Engine.Log.RemoveListener(Logged);
            AdvObject.OnBeHurtHandle -= Hurt;
            Hero.On_HerDead -= Dead;
        }
        // Reached only when the play ended without an exception; each case overwrites the log of
        // the one before.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "route-Credit.txt"), run.Log.ToString());
        return run;
    }

    /// <summary>The route with every key change moved a frame at most either way (a release never before its press).</summary>
    static string Jitter(string text, int seed)
    {
        // A fixed seed gives the same shifts on every run, so a failing case can be replayed.
        var rng = new Random(seed);
        var lines = new List<string>();
        var pressedAt = new Dictionary<string, int>();
        foreach (var raw in text.Split('\n'))
        {
            var body = raw.Split('#')[0].Trim();
            var p = body.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Lines that are not a frame number, a key and a state, such as blank or comment
            // lines, pass through unchanged.
            if (p.Length != 3 || !int.TryParse(p[0], out int frame))
            {
                lines.Add(raw);
                continue;
            }
            // The upper bound of Next is exclusive, so the shift is -1, 0 or 1; the result never
            // drops below 1.
            int moved = Math.Max(1, frame + rng.Next(-1, 2));
            // A press at 100 moved to 101 and a release at 101 moved to 100 would swap, so the
            // release is raised to 102.
            if (p[2] == "up" && pressedAt.TryGetValue(p[1], out int down)) moved = Math.Max(moved, down + 1);
            if (p[2] == "down") pressedAt[p[1]] = moved;
            lines.Add(moved + " " + p[1] + " " + p[2]);
        }
        return string.Join("\n", lines);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_credits_route_stomps_the_walkers_chains_a_combo_and_ends_back_at_the_main_menu(int jitterSeed)
    {
        // Recording starts before the play so that the combo score reported during it can be found
        // in store.Scores.
        var store = StoreBridge.Record();
        string text = File.ReadAllText(RouteRunner.RouteFile(Game.Data.Config.CreditHouse));
        // seed 0 plays the route as it stands; the others as a person would, a frame early or late here and there
        var script = InputScript.Parse(jitterSeed == 0 ? text : Jitter(text, jitterSeed), "Credit");
        Assert.Equal(Entered, script.After);
        var run = Play(script);
        string summary = $"deaths {run.Deaths}, best combo {run.BestCombo}, stomps at {string.Join(",", run.Stomps)}, " +
                         $"back at the menu {run.Trace.Contains("scene-ui: Main (0)")} after {run.Frames} frames";
        File.AppendAllText(Path.Combine(Path.GetTempPath(), "route-Credit.txt"), summary + "\n");
        Assert.Empty(run.Errors);
        Assert.True(run.Deaths == 0, summary);
        // the route as recorded meets every walker it aims at; a frame off here and there costs some, never a life
        Assert.True(run.Stomps.Count >= (jitterSeed == 0 ? 11 : 5), summary);
        Assert.True(run.BestCombo >= 2, summary);
        Assert.Contains(("kill_enemy_combo", run.BestCombo), store.Scores);
        Assert.Contains("scene-ui: Main (0)", run.Trace);
    }
}
