/*
 * Mutes the effect source on awake and, from OnStart on, sets its volume to VeskTool.soundVolume
 * times ratio, again on each enabling and on each volume change heard while enabled.
 */
using Engine.Audio;
using Engine.UI;

namespace Game.Framework;

/// <summary>Keeps an effect source of a scene at the sound volume times <see cref="ratio"/>.</summary>
public class AudioVolFix : BaseObject
{
    public float ratio = 1f;
    [NonSerialized] public AudioSource? music;

    Action<float>? volumeHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        music = GetComponent<AudioSource>();
        if (music) music!.Mute = true;
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateVolume();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The cached delegate lets OnDisabled remove the very handler added here; a fresh lambda
        // there would not match it.
        UiSound.VolumeChanged += volumeHandler ??= _ => UpdateVolume();
        UpdateVolume();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        UiSound.VolumeChanged -= volumeHandler;
    }

    public void UpdateVolume()
    {
        if (!isStarted || !music) return;
        music!.Mute = false;
        music.Volume = VeskTool.soundVolume * ratio;
    }
}
