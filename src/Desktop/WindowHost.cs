using System.Reflection;
using Engine;
using Engine.Backend;
using Game.Framework;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The native window: the Raylib back ends installed, then the engine's shared frame loop with the window's
/// frame-rate cap and screenshots. Full screen (F11, Alt+Enter) is the game's key, not the host's.
/// </summary>
public static class WindowHost
{
    /// <summary>The product name from the build, with the configuration when it is not a release build.</summary>
    public static string Title
    {
        get
        {
            var asm = Assembly.GetEntryAssembly() ?? typeof(WindowHost).Assembly;
            var product = asm.GetCustomAttribute<AssemblyProductAttribute>()?.Product ?? "Platformer";
            var config = asm.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration;
            return string.IsNullOrEmpty(config) || config == "Release" ? product : $"{product} ({config})";
        }
    }

    public static int Run(LaunchOptions options)
    {
        if (options.FontFile is not null) Engine.Font.DefaultFile = options.FontFile;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Window: could not open a window");
            return 1;
        }
        if (options.StartupTimes) StartupTimes.WindowOpen();
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game (pause)

        var window = new RaylibWindow();
        var renderer = new RaylibRenderer();
        renderer.Init();
        Backends.Window = window;
        Backends.Render = renderer;
        RaylibInputSetup.Install(options);
        var audio = RaylibAudio.Open();
        Backends.Audio = audio;
        if (options.FullScreen && !options.Windowed) window.SetFullScreen(true);

        if (options.DrawBench || options.EffectBench)
        {
            int n = options.Frames > 0 ? options.Frames : 600;
            int code = options.EffectBench ? EffectBench.Run(renderer, n) : options.LevelScene ? DrawBench.RunLevel(n) : DrawBench.Run(renderer, n);
            renderer.Dispose();
            audio.Close();
            Raylib.CloseWindow();
            return code;
        }
        if (options.RouteBench is not null)
        {
            int code = RouteBench.Run(options.RouteBench, options.Frames > 0 ? options.Frames : 600);
            renderer.Dispose();
            audio.Close();
            Raylib.CloseWindow();
            return code;
        }
        GameBoot.Start(options.Scene);

        int targetFps = -1, shots = 0;
        new HostLoop
        {
            Frames = options.Frames,
            // a scripted run steps the fixed 60th a frame, so it plays the same in the window as headless
            FrameSeconds = options.Scripted ? HeadlessHost.DefaultFrame : 0,
            BeforeStep = frame =>
            {
                if (Clock.TargetFrameRate != targetFps)
                {
                    targetFps = Clock.TargetFrameRate;
                    Raylib.SetTargetFPS(Math.Max(0, targetFps));
                }
                if (options.Screenshot is not null && frame == options.Frames - 1) renderer.RequestScreenshot(options.Screenshot);
                if (options.ShotDir is not null && Raylib.IsKeyPressed(KeyboardKey.F9))
                    renderer.RequestScreenshot(Path.Combine(options.ShotDir, $"shot-{++shots:D2}.png"));
            },
        }.Run();
        // the smoke test reads this to tell a scene without cameras from a broken picture
        Log.Info($"Render: the last frame drew {renderer.LastPasses} cameras in {renderer.LastDrawCalls} draw calls");
        Runtime.NotifyQuit();
        renderer.Dispose();
        audio.Close();
        Raylib.CloseWindow();
        return 0;
    }
}
