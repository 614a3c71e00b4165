using Engine;

namespace Game.Framework;

/// <summary>
/// Plays sounds by <see cref="AudioId"/>: its parameter list is indexed by the id. The pooled sources that carry the
/// sound come with the audio back end; until then a play is checked and counted only.
/// </summary>
public class AudioSystem : Behaviour
{
    static AudioSystem? instance;

    public int gcFrameRate = 300;
    public List<AudioParam?> audioParams = new();

    // what the pooled sources would have played; read by tests
    internal int playCount;
    internal AudioId lastPlayed = AudioId.None;
    int stopCount;

    public static AudioSystem? Instance => instance ? instance : null;

    protected override void Awake() => instance = this;

    public static void PlayAudioWith(AudioId id)
    {
        var s = Instance;
        if (s) s!.PlayAudio(id);
    }

    /// <summary>Stops every sound effect that is playing (music lives on its own sources).</summary>
    public static void StopAllAudios()
    {
        var s = Instance;
        if (s) s!.stopCount++;
    }

    internal int StopCount => stopCount;

    public void PlayAudio(AudioId id)
    {
        if (id == AudioId.None) return;
        var p = GetAudioParam(id);
        if (p is null)
        {
            Log.Warning("[音效参数未初始化]:" + id);
            p = new AudioParam();
        }
        playCount++;
        lastPlayed = id;
    }

    public AudioParam? GetAudioParam(AudioId id)
    {
        int i = (int)id;
        return i >= 0 && i < audioParams.Count ? audioParams[i] : null;
    }

    internal static void ResetState() => instance = null;
}
