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
    public float maxDuration = 1f;
    [NonSerialized] public Vector2 fromPos;
    [NonSerialized] public float flyTime;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        var p = Transform.Position;
        fromPos = new Vector2(p.X, p.Y);
        flyTime = 0;
    }

    protected override void OnEnterFrame()
    {
        base.OnEnterFrame();
        if (!isTurnOn) return;
        float duration = MathF.Max(0.01f, maxDuration / MathF.Max(0.01f, bornTimeScale));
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
