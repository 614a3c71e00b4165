using Engine.UI;

namespace Game.Framework;

/// <summary>A UI sound by the game's sound id: the clip and its pitch are taken before the first frame.</summary>
public class UIPlayAudio : PlaySound
{
    public AudioId id;

    protected override void Start()
    {
        var system = AudioSystem.Instance;
        if (!system || id == AudioId.None) return;
        var p = system!.GetAudioParam(id);
        if (p is not null) pitch = p.pitch;
        audioClip = AudioSystem.GetAudioWith(id);
    }
}
