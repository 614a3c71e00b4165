namespace Game.Data;

/// <summary>Names of the stored progress keys (the member name is the key).</summary>
public enum UserKey
{
    PushNotification = 1,
    CurrentLevel = 2,
    ShowCount = 3,
    VibrationSupport = 4,
    DifficultType = 5,
    CurrentLanguage = 6,
    MaxCombo = 7,
    TotalDiamond = 8,
    CurrentQuality = 9,
    TotalDeath = 10,
    KillEnemyCount = 11,
    LazyAnimState = 12,
    FinishedLevel = 13,
    CurrentHeroSkin = 14,
    SkinCollectState = 15,
    ChallengeBossTime3 = 16,
    RandomSkin = 17,
    ShowRandomSkinBtn = 18,
    CoOpFinishedLevel = 19,
    CollectedDiamond = 20,
}
