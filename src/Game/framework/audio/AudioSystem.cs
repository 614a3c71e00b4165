using Engine;
using Engine.Audio;
using Engine.UI;

namespace Game.Framework;

/// <summary>
/// Plays sounds by <see cref="AudioId"/> on the pooled sources of <see cref="AudioSourceControll"/>. The clip and
/// parameter lists are indexed by the id; a clip the template leaves empty comes from content/Audio/, named after
/// the id. A clip that is not there plays silence, with one warning for that id.
/// </summary>
public class AudioSystem : Behaviour
{
    static AudioSystem? instance;

    public int gcFrameRate = 300;
    public List<AudioClip?> audios = new();
    public List<AudioParam?> audioParams = new();

    // clips looked up in the content folder, by id; an id found missing stays missing for the run
    readonly Dictionary<int, AudioClip?> contentClips = new();

    // what was asked to play; read by tests
    internal int playCount;
    internal AudioId lastPlayed = AudioId.None;

    public static AudioSystem? Instance => instance ? instance : null;

    /// <summary>Where a clip of that id is looked for when the template has none.</summary>
    public const string ContentFolder = "Audio/";

    protected override void Awake()
    {
        instance = this;
        UiSound.Output ??= AudioSourceControll.PlayUiSound;
    }

    protected override void Update()
    {
        if (gcFrameRate > 0 && AudioSourceControll.IsInit && Clock.FrameCount % gcFrameRate == 0)
            AudioSourceControll.Instance.AutoGC();
    }

    public static void PlayAudioWith(AudioId id)
    {
        var s = Instance;
        if (s) s.PlayAudio(id);
    }

    public static AudioClip? GetAudioWith(AudioId id)
    {
        var s = Instance;
        return s ? s.GetAudio(id) : null;
    }

    /// <summary>Stops every sound effect that is playing (music lives on its own sources).</summary>
    public static void StopAllAudios()
    {
        if (Instance) AudioSourceControll.Instance.StopAllAudios();
    }

    public static void RestoreAllAudios()
    {
        if (Instance) AudioSourceControll.Instance.RestoreAllAudios();
    }

    public static void StopMusic() => VeskTool.StopAllMusic();
    public static void RestoreMusic() => VeskTool.RestoreAllMusic();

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
        AudioSourceControll.Instance.PlaySound(GetAudio(id), p.volume, p.pitch, p.isLoop);
    }

    /// <summary>The clip of the id: the template's, else the content folder's; none for an id out of range or without a clip.</summary>
    public AudioClip? GetAudio(AudioId id)
    {
        int i = (int)id;
        if (i < 0 || i >= AudioIdCount) return null;
        if (i < audios.Count && audios[i] is AudioClip own) return own;
        if (contentClips.TryGetValue(i, out var known)) return known;
        var clip = LoadFromContent(id);
        contentClips[i] = clip;
        return clip;
    }

    static readonly int AudioIdCount = Enum.GetValues<AudioId>().Length - 1;

    static AudioClip? LoadFromContent(AudioId id)
    {
        string path = ContentFolder + id;
        if (Content.Resolve(path, ".wav", ".ogg") is null)
        {
            Log.Warning("audio: no clip for " + id + " under content/" + ContentFolder + ", it plays silence");
            return null;
        }
        try { return Content.Load<AudioClip>(path); }
        catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("audio: clip for " + id + " cannot be read (" + ex.Message + "), it plays silence");
            return null;
        }
    }

    public AudioParam? GetAudioParam(AudioId id)
    {
        int i = (int)id;
        return i >= 0 && i < audioParams.Count ? audioParams[i] : null;
    }

    internal static void ResetState()
    {
        instance = null;
        AudioSourceControll.ResetState();
        VeskTool.ResetAudioState();
    }
}
