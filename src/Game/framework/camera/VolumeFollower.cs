using Engine.Audio;

namespace Game.Framework;

/// <summary>
/// A source on this object kept at one of the player's volumes times <see cref="ratio"/>. Muted from waking until
/// started, so it never plays a moment at the wrong volume.
/// </summary>
public abstract class VolumeFollower : BaseObject
{
    public float ratio = 1f;
    [NonSerialized] public AudioSource? music;

    /// <summary>The player's volume this source follows.</summary>
    protected abstract float Volume { get; }

    protected override void OnAwake()
    {
        base.OnAwake();
        music = GetComponent<AudioSource>();
        if (music) music.Mute = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateVolume();
    }

    public void UpdateVolume()
    {
        if (!isStarted || !music) return;
        music.Mute = false;
        music.Volume = Volume * ratio;
    }
}
