/*
 * Checks for the Ogg signature and unpacks a whole Vorbis stream into one interleaved float array,
 * reporting the decoding failures it expects as InvalidDataException.
 */
using NVorbis;

namespace Engine.Audio;

/// <summary>Ogg Vorbis through NVorbis, decoded whole (effects and loops are short; length is known headless).</summary>
internal static class OggDecoder
{
    public static bool Sniff(ReadOnlySpan<byte> b) => b.Length >= 4 && b[..4].SequenceEqual("OggS"u8);

    public static DecodedAudio Decode(byte[] bytes)
    {
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            int channels = reader.Channels, rate = reader.SampleRate;
            if (channels < 1 || rate < 1) throw new InvalidDataException("Ogg Vorbis stream with no channels or sample rate");
            long expected = Math.Max(0, reader.TotalSamples) * channels;
            // The stream's stated length only sizes the list up front, capped at 1 << 26 floats;
            // the list still grows if more samples arrive.
            var samples = new List<float>((int)Math.Min(expected, 1 << 26));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                samples.AddRange(new ArraySegment<float>(buffer, 0, read));
            // Drops a trailing partial frame so the length divides by the channel count: 7 samples
            // in stereo keep 6.
            int whole = samples.Count - samples.Count % channels;
            return new DecodedAudio(samples.GetRange(0, whole).ToArray(), channels, rate);
        }
        catch (InvalidDataException) { throw; }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or IndexOutOfRangeException or EndOfStreamException)
        {
            throw new InvalidDataException($"bad Ogg Vorbis data: {ex.Message}", ex);
        }
    }
}
