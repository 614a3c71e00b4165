using Engine;

namespace Game.Framework;

/// <summary>
/// The door through which effects and bullets are made and given back: the scene's pool "ObjectPool" when it
/// has one, plain copies otherwise.
/// </summary>
public static class GamePool
{
    public const string PoolName = "ObjectPool";

    static ObjectPool? m_ObjectPool;
    static bool warnedDespawnWithoutPool;

    /// <summary>The scene's pool, looked up again once the cached one is gone; none (with a warning) without one.</summary>
    public static ObjectPool? ObjectPool
    {
        get
        {
            var pool = FindPool();
            if (pool == null) Log.Warning("未创建对象池，请先创建");
            return pool;
        }
    }

    static ObjectPool? FindPool()
    {
        if (m_ObjectPool) return m_ObjectPool;
        m_ObjectPool = Engine.ObjectPool.Get(PoolName);
        return m_ObjectPool ? m_ObjectPool : null;
    }

    /// <summary>A live copy of the template under <paramref name="parent"/>, starting from the template's local pose.</summary>
    public static Entity Instance(Entity template, Entity? parent)
    {
        var pool = ObjectPool;
        Entity copy;
        if (pool != null) copy = pool.Spawn(template, parent == null ? null : parent.Transform);
        else copy = VeskTool.Instance(template, parent);
        // a reused copy starts where a new one would
        var t = copy.Transform;
        var from = template.Transform;
        t.LocalPosition = from.LocalPosition;
        t.LocalRotation = from.LocalRotation;
        t.LocalScale = from.LocalScale;
        return copy;
    }

    /// <summary>
    /// Gives a pooled object back. Missing or inactive objects, and plain copies while a pool exists, are left
    /// alone. Without any pool the object is deactivated, so it still leaves play as the caller meant.
    /// </summary>
    public static void Despawn(Entity? obj)
    {
        if (obj == null || !obj.ActiveInHierarchy) return;
        var pool = FindPool();
        if (pool != null)
        {
            if (pool.IsSpawned(obj)) pool.Despawn(obj);
            return;
        }
        obj.SetActive(false);
        if (warnedDespawnWithoutPool) return;
        warnedDespawnWithoutPool = true;
        Log.Warning("GamePool.Despawn: no pool \"" + PoolName + "\"; \"" + obj.Name + "\" was deactivated instead");
    }

    /// <summary>
    /// Ends an object for good: a copy the pool has out goes back to it, active or not; anything else is
    /// destroyed. For objects that hide themselves before they end.
    /// </summary>
    public static void Release(Entity? obj)
    {
        if (obj == null || !obj) return;
        var pool = FindPool();
        if (pool != null && pool.IsSpawned(obj)) pool.Despawn(obj);
        else EngineObject.Destroy(obj);
    }

    /// <summary>Gives back every object the pool has out; nothing without a pool.</summary>
    public static void DespawnAll()
    {
        var pool = FindPool();
        if (pool != null) pool.DespawnAll();
    }

    internal static void ResetState()
    {
        m_ObjectPool = null;
        warnedDespawnWithoutPool = false;
    }
}
