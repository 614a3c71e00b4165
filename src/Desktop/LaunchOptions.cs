namespace Desktop;

/// <summary>Command-line switches of the executable.</summary>
public sealed class LaunchOptions
{
    public bool Headless;
    /// <summary>Times our frame submission against a bare Raylib loop drawing the same quads, then quits.</summary>
    public bool DrawBench;
    public bool EffectBench;
    /// <summary>With --draw-bench (--level-scene): the level-sized scene, run whole, instead of the standard quads.</summary>
    public bool LevelScene;
    /// <summary>Times the demo scene's frame against a level played by its route, in the window (the level's id).</summary>
    public string? RouteBench;
    public bool Trace;
    /// <summary>Prints how long the start (to the window, the first frame, the start page) and each level's loading took.</summary>
    public bool StartupTimes;
    /// <summary>Keeps the log's info lines on stderr under --trace too (the window smoke test reads them).</summary>
    public bool Verbose;
    public bool Windowed;
    public bool FullScreen;
    /// <summary>Plays as on a phone: the on-screen controller shows, worked by the mouse as a finger.</summary>
    public bool Touch;
    public int Frames = -1;
    public string? SaveDir;
    public string? InputFile;
    /// <summary>Writes the player's input to this file in the --input format, from the level's entry on.</summary>
    public string? RecordFile;
    /// <summary>A scripted or recorded run: every frame takes the fixed frame time and random draws start from one seed,
    /// so the same input plays out the same in the window and headless.</summary>
    public bool Scripted => InputFile is not null || RecordFile is not null;
    public string? Screenshot;
    /// <summary>F9 saves a numbered screenshot into this folder (the window smoke test presses it).</summary>
    public string? ShotDir;
    public string? Scene;
    /// <summary>A font file to use instead of fontconfig's choice (GAME_FONT does the same).</summary>
    public string? FontFile;
    public readonly List<string> Unknown = new();

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--draw-bench": o.DrawBench = true; break;
                case "--effect-bench": o.EffectBench = true; break;
                case "--level-scene": o.LevelScene = true; break;
                case "--route-bench": o.RouteBench = Next(); break;
                case "--trace": o.Trace = true; break;
                case "--startup-times": o.StartupTimes = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--windowed": o.Windowed = true; break;
                case "--fullscreen": o.FullScreen = true; break;
                case "--touch": o.Touch = true; break;
                case "--frames":
                    if (!int.TryParse(Next(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out o.Frames) || o.Frames < 0)
                        throw new ArgumentException("--frames needs a whole number");
                    break;
                case "--save-dir": o.SaveDir = Next(); break;
                case "--input": o.InputFile = Next(); break;
                case "--record": o.RecordFile = Next(); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--shot-dir": o.ShotDir = Next(); break;
                case "--scene": o.Scene = Next(); break;
                case "--font": o.FontFile = Next(); break;
                // read by the game itself (a level to enter, and its result window)
                case "--level": Next(); break;
                case "--replay": Next(); break;
                case "--result": break;
                case "--capture": Next(); break;
                case "--network-screen": Next(); break;
                case "--capture-vs": case "--developer": case "--sample-lobby": break;
                // the play-time compliance of the non-global build (the game reads them itself)
                case "--compliance": break;
                case "--compliance-window": Next(); break;
                default: o.Unknown.Add(a); break;
            }
        }
        return o;
    }
}
