/*
 * Blends an orthographic size and writes it to the camera on the same entity; without a camera,
 * writes do nothing.
 */
namespace Engine.Tweens;

/// <summary>Zooms the camera on its entity between two orthographic sizes.</summary>
public sealed class OrthoSizeTween : Tween
{
    public float from = 5f;
    public float to = 5f;

    Camera? cam;

    public Camera? Camera
    {
        get
        {
            // A found camera is kept; while there is none, each access searches again, so one
            // added later is picked up.
            if (!cam) cam = Entity.GetComponent<Camera>();
            return cam;
        }
    }

    public float Value
    {
        // Without a camera, SetStartToCurrentValue leaves from as it was and SetEndToCurrentValue
        // copies it into to.
        get { var c = Camera; return c ? c.OrthographicSize : from; }
        set { var c = Camera; if (c) c.OrthographicSize = value; }
    }

    protected override void OnUpdate(float factor, bool isFinished) => Value = from * (1f - factor) + to * factor;

    public override void SetStartToCurrentValue() => from = Value;
    public override void SetEndToCurrentValue() => to = Value;

    public static OrthoSizeTween Begin(Entity entity, float duration, float size)
    {
        var t = entity.GetComponent<OrthoSizeTween>();
        if (!t) { t = entity.AddComponent<OrthoSizeTween>(); t.Enabled = false; }
        t.from = t.Value;
        t.to = size;
        return Begin<OrthoSizeTween>(entity, duration);
    }
}
