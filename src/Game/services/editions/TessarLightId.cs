namespace Game.Services;

/// <summary>The car's ambient-light ids.</summary>
public static class TessarLightId
{
    /// <summary>Never sent: what the last scene light is before the first.</summary>
    public const string loading = "0700";
    public const string normal = "0701";
    public const string level_in = "0702";
    public const string hostages = "0703";
    public const string hiddenPoints = "0704";
    public const string enemyDeath = "0705";
    public const string normalLevelClear = "0706";
    public const string bossLevelClear = "0707";
    public const string heroDeath = "0708";
    public const string playerOut = "0709";
}
