/*
 * Tests the real configuration tables as ConfigManager reads them, so a bad edit to a CSV file
 * fails here and not during play. The sandbox is opened without its own content, and the
 * constructor loads the tables before each test. The tests then look up rows by the ids that the
 * code uses and follow the references between tables, such as level to next level or skin to
 * level. Texts depend on the current language, so tests that read them call
 * ConfigManager.ChangeLanguage first.
 */
using Engine;
using Game.Data;
using GameConfig = Game.Data.Config;

namespace Game.Tests.Config;

/// <summary>The tables the game ships with: they load cleanly and hold what the rest of the game relies on.</summary>
public sealed class ShippedTablesTests : IDisposable
{
    /// <summary>
    /// Without own content the sandbox leaves the shipped content root in use; it still collects
    /// the log that Problems is read from.
    /// </summary>
    readonly ConfigSandbox box = new(ownContent: false);

    public ShippedTablesTests() => ConfigManager.Init();

    public void Dispose() => box.Dispose();

    [Fact]
    public void Every_table_loads_without_a_warning_or_an_error()
    {
        // A language's texts are read when it is chosen, so each one has to be selected for its
        // file to be checked.
        foreach (var lang in ConfigManager.languageList.Values) ConfigManager.ChangeLanguage(lang.languageId);
        Assert.Empty(box.Problems.Select(p => p.Text));

        var files = Directory.GetFiles(Path.Combine(Engine.Content.Root, "Config"), "*.csv").Select(Path.GetFileNameWithoutExtension);
        var read = new[] { "level", "chapter", "language", "achievement", "skin", "build" }
            .Concat(ConfigManager.languageList.Values.Select(l => l.file));
        // Only extra files are caught here; a table that is listed but absent has to show up as a
        // logged problem above.
        Assert.Empty(files.Except(read));   // no table lies there unread
    }

    [Theory]
    [InlineData(LanguageId.English)]
    [InlineData(LanguageId.Chinese)]
    public void Every_text_id_has_a_text(LanguageId language)
    {
        ConfigManager.ChangeLanguage(language);

        // A lookup without a text counts as missing when it is blank, so a row holding only spaces
        // fails too.
        var missing = Enum.GetValues<DialogId>().Where(d => d != DialogId.none && ConfigManager.GetDialogText(d).Trim().Length == 0);
        Assert.Empty(missing);

        foreach (var a in ConfigManager.achievementList.Values)
        {
            Assert.NotEmpty(ConfigManager.GetDialogText(a.title));
            Assert.NotEmpty(ConfigManager.GetDialogText(a.desc));
            Assert.NotEmpty(ConfigManager.GetDialogText(a.mobileAdDesc));
        }
        foreach (var s in ConfigManager.skinList.Values)
        {
            Assert.NotEmpty(ConfigManager.GetSkinName(s.skin));
            Assert.NotEmpty(ConfigManager.GetSkinDialog(s.skin));
        }
        foreach (var vo in ConfigManager.levelList.Values)
            Assert.NotEmpty(ConfigManager.GetDialogText(vo.name));   // every level has a display name
    }

    [Fact]
    public void Placeholders_match_between_the_languages()
    {
        ConfigManager.ChangeLanguage(LanguageId.English);
        // The English strings are copied out before the switch, because dialogList holds one
        // language at a time.
        var en = ConfigManager.dialogList.ToDictionary(p => p.Key, p => p.Value.dialog);
        ConfigManager.ChangeLanguage(LanguageId.Chinese);
        foreach (var (id, text) in en)
        {
            var zh = ConfigManager.dialogList[id].dialog;
            // Compares presence, not number: a text using {0} twice matches a translation using it
            // once.
            foreach (var ph in new[] { "{0}", "{1}" })
                Assert.True(text.Contains(ph) == zh.Contains(ph), $"text {id}: {ph} in one language only");
        }
        // texts that callers format with a value
        foreach (var d in new[] { DialogId.BuyItemContent, DialogId.BuyCheckPointContent, DialogId.EnterGameMechineAlert, DialogId.GameUnlockContent,
                     DialogId.ChallengeCurScore, DialogId.ChallengeBestScore, DialogId.NoFoundCommand, DialogId.DeathCmd, DialogId.SignInFail, DialogId.LoadingAssetBundle })
            Assert.Contains("{0}", ConfigManager.GetDialogText(d));
    }

