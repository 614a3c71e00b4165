using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The moving factory behind the title and menus: each layer slides left at its own speed and wraps after one
/// strip width, so the skyline passes endlessly; gears turn. Runs on real time, so it moves while paused too.
/// </summary>
public class MenuBackdrop : BaseObject
{
    public Transform?[]? layers;
    /// <summary>UI pixels a second, per layer.</summary>
    public float[]? speeds;
    /// <summary>The width after which a layer looks the same again, per layer.</summary>
    public float[]? wrapWidths;
    public Transform?[]? gears;
    /// <summary>Degrees a second; every other gear turns the other way.</summary>
    public float gearSpeed = 20f;

    float[] offsets = Array.Empty<float>();
    float[] startX = Array.Empty<float>();

    protected override void OnStart()
    {
        base.OnStart();
        int n = layers?.Length ?? 0;
        offsets = new float[n];
        startX = new float[n];
        for (int i = 0; i < n; i++)
            if (layers![i]) startX[i] = layers[i]!.LocalPosition.X;
    }

    protected override void Update()
    {
        base.Update();
        float dt = Clock.UnscaledDeltaTime;
        if (layers is not null && speeds is not null && wrapWidths is not null)
        {
            int n = Math.Min(Math.Min(layers.Length, speeds.Length), Math.Min(wrapWidths.Length, offsets.Length));
            for (int i = 0; i < n; i++)
            {
                var t = layers[i];
                if (!t || wrapWidths[i] <= 0) continue;
                offsets[i] = (offsets[i] + speeds[i] * dt) % wrapWidths[i];
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(startX[i] - offsets[i], p.Y, p.Z);
            }
        }
        if (gears is null) return;
        for (int i = 0; i < gears.Length; i++)
        {
            var g = gears[i];
            if (!g) continue;
            var e = g.LocalEulerAngles;
            g.LocalEulerAngles = new Vector3(e.X, e.Y, (e.Z + (i % 2 == 0 ? gearSpeed : -gearSpeed) * dt + 360f) % 360f);
        }
    }
}
