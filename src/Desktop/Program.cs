using Engine;
using Engine.Backend;
using Game.Framework;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            return 2;
        }
        foreach (var u in options.Unknown) Log.Warning($"unknown argument \"{u}\"");

        Platform.Arguments = args;
        Engine.Trace.Enabled = options.Trace;
        if (options.StartupTimes) StartupTimes.Install();
        if (options.SaveDir is not null) Paths.SaveFolder = options.SaveDir;
        // a run with its own save folder keeps its editor levels there too, beside the save it plays
        if (options.SaveDir is not null) Game.Levels.EditorLevelUtil.folderOverride = Path.Combine(options.SaveDir, "CustomLevels");
        if (options.Touch) Platform.IsMobile = true;
        // every frame of a scripted run takes the fixed frame time; its random draws start from one seed too
        if (options.Scripted) SharedRandom.FixedSeed = SharedRandom.ScriptedSeed;
        if (options.Trace && !options.Verbose) Log.StderrLevel = LogLevel.Warning;
        EngineModules.InstallDefaults();

        try
        {
            if (options.Headless) return RunHeadless(options);
            return WindowHost.Run(options);
        }
        finally
        {
            RaylibInputSetup.StopRecording();
        }
    }

    static int RunHeadless(LaunchOptions options)
    {
        Backends.UseNull();
        RaylibInputSetup.InstallHeadless(options);
        GameBoot.Start(options.Scene);
        HeadlessHost.Run(options.Frames);
        Runtime.NotifyQuit();
        return 0;
    }
}
