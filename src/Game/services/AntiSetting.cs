namespace Game.Services;

/// <summary>Play-time compliance settings; the project name tags tracking events.</summary>
public sealed class AntiSetting
{
    static AntiSetting? instance;

    public string projectName = "Platformer";

    public static AntiSetting Instance => instance ??= new AntiSetting();

    internal static void ResetState() => instance = null;
}
