using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Shakes cameras with its own strength, number of swings and decay. The offset is added only to the drawn view
/// (<see cref="Camera.ShakeOffset"/>), so the follow logic and everything that reads the camera never see it.
/// </summary>
public class CameraShake : BaseObject
{
    /// <summary>The cameras shaken; the level camera when empty.</summary>
    public Camera?[]? cameras;
    /// <summary>Largest offset in world units.</summary>
    public float amplitude = 0.18f;
    /// <summary>Swings during one shake.</summary>
    public int shakeCount = 8;
    public float duration = 0.5f;
    /// <summary>0 keeps the full strength to the end, 1 fades it out linearly.</summary>
    public float decay = 1f;
    /// <summary>Vertical strength relative to the horizontal one.</summary>
    public float verticalRatio = 0.7f;

    [NonSerialized] public float elapsed = -1;
    readonly List<Camera> shaken = new();

    public bool IsShaking => elapsed >= 0;

    /// <summary>Starts a shake from full strength, also over one that runs.</summary>
    public void Shake()
    {
        elapsed = 0;
        Apply();
    }

    /// <summary>Stops every running shake and puts the cameras back.</summary>
    public void Cancel()
    {
        elapsed = -1;
        foreach (var c in shaken)
            if (c) c.ShakeOffset = Vector2.Zero;
        shaken.Clear();
    }

    protected override void LateUpdate()
    {
        if (elapsed < 0) return;
        elapsed += Clock.DeltaTime;
        if (elapsed >= duration)
        {
            Cancel();
            return;
        }
        Apply();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Cancel();
    }

    /// <summary>The offset at a time into the shake: a decaying swing, a quarter turn out of step between the axes.</summary>
    public Vector2 OffsetAt(float t)
    {
        if (duration <= 0) return Vector2.Zero;
        float f = Math.Clamp(t / duration, 0f, 1f);
        float strength = amplitude * (1f - decay * f);
        float phase = MathF.Tau * shakeCount * f;
        // start at full swing so even the first frame shows it
        return new Vector2(MathF.Cos(phase) * strength, MathF.Sin(phase + 0.8f) * strength * verticalRatio);
    }

    void Apply()
    {
        var offset = OffsetAt(elapsed);
        Collect();
        foreach (var c in shaken)
            if (c) c.ShakeOffset = offset;
    }

    void Collect()
    {
        shaken.Clear();
        if (cameras is { Length: > 0 })
        {
            foreach (var c in cameras)
                if (c) shaken.Add(c!);
            return;
        }
        var follow = CameraFollow.Instance;
        if (follow && follow!.thisCamera) shaken.Add(follow.thisCamera!);
    }
}
