namespace Game.Framework;

/// <summary>
/// A full-screen fade over the camera: fading in goes from dark to clear, fading out from clear to dark.
/// The alpha eases linearly over the given time.
/// </summary>
public class CameraFade : BaseObject
{
    /// <summary>Darkness of the cover: 1 black, 0 clear.</summary>
    public float alpha = 1f;

    float from, to, duration, elapsed;

    public bool IsFading => elapsed < duration;

    public void CameraFadeIn(float time) => Fade(1f, 0f, time);

    public void CameraFadeOut(float time) => Fade(0f, 1f, time);

    void Fade(float a, float b, float time)
    {
        from = a;
        to = b;
        duration = time;
        elapsed = 0;
        alpha = time > 0 ? a : b;
    }

    protected override void Update()
    {
        if (elapsed >= duration) return;
        elapsed += Engine.Clock.DeltaTime;
        float t = duration > 0 ? Math.Min(1f, elapsed / duration) : 1f;
        alpha = from + (to - from) * t;
    }
}
