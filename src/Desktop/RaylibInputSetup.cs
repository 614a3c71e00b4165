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
        Backends.Input = Record(input, options);
    }

    /// <summary>Headless: only the --input file, if any, drives input.</summary>
    public static void InstallHeadless(LaunchOptions options)
    {
        IInputBackend? input = options.InputFile is not null ? new ScriptedInput(null, LoadScript(options.InputFile)) : null;
        if (input is not null || options.RecordFile is not null) Backends.Input = Record(input, options);
    }

    /// <summary>The trace line a level's route counts from, written when the level's scene is up.</summary>
    public const string RouteStart = "scene-ui: Game (1)";

    static InputRecorder? recorder;

    // a route is made by playing a level: what is held and pressed from the level's entry on goes to the file
    static IInputBackend Record(IInputBackend? input, LaunchOptions options)
    {
        if (options.RecordFile is null) return input!;
        StreamWriter file;
        try { file = new StreamWriter(options.RecordFile, append: false); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"--record: {ex.Message}");
            Environment.Exit(2);
            throw; // not reached
        }
        recorder = new InputRecorder(input, file, RouteStart);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => StopRecording();
        Engine.Log.Info($"input: recording to \"{options.RecordFile}\" from \"{RouteStart}\"");
        return recorder;
    }

    /// <summary>Flushes and closes the recording, if any (at the end of the run, or when the process ends).</summary>
    public static void StopRecording()
    {
        recorder?.Dispose();
        recorder = null;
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
