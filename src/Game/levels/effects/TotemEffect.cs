using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A pooled totem light that flies to a point, calls back there and goes back to the pool.</summary>
public class TotemEffect : AdvTrigger
{
    [NonSerialized] public Vector2 toPos;
    [NonSerialized] public Action? flyComplte;
    [NonSerialized] public float bornTimeScale = 1f;
    /// <summary>Seconds of flight per unit of distance.</summary>
    public float speedRatio = 0.1f;
    /// <summary>The longest flight in seconds; 0 leaves it uncapped.</summary>
    public float maxDuration = 1f;
    [NonSerialized] public Vector2 fromPos;
    [NonSerialized] public float flyTime;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        var p = Transform.Position;
        fromPos = new Vector2(p.X, p.Y);
        flyTime = 0;
        duration = FlightTime(Vector2.Distance(fromPos, toPos), speedRatio, maxDuration);
    }

    [NonSerialized] public float duration;

    /// <summary>distance × ratio, at least a tenth of a second, at most <paramref name="max"/> when that is above 0.</summary>
    public static float FlightTime(float distance, float ratio, float max)
    {
        float t = MathF.Max(0.1f, distance * ratio);
        return max > 0 ? MathF.Min(t, max) : t;
    }

    protected override void OnEnterFrame()
    {
        base.OnEnterFrame();
        if (!isTurnOn) return;
        flyTime += Clock.DeltaTime;
        float f = Math.Clamp(flyTime / duration, 0f, 1f);
        // rises in an arc on the way, so lights between two points at one height still read as flying
        var at = Vector2.Lerp(fromPos, toPos, f * f * (3 - 2 * f)) + new Vector2(0, MathF.Sin(f * MathF.PI) * 0.8f);
        Transform.Position = new Vector3(at, 0);
        if (f < 1) return;
        var done = flyComplte;
        flyComplte = null;
        DestroyMe();
        done?.Invoke();
    }

    public override void DestroyMe()
    {
        TurnOff();
        GamePool.Despawn(Entity);
    }
}
