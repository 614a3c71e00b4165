/*
 * Exercises UserData, the stored progress and settings of the player, against a ConfigSandbox with
 * a small set of tables. The constructor prepares tables, hooks and managers; each test then sets
 * values and reads them back, through UserData or as raw text through Stored. Much of the state is
 * kept per difficulty: UserData.DifficultType picks the slot that later reads and writes use,
 * while lifetime counters and boss fight times are shared by all difficulties. UserData also
 * caches values, so some tests call CleanCache to make it read the store again.
 */
using Game.Data;
using Game.Framework;

namespace Game.Tests.Config;

public sealed class UserDataTests : IDisposable
{
    readonly ConfigSandbox box = new();
    /// <summary>
    /// Filled by the unlock hook in the order of the calls. The hook does not filter repeats, so an
    /// achievement reported twice appears twice.
    /// </summary>
    readonly List<AchievementId> unlocked = new();

    public UserDataTests()
    {
        // The tables have to be written before ConfigManager.Init reads them.
        box.WriteSmallWorld();
        DataHooks.UnlockAchievement = unlocked.Add;
        Vesk.inited = true;
        UserData.Init();
        ConfigManager.Init();
    }

    public void Dispose() => box.Dispose();

    /// <summary>
    /// Reads the store directly, past any cache. Text values lie under the key with "string" in
    /// front, and null means that nothing was ever written, which differs from a stored default.
    /// </summary>
    string? Stored(string key) => box.Store.HasData("string" + key) ? box.Store.GetData("string" + key) : null;

    [Theory]
    [InlineData(DifficultType.normal, "LevelState_1-01")]
    [InlineData(DifficultType.easy, "LevelState_1-01_easy")]
    [InlineData(DifficultType.hard, "LevelState_1-01_hard")]
    [InlineData(DifficultType.none, "LevelState_1-01_none")]
    public void Progress_keys_carry_the_difficulty_except_on_normal(DifficultType difficulty, string key)
    {
        UserData.DifficultType = difficulty;

        // The key is built from the difficulty set just before, so normal gives LevelState_1-01
        // and easy gives LevelState_1-01_easy.
        Assert.Equal(key, UserData.GetLevelStateKey("1-01"));
        UserData.SetLevelState("1-01", LevelState.LevelFinish, true);
        Assert.Equal("64", Stored(key));                                       // LevelFinish = 7 is bit 6
        Assert.Equal("BossFightLevelTime_1-01", UserData.GetBossFightLevelTimeKey("1-01"));  // never slotted
    }

    [Fact]
    public void The_slot_suffix_goes_after_the_whole_key()
    {
        UserData.DifficultType = DifficultType.easy;
        // With easy selected, a level id stays inside the key and the suffix comes last. The skin
        // key takes its difficulty as an argument, so it ends in _hard although easy is current.
        Assert.Equal(
            new[] { "HostageState_2-02_easy", "HiddenState_2-02_easy", "Moneybag_2-02_easy", "LevelTime_2-02_easy", "TotalDiamond_easy", "SkinCollectState_hard" },
            new[] { UserData.GetHostageKey("2-02"), UserData.GetHiddenStateKey("2-02"), UserData.GetMoneybagKey("2-02"), UserData.GetLevelTimeKey("2-02"),
                UserData.ExchangeSlotKey("TotalDiamond"), UserData.GetSkinCollectStateKey(DifficultType.hard) });
    }

    [Fact]
    public void Level_state_bits_are_set_and_cleared_one_by_one()
    {
        UserData.SetLevelState("1-00", LevelState.Hidden, true);      // bit 0
        UserData.SetLevelState("1-00", LevelState.LevelFounded, true); // bit 9
        // 1 for bit 0 plus 512 for bit 9 makes 513; clearing Hidden below leaves 512.
        Assert.Equal("513", Stored("LevelState_1-00"));
        Assert.True(UserData.GetLevelState("1-00", LevelState.Hidden));
        Assert.False(UserData.GetLevelState("1-00", LevelState.Hostage));

        UserData.SetLevelState("1-00", LevelState.Hidden, false);
        Assert.Equal("512", Stored("LevelState_1-00"));

        // Ids count from 1, so 32 takes the top bit of a 32-bit set; its neighbour 31 must stay
        // clear.
        UserData.SetHostageState("1-00", 32, true);                    // the last id of a set
        Assert.True(UserData.IsHostageRescue("1-00", 32));
        Assert.False(UserData.IsHostageRescue("1-00", 31));
    }

