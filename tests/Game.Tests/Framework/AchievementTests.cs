/*
 * Checks how achievement progress is added, stored, announced and sent to the store. The
 * constructor boots the main scene and then records completion events in a list that the tests
 * compare.
 */
using Game.Data;
using Game.Services;

namespace Game.Tests.Framework;

public class AchievementTests : GameFixture
{
    readonly List<AchievementId> completed = new();

    public AchievementTests()
    {
        BootMainScene();
        AchievementManager.On_AchievementCompleteHandle += completed.Add;
    }

    [Fact]
    public void Progress_adds_up_caps_at_100_completes_once_and_then_never_changes()
    {
        var m = AchievementManager.GetInstance();
        for (int i = 0; i < 99; i++) m.ReportProgress(AchievementId.Death500, 1, true);
        Assert.Empty(completed);
        // Progress stands at 99 here, so adding 5 would give 104; it must be stored as 100. The
        // two later calls must neither raise the event again nor lower the value.
        m.ReportProgress(AchievementId.Death500, 5, true);
        m.ReportProgress(AchievementId.Death500, 1, true);
        m.ReportProgress(AchievementId.Death500, 0, false);
        Assert.Equal(new[] { AchievementId.Death500 }, completed);
        Assert.Equal(100f, DataManager.GetData("Achievement_Death500", 0f));
        // With the cache emptied, the finished state has to come from stored data.
        m.CleanCache();
        Assert.True(m.IsFinish(AchievementId.Death500));
    }

    [Fact]
    public void Start_up_sends_every_completed_achievement_again_and_progress_through_the_data_layer_arrives()
    {
        DataManager.SetData("Achievement_FirstDead", 100f);
        DataManager.SetData("Achievement_Death1000", 40f);
        var store = StoreBridge.Record();
        var m = AchievementManager.GetInstance();
        m.CleanCache();
        m.Init();
        Assert.Equal(new[] { "ach.FirstDead" }, store.Unlocks);

        DataHooks.UnlockAchievement(AchievementId.KillEnemies100);
        // FirstDead is absent from the list, so sending it again at start-up did not count as a
        // new completion.
        Assert.Equal(new[] { AchievementId.KillEnemies100 }, completed);
    }
}
