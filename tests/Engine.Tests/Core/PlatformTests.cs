/*
 * Covers the services that touch the machine: the preferences file, content loading, log listeners
 * and locale detection. Each test gets its own save folder; the constructor points Paths at it
 * before reloading Preferences, so values held in memory from an earlier test are dropped, and
 * Dispose resets the folder after the base class has reset the runtime. The content test writes
 * real files and loads them by path without extension.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// Filled from JSON whose keys match the public field names, including the list.
/// </summary>
public sealed class AudioSettings
{
    public float volume;
    public string channel = "";
    public List<int> levels = new();
}

public class PlatformTests : EngineTestBase
{
    readonly string saveDir = Path.Combine(Path.GetTempPath(), "save-" + Guid.NewGuid().ToString("N"));

    public PlatformTests()
    {
        Paths.SaveFolder = saveDir;
        Preferences.Reload();
    }

    public override void Dispose()
    {
        base.Dispose();
        Preferences.Reload();
        Paths.SaveFolder = "";
        try { Directory.Delete(saveDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Fact]
    public void Preferences_round_trip_through_the_file()
    {
        Preferences.SetInt("Music", 3);
        Preferences.SetFloat("Volume", 0.6f);
        Preferences.SetString("Name", "hero");
        Assert.True(Preferences.Save());
        // Reload discards the values in memory, so the reads below come from the file Save wrote.
        Preferences.Reload();
        Assert.Equal(3, Preferences.GetInt("Music"));
        Assert.Equal(0.6f, Preferences.GetFloat("Volume"));
        Assert.Equal("hero", Preferences.GetString("Name"));
        Assert.Equal(7, Preferences.GetInt("Missing", 7));
        Assert.Equal(0, Preferences.GetInt("Name")); // wrong kind reads as the default
        Preferences.DeleteKey("Music");
        Assert.False(Preferences.HasKey("Music"));
    }

    [Fact]
    public void A_crash_between_temp_write_and_rename_keeps_the_old_file()
    {
        Preferences.SetInt("Lives", 5);
        Preferences.Save();
        var file = Path.Combine(saveDir, "preferences.json");
        var old = File.ReadAllText(file);
        // what a crash after writing the temporary file leaves behind
        File.WriteAllText(file + ".tmp", "{ \"Lives\": 1, \"cut");
        // The truncated .tmp must be ignored: Lives stays 5 from the intact file, not 1 from the
        // cut one.
        Preferences.Reload();
        Assert.Equal(5, Preferences.GetInt("Lives"));
        Assert.Equal(old, File.ReadAllText(file));
    }

    [Fact]
    public void Content_loads_text_images_settings_and_folders_in_natural_order()
    {
        using var content = new TempContent();
        content.Write("Config/level.csv", "id,name\n1-01,Start\n");
        content.Write("Settings/Audio.json", """{ "volume": 0.5, "channel": "web", "levels": [1, 2] }""");
        // Unequal sides and one red pixel in the far corner expose swapped axes or a flipped image
        // after the PNG round trip.
        var png = new Texture(2, 3);
        png.SetPixel(1, 2, Color.Red);
        Directory.CreateDirectory(Path.Combine(content.Dir, "Frames"));
        // Written out of order; plain text sorting would give run1, run10, run2, while numeric
        // order puts run10 last.
        foreach (var n in new[] { "run10", "run2", "run1" })
            File.WriteAllBytes(Path.Combine(content.Dir, "Frames", n + ".png"), TestPng.Encode(png));

        Assert.Equal("id,name\n1-01,Start\n", Content.Load<string>("Config/level"));
        var settings = Content.Load<AudioSettings>("Settings/Audio")!;
        Assert.Equal((0.5f, "web"), (settings.volume, settings.channel));
        Assert.Equal(new[] { 1, 2 }, settings.levels);
        var frames = Content.LoadAll<Texture>("Frames");
        Assert.Equal(new[] { "run1", "run2", "run10" }, frames.Select(f => f.Name));
        Assert.Equal((2, 3), (frames[0].Width, frames[0].Height));
        Assert.Equal(Color.Red, frames[0].GetPixel(1, 2));
        Assert.Null(Content.Load<string>("Config/missing"));
        Assert.Null(Content.Load<string>("../../etc/passwd")); // data never reads outside the content folder
    }

    [Fact]
    public void Log_listeners_get_level_text_and_exceptions_with_stack()
    {
        var got = new List<LogEntry>();
        void Listen(LogEntry e) => got.Add(e);
        Log.AddListener(Listen);
        Log.Info("a");
        Log.Warning("b");
        // Thrown for real, because an exception that was never thrown has no stack trace and the
        // last assertion needs one.
        try { throw new InvalidOperationException("c"); }
        catch (Exception ex) { Log.Exception(ex, "ctx"); }
        Log.RemoveListener(Listen);
        // Logged after removal, so a fourth entry would mean the listener was still attached.
        Log.Info("ignored");
        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error }, got.Select(g => g.Level));
        Assert.Contains("ctx: InvalidOperationException: c", got[2].Text);
        Assert.NotEmpty(got[2].StackTrace);
    }

    /// <summary>
    /// The encoding suffix after the dot does not matter, the region decides between the two
    /// Chinese scripts, and an empty or C locale falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW", SystemLanguage.ChineseTraditional)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("ja_JP", SystemLanguage.Japanese)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("C", SystemLanguage.English)]
    public void Locale_maps_to_language(string locale, SystemLanguage expected) => Assert.Equal(expected, Platform.Detect(locale));
}
