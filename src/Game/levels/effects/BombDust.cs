/*
 * Switching the dust on restarts its particles and a timer of deadDuration seconds, which calls
 * DestroyMe to switch it off and return it to the pool.
 */
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A pooled dust that lives a fixed time.</summary>
public class BombDust : AdvTrigger
{
    public float deadDuration = 1f;

    Engine.ParticleEmitter[]? emitters;

    protected override void OnAwake()
    {
        base.OnAwake();
        emitters = Entity.GetComponentsInChildren<Engine.ParticleEmitter>(true);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        CancelInvoke(nameof(DestroyMe));
        Invoke(nameof(DestroyMe), deadDuration);
        // a reused copy starts its puff again
        foreach (var p in emitters!)
            if (p) { p.Clear(); p.Play(); }
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        // A switch-off before the time is up drops the pending call, which could otherwise end the
        // copy during its next use.
        CancelInvoke(nameof(DestroyMe));
    }

    public override void DestroyMe()
    {
        TurnOff();
        GamePool.Despawn(Entity);
    }
}
