/*
 * Checks how audio clips are decoded, and how they give up their samples and get them back. WAVE
 * input is built in memory by Wav, while Ogg input is tone.ogg, found through Fixture. The release
 * tests take one path: make a clip, unload it, load it again and compare what came back with what
 * was there before. The preload test decodes the same file by two routes and expects equal clips.
 */
using System.Runtime.CompilerServices;
using Engine.Audio;
using Engine.Tests.Core;

namespace Engine.Tests.Audio;

public class AudioClipTests : EngineTestBase
{
    /// <summary>
    /// Rows hold channels, bits, WAVE format, raw bytes and the floats expected. Eight-bit samples
    /// are unsigned around 128, so 255 gives 127/128 and 0 gives -1. Wider integers are signed and
    /// little-endian: 00 40 is 16384, and 16384/32768 is 0.5. Format 3 stores floats as they are.
    /// </summary>
    public static TheoryData<int, int, int, byte[], float[]> Encodings => new()
    {
        { 1, 8, 1, new byte[] { 128, 255, 0 }, new[] { 0f, 127 / 128f, -1f } },
        { 1, 16, 1, new byte[] { 0x00, 0x40, 0x00, 0x80 }, new[] { 0.5f, -1f } },
        { 1, 24, 1, new byte[] { 0x00, 0x00, 0xC0 }, new[] { -0.5f } },
        { 2, 32, 3, BitConverter.GetBytes(0.25f).Concat(BitConverter.GetBytes(-0.75f)).ToArray(), new[] { 0.25f, -0.75f } },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Wav_samples_decode_to_floats(int channels, int bits, int format, byte[] data, float[] expected)
    {
        var clip = AudioClip.Decode(Wav.Build(channels, 8000, bits, data, format), "t");
        Assert.Equal(channels, clip.Channels);
        // Samples of the channels are interleaved, so the two floats of the stereo row make one
        // frame.
        Assert.Equal(expected.Length / channels, clip.Frames);
        var s = clip.GetSamples();
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], s[i], 4);
    }

    [Fact]
    public void Wav_length_is_known_and_padding_chunks_are_skipped()
    {
        // At two bytes a sample, 11025 bytes hold 5512 whole samples, which at 11025 Hz last
        // 0.49995 s and round to 0.5. The odd chunk comes before the format chunk, so a reader
        // that ignored its pad byte would lose its place.
        var clip = AudioClip.Decode(Wav.Build(1, 11025, 16, new byte[11025], oddChunkFirst: true), "half");
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(11025, clip.Frequency);
    }

    /// <summary>
    /// The rows break off at different points: too short for a header, a RIFF/WAVE header with no
    /// chunks after it, and only the start of an Ogg page.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E' })]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 2, 0, 0 })]
    public void Garbage_is_refused_as_invalid_data(byte[] bytes)
    {
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(bytes, "bad"));
    }

    [Fact]
    public void An_ogg_vorbis_file_decodes_headless_with_its_length()
    {
        var clip = AudioClip.Load(Fixture("tone.ogg"));
        Assert.Equal("tone", clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(0.5f, clip.Length, 2);
        Assert.Contains(clip.GetSamples(), s => MathF.Abs(s) > 0.2f); // the tone is there
    }

    [Fact]
    public void Released_data_comes_back_from_its_source_with_the_same_length()
    {
        var clip = AudioClip.Load(Fixture("tone.ogg"));
        float length = clip.Length;
        clip.UnloadAudioData();
        Assert.False(clip.IsLoaded);
        // The length has to be known without the samples, since it is read here while they are
        // unloaded.
        Assert.Equal(length, clip.Length);
        Assert.True(clip.LoadAudioData());
        Assert.Equal(clip.Frames * clip.Channels, clip.GetSamples().Length);
    }

    [Fact]
    public void A_short_clip_takes_its_released_samples_back_without_decoding_them_again()
    {
        // 16000 bytes make 8000 samples, few enough for the clip to hold on to while it counts as
        // unloaded.
        var clip = AudioClip.Decode(Wav.Build(1, 8000, 16, new byte[2 * 8000], 1), "blip");
        var samples = clip.GetSamples();
        clip.UnloadAudioData();
        Assert.False(clip.IsLoaded);
        // The counter covers only this thread, and only the reload stands between the two
        // readings, so any decoding here would show up as allocated bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(clip.LoadAudioData());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(samples, clip.GetSamples());
    }

    [Fact]
    public void A_long_clip_gives_its_samples_up_and_decodes_them_again()
    {
        // Going 1000 samples over the limit forces a real release; the reload must then build a
        // new array of the same size.
        int frames = AudioClip.KeptSamples + 1000;
        var clip = AudioClip.Decode(Wav.Build(1, 8000, 16, new byte[2 * frames], 1), "theme");
        var samples = clip.GetSamples();
        clip.UnloadAudioData();
        Assert.False(clip.IsLoaded);
        Assert.True(clip.LoadAudioData());
        Assert.NotSame(samples, clip.GetSamples());
        Assert.Equal(frames, clip.GetSamples().Length);
    }

    [Fact]
    public void A_preloaded_file_is_handed_out_once_decoded_as_a_load_would_decode_it()
    {
        string file = Fixture("tone.ogg");
        AudioPreload.Begin(new[] { file });
        // Decoding goes on while this thread sleeps, so the test polls; the 30 second limit turns
        // a preload that never finishes into a failure instead of a hang.
        var wait = System.Diagnostics.Stopwatch.StartNew();
        while (!AudioPreload.Done && wait.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(10);
        Assert.True(AudioPreload.Done);
        var taken = AudioPreload.Take(file);
        Assert.NotNull(taken);
        var loaded = AudioClip.Load(file);
        Assert.Equal((loaded.Name, loaded.Channels, loaded.Frequency, loaded.Frames), (taken!.Name, taken.Channels, taken.Frequency, taken.Frames));
        Assert.Equal(loaded.GetSamples(), taken.GetSamples());
        // handed out once: the loader decodes it itself from then on
        Assert.Null(AudioPreload.Take(file));
    }

    [Fact]
    public void Clips_made_from_samples_keep_their_data()
    {
        var clip = AudioClip.Create("beep", new float[] { 0.1f, 0.2f, 0.3f }, 2, 100);
        Assert.Equal(1, clip.Frames); // a half frame at the end is dropped
        // Such a clip has no source to decode again, so unloading has to leave its samples in
        // place.
        clip.UnloadAudioData();
        Assert.True(clip.IsLoaded);
        Assert.False(clip.CanReload);
    }

    [Fact]
    public void Content_loads_wav_and_ogg_clips_by_path()
    {
        EngineModules.InstallDefaults();
        using var content = new TempContent();
        Directory.CreateDirectory(Path.Combine(content.Dir, "Audio"));
        File.WriteAllBytes(Path.Combine(content.Dir, "Audio", "jump.wav"), Wav.Silence(8000, 0.25f));
        File.Copy(Fixture("tone.ogg"), Path.Combine(content.Dir, "Audio", "theme.ogg"));
        // Content paths leave out the extension, so the same kind of call finds a .wav here and an
        // .ogg below.
        Assert.Equal(0.25f, Content.Load<AudioClip>("Audio/jump")!.Length, 3);
        Assert.Equal(0.5f, Content.Load<AudioClip>("Audio/theme")!.Length, 2);
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, so fixtures are looked up beside
    /// it, not in the build output. Callers must leave the second argument out.
    /// </summary>
    static string Fixture(string name, [CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, name);
}
