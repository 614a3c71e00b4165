using Engine;
using Engine.Tweens;

namespace Game.Framework;

/// <summary>
/// A full-screen cover faded by the alpha tween on its object: fading in takes it from opaque to clear, fading
/// out from clear to opaque. Without a tween there is nothing to fade.
/// </summary>
public class CameraFade : Behaviour
{
    public AlphaTween? tweenAlpha;

    /// <summary>The cover's opacity now: 1 opaque, 0 clear (0 without a cover).</summary>
    public float alpha => tweenAlpha ? tweenAlpha!.Value : 0f;

    public bool IsFading => tweenAlpha && tweenAlpha!.Enabled;

    protected override void Awake()
    {
        if (!tweenAlpha) tweenAlpha = GetComponent<AlphaTween>();
    }

    public void CameraFadeIn(float time) => PlayEffect(time, true);

    public void CameraFadeOut(float time) => PlayEffect(time, false);

    public void PlayEffect(float time, bool forward)
    {
        if (!tweenAlpha) return;
        var t = tweenAlpha!;
        t.duration = time;
        t.from = 1f;
        t.to = 0f;
        VeskTool.ReplayUITweener(t, forward);
    }
}
