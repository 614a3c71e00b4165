/*
 * Turns a RIFF WAVE file into interleaved float samples. Decode first walks the chunks,
 * remembering the format fields and the data slice, so the two may come in either order. Only then
 * does it check the encoding and convert each sample, throwing InvalidDataException for input it
 * cannot use.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF WAVE files: PCM of 8, 16, 24 or 32 bits, or 32/64-bit float, any channel count.</summary>
internal static class WavDecoder
{
    public static bool Sniff(ReadOnlySpan<byte> b) =>
        b.Length >= 12 && b[..4].SequenceEqual("RIFF"u8) && b.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static DecodedAudio Decode(ReadOnlySpan<byte> b)
    {
        if (!Sniff(b)) throw new InvalidDataException("not a RIFF WAVE file");
        int pos = 12;
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> data = default;
        bool haveFmt = false, haveData = false;
        // A chunk header takes 8 bytes, a 4-byte id and a 4-byte size, so a shorter tail is
        // ignored.
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            int len = (int)Math.Min(size, (uint)(b.Length - body)); // a truncated last chunk still plays what is there
            if (id.SequenceEqual("fmt "u8))
            {
                if (len < 16) throw new InvalidDataException("WAVE format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                // In the extensible format the actual code is the first two bytes of the
                // sub-format GUID, 24 bytes into the chunk.
                if (format == 0xFFFE && len >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24, 2));
                haveFmt = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = b.Slice(body, len);
                haveData = true;
            }
            // Chunks are padded to an even length: a 5-byte body moves on by 6.
            pos = body + len + (len & 1);
        }
        if (!haveFmt || !haveData) throw new InvalidDataException("WAVE file without format or data");
        if (channels < 1 || rate < 1) throw new InvalidDataException("WAVE file with no channels or sample rate");
        bool isFloat = format == 3;
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(isFloat && bits is 32 or 64))
            throw new InvalidDataException($"unsupported WAVE encoding (format {format}, {bits} bits)");

        int bytesPer = bits / 8;
        // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo give 2
        // frames.
        int frames = data.Length / (bytesPer * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = data.Slice(i * bytesPer, bytesPer);
            // Integers are divided by the size of their negative range, so 16-bit -32768 gives -1
            // and 32767 just under 1. 8-bit data is unsigned and centred on 128; in 24-bit data
            // the top byte carries the sign. Floats are not scaled or clamped.
            samples[i] = (isFloat, bits) switch
            {
                (true, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (true, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return new DecodedAudio(samples, channels, rate);
    }
}
