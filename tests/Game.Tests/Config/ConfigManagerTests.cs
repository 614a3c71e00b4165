/*
 * Checks ConfigManager, which turns the CSV tables of a sandbox folder into level, chapter, skin,
 * achievement, language and dialog records. The constructor only writes a small world; each test
 * calls Init itself, because Init reads the tables once and a test may first need to replace or
 * delete a table or set the stored language. A record lookup that fails gives a blank record with
 * inited false, not null. Bad data shows up in box.Problems, which is the log without its info
 * lines.
 */
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Config;

public sealed class ConfigManagerTests : IDisposable
{
    readonly ConfigSandbox box = new();

    public ConfigManagerTests() => box.WriteSmallWorld();

    public void Dispose() => box.Dispose();

    /// <summary>
    /// A level's own enable field and its chapter's both count. 3-01 is enabled in its row but
    /// chapter 3 is not, and CX names chapter 9, which has no row. Loose, C0 and VS2 all lack a
    /// chapter, yet only the co-op row C0 and the versus row VS2 are refused for it.
    /// </summary>
    [Theory]
    [InlineData("1-00", true)]
    [InlineData("2-01", true)]     // only "0" disables: "false" is just text
    [InlineData("1-03", false)]    // disabled in the table, even inside an enabled chapter
    [InlineData("3-01", false)]    // its chapter is disabled
    [InlineData("C1", true)]       // co-op rows are enabled by their chapter
    [InlineData("C0", false)]      // ... and stay off without one
    [InlineData("CX", false)]      // ... or with a chapter that has no row
    [InlineData("VS1", true)]
    [InlineData("VS2", false)]
    [InlineData("Loose", true)]    // no chapter: the table decides
    [InlineData("nope", false)]
    [InlineData(null, false)]
    public void GetLevelConfig_answers_only_playable_levels(string? id, bool playable)
    {
        ConfigManager.Init();

        var vo = ConfigManager.GetLevelConfig(id);

        Assert.Equal(playable, vo.inited);
        Assert.Equal(playable, vo.enable);
        if (playable) Assert.Equal(id, vo.id);
        else Assert.Equal(("", "", "", ""), (vo.id, vo.music, vo.nextLevel, vo.chapter));
    }

    [Fact]
    public void Level_rows_carry_their_columns()
    {
        ConfigManager.Init();

        var boss = ConfigManager.GetLevelConfig("1-02");
        Assert.Equal((LevelType.bigBoss, "1-03", "1", DialogId.none), (boss.levelType, boss.nextLevel, boss.chapter, boss.name));
        Assert.True(boss.isBoss && boss.isLevel && boss.AllowContinueNextLevel);

        var escape = ConfigManager.GetLevelConfig("2-02");
        Assert.Equal(90, escape.limitTime);
        Assert.True(escape.isEscapeLevel);
        Assert.False(escape.AllowContinueNextLevel);   // no next level

        Assert.Equal("StoryIntro", ConfigManager.levelList["Story1"].music);
        Assert.Equal(DialogId.CheckPoint, ConfigManager.levelList["1-00"].name);
        // VS2 is listed although GetLevelConfig refuses it for want of a chapter, so being in
        // vsLevelList does not make a map playable by id.
        Assert.Equal(new[] { "VS1", "VS2" }, ConfigManager.vsLevelList.Select(l => l.id));
    }

    [Fact]
    public void A_chapter_lists_its_single_player_levels_in_table_order()
    {
        ConfigManager.Init();

        var one = ConfigManager.GetChapterConfig("1");
        // 1-03 is listed though it is disabled. Chapter 1 also holds 1-09, C1 and VS1, whose types
        // 2, 8 and 5 keep them out.
        Assert.Equal(new[] { "1-00", "1-01", "1-02", "1-03" }, one.levels.Select(l => l.id)); // no game, co-op or versus rows
        Assert.Equal("bg1", one.bg);

        var three = ConfigManager.GetChapterConfig("3");
        Assert.False(three.enable);
        // The chapter's state is merged into the listed levels: the row of 3-01 has enable 1,
        // chapter 3 has 0, and the listed copy ends up disabled.
        Assert.All(three.levels, l => Assert.False(l.enable));
        Assert.True(ConfigManager.levelList["3-01"].enable);   // the table's own row is untouched

        one.levels[0].enable = false;                            // a caller's copy never changes the table
        Assert.True(ConfigManager.GetChapterConfig("1").levels[0].enable);

        var none = ConfigManager.GetChapterConfig("4");
        Assert.False(none.inited);
        Assert.Empty(none.levels);
    }

