namespace Game.Data;

/// <summary>The typed key-value store over the save file.</summary>
public static class DataManager
{
    public static bool IsInited { get; private set; }

    public static void Init() => IsInited = true;
}
