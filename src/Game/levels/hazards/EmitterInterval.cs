using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Puts a pooled copy of <see cref="target"/> at its anchor every <see cref="tick"/> seconds while on, handing
/// it the emitter's direction and speed. A checkpoint reset takes back the copies this emitter made, and only those.
/// </summary>
public class EmitterInterval : TriggerEnemy
{
    public const string ShootHandleCall = "ShootHandle";

    public Transform? anchor;
    public Transform? parent;
    public Collider? stoneColl;
    /// <summary>发射对象: what is emitted.</summary>
    public Entity? target;
    /// <summary>发射方向</summary>
    public VeskDirection direction = VeskDirection.right;
    /// <summary>发射速度</summary>
    public float speed = 4f;
    /// <summary>发射间隔: seconds between copies.</summary>
    public float tick = 5f;
    public AudioId emitAudio = AudioId.None;
    public System.Numerics.Vector3 checkWallOffset;
    public bool useWallOffset;
    /// <summary>The copies made since the last reset that may still be out.</summary>
    [NonSerialized] public readonly List<Entity> emitted = new();

    static readonly List<Collider> colliderScratch = new();

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        CancelInvoke(ShootHandleCall);
        ShootHandle();
        if (tick > 0) InvokeRepeating(ShootHandleCall, tick, tick);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(ShootHandleCall);
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        // other things may live under the same parent: only this emitter's copies go, back to the pool
        for (int i = emitted.Count - 1; i >= 0; i--)
        {
            var e = emitted[i];
            if (e && e.ActiveSelf && (parent == null || e.Transform.Parent == parent)) GamePool.Despawn(e);
        }
        emitted.Clear();
    }

    public virtual void ShootHandle() => Shoot();

    public void Shoot()
    {
        if (!target) return;
        // its copies are out: a death before the next save takes them back
        CheckPointMarked();
        PlayAudio(emitAudio);
        // a copy comes back from the pool inactive: it is set up first and woken at its place
        var copy = GamePool.Instance(target!, parent != null ? parent.Entity : null);
        if (stoneColl)
        {
            colliderScratch.Clear();
            copy.GetComponentsInChildren(colliderScratch, true);
            foreach (var c in colliderScratch) Physics.IgnoreCollision(c, stoneColl!);
        }
        var at = anchor != null ? anchor.Position : Transform.Position;
        copy.Transform.Position = at;
        var em = copy.GetComponent<IEmitter>();
        if (em != null)
        {
            em.ByEmitter = true;
            em.Direction = direction;
            em.Speed = speed;
            if (useWallOffset && em is RollBall ball) ball.checkWallOffset = checkWallOffset;
        }
        if (em is EmitterObject eo)
        {
            eo.originalPos = at;
            eo.originalDir = direction;
        }
        emitted.Remove(copy);
        emitted.Add(copy);
    }
}