    [Fact]
    public void A_bit_that_does_not_change_writes_nothing()
    {
        // The bit is already clear in a record that does not exist, so no record may be created.
        UserData.SetMoneybagState("1-00", 2, false);
        Assert.Null(Stored("Moneybag_1-00"));
        UserData.SetMoneybagState("1-00", 2, true);
        // This line is logged for each local save, so an unchanged count means that the second
        // call wrote nothing.
        int writes = box.Lines.Count(l => l.Text.Contains("【本地保存数据】"));
        UserData.SetMoneybagState("1-00", 2, true);
        Assert.Equal(writes, box.Lines.Count(l => l.Text.Contains("【本地保存数据】")));
    }

    [Fact]
    public void Diamonds_belong_to_their_difficulty()
    {
        int property = 0, data = 0;
        UserData.On_UserPropertyChanged += () => property++;
        UserData.On_UserDataChanged += () => data++;

        UserData.DifficultType = DifficultType.easy;
        UserData.TotalDiamondCount = 50;
        Assert.NotNull(Stored("TotalDiamond_easy"));
        Assert.NotEqual("50", Stored("TotalDiamond_easy"));             // scrambled
        Assert.Null(Stored("TotalDiamond"));

        // Setting the diamonds may have raised the events already, so the counters restart to
        // measure the difficulty switch alone.
        property = data = 0;
        UserData.DifficultType = DifficultType.normal;
        // One switch raises each event once, since the visible balance and the rest of the slot
        // change with it.
        Assert.Equal((1, 1), (property, data));
        Assert.Equal(0, UserData.TotalDiamondCount);
        UserData.DifficultType = DifficultType.easy;
        Assert.Equal(50, UserData.TotalDiamondCount);
    }

    [Fact]
    public void The_balance_never_goes_below_zero_and_a_rich_player_is_rewarded()
    {
        UserData.TotalDiamondCount = 30;
        UserData.TotalDiamondCount = -5;
        Assert.Equal(0, UserData.TotalDiamondCount);
        // Dropping the cache forces a read from the store, which shows that the limited value 0
        // was saved and not -5.
        UserData.CleanCache();
        Assert.Equal(0, UserData.TotalDiamondCount);

        // One short of the threshold: 9999 unlocks nothing, 10000 does.
        UserData.TotalDiamondCount = 9999;
        Assert.Empty(unlocked);
        UserData.TotalDiamondCount = 10000;
        Assert.Equal(new[] { AchievementId.DiamondHas1000000 }, unlocked);
    }

    [Fact]
    public void Lifetime_counters_unlock_their_achievements()
    {
        // 499 is past the first death but one short of 500, so only the first achievement is
        // reported.
        UserData.TotalDeath = 499;
        Assert.Equal(new[] { AchievementId.FirstDead }, unlocked);
        unlocked.Clear();
        UserData.TotalDeath = 500;
        // Each change reports all thresholds reached so far, so FirstDead comes again together
        // with Death500.
        Assert.Equal(new[] { AchievementId.FirstDead, AchievementId.Death500 }, unlocked);

        unlocked.Clear();
        // A jump from 0 to 500 passes both thresholds in one step, and the lower one is reported
        // first.
        UserData.KillEnemyCount = 500;
        Assert.Equal(new[] { AchievementId.KillEnemies100, AchievementId.KillEnemies500 }, unlocked);

        UserData.DifficultType = DifficultType.easy;                     // counters are kept once for all difficulties
        Assert.Equal((500, 500), (UserData.TotalDeath, UserData.KillEnemyCount));
    }

    [Theory]
    [InlineData(new[] { 42f, 30.5f }, 30.5f)]
    [InlineData(new[] { 30.5f, 50f }, 30.5f)]
    [InlineData(new[] { 12f }, 12f)]
    public void The_best_level_time_is_kept(float[] times, float best)
    {
        // A lower time is better: 30.5 replaces 42, but a later 50 does not replace 30.5. The
        // first time is stored as it is.
        foreach (var t in times) UserData.SetLevelFinishTime("1-00", t);
        Assert.Equal(best, UserData.GetLevelFinishTime("1-00"));
    }

