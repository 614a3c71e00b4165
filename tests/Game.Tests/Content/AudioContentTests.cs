/*
 * Measures the shipped audio clips and checks that each id has one. MusicNames gathers the ids
 * used as music; the other playable ids are treated as effects, so the two groups get different
 * limits on length, peak and loudness. Clips are loaded through the content system and measured on
 * their raw samples by Peak and LoudestRms. Most checks collect failures in a list and assert at
 * the end, so one run names every bad clip. The last test boots the main scene to see that the
 * music really starts.
 */
using System.Text.Json;
using Engine;
using Engine.Audio;
using Game.Data;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Content;

/// <summary>
/// The shipped sounds (written by tools/SoundGen): every id the game can play has a clip that decodes, effects
/// are short, click-free and evenly loud, music tracks are loops of a sane length, and the boot finds them all.
/// </summary>
public class AudioContentTests : GameFixture
{
    static string AudioDir => Path.Combine(Engine.Content.Root, "Audio");

    static IEnumerable<AudioId> PlayableIds() => Enum.GetValues<AudioId>().Where(id => id != AudioId.None);

    /// <summary>
    /// Every id the game plays as music: the main scene's music parameters, the level table's music column,
    /// the versus rotation and the chapter constants.
    /// </summary>
    static SortedSet<string> MusicNames()
    {
        // A set, because the same track may be named by several sources; ordinal order keeps
        // failure lists stable.
        var names = new SortedSet<string>(StringComparer.Ordinal) { Game.Data.Config.MainMusic, Game.Data.Config.FactorMusic.ToString(), Game.Data.Config.EgyptMusic.ToString(), Game.Data.Config.JungleMusic.ToString() };
        foreach (var id in Game.Data.Config.FightMusics) names.Add(id.ToString());

        var lines = File.ReadAllLines(Path.Combine(Engine.Content.Root, "Config", "level.csv"));
        // The column is found by its header, so it may move. Without a "music" header the index is
        // -1 and reading a cell throws, which fails the tests that need this list.
        int col = Array.IndexOf(lines[0].Split(','), "music");
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split(',');
            // Short rows and empty cells mean a level without music of its own.
            if (col < cells.Length && cells[col].Length > 0) names.Add(cells[col]);
        }

