namespace Game.Multiplayer;

/// <summary>Whether a level run is being recorded or played back.</summary>
public enum RecordType
{
    none = 0,
    record = 1,
    playback = 2,
}
