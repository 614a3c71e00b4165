namespace Game.Framework;

/// <summary>No key ever goes down: the key source while no input layer is attached (headless runs).</summary>
public sealed class NoGlobalKeys : IGlobalKeys
{
    public static readonly NoGlobalKeys Instance = new();

    public bool BackDown => false;
    public bool PlayDown => false;
    public bool ConfirmDown => false;
    public bool PauseDown => false;
    public bool EscapeDown => false;
    public bool F11Down => false;
}
