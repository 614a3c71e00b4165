namespace Game.Data;

public static partial class Config
{
    /// <summary>The leaderboards; a member's name is its board's name.</summary>
    public enum Rank
    {
        KillEnemyCombo = 0,
        HeroDeathCount = 1,
        killEnemyCount = 2,
        BossFightTime2 = 3,
    }
}
