using System.Numerics;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Something an emitter can put into the level or a level can place: a placed one is only hidden at its death
/// and comes back on the next switch-off; an emitted one goes back to the pool.
/// </summary>
public class EmitterObject : TriggerEnemy, IEmitter
{
    public VeskDirection direction = VeskDirection.right;
    public float speed = 2f;
    [NonSerialized] public Vector3 originalPos;
    [NonSerialized] public VeskDirection originalDir;

    public EmitterObject()
    {
#pragma warning disable CS0618 // the emitters keep their old flag, read the other way round: true = placed in the level
        restartByCheckReset = true;
#pragma warning restore CS0618
    }

#pragma warning disable CS0618
    public virtual bool ByEmitter { get => !restartByCheckReset; set => restartByCheckReset = !value; }
#pragma warning restore CS0618
    public virtual float Speed { get => speed; set => speed = value; }
    public virtual VeskDirection Direction { get => direction; set => direction = value; }

    protected override void OnAwake()
    {
        base.OnAwake();
        originalPos = Transform.Position;
        originalDir = direction;
    }

    public virtual void SetDead()
    {
        if (!ByEmitter) Entity.SetActive(false);
        // emitted copies are pooled: a long-running emitter would otherwise build and destroy one every few seconds
        else GamePool.Despawn(Entity);
    }

    public virtual void SetRivive() => Entity.SetActive(true);

    public void FlipDirection() => direction = direction == VeskDirection.right ? VeskDirection.left : VeskDirection.right;
}
