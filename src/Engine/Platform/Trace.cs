namespace Engine;

/// <summary>Stable one-line records of flow (scene and window changes) for --trace and end-to-end tests.</summary>
public static class Trace
{
    public static bool Enabled { get; set; }

    /// <summary>Every line written, for tests that check a flow without reading stdout.</summary>
    public static event Action<string>? Written;

    public static void Write(string line)
    {
        if (Enabled) Console.Out.WriteLine(line);
        Written?.Invoke(line);
    }
}
