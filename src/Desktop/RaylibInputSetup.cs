using Engine.Backend;
using Engine.Input;

namespace Desktop;

/// <summary>Puts the input back end in place for a run: Raylib in a window, and an input file on top when asked.</summary>
public static class RaylibInputSetup
{
    /// <summary>In a window (after it opened): the keyboard, mouse and pads, plus the --input file if any.</summary>
    public static void Install(LaunchOptions options)
    {
        IInputBackend input = new RaylibInput();
        if (options.InputFile is not null) input = new ScriptedInput(input, LoadScript(options.InputFile));
        Backends.Input = input;
    }

    /// <summary>Headless: only the --input file, if any, drives input.</summary>
    public static void InstallHeadless(LaunchOptions options)
    {
        if (options.InputFile is not null) Backends.Input = new ScriptedInput(null, LoadScript(options.InputFile));
    }

    // a script that cannot be read stops the run, like a bad argument: playing on without it would pass off an
    // unscripted run as the scripted one
    static InputScript LoadScript(string file)
    {
        InputScript script;
        try { script = InputScript.Load(file); }
        catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"--input: {ex.Message}");
            Environment.Exit(2);
            throw; // not reached
        }
        Engine.Log.Info($"input: playing \"{file}\" ({script.Steps.Count} changes up to frame {script.LastFrame})");
        return script;
    }
}