    [Fact]
    public void The_best_boss_fight_time_is_kept_for_all_difficulties()
    {
        // -1 stands for no record, so it cannot be mistaken for a time.
        Assert.Equal(-1f, UserData.GetBossFightLevelTime("1-06"));
        UserData.SetBossFightLevelTime("1-06", 80f);
        UserData.SetBossFightLevelTime("1-06", 95f);
        // The time was set on normal and must read the same on easy, as its key has no difficulty
        // suffix.
        UserData.DifficultType = DifficultType.easy;
        Assert.Equal(80f, UserData.GetBossFightLevelTime("1-06"));

        UserData.ChallengeBossTime = 300f;
        // Clears the whole challenge time and the time of the single boss level with it.
        UserData.CleanChallengeBossTime();
        Assert.Equal(-1f, UserData.GetBossFightLevelTime("1-06"));
        Assert.Equal(0f, UserData.ChallengeBossTime);
    }

    [Fact]
    public void A_challenge_time_of_zero_is_refused()
    {
        UserData.ChallengeBossTime = 120f;
        // The zero is logged as invalid data and dropped, and the earlier 120 stays.
        UserData.ChallengeBossTime = 0f;
        Assert.True(box.Logged("数据非法！！0"));
        Assert.Equal(120f, UserData.ChallengeBossTime);
    }

    [Fact]
    public void Skin_pieces_can_be_asked_for_across_difficulties()
    {
        UserData.DifficultType = DifficultType.hard;
        UserData.SetSkinCollectState(7, true);
        UserData.DifficultType = DifficultType.normal;

        Assert.False(UserData.GetSkinCollectState(7));
        // With the second argument true the other difficulties are searched too, so the piece
        // found on hard counts while normal is current.
        Assert.True(UserData.GetSkinCollectState(7, true));
        Assert.False(UserData.GetSkinCollectState(6, true));
    }

    [Fact]
    public void Changing_the_skin_reports_the_old_and_new_skin()
    {
        var changes = new List<(int, int)>();
        UserData.On_SkinChangeHandle += (a, b) => changes.Add((a, b));

        // Reading the skin first fills the cache with 0, so the change to 3 can report 0 as the
        // old skin.
        _ = UserData.CurrentHeroSkin;
        UserData.CurrentHeroSkin = 3;
        UserData.CurrentHeroSkin = 3;
        // With the cache empty the old skin is unknown and is reported as -1, although 3 is
        // stored. Setting 3 a second time reports nothing.
        UserData.CleanCache();
        UserData.CurrentHeroSkin = 5;

        Assert.Equal(new[] { (0, 3), (-1, 5) }, changes);
    }

    [Fact]
    public void The_next_level_follows_the_last_finished_one()
    {
        // With no finished level yet, play starts at the first level.
        Assert.Equal("1-00", UserData.CurrentFightLevel);
        UserData.FinishedLevel = "1-00";
        Assert.Equal("1-01", UserData.CurrentFightLevel);
        UserData.FinishedLevel = "1-02";                 // its next level is disabled: the empty record counts as a level
        Assert.Equal("1-03", UserData.CurrentFightLevel);
        UserData.FinishedLevel = "1-03";                 // no row to look at
        Assert.Equal("", UserData.CurrentFightLevel);
        UserData.FinishedLevel = "2-02";                 // the end of the road
        Assert.Equal("", UserData.CurrentFightLevel);

        Assert.Equal("Multi1-00", UserData.CurrentCoOpFightLevel);
        // The argument true asks for the co-op road: a next level that is not a co-op level gives
        // an empty id.
        UserData.CoOpFinishedLevel = "1-00";             // next is not a co-op level
        Assert.Equal("", UserData.GetCurrentFightLevel(true));
    }

    [Fact]
    public void The_map_shows_done_next_and_locked_levels()
    {
        UserData.FinishedLevel = "1-00";
        UserData.SetLevelState("1-00", LevelState.LevelFinish, true);

        Assert.Equal(LevelItemType.done, UserData.GetLevelType("1-00"));
        // The level after the last finished one is open, and the one behind it is still locked.
        Assert.Equal(LevelItemType.doing, UserData.GetLevelType("1-01"));
        Assert.Equal(LevelItemType.disable, UserData.GetLevelType("1-02"));
        Assert.Equal(LevelItemType.disable, UserData.GetLevelType("1-09"));   // a game machine not found yet
        UserData.SetLevelState("1-09", LevelState.LevelFounded, true);
        Assert.Equal(LevelItemType.game, UserData.GetLevelType("1-09"));

        UserData.SetLevelState("1-02", LevelState.LevelFinish, true);       // a later level done: 1-01 may be played
        // 1-01 now lies before the last finished level but has no finish bit of its own, so it
        // shows as doing and not as done.
        UserData.FinishedLevel = "1-02";
        Assert.Equal(LevelItemType.doing, UserData.GetLevelType("1-01"));
    }

