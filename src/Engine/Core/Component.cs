/*
 * Ties a part to its entity and passes tag, lookup and message calls on to that entity, so
 * component code can write them without naming it. The link starts null and is set by AttachTo;
 * members that go through Entity throw until then.
 */
namespace Engine;

/// <summary>A part attached to an entity. Constructors must not touch the runtime: loaders build components detached.</summary>
public abstract class Component : EngineObject
{
    Entity? entity;

    internal void AttachTo(Entity e) => entity = e;

    /// <summary>
    /// The link is not cleared on destruction, and ?? tests only for a real null, so a destroyed
    /// component still reaches its entity here.
    /// </summary>
    public Entity Entity => entity ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an entity");
    internal Entity? EntityOrNull => entity;
    public Transform Transform => Entity.Transform;

    /// <summary>
    /// Works detached too: reading gives the type name, and setting does nothing.
    /// </summary>
    public override string Name { get => entity?.Name ?? GetType().Name; set { if (entity is not null) entity.Name = value; } }
    public string Tag { get => Entity.Tag; set => Entity.Tag = value; }
    public bool CompareTag(string tag) => Entity.Tag == tag;

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => Entity.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Entity.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string method, object? arg = null) => Entity.SendMessage(method, arg);
    public void SendMessageUpwards(string method, object? arg = null) => Entity.SendMessageUpwards(method, arg);
    public void BroadcastMessage(string method, object? arg = null) => Entity.BroadcastMessage(method, arg);
}
