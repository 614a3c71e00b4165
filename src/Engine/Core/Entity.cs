using System.Numerics;

namespace Engine;

/// <summary>A named object in a scene: a transform plus components.</summary>
public sealed class Entity : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal bool activeSelf = true;
    internal bool born;          // registered with the runtime; templates never are
    internal bool persistent;    // survives scene loads (only meaningful on roots)
    internal Scene? scene;
    internal int creationOrder;
    string name;
    int layer;

    /// <summary>Creates an active entity in the current scene.</summary>
    public Entity(string name = "Entity") : this(name, born: true) { }

    internal Entity(string name, bool born)
    {
        this.name = name;
        Transform = new Transform();
        Transform.AttachTo(this);
        components.Add(Transform);
        if (born) Runtime.Birth(this);
    }

    /// <summary>An entity not known to the runtime: a template or one being built by a loader.</summary>
    internal static Entity CreateDetached(string name) => new(name, born: false);

    public override string Name { get => name; set => name = value ?? ""; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer number, 0..31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
            if (layer == value) return;
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so the physics layer can refilter contacts.</summary>
    internal static event Action<Entity>? LayerChanged;

    public Transform Transform { get; }
    public Scene? Scene => Root.scene;
    public bool IsTemplate => !born;
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active, and alive in the runtime.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (!born || destroyed) return false;
            for (var t = Transform; t is not null; t = t.parentTransform)
                if (!t.Entity.activeSelf) return false;
            return true;
        }
    }

    public Entity Root => Transform.Root.Entity;
    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool before = ActiveInHierarchy;
        activeSelf = value;
        bool after = ActiveInHierarchy;
        if (before == after) return;
        if (after) Lifecycle.Activate(this);
        else Lifecycle.Deactivate(this);
    }

    internal void MarkPersistent()
    {
        persistent = true;
        Runtime.MoveToPersistent(this);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component that can be added");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Grows whenever any entity gains or loses a component, so caches over components know when to look again.</summary>
    internal static int componentEpoch;

    internal Component AddComponent(Component c)
    {
        componentEpoch++;
        c.AttachTo(this);
        components.Add(c);
        if (born && c is Behaviour b) Lifecycle.Attached(b);
        return c;
    }

    internal void RemoveComponentInternal(Component c)
    {
        componentEpoch++;
        components.Remove(c);
    }

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        GetComponents(result);
        return result.ToArray();
    }

    public void GetComponents<T>(List<T> result) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
    }

    /// <summary>Self first, then children depth-first; active entities only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && born) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        if (!includeInactive && born && !ActiveInHierarchy) return;
        GetComponents(result);
        foreach (var child in Transform.children)
            child.Entity.GetComponentsInChildren(result, includeInactive);
    }

    /// <summary>Self first, then each ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.parentTransform)
        {
            if (!includeInactive && born && !t.Entity.ActiveInHierarchy) continue;
            var c = t.Entity.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        for (var t = Transform; t is not null; t = t.parentTransform)
            if (includeInactive || !born || t.Entity.ActiveInHierarchy) t.Entity.GetComponents(result);
        return result.ToArray();
    }

    // ---- messages ----

    /// <summary>Calls the named method on every behaviour of this entity; no receiver is required.</summary>
    public void SendMessage(string method, object? arg = null) => Messages.Send(this, method, arg, hasArg: arg is not null);

    /// <summary>Calls the named method on every behaviour of this entity and of each ancestor.</summary>
    public void SendMessageUpwards(string method, object? arg = null)
    {
        for (var t = Transform; t is not null; t = t.parentTransform)
            Messages.Send(t.Entity, method, arg, hasArg: arg is not null);
    }

    /// <summary>Calls the named method on every behaviour of this entity and all its descendants.</summary>
    public void BroadcastMessage(string method, object? arg = null)
    {
        Messages.Send(this, method, arg, hasArg: arg is not null);
        foreach (var child in Transform.children.ToArray())
            child.Entity.BroadcastMessage(method, arg);
    }

    // ---- lookups over the live world ----

    /// <summary>The first active entity with that name, or a path "A/B/C" from an active root.</summary>
    public static Entity? Find(string name) => Runtime.FindEntity(name);

    public static Entity? FindWithTag(string tag) => Runtime.FindEntityWithTag(tag);

    public static Entity[] FindAllWithTag(string tag) => Runtime.FindEntitiesWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.FindObjectsOfType<T>(includeInactive);

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
}
