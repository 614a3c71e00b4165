using Engine;
using Game.Framework;
using Raylib_cs;

namespace Desktop;

/// <summary>The native window: a Raylib loop around the runtime.</summary>
public static class WindowHost
{
    public static int Run(LaunchOptions options)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Hero Platformer");
        if (options.FullScreen && !options.Windowed) Raylib.ToggleFullscreen();
        Raylib.SetTargetFPS(Clock.TargetFrameRate);
        RaylibInputSetup.Install(options);
        var audio = RaylibAudio.Open();
        Engine.Backend.Backends.Audio = audio;
        GameBoot.Start(options.Scene);
        int frames = 0;
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested && (options.Frames < 0 || frames < options.Frames))
        {
            Runtime.Step(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(40, 56, 82, 255));
            Raylib.DrawText(Runtime.ActiveScene.Name, 40, 40, 40, new Raylib_cs.Color(240, 240, 240, 255));
            Raylib.EndDrawing();
            frames++;
            if (options.Screenshot is not null && (options.Frames >= 0 && frames == options.Frames))
                Raylib.TakeScreenshot(options.Screenshot);
        }
        Runtime.NotifyQuit();
        audio.Close();
        Raylib.CloseWindow();
        return 0;
    }
}
