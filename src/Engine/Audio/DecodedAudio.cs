namespace Engine.Audio;

/// <summary>Interleaved samples from -1 to 1.</summary>
internal readonly record struct DecodedAudio(float[] Samples, int Channels, int Frequency);
