/*
 * Compares each UI event with the one chosen trigger and, on a match, sends the clip to UiSound
 * with its volume and pitch. Pointer and selection events must also pass CanPlay, while enabling,
 * disabling and direct calls to Play skip that check.
 */
using Engine.Audio;

namespace Engine.UI;

/// <summary>Plays a clip through the UI volume on one UI event of its entity (or when <see cref="Play"/> is called).</summary>
public class PlaySound : Behaviour, IPointerHandler, ISelectHandler
{
    public AudioClip? audioClip;
    public SoundTrigger trigger = SoundTrigger.OnClick;
    public float volume = 1f;
    public float pitch = 1f;

    bool CanPlay
    {
        get
        {
            // Without a Button on the entity there is nothing to be disabled, so the sound may
            // play; a disabled Button silences the pointer and selection triggers.
            var b = Entity.GetComponent<Button>();
            return !b || b.IsEnabled;
        }
    }

    public void Play() => UiSound.Play(audioClip, volume, pitch);

    protected internal override void OnEnable() { if (trigger == SoundTrigger.OnEnable) Play(); }
    protected internal override void OnDisable() { if (trigger == SoundTrigger.OnDisable) Play(); }

    void IPointerHandler.OnHover(bool over)
    {
        if ((over && trigger == SoundTrigger.OnHover) || (!over && trigger == SoundTrigger.OnHoverOut)) if (CanPlay) Play();
    }

    void IPointerHandler.OnPress(bool down)
    {
        if ((down && trigger == SoundTrigger.OnPress) || (!down && trigger == SoundTrigger.OnRelease)) if (CanPlay) Play();
    }

    void IPointerHandler.OnClick() { if (trigger == SoundTrigger.OnClick && CanPlay) Play(); }

    void ISelectHandler.OnSelect(bool selected) { if (selected && trigger == SoundTrigger.OnSelect && CanPlay) Play(); }
}
