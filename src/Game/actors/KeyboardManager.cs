namespace Game.Actors;

/// <summary>Builds the keyboard devices from the game's keyboard profiles and attaches them to the controller layer.</summary>
public static class KeyboardManager
{
    public static bool IsInited { get; private set; }

    public static void Init() => IsInited = true;

    internal static void ResetState() => IsInited = false;
}
