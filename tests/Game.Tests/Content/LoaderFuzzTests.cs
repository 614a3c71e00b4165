/*
 * Feeds damaged copies of shipped files to the readers and checks how they fail. Scene and
 * template readers may throw only a ContentException that names its file, while the table loaders
 * must not throw at all. The seeds are constants, so a failing input comes back on the next run as
 * long as the shipped file is unchanged. A last test pins down one case by hand, a NUL inside a
 * file name.
 */
using Engine;
using Engine.Tests.Loaders;
using Game.Data;
using Game.Framework;
using Game.Tests.Config;

namespace Game.Tests.Content;

/// <summary>Fixed-seed damage to the shipped scenes, templates and tables: each reads, or fails as the reader says.</summary>
public class LoaderFuzzTests : IDisposable
{
    public LoaderFuzzTests()
    {
        Log.ToStderr = false;
        EngineModules.InstallDefaults();
        GameBoot.RegisterTypes();
        Runtime.Reset();
    }

    public void Dispose() => Runtime.Reset();

    [Theory]
    [InlineData("Scenes/Logo.scene.json", 1500)]
    [InlineData("Scenes/Demo.scene.json", 800)]
    [InlineData("Scenes/MainScene.scene.json", 300)]
    [InlineData("Templates/Screens/StartPage.template.json", 1500)]
    [InlineData("Templates/Screens/SceneSwitchEffect.template.json", 1500)]
    public void Shipped_scenes_and_templates(string file, int inputs)
    {
        var sound = File.ReadAllText(Path.Combine(Engine.Content.Root, file));
        bool scene = file.EndsWith(".scene.json", StringComparison.Ordinal);
        // The damage starts from the shipped text, so most of each input keeps the shape the
        // reader expects.
        var mutator = new JsonMutator(sound, 29);
        int failed = 0;
        for (int i = 0; i < inputs; i++)
        {
            // The first input is the undamaged file, and the catch below lets it fail under no
            // circumstances: a broken shipped file is reported as such, not counted as fuzz.
            var input = i == 0 ? sound : mutator.Next();
            try
            {
                if (scene) SceneLoader.ReadText(file, input);
                else TemplateCache.ReadText(file, input);
            }
            catch (ContentException ex)
            {
                Assert.True(i > 0, ex.Message);
                Assert.False(string.IsNullOrEmpty(ex.File), input);
                failed++;
            }
            catch (Exception ex)
            {
                Assert.Fail($"{ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}\n{input}");
            }
        }
        // At least a twentieth must fail and at least a twentieth must read: for 1500 inputs, 75
        // to 1425 failures. Outside that band the damage would be either hardly noticed or nearly
        // always fatal, and the test would prove little.
        Assert.InRange(failed, inputs / 20, inputs - inputs / 20);
    }

    static readonly string[] tables = { "level", "chapter", "language", "achievement", "skin", "dialog_en", "dialog_cn" };

    [Fact]
    public void Shipped_tables_with_damaged_text_load_with_logged_problems_only()
    {
        using var box = new ConfigSandbox(ownContent: false);
        var rng = new Random(29);
        // Characters that matter to a CSV reader, such as separators, line ends, quotes, NUL and
        // the byte order mark, mixed with a few ordinary ones.
        const string noise = ",\n\r\0\"#;_x9-\uFEFF ";
        foreach (var name in tables)
        {
            var sound = File.ReadAllText(Path.Combine(Engine.Content.Root, "Config", name + ".csv"));
            for (int i = 0; i < 400; i++)
            {
                var chars = new System.Text.StringBuilder(sound);
                // Makes one to five edits per copy, each replacing a character, inserting one or
                // cutting a run of 1 to 39. The cut is clamped so that it cannot pass the end of
                // the text.
                for (int k = rng.Next(1, 6); k > 0; k--)
                {
                    int at = rng.Next(chars.Length);
                    switch (rng.Next(3))
                    {
                        case 0: chars[at] = noise[rng.Next(noise.Length)]; break;
                        case 1: chars.Insert(at, noise[rng.Next(noise.Length)]); break;
                        default: chars.Remove(at, Math.Min(rng.Next(1, 40), chars.Length - at)); break;
                    }
                }
                var csv = new CSV(chars.ToString(), "Config/" + name);
                // Clears what the previous damaged table left behind, so each input is judged
                // alone.
                ConfigManager.Reset();
                // Each table is loaded and then queried, since damage may only show when a row is
                // looked up. There are no asserts: any exception that escapes fails the test. The
                // default case serves both dialog tables.
                switch (name)
                {
                    case "level": ConfigManager.InitLevelCfg(csv); ConfigManager.GetLevelConfig("1-01"); break;
                    case "chapter": ConfigManager.InitChapterCfg(csv); ConfigManager.GetChapterConfig("1"); break;
                    case "language":
                        ConfigManager.InitLanguageCfg(csv);
                        ConfigManager.ChangeLanguage(LanguageId.English);
                        ConfigManager.ChangeLanguage(LanguageId.Chinese);
                        break;
                    case "achievement": ConfigManager.InitAchievementCfg(csv); ConfigManager.GetAchievementConfig(AchievementId.FirstDead); break;
                    case "skin": ConfigManager.InitSkinCfg(csv); ConfigManager.GetSkinConfig(1); break;
                    default: ConfigManager.InitDialogCfg(csv); ConfigManager.GetDialogText(DialogId.LoadSaveDataBroken); break;
                }
            }
        }
        // Leaves no damaged table behind for later tests.
        ConfigManager.Reset();
    }

    [Fact]
    public void A_nul_in_a_file_column_is_a_missing_table_not_a_crash()
    {
        using var box = new ConfigSandbox();
        // The NUL sits inside the file name that the language row points to. A proper dialog_en
        // table is present, so the error expected below comes from the name and not from an absent
        // table.
        box.Table("language", "id,file,name", "1002,dialog\0_en,English");
        box.Table("dialog_en", "id,dialog", "2178,Damaged");

        ConfigManager.Init();

        Assert.Equal("", ConfigManager.GetDialogText(DialogId.LoadSaveDataBroken));
        Assert.Contains(box.Problems, l => l.Level == LogLevel.Error && l.Text.Contains("csv文件不存在", StringComparison.Ordinal));
    }
}
