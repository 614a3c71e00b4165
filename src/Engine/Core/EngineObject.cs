using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Base of everything the runtime owns. A destroyed object compares equal to null through
/// <c>==</c> and the bool conversion, so game code can test references the way it tests missing ones.
/// Never use <c>?.</c>, <c>??</c> or <c>is null</c> on these: they bypass the overloads.
/// </summary>
public abstract class EngineObject
{
    static int nextInstanceId;

    internal bool destroyed;
    internal bool destroyPending;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref nextInstanceId);

    public int InstanceId { get; }

    /// <summary>True once the object has really been destroyed (end of the frame of its Destroy).</summary>
    public bool IsDestroyed => destroyed;

    public abstract string Name { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    // NotNullWhen lets `if (obj)` and `if (!obj) return;` prove the reference usable, so callers need no `!`
    public static implicit operator bool([NotNullWhen(true)] EngineObject? o) => o is not null && !o.destroyed;

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys at the end of the current frame (entities take their children and components along).</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyPending) return;
        obj.destroyPending = true;
        Runtime.QueueDestroy(obj);
    }

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        if (delay <= 0) { Destroy(obj); return; }
        Runtime.DestroyLater(obj, delay);
    }

    /// <summary>Destroys at once; for tools and clean-up paths that cannot wait for the frame end.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        Runtime.DestroyNow(obj);
    }

    /// <summary>Copies an entity (or a component's entity) with references inside the copy remapped to the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => EntityCloner.Instantiate(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, Transform? parent = null) where T : EngineObject
    {
        var copy = EntityCloner.Instantiate(original, parent, false);
        var e = copy is Component c ? c.Entity : (Entity)(EngineObject)copy;
        e.Transform.Position = position;
        return copy;
    }

    /// <summary>Keeps an entity (its root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var e = obj is Component c ? c.Entity : obj as Entity;
        if (e is null) return;
        e.Root.MarkPersistent();
    }
}
