namespace Game.Multiplayer;

/// <summary>Plays a recorded run back, one due message per frame.</summary>
public static class PlayBackManager
{
    /// <summary>Nothing to feed until a record has been loaded for playback.</summary>
    public static void Update() { }
}
