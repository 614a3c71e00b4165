using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// Plays a level the way the headless game does with "--level ID --input content/Routes/ID.input": boot, the
/// level entered through the level flow, then the route file from the level's entry, until the count window opens
/// or the route has run out. Every level's route test runs through here.
/// </summary>
public sealed class RouteRunner
{
    /// <summary>The trace line of the count window, the end of every finished level.</summary>
    public const string CountWindowOpened = "window: open CountWindow (8)";

    /// <summary>The trace line of the level's entry, where routes start ("after" in the route file).</summary>
    public const string LevelEntered = "scene-ui: Game (1)";

    /// <summary>Frames a route may run past its last change before it counts as stuck (the goal's ending plays there).</summary>
    public const int Grace = 900;

    public readonly List<string> Trace = new();
    /// <summary>Every error the game logged on the way.</summary>
    public readonly List<string> Errors = new();
    /// <summary>The hero's position every 5 route frames (to read when a route goes astray).</summary>
    public readonly List<(int frame, Vector2 pos)> Path = new();
    /// <summary>The level camera's position at the same frames.</summary>
    public readonly List<(int frame, Vector2 pos)> CameraPath = new();
    public int RouteFrames { get; private set; }
    public bool CountWindowOpen { get; private set; }
    public int Diamonds { get; private set; }
    public int HiddenFound { get; private set; }
    public int MoneybagsOpened { get; private set; }
    /// <summary>Hostages of the level rescued on the way.</summary>
    public int HostagesRescued { get; private set; }
    /// <summary>
    /// Every hero death from the level's entry on, counted as each one happens: the level's own count is cleared by a
    /// boss's start and by a replay, so it would pass a route that died before either as deathless.
    /// </summary>
    public int Deaths { get; private set; }
    /// <summary>Enemies alive when the level was entered and not at the end.</summary>
    public int EnemiesKilled { get; private set; }
    /// <summary>Route frames in which a bubble tip showed over the hero.</summary>
    public int BubbleFrames { get; private set; }
    /// <summary>Whether the level was completed (the goal reached) on the way.</summary>
    public bool Completed { get; private set; }

    public static string RouteFile(string level) => System.IO.Path.Combine(Engine.Content.Root, "Routes", level + ".input");

    /// <summary>Plays the route of <paramref name="level"/>; the game's state is the caller's fixture's to clean.</summary>
    public static RouteRunner Play(string level, int bootFrames = 1200) => Play(level, InputScript.Load(RouteFile(level)), bootFrames);

    /// <summary>Plays <paramref name="script"/> in <paramref name="level"/> instead of the level's own route.</summary>
    public static RouteRunner Play(string level, InputScript script, int bootFrames = 1200, Action<int>? everyFrame = null)
    {
        var run = new RouteRunner();
        Assert.Equal(LevelEntered, script.After);
        var input = new ScriptedInput(null, script);
        var previousInput = Backends.Input;
        Backends.Input = input;
        void Record(string line)
        {
            run.Trace.Add(line);
            if (line == CountWindowOpened) run.CountWindowOpen = true;
        }
        void Logged(LogEntry e)
        {
            if (e.Level == LogLevel.Error) run.Errors.Add(e.Text);
        }
        void Complete(string? level) => run.Completed = true;
        void Died(Game.Actors.Hero hero)
        {
            if (input.Started) run.Deaths++;
        }
        var arguments = Platform.Arguments;
        var seed = SharedRandom.FixedSeed;
        Engine.Trace.Written += Record;
        Log.AddListener(Logged);
        Vesk.On_LeveCompleteHandle += Complete;
        Game.Actors.Hero.On_HerDead += Died;
        try
        {
            Platform.Arguments = new[] { "--headless", "--level", level, "--input", RouteFile(level) };
            SharedRandom.FixedSeed = SharedRandom.ScriptedSeed; // as the executable plays a script
            GameBoot.Start();
            for (int i = 0; i < bootFrames && !input.Started; i++) Runtime.Step(HeadlessHost.DefaultFrame);
            Assert.True(input.Started, $"the level {level} was not entered within {bootFrames} frames");
            int enemiesAtEntry = LiveEnemies();
            int last = script.LastFrame + Grace;
            while (input.ScriptFrame < last && !run.CountWindowOpen)
            {
                Runtime.Step(HeadlessHost.DefaultFrame);
                everyFrame?.Invoke(input.ScriptFrame);
                var hero = Vesk.Hero;
                var fx = Game.Screens.EffectControll.instance;
                if (fx && hero != null && fx!.bubbleTipList.Any(b => b.IsTurnOn && b.Owner == hero.Entity)) run.BubbleFrames++;
                if (input.ScriptFrame % 5 == 0 && hero != null)
                    run.Path.Add((input.ScriptFrame, new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y)));
                var cam = CameraFollow.Instance;
                if (input.ScriptFrame % 5 == 0 && cam)
                    run.CameraPath.Add((input.ScriptFrame, new Vector2(cam!.Transform.Position.X, cam.Transform.Position.Y)));
            }
            run.RouteFrames = input.ScriptFrame;
            run.EnemiesKilled = enemiesAtEntry - LiveEnemies();
            var data = LevelData.Instance;
            run.Diamonds = data.CollectedDiamonds;
            run.HiddenFound = data.DiscoverCount;
            run.MoneybagsOpened = data.moneyBagOpenCount + data.openMoneybags.Count;
            run.HostagesRescued = data.rescueHostages.Count;
            run.Completed |= data.IsLevelComplete;
        }
        finally
        {
            Backends.Input = previousInput;
            SharedRandom.FixedSeed = seed;
            // the switches would send every later boot of this test run into the level
            Platform.Arguments = arguments;
            Game.Screens.ScreenCheck.Install(arguments);
            Engine.Trace.Written -= Record;
            Log.RemoveListener(Logged);
            Vesk.On_LeveCompleteHandle -= Complete;
            Game.Actors.Hero.On_HerDead -= Died;
        }
        return run;
    }

    /// <summary>Whether the hero's recorded path passes through the box (min and max corners, world units).</summary>
    static int LiveEnemies() => Entity.FindObjectsOfType<Game.Actors.SimpleEnemy>().Count(e => e.IsActiveAndEnabled && !e.IsDead);

    public bool Passes(Vector2 min, Vector2 max) =>
        Path.Any(p => p.pos.X >= min.X && p.pos.X <= max.X && p.pos.Y >= min.Y && p.pos.Y <= max.Y);

    /// <summary>The hero's path as text, for a failing route's message.</summary>
    public string PathText() => string.Join(" ", Path.Select(p => $"{p.frame}:({p.pos.X:0.0},{p.pos.Y:0.0})"));
}