    [Fact]
    public void The_three_chapters_hold_their_levels_in_order()
    {
        // Ids come in the order the chapter holds them, and Assert.Equal compares sequences, so a
        // swapped pair of rows fails.
        string[] Ids(string chapter) => ConfigManager.GetChapterConfig(chapter).levels.Select(l => l.id).ToArray();

        // Chapter 1 starts at 00 and the others at 01: this gives 1-00 to 1-11, while the next
        // line gives 2-01 to 2-13.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"1-{i:00}"), Ids("1"));
        Assert.Equal(Enumerable.Range(1, 13).Select(i => $"2-{i:00}"), Ids("2"));
        Assert.Equal(Enumerable.Range(1, 12).Select(i => $"3-{i:00}"), Ids("3"));
        Assert.All(ConfigManager.chapterList.Values, c => Assert.True(c.enable));

        foreach (var boss in GameConfig.bossLevels) Assert.True(ConfigManager.GetLevelConfig(boss).isBoss, boss);
        foreach (var game in new[] { GameConfig.factoryGame, GameConfig.egyptGame, GameConfig.jungleGame })
            Assert.True(ConfigManager.GetLevelConfig(game).isGame, game);
    }

    [Fact]
    public void Following_next_levels_from_the_first_visits_every_chapter_level_once()
    {
        var seen = new List<string>();
        var id = GameConfig.FIRST_LEVEL;
        // The walk ends at an id without a row, at a row that is not a level, or at an id already
        // seen, so a loop in the table cannot hang the test.
        while (ConfigManager.GetLevelConfig(id) is { inited: true, isLevel: true } vo && !seen.Contains(id))
        {
            seen.Add(id);
            id = vo.nextLevel;
        }
        var all = ConfigManager.chapterList.Values.SelectMany(c => c.levels).Select(l => l.id);
        // Both sides are sorted, so this proves that each level is reached and none is left out,
        // not that the walk follows chapter order.
        Assert.Equal(all.OrderBy(x => x), seen.OrderBy(x => x));

        // Covers rows outside the chapters as well; an empty nextLevel is a valid end and is
        // skipped.
        foreach (var vo in ConfigManager.levelList.Values.Where(v => v.nextLevel.Length > 0))
            Assert.True(ConfigManager.GetLevelConfig(vo.nextLevel).inited, vo.id + " -> " + vo.nextLevel);
    }

    [Fact]
    public void The_scenes_the_game_goes_to_have_rows()
    {
        foreach (var id in new[] { "Chapter", "MultiChapter", "House", "Credit", "Shop", "Editor", "Achievement", "Dragonboat",
                     "Story1", "Story2", "Story3", GameConfig.CoOp_FIRST_LEVEL, "Multi1-01", "VS01" })
            Assert.True(ConfigManager.GetLevelConfig(id).inited, id);

        Assert.True(ConfigManager.GetLevelConfig(GameConfig.CoOp_FIRST_LEVEL).isCoOpLevel);
        Assert.True(ConfigManager.GetLevelConfig("MultiChapter").isCoOpChapter);
        Assert.True(ConfigManager.GetLevelConfig("Editor").isEditorLevel);
        Assert.True(ConfigManager.GetLevelConfig("Dragonboat").isDragonboat);
        // Assert.All passes on an empty list, so the list is checked for rows first.
        Assert.NotEmpty(ConfigManager.vsLevelList);
        Assert.All(ConfigManager.vsLevelList, v => Assert.True(ConfigManager.GetLevelConfig(v.id).inited, v.id));
    }

    [Fact]
    public void Level_music_names_are_tracks_of_the_game()
    {
        // IsDefined compares a string with the enum names case-sensitively, so a wrong capital in
        // the table fails.
        foreach (var vo in ConfigManager.levelList.Values.Where(v => v.music.Length > 0))
            Assert.True(Enum.IsDefined(typeof(Game.Framework.AudioId), vo.music), $"{vo.id}: {vo.music}");
    }

    [Fact]
    public void Achievements_and_skins_are_complete()
    {
        var ids = Enum.GetValues<AchievementId>().Where(a => a != AchievementId.none);
        Assert.All(ids, a => Assert.True(ConfigManager.GetAchievementConfig(a).inited, a.ToString()));
        // Each id has a row by the line above, so equal counts mean that the table holds no
        // further rows.
        Assert.Equal(ids.Count(), ConfigManager.achievementList.Count);

        Assert.True(ConfigManager.GetSkinConfig(0).inited);                       // the hero's own look
        Assert.True(ConfigManager.GetSkinConfig(GameConfig.challengeSkin).inited);
        foreach (var s in ConfigManager.skinList.Values.Where(s => s.skinType == SkinType.hostage))
        {
            Assert.True(ConfigManager.GetLevelConfig(s.level).isLevel, $"skin {s.skin} in {s.level}");
            // Rescued hostages are kept as bits of one number per level, with ids counted from 1
            // and 32 as the last.
            Assert.InRange(s.idInLevel, 1, 32);
        }
    }
}
