namespace Game.Framework;

/// <summary>
/// Keeps the music source on its object at the music volume times <see cref="VolumeFollower.ratio"/>, and mutes
/// and restarts it on the global music stop and restore.
/// </summary>
public class MusicVolFix : VolumeFollower
{
    VeskTool.VolumeChanged? volumeHandler;
    VeskTool.StopMusic? stopHandler;
    VeskTool.RestoreMusic? restoreHandler;

    protected override float Volume => VeskTool.musicVolume;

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

    public void StopMusic()
    {
        if (music) music.Mute = true;
    }

    public void RestoreMusic()
    {
        if (!music) return;
        music.Mute = false;
        music.Play();
    }
}
