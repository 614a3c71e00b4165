namespace Game.Framework;

/// <summary>The global keys <see cref="MainControl"/> routes each frame, each true in the frame it went down.</summary>
public interface IGlobalKeys
{
    bool BackDown { get; }
    bool PlayDown { get; }
    bool ConfirmDown { get; }
    bool PauseDown { get; }
    bool EscapeDown { get; }
    /// <summary>F11, or Enter with Alt held: the one full-screen switch of the game.</summary>
    bool FullScreenDown { get; }
}
