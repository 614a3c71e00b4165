/*
 * Holds the ids that go out unchanged as an envelope's eventId, so editing a value changes what
 * the service receives.
 */
namespace Game.Services;

/// <summary>The tracking service's event ids, as it expects them.</summary>
public static class TrackingConfig
{
    /// <summary>
    /// Init posts this through PostChannel, counted under commonProjectName, with the game's own
    /// project name inside the parameters.
    /// </summary>
    public const string CHANNELSTATISTICS = "channel_statistics";
    public const string LEVELFINISH = "LevelFinish";
    public const string LEVELEXIT = "LevelExit";
    public const string DEADPOS = "DeadPos";
    public const string ACHIEVEMENT = "Achievement";
    public const string ADSFINISTH = "AdsFinisth";
    public const string ADSCLICK = "AdsClick";
    public const string ADSfAILED = "AdsFailed";
    public const string APPEND = "AppEnd";
}
