/*
 * Holds one master volume from 0 to 1 and tells the audio back end when it changes or is reset.
 */
using Engine.Backend;

namespace Engine.Audio;

/// <summary>The ears of the game: one volume over every sound.</summary>
public static class AudioListener
{
    static float volume = 1f;

    public static float Volume
    {
        get => volume;
        set
        {
            // Math.Clamp would let NaN through, so it becomes silence.
            float v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (v == volume) return;
            volume = v;
            Backends.Audio.SetMasterVolume(v);
        }
    }

    internal static void Reset()
    {
        volume = 1f;
        Backends.Audio.SetMasterVolume(1f);
    }
}
