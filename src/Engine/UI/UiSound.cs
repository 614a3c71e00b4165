using Engine.Audio;

namespace Engine.UI;

/// <summary>
/// UI sounds: every clip a control plays is scaled by <see cref="Volume"/>, and plays on real time through
/// one persistent audio source (so menus sound while the game is paused).
/// </summary>
public static class UiSound
{
    static float volume = 1f;
    static AudioSource? source;

    /// <summary>Replaces the audio source (tests listen here): clip, scaled volume, pitch.</summary>
    public static Action<AudioClip, float, float>? Output { get; set; }

    /// <summary>Raised after the UI volume changed, with the new value.</summary>
    public static event Action<float>? VolumeChanged;

    /// <summary>0 (silent) to 1.</summary>
    public static float Volume
    {
        get => volume;
        set
        {
            value = Math.Clamp(value, 0f, 1f);
            if (volume == value) return;
            volume = value;
            VolumeChanged?.Invoke(value);
        }
    }

    /// <summary>Plays a clip through the UI volume; nothing plays for a missing clip or a near-silent volume.</summary>
    public static void Play(AudioClip? clip, float clipVolume = 1f, float pitch = 1f)
    {
        if (clip is null) return;
        float v = clipVolume * volume;
        if (v <= 0.01f) return;
        try
        {
            if (Output is { } output) { output(clip, v, pitch); return; }
            if (!source)
            {
                var e = new Entity("UI Sounds");
                EngineObject.DontDestroyOnLoad(e);
                source = e.AddComponent<AudioSource>();
                source.PlayOnAwake = false;
            }
            source.Pitch = pitch;
            source.PlayOneShot(clip, v);
        }
        catch (Exception ex) { Log.Exception(ex, "UI sound"); }
    }

    internal static void ResetAll()
    {
        volume = 1f;
        source = null;
        Output = null;
        VolumeChanged = null;
    }
}