    [Fact]
    public void Lookups_without_a_row_answer_empty_records()
    {
        ConfigManager.Init();

        Assert.False(ConfigManager.GetLanguageConfig(LanguageId.French).inited);
        Assert.False(ConfigManager.GetDialogConfig(DialogId.LoginError).inited);
        Assert.Equal("", ConfigManager.GetDialogText(DialogId.LoginError));
        var ach = ConfigManager.GetAchievementConfig(AchievementId.FirstDead);
        Assert.False(ach.inited);
        Assert.Equal(("", "", ""), (ach.title, ach.desc, ach.icon));
        // The predicate accepts anything, so this asserts that no problem was logged at all.
        // Problems is a live query over the log, so reading it again below picks up what the skin
        // lookup adds.
        Assert.DoesNotContain(box.Problems, l => true);          // missing rows are not errors...

        var skin = ConfigManager.GetSkinConfig(99);
        Assert.False(skin.inited);
        Assert.Equal("", skin.level);
        var error = Assert.Single(box.Problems);                 // ...except a missing skin, which means a stale table
        Assert.Contains("Config/skin", error.Text);
        Assert.Contains("99", error.Text);
    }

    [Fact]
    public void Achievement_language_and_skin_rows_are_read_by_column()
    {
        ConfigManager.Init();

        var ach = ConfigManager.GetAchievementConfig(AchievementId.KillEnemies100);
        Assert.True(ach.inited);
        // The PS4 id in this row is abc and comes out as 0, while mobileAdDesc stays the text 4003
        // and is not resolved to a dialog.
        Assert.Equal((true, 3, "a3", "x", 0, "g3", "4003"), (ach.hide, ach.order, ach.icon, ach.xboxLiveId, ach.ps4Id, ach.googleId, ach.mobileAdDesc));
        Assert.False(ConfigManager.GetAchievementConfig(AchievementId.FinishTutorialLevel).hide);

        Assert.Equal(("dialog_cn", "简体中文", LanguageId.Chinese), (ConfigManager.GetLanguageConfig(LanguageId.Chinese).file,
            ConfigManager.GetLanguageConfig(LanguageId.Chinese).name, ConfigManager.GetLanguageConfig(LanguageId.Chinese).languageId));

        var hostage = ConfigManager.GetSkinConfig(3);
        // Enum columns take a member name or a number: skin 3 is written with hostage and 0, skin
        // 7 with 2 and Steam.
        Assert.Equal((3, "1-01", 1, SkinType.hostage, HostageShowCondition.none), (hostage.skin, hostage.level, hostage.idInLevel, hostage.skinType, hostage.showCondition));
        var extra = ConfigManager.GetSkinConfig(7);
        Assert.Equal((SkinType.extraSkin, HostageShowCondition.Steam), (extra.skinType, extra.showCondition));
        Assert.DoesNotContain(box.Problems, l => true);   // a store id that is no number is just "none"
    }

    [Fact]
    public void Dialog_texts_get_line_breaks_and_latin_marks()
    {
        ConfigManager.Init();
        // The table holds [n] for the break and a full-width stop at the end. Such a mark becomes
        // its Latin form plus a space, hence the trailing one.
        Assert.Equal("Line one\nLine two. ", ConfigManager.GetDialogText(DialogId.NoMoneyBuy));

        ConfigManager.ChangeLanguage(LanguageId.Chinese);
        Assert.Equal("你好: 世界? 好! ", ConfigManager.GetDialogText(DialogId.NoMoneyBuy));
    }

