using Engine.UI;

namespace Game.Framework;

/// <summary>Keeps an effect source of a scene at the sound volume times <see cref="VolumeFollower.ratio"/>.</summary>
public class AudioVolFix : VolumeFollower
{
    Action<float>? volumeHandler;

    protected override float Volume => VeskTool.soundVolume;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UiSound.VolumeChanged += volumeHandler ??= _ => UpdateVolume();
        UpdateVolume();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        UiSound.VolumeChanged -= volumeHandler;
    }
}