    [Fact]
    public void A_reset_clears_only_the_current_difficulty()
    {
        UserData.TotalDiamondCount = 70;
        UserData.FinishedLevel = "1-01";
        UserData.SetSkinCollectState(4, true);
        UserData.SetLevelState("1-00", LevelState.LevelFinish, true);
        // A lifetime counter, set here to show that the reset leaves it alone.
        UserData.TotalDeath = 9;

        // Fills the hard slot with values that differ from normal where they can, so a mix-up
        // between slots would show.
        UserData.DifficultType = DifficultType.hard;
        UserData.TotalDiamondCount = 20;
        UserData.FinishedLevel = "1-02";
        UserData.SetSkinCollectState(4, true);
        UserData.SetLevelState("1-00", LevelState.LevelFinish, true);
        UserData.UnlockGame(GameId.Story_Intro);

        // Works on the slot of the current difficulty, which is hard at this point.
        UserData.DeleteGameData();

        Assert.Equal((0, "", false, false, false), (UserData.TotalDiamondCount, UserData.FinishedLevel, UserData.GetSkinCollectState(4),
            UserData.GetLevelState("1-00", LevelState.LevelFinish), UserData.GameIsUnLock(GameId.Story_Intro)));
        Assert.Equal(9, UserData.TotalDeath);

        // Back on normal, the values written before the switch must all be there.
        UserData.DifficultType = DifficultType.normal;
        Assert.Equal((70, "1-01", true, true), (UserData.TotalDiamondCount, UserData.FinishedLevel, UserData.GetSkinCollectState(4),
            UserData.GetLevelState("1-00", LevelState.LevelFinish)));
    }

    [Fact]
    public void Level_records_are_not_cleaned_before_the_hub_is_up()
    {
        UserData.SetLevelState("1-00", LevelState.Hidden, true);
        // CleanAllLevelData does nothing while this is false, so the Hidden bit survives the call.
        Vesk.inited = false;
        UserData.CleanAllLevelData();
        Assert.True(UserData.GetLevelState("1-00", LevelState.Hidden));
    }

    [Theory]
    [InlineData(Engine.SystemLanguage.ChineseSimplified, LanguageId.Chinese)]
    [InlineData(Engine.SystemLanguage.ChineseTraditional, LanguageId.TraditionalChinese)]
    [InlineData(Engine.SystemLanguage.Japanese, LanguageId.Janpanese)]
    [InlineData(Engine.SystemLanguage.Spanish, LanguageId.Spainish)]
    [InlineData(Engine.SystemLanguage.Unknown, LanguageId.English)]
    public void Without_a_stored_language_the_system_language_is_used(Engine.SystemLanguage system, LanguageId expected)
    {
        Engine.Platform.Language = system;
        // Nothing is stored yet, so the language comes from the platform; one without a match,
        // such as Unknown, falls back to English.
        UserData.ReloadLanguage(false);
        Assert.Equal(expected, UserData.CurrentLanguage);
        // The detected language is not saved, so a later change of the system language can still
        // take effect.
        Assert.Null(Stored("CurrentLanguage"));
    }

    [Fact]
    public void Choosing_a_language_stores_it_and_loads_its_texts()
    {
        UserData.CurrentLanguage = LanguageId.Chinese;
        // The language is stored as the number of its id.
        Assert.Equal("1001", Stored("CurrentLanguage"));
        Assert.Equal("返回", ConfigManager.GetDialogText(DialogId.Back));

        // Only the texts fall back: the chosen language itself stays French.
        UserData.CurrentLanguage = LanguageId.French;   // no texts of its own: English
        Assert.Equal("Back", ConfigManager.GetDialogText(DialogId.Back));
        Assert.Equal(LanguageId.French, UserData.CurrentLanguage);
    }

    [Fact]
    public void Settings_have_their_defaults()
    {
        Assert.True(UserData.VibrationSupport);
        Assert.Equal(0, UserData.CurrentQuality);
        Assert.Equal(1, UserData.AndroidControlMode);
        Assert.Equal(DifficultType.normal, UserData.DifficultType);
        // A quality past the end is limited to the last index of qualityLevels.
        UserData.CurrentQuality = 9;
        Assert.Equal(Game.Data.Config.qualityLevels.Length - 1, UserData.CurrentQuality);
    }
}
