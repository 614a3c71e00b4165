namespace SoundGen;

/// <summary>Writes 16-bit PCM RIFF WAVE files, mono.</summary>
public static class WavFile
{
    public static void Write(string path, float[] samples, int rate, ulong ditherSeed)
    {
        var rng = new Rng(ditherSeed);
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8.ToArray()); w.Write(36 + bytes); w.Write("WAVE"u8.ToArray());
        w.Write("fmt "u8.ToArray()); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8.ToArray()); w.Write(bytes);
        foreach (float s in samples)
        {
            // triangular dither of one step keeps quiet fade tails smooth instead of gritty
            float d = (rng.Float() - rng.Float());
            float v = Math.Clamp(s * 32767f + d, -32768f, 32767f);
            w.Write((short)MathF.Round(v));
        }
    }
}
