/*
 * Stands in for a real back end by turning voice and clip calls into short text lines in Calls, in
 * the order they arrive, for tests to compare whole or in part.
 */
using Engine.Audio;
using Engine.Backend;

namespace Engine.Tests.Audio;

/// <summary>An audio back end that writes down what it is told.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public readonly List<string> Calls = new();
    public float Master = 1f;
    public bool Available => true;
    /// <summary>
    /// Kept out of Calls, so volume changes do not disturb tests that compare the whole list.
    /// </summary>
    public void SetMasterVolume(float volume) => Master = volume;
    public void Start(AudioVoice voice) => Calls.Add($"start {voice.Clip.Name}");
    public void Stop(AudioVoice voice) => Calls.Add($"stop {voice.Clip.Name}");
    public void SetPaused(AudioVoice voice, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} {voice.Clip.Name}");
    public void Refresh(AudioVoice voice) => Calls.Add($"refresh {voice.Clip.Name} {voice.Volume:0.##}");
    public void ReleaseClip(AudioClip clip) => Calls.Add($"release {clip.Name}");
}