    [Fact]
    public void Changing_language_replaces_the_texts_and_falls_back_to_English()
    {
        ConfigManager.Init();
        int changes = 0;
        // Kept in a variable so that the finally block removes the same delegate; the event is
        // static, and a handler left on it could outlive the test. Subscribing after Init keeps
        // the first load out of the count.
        ConfigManager.LanguageChanged count = () => changes++;
        ConfigManager.On_LanguageChanged += count;
        try
        {
            ConfigManager.ChangeLanguage(LanguageId.Chinese);
            Assert.Equal("返回", ConfigManager.GetDialogText(DialogId.Back));
            // Row 1040 exists only in the English table, so any text here would mean that the
            // tables were merged.
            Assert.Equal("", ConfigManager.GetDialogText(DialogId.CheckPoint));    // not carried over from English

            ConfigManager.ChangeLanguage(LanguageId.German);                        // no row: English
            Assert.Equal("Back", ConfigManager.GetDialogText(DialogId.Back));
            // The fallback to English raises the event too, so two calls make two changes.
            Assert.Equal(2, changes);
        }
        finally { ConfigManager.On_LanguageChanged -= count; }
    }

    [Fact]
    public void The_first_texts_follow_the_stored_language()
    {
        // Set ahead of Init, which picks the dialog file by this value; Chinese is language row
        // 1001, so dialog_cn is read.
        UserData.currentLanguage = LanguageId.Chinese;
        ConfigManager.Init();
        Assert.Equal("返回", ConfigManager.GetDialogText(DialogId.Back));
    }

