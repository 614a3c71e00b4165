using Engine.Audio;

namespace Game.Framework;

/// <summary>A looping sound of a level object that plays only while the object is on screen.</summary>
public class LoopAudioControl : VeskObject
{
    /// <summary>Its loop flag and volume come from the template.</summary>
    public AudioSource? audioSource;
    public AudioId audioId = AudioId.None;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (audioId == AudioId.None || !audioSource) return;
        audioSource.Clip = AudioSystem.GetAudioWith(audioId);
        if (IsVisbile) audioSource.Play();
    }

    protected override void BecameInvisible()
    {
        base.BecameInvisible();
        if (audioSource) audioSource.Stop();
    }

    protected override void BecameVisible()
    {
        base.BecameVisible();
        if (audioSource && Entity.ActiveInHierarchy) audioSource.Play();
    }
}
