namespace Game.Framework;

/// <summary>The global keys <see cref="MainControl"/> routes each frame, each true in the frame it went down.</summary>
public interface IGlobalKeys
{
    bool BackDown { get; }
    bool PlayDown { get; }
    bool ConfirmDown { get; }
    bool PauseDown { get; }
    bool EscapeDown { get; }
    bool F11Down { get; }
    /// <summary>The one full-screen switch of the game: F11, or Enter with Alt held.</summary>
    bool FullScreenDown => F11Down;
}
