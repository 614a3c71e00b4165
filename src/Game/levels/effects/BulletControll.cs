using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Fires one kind of bullet for its owner: pooled copies placed, given camp, owner, direction and speed by the
/// bullet's kind, switched on and remembered, so a checkpoint reset can return them all to the pool.
/// </summary>
public class BulletControll : VeskObject
{
    public CampType camp;
    public AdvObject? bindOwner;
    public Entity? bulletPrefab;
    public Transform? anchor;
    public Transform? animTo;
    public Transform? parent;
    public AudioId shootAudio = AudioId.None;
    public bool cleanBulletsIfHeroDead = true;
    public float speed = 3f;
    /// <summary>The copies shot since the last cleaning that are still in play and still this spawner's.</summary>
    [NonSerialized] public readonly List<Entity> bullets = new();

    readonly List<Entity> cleaning = new();

    public Entity? bulletTemplate { get => bulletPrefab; set => bulletPrefab = value; }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (parent == null) parent = Transform.Parent;
    }

    public Entity? Shoot() => Shoot((Action?)null);

    public Entity? Shoot(Action? disappearHandle)
    {
        var from = anchor != null ? anchor.Position : Transform.Position;
        var to = animTo != null ? animTo.Position : from + Vector3.UnitX;
        return ShootOneBullet(from, to - from, disappearHandle);
    }

    public Entity? Shoot(Vector3 from, Vector3 to) => ShootOneBullet(from, to - from, null);
    public Entity? Shoot(Vector3 from, Vector3 to, Action? disappearHandle) => ShootOneBullet(from, to - from, disappearHandle);

    public Entity? ShootTrackBullet(Vector3 from, Vector3 to, Transform? target)
    {
        animTo = target;
        return ShootOneBullet(from, to - from, null);
    }

    Entity SpawnOne(Vector3 from)
    {
        CheckPointMarked();
        var copy = GamePool.Instance(bulletPrefab!, parent != null ? parent.Entity : null);
        copy.Transform.Position = from;
        PlayAudio(shootAudio);
        bullets.Add(copy);
        var b = copy.GetComponent<BaseBullet>();
        if (b)
        {
            // a copy the pool took back from another spawner is now ours alone
            var before = b!.spawner;
            if (before && before != this) before!.bullets.Remove(copy);
            b.spawner = this;
        }
        return copy;
    }

    /// <summary>
    /// Drops a copy that left play. Without this the list would keep every copy ever shot, and a cleaning
    /// would return a copy the pool has since handed to another spawner.
    /// </summary>
    internal void Forget(Entity copy)
    {
        int i = bullets.LastIndexOf(copy);
        if (i < 0) return;
        int last = bullets.Count - 1;
        bullets[i] = bullets[last];
        bullets.RemoveAt(last);
    }

    public Entity? ShootOneBullet(Vector3 from, Vector3 direction, Action? disappearHandle)
    {
        if (!Enabled || !bulletPrefab) return null;
        var dir = direction.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(direction);
        var d2 = new Vector2(dir.X, dir.Y);
        int sign = dir.X >= 0 ? 1 : -1;
        var copy = SpawnOne(from);
        var bullet = copy.GetComponent<BaseBullet>();
        if (!bullet)
        {
            Log.Error("BulletControll: template \"" + bulletPrefab!.Name + "\" carries no BaseBullet");
            return copy;
        }
        bullet!.disappearHandle = disappearHandle;
        bullet.camp = camp;
        bullet.bindOwner = bindOwner;
        switch (bullet)
        {
            case ReflectBullet r:
                r.direction = d2;
                r.speed = speed;
                break;
            case TrackBullet t:
                t.animTo = animTo;
                t.startDir = d2;
                t.speed = speed;
                break;
            case SimpleBullet s:
                s.direction = d2;
                s.speed = speed;
                break;
            case Eny2Bullet e:
                e.speed = speed;
                e.dir = sign;
                break;
            case BombBullet b:
                b.dir = sign;
                b.animTo = animTo;
                break;
            case TellBullet t:
                t.direction = d2;
                t.speed = speed;
                break;
            case HurtAreaBullet h:
                h.dir = sign;
                break;
            case LaserMaskBullet m:
                m.dir = d2.X >= 0 ? 1 : -1;
                break;
            case Game.AI.Police.ShootBomb sb:
                sb.animTo = from + direction;
                break;
        }
        bullet.TurnOn();
        return copy;
    }

    public Entity? ShootByForce(Vector3 from, Vector2 force)
    {
        if (!bulletPrefab) return null;
        var copy = SpawnOne(from);
        var v = copy.GetComponent<VelocityBullet>();
        if (v)
        {
            v!.bindOwner = bindOwner;
            v.force = force;
            v.camp = camp;
            v.TurnOn();
        }
        return copy;
    }

    public void CleanBullets()
    {
        // despawning a copy makes it leave this list, so the list is walked from a snapshot
        cleaning.Clear();
        cleaning.AddRange(bullets);
        bullets.Clear();
        foreach (var e in cleaning)
        {
            if (!e || !e.ActiveInHierarchy) continue;
            var b = e.GetComponent<BaseBullet>();
            if (b && b!.spawner != this) continue;
            GamePool.Despawn(e);
        }
        cleaning.Clear();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (cleanBulletsIfHeroDead) CleanBullets();
    }
}
