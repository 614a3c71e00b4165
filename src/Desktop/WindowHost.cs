using System.Diagnostics;
using System.Reflection;
using Engine;
using Engine.Backend;
using Game.Framework;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The native window: a Raylib loop around the runtime. Each frame: window events, input polling,
/// one runtime step (its modules read input, advance audio and submit the frame to the renderer), present.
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

        EngineModules.InstallDefaults();
        if (options.DrawBench)
        {
            int code = DrawBench.Run(renderer, options.Frames > 0 ? options.Frames : 600);
            renderer.Dispose();
            audio.Close();
            Raylib.CloseWindow();
            return code;
        }
        GameBoot.Start(options.Scene);

        int targetFps = -1;
        bool focused = Raylib.IsWindowFocused();
        int frames = 0, shots = 0;
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested && (options.Frames < 0 || frames < options.Frames))
        {
            if (Clock.TargetFrameRate != targetFps)
            {
                targetFps = Clock.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            HandleWindowKeys(window);
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused) { focused = nowFocused; Runtime.NotifyFocus(focused); }

            Backends.Input.Poll();

            double now = clock.Elapsed.TotalSeconds;
            float dt = frames == 0 ? 1f / 60f : (float)(now - last);
            last = now;
            bool lastFrame = options.Frames >= 0 && frames == options.Frames - 1;
            if (lastFrame && options.Screenshot is not null) renderer.RequestScreenshot(options.Screenshot);
            if (options.ShotDir is not null && Raylib.IsKeyPressed(KeyboardKey.F9))
                renderer.RequestScreenshot(Path.Combine(options.ShotDir, $"shot-{++shots:D2}.png"));

            renderer.BeginFrame();
            Runtime.Step(dt);
            renderer.EndFrame();
            frames++;
        }
        // the smoke test reads this to tell a scene without cameras from a broken picture
        Log.Info($"Render: the last frame drew {renderer.LastPasses} cameras in {renderer.LastDrawCalls} draw calls");
        Runtime.NotifyQuit();
        renderer.Dispose();
        audio.Close();
        Raylib.CloseWindow();
        return 0;
    }

    static void HandleWindowKeys(RaylibWindow window)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
            window.SetFullScreen(!window.IsFullScreen);
    }
}
