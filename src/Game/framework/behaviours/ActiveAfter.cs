using Engine;
using Engine.Audio;

namespace Game.Framework;

/// <summary>Shows or hides its object after a while, with a sound, and tells the object and its ancestors.</summary>
public class ActiveAfter : PlayAfter
{
    public bool show;
    public AudioClip? activeAudio;

    public override void PlayHandle()
    {
        Entity.SetActive(show);
        VeskTool.PlayAudio(activeAudio);
        Entity.SendMessageUpwards("ActiveHandle", show);
    }
}
