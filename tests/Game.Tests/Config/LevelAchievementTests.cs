using Game.Data;
using Game.Framework;

namespace Game.Tests.Config;

/// <summary>Whole-game and chapter achievements read from the saved level bits after a level is saved.</summary>
public sealed class LevelAchievementTests : IDisposable
{
    readonly ConfigSandbox box = new();
    int seen;

    /// <summary>The achievements completed since the last call, by the completion lines of the log.</summary>
    List<AchievementId> Unlocked()
    {
        var lines = box.Lines.Skip(seen).Select(l => l.Text).Where(t => t.StartsWith("成就完成：", StringComparison.Ordinal)).ToList();
        seen = box.Lines.Count;
        return lines.Select(t => Enum.Parse<AchievementId>(t["成就完成：".Length..])).ToList();
    }

    static readonly LevelState[] AllBits = { LevelState.Diamond, LevelState.Hidden, LevelState.Moneybag, LevelState.Hostage, LevelState.LevelFinish, LevelState.NotDeath };

    /// <summary>The small world (its chapter 3 disabled), optionally with chapter 3 enabled, and no achievement yet.</summary>
    void Load(bool chapterThree)
    {
        box.WriteSmallWorld();
        if (chapterThree) box.Table("chapter", "id,bg,enable", "1,bg1,1", "2,bg2,1", "3,bg3,1");
        Vesk.inited = true;
        Game.Services.AchievementManager.ResetState();
        UserData.Init();
        ConfigManager.Init();
    }

    public void Dispose() => box.Dispose();

    static void Complete(string chapter, params LevelState[] except)
    {
        foreach (var vo in ConfigManager.LevelList.Values)
            if (vo.isLevel && vo.chapter == chapter)
                foreach (var bit in AllBits.Except(except)) UserData.SetLevelState(vo.id, bit, true);
    }

    [Fact]
    public void With_chapter_three_disabled_only_the_first_two_chapters_can_unlock()
    {
        Load(chapterThree: false);
        Complete("");
        Complete("1");
        Complete("2");
        Complete("3");
        Unlocked();
        Vesk.CheckLevelAchievements();
        Assert.Equal(new[]
        {
            AchievementId.NotDeadOnceFinishChapter1, AchievementId.NotDeadOnceFinishChapter2,
            AchievementId.FinishFactoryChapter, AchievementId.FinishEgyptChapter,
        }, Unlocked());
    }

    [Fact]
    public void With_every_chapter_enabled_each_flag_that_holds_unlocks_in_order()
    {
        Load(chapterThree: true);
        Complete("");   // a level of no chapter counts for the whole game only
        Complete("1");
        Complete("2", LevelState.NotDeath);
        Complete("3", LevelState.Moneybag);
        Unlocked();
        Vesk.CheckLevelAchievements();
        Assert.Equal(new[]
        {
            AchievementId.CollectAllDiamonds, AchievementId.FoundAllHiddens, AchievementId.RescueAllHostages,
            AchievementId.FinishAllLevel, AchievementId.NotDeadOnceFinishChapter1, AchievementId.NotDeadOnceFinishChapter3,
            AchievementId.FinishFactoryChapter, AchievementId.FinishEgyptChapter, AchievementId.FinishJungleChapter,
        }, Unlocked());

        Vesk.CheckLevelAchievements();
        Assert.Empty(Unlocked());   // already complete: nothing changes
    }
}
