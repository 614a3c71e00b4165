using Engine.Backend;

namespace Engine.Audio;

/// <summary>
/// A sound: interleaved float samples decoded in the core (WAV, Ogg Vorbis), so its length is known headless.
/// Its sample data can be released and is decoded again from its source the next time it plays; a short clip
/// (<see cref="KeptSamples"/> or fewer samples) keeps its released samples aside and takes them back instead.
/// </summary>
public sealed class AudioClip : IAsset
{
    readonly Func<DecodedAudio>? source;
    float[]? samples;
    // a short clip's samples after release: sound effects are released and played again all the time, and decoding
    // one anew at each play cost a hitch and its size in garbage to save well under a megabyte
    float[]? kept;

    /// <summary>Clips of at most this many samples (1 MB of them: every sound effect, no music) keep them when released.</summary>
    public const int KeptSamples = 1 << 18;

    AudioClip(string name, DecodedAudio audio, Func<DecodedAudio>? source)
    {
        Name = name;
        Channels = audio.Channels;
        Frequency = audio.Frequency;
        Frames = audio.Samples.Length / audio.Channels;
        samples = audio.Samples;
        this.source = source;
    }

    public string Name { get; set; }
    public int Channels { get; }
    /// <summary>Samples a second.</summary>
    public int Frequency { get; }
    /// <summary>Samples per channel.</summary>
    public int Frames { get; }
    /// <summary>Seconds.</summary>
    public float Length => (float)Frames / Frequency;
    public bool IsLoaded => samples is not null;
    /// <summary>Whether released data can come back (clips made from raw samples cannot release theirs).</summary>
    public bool CanReload => source is not null;
    /// <summary>Whatever the back end keeps for this clip (a sound buffer).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The samples, decoding them again if they were released.</summary>
    public float[] GetSamples()
    {
        LoadAudioData();
        return samples!;
    }

    /// <summary>Makes sure the sample data is in memory; false when the source can no longer be read.</summary>
    public bool LoadAudioData()
    {
        if (samples is not null) return true;
        if (kept is not null)
        {
            samples = kept;
            kept = null;
            return true;
        }
        if (source is null) return false;
        try
        {
            var audio = source();
            if (audio.Channels != Channels || audio.Frequency != Frequency)
                Log.Warning($"audio clip \"{Name}\" changed format on reload");
            samples = audio.Samples;
            return true;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"audio clip \"{Name}\": cannot reload: {ex.Message}");
            return false;
        }
    }

    /// <summary>Releases the sample data (and the back end's copy); the clip keeps its length and reloads on play.</summary>
    public void UnloadAudioData()
    {
        if (source is null || samples is null) return;
        if (samples.Length <= KeptSamples) kept = samples;
        samples = null;
        Backends.Audio.ReleaseClip(this);
    }

    /// <summary>A clip from interleaved samples (-1 to 1).</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency));
        int whole = interleaved.Length - interleaved.Length % channels;
        var copy = interleaved.AsSpan(0, whole).ToArray();
        return new AudioClip(name, new DecodedAudio(copy, channels, frequency), null);
    }

    /// <summary>Decodes WAV or Ogg Vorbis bytes (told apart by their header); keeps the bytes to reload from.</summary>
    public static AudioClip Decode(byte[] bytes, string name)
    {
        var audio = DecodeBytes(bytes);
        return new AudioClip(name, audio, () => DecodeBytes(bytes));
    }

    /// <summary>Reads a WAV or Ogg Vorbis file; reloads read the file again.</summary>
    public static AudioClip Load(string file)
    {
        var audio = DecodeBytes(File.ReadAllBytes(file));
        return new AudioClip(Path.GetFileNameWithoutExtension(file), audio, () => DecodeBytes(File.ReadAllBytes(file)));
    }

    static DecodedAudio DecodeBytes(byte[] bytes)
    {
        if (WavDecoder.Sniff(bytes)) return WavDecoder.Decode(bytes);
        if (OggDecoder.Sniff(bytes)) return OggDecoder.Decode(bytes);
        throw new InvalidDataException("neither WAV nor Ogg Vorbis");
    }

    public override string ToString() => $"AudioClip \"{Name}\" ({Length:0.###} s)";
}
