using System.Numerics;

namespace Engine;

/// <summary>
/// A named pool set up by a scene. Spawn copies a template under a parent, reusing a despawned copy of the same
/// template; despawn deactivates and keeps the copy.
/// </summary>
public sealed class ObjectPool : Behaviour
{
    static readonly Dictionary<string, ObjectPool> registry = new();

    public string poolName = "ObjectPool";

    readonly Dictionary<Entity, Stack<Entity>> idle = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Entity, Entity> templateOf = new(ReferenceEqualityComparer.Instance); // copy -> template
    readonly HashSet<Entity> spawned = new(ReferenceEqualityComparer.Instance);

    /// <summary>The live pool with that name, or null.</summary>
    public static ObjectPool? Get(string name = "ObjectPool")
    {
        if (registry.TryGetValue(name, out var p) && p) return p;
        return null;
    }

    protected internal override void Awake()
    {
        registry[poolName] = this;
    }

    protected internal override void OnDestroy()
    {
        if (registry.TryGetValue(poolName, out var p) && ReferenceEquals(p, this)) registry.Remove(poolName);
    }

    readonly List<Entity> destroyedScratch = new();
    int pruneAt = 64;

    /// <summary>Copies that are out and still exist; a copy destroyed by its user is no longer the pool's.</summary>
    public int SpawnedCount
    {
        get
        {
            PruneDestroyed();
            return spawned.Count;
        }
    }

    // a copy destroyed instead of given back is forgotten, so the pool neither counts it nor keeps it alive
    void PruneDestroyed()
    {
        spawned.RemoveWhere(static e => !e);
        destroyedScratch.Clear();
        foreach (var copy in templateOf.Keys)
            if (!copy) destroyedScratch.Add(copy);
        foreach (var copy in destroyedScratch) templateOf.Remove(copy);
        destroyedScratch.Clear();
        pruneAt = Math.Max(64, templateOf.Count * 2);
    }

    public Entity Spawn(Entity template, Transform? parent = null) => Spawn(template, null, null, parent);

    public Entity Spawn(Entity template, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        Entity? copy = null;
        if (idle.TryGetValue(template, out var stack))
            while (stack.Count > 0 && copy is null)
            {
                var c = stack.Pop();
                if (c) copy = c;
            }
        if (copy is null)
        {
            if (templateOf.Count >= pruneAt) PruneDestroyed();
            copy = EngineObject.Instantiate(template, parent ?? Transform);
            copy.SetActive(false);
            templateOf[copy] = template;
        }
        // a reused copy starts from the template's local values
        copy.Transform.SetParent(parent ?? Transform, false);
        copy.Transform.CopyLocalPose(template.Transform);
        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        spawned.Add(copy);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Whether the entity is a copy of this pool that is out (spawned and not despawned).</summary>
    public bool IsSpawned(Entity? e) => e is not null && e && spawned.Contains(e);

    public void Despawn(Entity e)
    {
        if (!e || !spawned.Remove(e)) return;
        e.SetActive(false);
        e.Transform.SetParent(Transform, false);
        if (!templateOf.TryGetValue(e, out var tpl)) return;
        if (!idle.TryGetValue(tpl, out var stack)) idle[tpl] = stack = new Stack<Entity>();
        stack.Push(e);
    }

    /// <summary>Despawns every copy that is out and active; inactive ones are left as they are.</summary>
    public void DespawnAll()
    {
        foreach (var e in spawned.ToArray())
            if (e && e.ActiveSelf) Despawn(e);
        PruneDestroyed();
    }

    internal static void ResetRegistry() => registry.Clear();
}