    [Theory]
    [InlineData("Back", "Back")]
    [InlineData("1001", "Back")]
    [InlineData("NoSuchId", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Dialog_texts_are_found_by_member_name_or_number(string? key, string text)
    {
        ConfigManager.Init();
        Assert.Equal(text, ConfigManager.GetDialogText(key));
    }

    [Fact]
    public void Looking_up_texts_and_levels_allocates_nothing_once_warm()
    {
        ConfigManager.Init();
        int n = 0;
        void Ask()
        {
            n += ConfigManager.GetDialogText(DialogId.Back).Length + ConfigManager.GetLevelConfig("1-01").id.Length
                + ConfigManager.GetSkinName(3).Length + (ConfigManager.GetAchievementConfig(AchievementId.KillEnemies100).inited ? 1 : 0);
        }
        // Running once before the measurement keeps compilation and first-use work out of the
        // counted bytes. Adding to n keeps the results in use.
        Ask();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Ask();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(n > 0);
    }

    [Fact]
    public void Level_and_skin_names_come_from_the_dialog_table()
    {
        ConfigManager.Init();

        Assert.Equal("Checkpoint", ConfigManager.GetLevelName("1-00"));
        Assert.Equal("1-01", ConfigManager.GetLevelName("1-01"));       // no name: the id
        Assert.Equal("nowhere", ConfigManager.GetLevelName("nowhere"));  // no row: the id
        // The skin table has no text columns. Skin 3 finds its name in dialog row 5003 and its
        // line in row 6003, so the numbering of the two tables must stay in step.
        Assert.Equal("Forklift Flo", ConfigManager.GetSkinName(3));
        Assert.Equal("Hi! ", ConfigManager.GetSkinDialog(3));
    }

    [Fact]
    public void A_field_that_does_not_parse_is_logged_with_its_place_and_read_as_the_default()
    {
        box.Table("level", "id,music,nextLevel,chapter,type,time,enable,name", "1-00,,,1,boss,x,1,12a", "1-01,,,1,3,,1,");
        box.Table("achievement", "id,title,desc,mobileAdDesc,hide,order,icon,xboxId,ps4Id,googleId", "Nope,t,d,d,0,first,i,,0,");
        box.Table("skin", "id,level,idInLevel,type,showCondition", "4,1-01,1,purple,none");

        ConfigManager.Init();

        var bad = ConfigManager.levelList["1-00"];
        Assert.Equal((LevelType.normal, 0, DialogId.none), (bad.levelType, bad.limitTime, bad.name));
        Assert.Equal(LevelType.bigBoss, ConfigManager.levelList["1-01"].levelType);   // the next row still reads
        Assert.Contains(box.Problems, l => l.Text.Contains("Config/level line 2 column type"));
        Assert.Contains(box.Problems, l => l.Text.Contains("Config/level line 2 column time"));
        Assert.Contains(box.Problems, l => l.Text.Contains("Config/level line 2 column name"));
        // Nope is not an AchievementId and first is not a number. Both are reported, so a bad id
        // does not stop the rest of its row from being read.
        Assert.Contains(box.Problems, l => l.Text.Contains("Config/achievement line 2 column id"));
        Assert.Contains(box.Problems, l => l.Text.Contains("Config/achievement line 2 column order"));
        Assert.Contains(box.Problems, l => l.Text.Contains("Config/skin line 2 column type"));
        Assert.Equal(SkinType.none, ConfigManager.GetSkinConfig(4).skinType);
    }

    [Fact]
    public void A_missing_table_is_logged_and_reads_as_empty()
    {
        File.Delete(Path.Combine(Engine.Content.Root, "Config", "skin.csv"));
        File.Delete(Path.Combine(Engine.Content.Root, "Config", "dialog_en.csv"));

        ConfigManager.Init();

        Assert.True(box.Logged("csv文件不存在：Config/skin"));
        Assert.True(box.Logged("csv文件不存在：Config/dialog_en"));
        Assert.Empty(ConfigManager.skinList);
        Assert.Empty(ConfigManager.dialogList);
        Assert.Equal("", ConfigManager.GetDialogText(DialogId.Back));
        Assert.True(ConfigManager.GetLevelConfig("1-00").inited);   // the other tables still load
        Assert.True(ConfigManager.inited);
    }

    [Fact]
    public void A_short_row_or_a_missing_column_reads_as_empty_fields()
    {
        box.Table("level", "id,music,nextLevel,chapter,type,enable", "1-00,,1-01", "1-01,,,1,0,1");

        ConfigManager.Init();

        var shortRow = ConfigManager.levelList["1-00"];
        // The row ends after three of six fields. It has no enable field yet reads as enabled,
        // since only a 0 disables; the missing type falls back to normal.
        Assert.Equal(("1-01", "", LevelType.normal, true), (shortRow.nextLevel, shortRow.chapter, shortRow.levelType, shortRow.enable));
        Assert.Contains(box.Problems, l => l.Text.Contains("Config/level line 2"));
        Assert.Contains(box.Problems, l => l.Text.Contains("no column \"name\""));
        Assert.DoesNotContain(box.Problems, l => l.Text.Contains("\"time\""));   // the time column is optional
    }

    [Fact]
    public void A_repeated_skin_is_logged_and_the_later_row_wins()
    {
        box.Table("skin", "id,level,idInLevel,type,showCondition", "3,1-01,1,hostage,none", "3,1-02,2,hostage,none");

        ConfigManager.Init();

        Assert.True(box.Logged("皮肤重复:3"));
        Assert.Equal("1-02", ConfigManager.GetSkinConfig(3).level);
    }

    [Fact]
    public void Init_reads_the_tables_once()
    {
        ConfigManager.Init();
        // 9-99 is written after the first Init, so finding it would mean that the second call read
        // the files again. Loading new tables takes a ConfigManager.Reset first, as the sandbox
        // does.
        box.Table("level", "id,music,nextLevel,chapter,type,time,enable,name", "9-99,,,,0,,1,");
        ConfigManager.Init();
        Assert.False(ConfigManager.GetLevelConfig("9-99").inited);
    }

    [Fact]
    public void Replay_is_refused_in_network_play()
    {
        ConfigManager.Init();
        // The record is fetched before the mode changes and asked again afterwards, so AllowReplay
        // has to be worked out at each read and not stored in the record.
        var level = ConfigManager.GetLevelConfig("1-00");
        Assert.True(level.AllowReplay);
        Assert.False(ConfigManager.GetLevelConfig("1-09").AllowReplay);   // a game machine

        Vesk.currentNetworkMode = GameNetworkMode.network;
        Assert.False(level.AllowReplay);
    }

    [Fact]
    public void A_random_versus_map_comes_from_the_versus_rows()
    {
        // Before Init there is no versus row to draw from, and the property gives a blank record
        // instead of failing.
        Assert.False(ConfigManager.RandomFightLevel.inited);
        ConfigManager.Init();
        // The draw is random, so the id is checked for membership over 20 reads. VS2 is a valid
        // draw even though it has no chapter.
        for (int i = 0; i < 20; i++) Assert.Contains(ConfigManager.RandomFightLevel.id, new[] { "VS1", "VS2" });
    }
}
