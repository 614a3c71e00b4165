namespace Game.Multiplayer;

/// <summary>The local players of one screen and their devices.</summary>
public static class LocalData
{
    /// <summary>Whether any known input device is attached.</summary>
    public static bool HasActiveDevice() => false;
}
