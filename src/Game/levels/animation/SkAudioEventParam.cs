using Game.Framework;

namespace Game.Levels;

/// <summary>An animation event name and the sound it plays.</summary>
[Serializable]
public class SkAudioEventParam
{
    public string eventName = "";
    public AudioId audio = AudioId.None;
    /// <summary>Play also while the object is off screen.</summary>
    public bool playInvisible;
}
