/*
 * Runs voices from StartVoice until StopVoice, the clip's end in EndFrame, or Reset takes them
 * out. The voices list is the authority; byPriority is a copy filled by UpdateCrowding and may lag
 * behind it, so its count tells the other methods whether the last ranking had silenced anyone.
 * Voice calls to the back end are wrapped, so an exception there is logged and the bookkeeping
 * goes on.
 */
using Engine.Backend;

namespace Engine.Audio;

/// <summary>
/// Keeps every playing voice: advances its time each frame by real time and pitch, ends or wraps it at the
/// clip's end, keeps at most <see cref="MaxAudibleVoices"/> audible by priority, and tells the back end.
/// </summary>
public sealed class AudioModule : IRuntimeModule
{
    public static AudioModule Instance { get; } = new();

    /// <summary>Voices beyond this many go quiet, least important (highest priority number) first.</summary>
    public static int MaxAudibleVoices { get; set; } = 32;

    readonly List<AudioVoice> voices = new(64);
    readonly List<AudioVoice> byPriority = new(64);
    long nextOrder;
    static bool loaderRegistered;

    AudioModule() { }

    public int Order => 900;

    public IReadOnlyList<AudioVoice> Voices => voices;

    public static void Install()
    {
        // The loader is registered once per process, while the module is added on each call.
        if (!loaderRegistered)
        {
            loaderRegistered = true;
            Content.RegisterLoader<AudioClip>((file, _) => AudioPreload.Take(file) ?? AudioClip.Load(file), ".wav", ".ogg");
        }
        Runtime.AddModule(Instance);
    }

    internal AudioVoice? StartVoice(AudioSource owner, AudioClip clip, bool oneShot, float scale)
    {
        // Null means the samples could not be loaded or the clip is empty, and no voice was added.
        if (!clip.LoadAudioData() || clip.Frames == 0) return null;
        var v = new AudioVoice(owner, clip, oneShot) { scale = scale, startFrame = Clock.FrameCount, order = nextOrder++ };
        owner.Apply(v);
        voices.Add(v);
        UpdateCrowding();
        // Ranking may have changed the crowded flag, so the owner's settings are applied again
        // before the back end starts the voice.
        owner.Apply(v);
        Send(b => b.Start(v));
        return v;
    }

    internal void StopVoice(AudioVoice v)
    {
        // A voice already stopped or ended is no longer listed, so a second stop does nothing.
        if (!voices.Remove(v)) return;
        v.finished = true;
        Send(b => b.Stop(v));
        if (byPriority.Count > MaxAudibleVoices) UpdateCrowding();
    }

    internal void SetPaused(AudioVoice v, bool paused)
    {
        if (v.finished || v.Paused == paused) return;
        v.Paused = paused;
        Send(b => b.SetPaused(v, paused));
    }

    internal void Refresh(AudioVoice v)
    {
        var owner = v.Owner;
        if (v.finished || owner == null) return;
        // The old values are kept to compare, so the back end hears only of a real change.
        float volume = v.Volume, pitch = v.Pitch;
        owner.Apply(v);
        if (volume != v.Volume || pitch != v.Pitch) Send(b => b.Refresh(v));
    }

    public void EndFrame()
    {
        float dt = Clock.UnscaledDeltaTime;
        bool ended = false;
        // Runs backwards so that RemoveAt does not make the loop skip a voice.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused || v.startFrame == Clock.FrameCount) continue; // a voice started this frame starts its clock next frame
            float length = v.Clip.Length;
            v.Time += dt * MathF.Abs(v.Pitch);
            if (v.Time < length) continue;
            if (v.Loop && length > 0)
            {
                // The remainder keeps the overshoot: a 2 s loop reaching 2.03 s goes on from 0.03
                // s.
                v.Time %= length;
                continue;
            }
            v.Time = length;
            voices.RemoveAt(i);
            ended = true;
            v.finished = true;
            var b = Backends.Audio;
            try { b.Stop(v); } catch (Exception ex) { Log.Exception(ex, "audio back end"); }
            var owner = v.Owner;
            if (owner != null) owner.VoiceEnded(v);
        }
        // The older count catches several voices ending together: with a limit of 32, if 34 were
        // ranked and 30 remain, the silenced ones among them must become audible.
        if (ended && (voices.Count >= MaxAudibleVoices || byPriority.Count > MaxAudibleVoices)) UpdateCrowding();
        try { Backends.Audio.Update(); } catch (Exception ex) { Log.Exception(ex, "audio back end"); }
    }

    internal void PrioritiesChanged()
    {
        if (voices.Count > MaxAudibleVoices || byPriority.Count > MaxAudibleVoices) UpdateCrowding();
    }

    void UpdateCrowding()
    {
        byPriority.Clear();
        byPriority.AddRange(voices);
        if (byPriority.Count <= MaxAudibleVoices)
        {
            foreach (var v in byPriority) SetCrowded(v, false);
            return;
        }
        // most important first; among equals the newest sound wins
        byPriority.Sort(static (a, b) => a.Priority != b.Priority ? a.Priority.CompareTo(b.Priority) : b.order.CompareTo(a.order));
        // With a limit of 32, places 0 to 31 sound and the rest go quiet.
        for (int i = 0; i < byPriority.Count; i++) SetCrowded(byPriority[i], i >= MaxAudibleVoices);
    }

    void SetCrowded(AudioVoice v, bool crowded)
    {
        if (v.crowded == crowded) return;
        v.crowded = crowded;
        Refresh(v);
    }

    static void Send(Action<IAudioBackend> call)
    {
        try { call(Backends.Audio); }
        catch (Exception ex) { Log.Exception(ex, "audio back end"); }
    }

    public void Reset()
    {
        // Owners get no VoiceEnded call here; their voices are only marked finished.
        foreach (var v in voices.ToArray())
        {
            v.finished = true;
            Send(b => b.Stop(v));
        }
        voices.Clear();
        byPriority.Clear();
        AudioListener.Reset();
    }
}
