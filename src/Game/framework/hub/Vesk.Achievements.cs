/*
 * Turns the saved per-level flags into achievements. One pass over the level table can only switch
 * running booleans from true to false, and those still true at the end are unlocked. The booleans
 * are locals, with each chapter's pair handed to Chapter by reference, so nothing carries over
 * between calls.
 */
using Game.Data;

namespace Game.Framework;

// The whole-game and chapter achievements read from the level-state bits after a level is saved.
public static partial class Vesk
{
    /// <summary>
    /// Walks the single-player levels in table order and unlocks each achievement whose bits all hold. The
    /// whole-game ones and chapter 3's need chapter 3 to be enabled.
    /// </summary>
    public static void CheckLevelAchievements()
    {
        // With chapter 3 disabled these seven start false, and since && can never raise them
        // again, none of their achievements can unlock in this call.
        bool ch3 = ConfigManager.GetChapterConfig("3").enable;
        bool diamonds = ch3, hiddens = ch3, bags = ch3, hostages = ch3, all = ch3, noDeath3 = ch3, finish3 = ch3;
        bool noDeath1 = true, noDeath2 = true, finish1 = true, finish2 = true;
        foreach (var vo in ConfigManager.LevelList.Values)
        {
            if (!vo.isLevel) continue;
            string id = vo.id;
            // Once a flag is false, && skips the lookup for the remaining levels; one level
            // without its diamond bit settles the whole-game result.
            diamonds = diamonds && UserData.GetLevelState(id, LevelState.Diamond);
            hiddens = hiddens && UserData.GetLevelState(id, LevelState.Hidden);
            bags = bags && UserData.GetLevelState(id, LevelState.Moneybag);
            hostages = hostages && UserData.GetLevelState(id, LevelState.Hostage);
            all = all && UserData.GetLevelState(id, LevelState.LevelFinish);
            Chapter(vo, "1", ref noDeath1, ref finish1);
            Chapter(vo, "2", ref noDeath2, ref finish2);
            Chapter(vo, "3", ref noDeath3, ref finish3);
        }
        (bool ok, AchievementId id)[] order =
        {
            (diamonds, AchievementId.CollectAllDiamonds), (hiddens, AchievementId.FoundAllHiddens),
            (bags, AchievementId.CollectAllMoneybag), (hostages, AchievementId.RescueAllHostages),
            (all, AchievementId.FinishAllLevel), (noDeath1, AchievementId.NotDeadOnceFinishChapter1),
            (noDeath2, AchievementId.NotDeadOnceFinishChapter2), (noDeath3, AchievementId.NotDeadOnceFinishChapter3),
            (finish1, AchievementId.FinishFactoryChapter), (finish2, AchievementId.FinishEgyptChapter),
            (finish3, AchievementId.FinishJungleChapter),
        };
        foreach (var (ok, id) in order)
            if (ok) UnlockAchievement(id);
    }

    /// <summary>
    /// Narrows the two flags of one chapter; rows of other chapters leave them untouched, so a
    /// chapter without rows keeps its starting values.
    /// </summary>
    static void Chapter(LevelVO vo, string chapter, ref bool noDeath, ref bool finished)
    {
        if (vo.chapter != chapter) return;
        noDeath = noDeath && UserData.GetLevelState(vo.id, LevelState.NotDeath);
        finished = finished && UserData.GetLevelState(vo.id, LevelState.LevelFinish);
    }
}