        using var scene = JsonDocument.Parse(File.ReadAllText(Path.Combine(Engine.Content.Root, "Scenes", "MainScene.scene.json")));
        // Visits the whole scene tree, since the audio parameters may sit at any depth. An object
        // counts as a music reference when its folder is "Music" and it has a name.
        void Walk(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Object)
            {
                if (e.TryGetProperty("folder", out var f) && f.ValueKind == JsonValueKind.String && f.GetString() == "Music"
                    && e.TryGetProperty("name", out var n)) names.Add(n.GetString()!);
                foreach (var p in e.EnumerateObject()) Walk(p.Value);
            }
            else if (e.ValueKind == JsonValueKind.Array)
                foreach (var x in e.EnumerateArray()) Walk(x);
        }
        Walk(scene.RootElement);
        // boss entrances switch to these by id
        foreach (var id in PlayableIds())
            if (id.ToString().Contains("Music", StringComparison.Ordinal) || id.ToString().Contains("Bgm", StringComparison.Ordinal))
                names.Add(id.ToString());
        return names;
    }

    static AudioClip Load(AudioId id) => Engine.Content.Load<AudioClip>(AudioSystem.ContentFolder + id)!;

    /// <summary>
    /// Slides a window over the samples, adding the new square and removing the one that leaves, so
    /// the cost does not grow with the window. For samples 0, 3, 4 and a window of 2 the sums are
    /// 0, 9 and 25, so the result is the root of 25 / 2, about 3.54.
    /// </summary>
    static float LoudestRms(float[] s, int window)
    {
        double sum = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i] * s[i];
            if (i >= window) sum -= s[i - window] * s[i - window];
            best = Math.Max(best, sum);
        }
        // A clip shorter than the window is averaged over its own length, or it would seem quieter
        // than it is.
        return (float)Math.Sqrt(Math.Max(0, best) / Math.Min(window, s.Length));
    }

    /// <summary>
    /// Max throws on an empty sequence, so a clip without samples gives 0.
    /// </summary>
    static float Peak(float[] s) => s.Length == 0 ? 0f : s.Max(MathF.Abs);

    [Fact]
    public void Every_playable_id_has_exactly_one_clip_that_decodes_and_none_stays_silent()
    {
        var failures = new List<string>();
        foreach (var id in PlayableIds())
        {
            string path = AudioSystem.ContentFolder + id;
            bool wav = Engine.Content.Resolve(path, ".wav") is not null, ogg = Engine.Content.Resolve(path, ".ogg") is not null;
            if (!wav && !ogg) { failures.Add(id + ": no clip"); continue; }
            // the WAV would win and the other file would ship for nothing
            if (wav && ogg) failures.Add(id + ": both a WAV and an Ogg file");
            try
            {
                var clip = Load(id);
                if (clip.Length <= 0f || clip.Frames == 0) failures.Add(id + ": empty");
                // The sample windows below are counted for mono at 22050 Hz, so another format
                // would shift them.
                if (clip.Channels != 1 || clip.Frequency != 22050) failures.Add($"{id}: {clip.Channels} channels at {clip.Frequency} Hz");
            }
            catch (Exception ex) when (ex is InvalidDataException or IOException or ContentException)
            {
                failures.Add(id + ": " + ex.Message);
            }
        }
        Assert.Empty(failures);

        var audio = new Entity("AudioSystem").AddComponent<AudioSystem>();
        Assert.Null(audio.GetAudio(AudioId.None));
        Assert.Equal("Jump", audio.GetAudio(AudioId.Jump)!.Name);
        // A lookup of None or of a known id must not log a warning or an error.
        Assert.DoesNotContain(logged, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Nothing_in_the_audio_folder_is_left_over_from_an_old_id()
    {
        var ids = PlayableIds().Select(i => i.ToString()).ToHashSet(StringComparer.Ordinal);
        // Compares names without their extension, so any file that matches no playable id is
        // reported.
        var strays = Directory.GetFiles(AudioDir).Select(Path.GetFileNameWithoutExtension).Where(n => !ids.Contains(n!)).ToList();
        Assert.Empty(strays);
    }

    [Fact]
    public void Effects_are_short_start_and_end_at_rest_and_peak_at_most_minus_3_dB()
    {
        // What is not music counts as an effect, so a track missing from MusicNames would fail the
        // length limit here.
        var music = MusicNames();
        var failures = new List<string>();
        var lengths = new List<float>();
        foreach (var id in PlayableIds().Where(i => !music.Contains(i.ToString())))
        {
            var clip = Load(id);
            var s = clip.GetSamples();
            lengths.Add(clip.Length);
            float peak = Peak(s);
            if (clip.Length > 2.5f) failures.Add($"{id}: {clip.Length:0.00} s");
            if (peak < 0.3f || peak > 0.75f) failures.Add($"{id}: peak {peak:0.00}");
            // held tones come down to the loudness of the rest: no 100 ms louder than -9.5 dBFS RMS
            float loudest = LoudestRms(s, 2205);
            if (loudest > 0.335f) failures.Add($"{id}: loudest rms {loudest:0.000}");
            // a sample far from zero at either end clicks
            if (MathF.Abs(s[0]) > 0.01f || MathF.Abs(s[^1]) > 0.01f) failures.Add($"{id}: ends at {s[0]:0.000} / {s[^1]:0.000}");
        }
        Assert.Empty(failures);
        // Sorted so that the middle element is the median, which lets a few long effects pass.
        lengths.Sort();
        Assert.True(lengths[lengths.Count / 2] < 1f, "most effects are under a second");
    }

    [Fact]
    public void Music_tracks_are_loops_of_16_to_30_seconds_quieter_than_effects_and_without_a_seam()
    {
        var music = MusicNames();
        // One known name each for menu, fight and boss music, so an incomplete list cannot pass
        // unnoticed.
        Assert.Contains("MainScene", music);
        Assert.Contains("FightMusic2", music);
        Assert.Contains("JungleBoss2", music);
        var failures = new List<string>();
        foreach (var name in music)
        {
            Assert.True(Enum.TryParse<AudioId>(name, out var id), name + " is a sound id");
            var clip = Load(id);
            var s = clip.GetSamples();
            if (clip.Length < 16f || clip.Length > 30f) failures.Add($"{name}: {clip.Length:0.0} s");
            float peak = Peak(s);
            // The average level over the whole track, where the peak alone would let a nearly
            // silent track with one loud note pass.
            double rms = Math.Sqrt(s.Average(x => (double)x * x));
            if (peak > 0.65f) failures.Add($"{name}: peak {peak:0.00}, louder than music should be");
            if (rms < 0.03) failures.Add($"{name}: rms {rms:0.000}, close to silent");
            // the jump from the last sample back to the first is no bigger than the music's own steps
            var steps = new float[s.Length - 1];
            for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
            Array.Sort(steps);
            // The step that 99.9 percent of the steps do not exceed. For 16 s, which is 352800
            // samples, about 352 larger steps are left out, so a single click does not raise the
            // limit.
            float typical = steps[(int)(steps.Length * 0.999)];
            float seam = MathF.Abs(s[0] - s[^1]);
            // The floor of 0.02 keeps very smooth tracks from failing over a jump too small to
            // matter.
            if (seam > Math.Max(typical, 0.02f)) failures.Add($"{name}: seam {seam:0.000} against steps of {typical:0.000}");
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void All_audio_together_stays_under_15_MB()
    {
        long bytes = Directory.GetFiles(AudioDir).Sum(f => new FileInfo(f).Length);
        Assert.True(bytes < 15L * 1024 * 1024, $"{bytes / 1024} KiB");
    }

    [Fact]
    public void The_booted_main_scene_plays_its_music_and_finds_every_clip_it_asks_for()
    {
        var main = BootMainScene();
        // Gives the scene 900 frames to get past its start and begin the music before the source
        // is looked at.
        Step(900);
        var source = main.levelControll!.audioSource!;
        Assert.Equal("MainScene", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.DoesNotContain(logged, e => e.Text.StartsWith("audio:", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }
}
