namespace Engine.UI;

/// <summary>
/// UI sounds: every clip a control plays is scaled by <see cref="Volume"/>. The audio layer supplies
/// <see cref="Output"/>; until then (and headless) UI sounds are silent.
/// </summary>
public static class UiSound
{
    static float volume = 1f;

    /// <summary>Plays a clip at a volume (already scaled) and a pitch.</summary>
    public static Action<IAsset, float, float>? Output { get; set; }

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

    /// <summary>Plays a clip through the UI volume; silent clips and a silent volume play nothing.</summary>
    public static void Play(IAsset? clip, float clipVolume = 1f, float pitch = 1f)
    {
        if (clip is null) return;
        float v = clipVolume * volume;
        if (v <= 0.01f) return;
        try { Output?.Invoke(clip, v, pitch); }
        catch (Exception ex) { Log.Exception(ex, "UI sound"); }
    }

    internal static void ResetAll()
    {
        volume = 1f;
        Output = null;
        VolumeChanged = null;
    }
}
