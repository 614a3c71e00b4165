using Engine.Audio;

namespace Engine.Backend;

/// <summary>
/// Plays sound. The engine keeps time for every voice itself (so playback state is the same headless); the
/// back end only follows: it starts, stops, pauses and updates voices when told. The null back end is silent.
/// </summary>
public interface IAudioBackend
{
    bool Available { get; }

    /// <summary>The listener's volume, 0 to 1, over everything.</summary>
    void SetMasterVolume(float volume) { }
    /// <summary>Starts a voice from the beginning of its clip; the back end may keep a handle in the voice.</summary>
    void Start(AudioVoice voice) { }
    void Stop(AudioVoice voice) { }
    void SetPaused(AudioVoice voice, bool paused) { }
    /// <summary>A voice's volume or pitch changed.</summary>
    void Refresh(AudioVoice voice) { }
    /// <summary>A clip's data was released: drop the back end's copy once nothing plays it.</summary>
    void ReleaseClip(AudioClip clip) { }
    /// <summary>Once a frame, after the engine has advanced its voices (looping and similar bookkeeping).</summary>
    void Update() { }
}
