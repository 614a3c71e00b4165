using Engine.Audio;

namespace Game.Framework;

/// <summary>
/// Keeps the music source on its object at the music volume times <see cref="ratio"/>, and mutes and restarts it
/// on the global music stop and restore. Muted until started, so music never plays a moment at the wrong volume.
/// </summary>
public class MusicVolFix : BaseObject
{
    public float ratio = 1f;
    [NonSerialized] public AudioSource? music;

    VeskTool.VolumeChanged? volumeHandler;
    VeskTool.StopMusic? stopHandler;
    VeskTool.RestoreMusic? restoreHandler;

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
        VeskTool.On_VolumeChanged += volumeHandler ??= UpdateVolume;
        VeskTool.On_StopMusic += stopHandler ??= StopMusic;
        VeskTool.On_RestoreMusic += restoreHandler ??= RestoreMusic;
        UpdateVolume();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        VeskTool.On_VolumeChanged -= volumeHandler;
        VeskTool.On_StopMusic -= stopHandler;
        VeskTool.On_RestoreMusic -= restoreHandler;
    }

    public void UpdateVolume()
    {
        if (!isStarted || !music) return;
        music!.Mute = false;
        music.Volume = VeskTool.musicVolume * ratio;
    }

    public void StopMusic()
    {
        if (music) music!.Mute = true;
    }

    public void RestoreMusic()
    {
        if (!music) return;
        music!.Mute = false;
        music.Play();
    }
}
