namespace Game.Data;

/// <summary>The configuration tables.</summary>
public static class ConfigManager
{
    public static void Init() { }
}
