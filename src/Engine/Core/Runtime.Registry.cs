/*
 * Keeps the tables of live entities and behaviours, which lookups scan. Birth and BirthTree put
 * entities in one list and top-level ones in a scene's roots, while Register files each behaviour
 * under the phases its type overrides. Destroy requests wait in queues until FlushDestroys hands
 * them to Lifecycle, which calls back into Unregister, Forget and EntityRemoved. Forget and
 * Unregister leave holes that Compact closes later, so scans must skip null entities.
 */
using System.Reflection;

namespace Engine;

public static partial class Runtime
{
    // ---- registration ----

    internal static void Birth(Entity e)
    {
        e.born = true;
        // The order doubles as the index in entities; Forget finds the slot by it, so the two must
        // change together.
        e.creationOrder = entities.Count;
        entities.Add(e);
        if (e.Transform.parentTransform is null)
        {
            e.scene = activeScene;
            activeScene.roots.Add(e);
        }
    }

    /// <summary>Makes a detached hierarchy live: registers everything, then wakes it if active.</summary>
    internal static void BirthTree(Entity root, Scene? scene = null)
    {
        // The whole tree is registered before any hook runs, so an Awake can already find the rest
        // of it through the lookups.
        RegisterTree(root);
        if (root.Transform.parentTransform is null)
        {
            var s = scene ?? activeScene;
            root.scene = s;
            s.roots.Add(root);
        }
        if (root.ActiveInHierarchy) Lifecycle.Activate(root);
    }

    static void RegisterTree(Entity e)
    {
        e.born = true;
        e.creationOrder = entities.Count;
        entities.Add(e);
        foreach (var c in e.components)
            if (c is Behaviour b) Register(b);
        foreach (var child in e.Transform.children) RegisterTree(child.Entity);
    }

    internal static void Register(Behaviour b)
    {
        // Numbers only rise, so appending keeps each phase list in creation order without sorting.
        b.creationOrder = nextCreation++;
        var type = b.GetType();
        if (!phaseCache.TryGetValue(type, out var mask))
        {
            mask = ComputePhases(type);
            phaseCache[type] = mask;
        }
        b.phases = mask;
        if ((mask & PhaseMask.FixedUpdate) != 0) fixedUpdates.Add(b);
        if ((mask & PhaseMask.Update) != 0) updates.Add(b);
        if ((mask & PhaseMask.LateUpdate) != 0) lateUpdates.Add(b);
        if ((mask & PhaseMask.OnGui) != 0) guis.Add(b);
        if ((mask & PhaseMask.Focus) != 0) focusReceivers.Add(b);
    }

    /// <summary>
    /// Needs b.destroyed set first: PhaseList.Remove only counts a hole, and compaction drops
    /// entries by that flag.
    /// </summary>
    internal static void Unregister(Behaviour b)
    {
        var mask = b.phases;
        if ((mask & PhaseMask.FixedUpdate) != 0) fixedUpdates.Remove(b);
        if ((mask & PhaseMask.Update) != 0) updates.Remove(b);
        if ((mask & PhaseMask.LateUpdate) != 0) lateUpdates.Remove(b);
        if ((mask & PhaseMask.OnGui) != 0) guis.Remove(b);
        if ((mask & PhaseMask.Focus) != 0) focusReceivers.Remove(b);
    }

    static PhaseMask ComputePhases(Type type)
    {
        var mask = PhaseMask.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) mask |= PhaseMask.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.Update))) mask |= PhaseMask.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate))) mask |= PhaseMask.LateUpdate;
        if (Overrides(type, nameof(Behaviour.OnGui))) mask |= PhaseMask.OnGui;
        if (Overrides(type, nameof(Behaviour.OnApplicationFocus))) mask |= PhaseMask.Focus;
        // A stay hook alone sets both bits: a type overriding just OnTriggerStay gets 64 + 256 =
        // 320.
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter)) || Overrides(type, nameof(Behaviour.OnTriggerStay)) || Overrides(type, nameof(Behaviour.OnTriggerExit)))
            mask |= PhaseMask.TriggerContacts;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter)) || Overrides(type, nameof(Behaviour.OnCollisionStay)) || Overrides(type, nameof(Behaviour.OnCollisionExit)))
            mask |= PhaseMask.CollisionContacts;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay))) mask |= PhaseMask.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnCollisionStay))) mask |= PhaseMask.CollisionStay;
        return mask;
    }

    static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // A method that hides the hook with new, or merely shares its name, has another base
            // definition and does not count.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }

    internal static void QueueStart(Behaviour b) => startQueue.Add(b);

    internal static void Forget(Entity e)
    {
        // The slot is nulled, not removed, so the indexes stored in other entities stay right. The
        // reference check stops a destroyed template, whose order is still 0, from clearing the
        // slot of the entity that really sits there.
        int i = e.creationOrder;
        if (i < entities.Count && ReferenceEquals(entities[i], e)) { entities[i] = null!; deadEntities++; }
    }

    static void Compact()
    {
        // Closes the gaps only when over a quarter of the slots are dead: of 100 slots, 25 dead
        // ones wait and 26 trigger it.
        if (deadEntities > 0 && deadEntities * 4 > entities.Count)
        {
            int w = 0;
            for (int r = 0; r < entities.Count; r++)
            {
                var e = entities[r];
                if (e is null) continue;
                // Survivors slide down in order and take their new index: A, null, C becomes A, C,
                // and C goes from 2 to 1. w never passes r, so no unread slot is overwritten.
                e.creationOrder = w;
                entities[w++] = e;
            }
            entities.RemoveRange(w, entities.Count - w);
            deadEntities = 0;
        }
        fixedUpdates.Compact(); updates.Compact(); lateUpdates.Compact(); guis.Compact(); focusReceivers.Compact();
    }

    /// <summary>
    /// Keeps the scene root lists right after a reparent; oldRoot is the root from before the move.
    /// Moving from one parent to another changes nothing here, as the entity is a root neither
    /// before nor after.
    /// </summary>
    internal static void HierarchyChanged(Entity e, Transform oldRoot)
    {
        if (!e.born) return;
        bool nowRoot = e.Transform.parentTransform is null;
        if (ReferenceEquals(oldRoot, e.Transform))
        {
            // was a root
            if (!nowRoot) { e.scene?.roots.Remove(e); e.scene = null; e.persistent = false; }
        }
        else if (nowRoot)
        {
            // A child cut loose joins the scene of the tree it left and takes over its
            // persistence.
            var s = oldRoot.Entity.scene ?? activeScene;
            e.scene = s;
            e.persistent = oldRoot.Entity.persistent;
            s.roots.Add(e);
        }
    }

    internal static void EntityRemoved(Entity e, Transform oldRoot)
    {
        // For a child, oldRoot is an ancestor, because DestroyEntity reads it before cutting the
        // parent link, so the root list is left alone.
        if (ReferenceEquals(oldRoot, e.Transform)) e.scene?.roots.Remove(e);
        e.scene = null;
    }

    internal static void MoveToPersistent(Entity root)
    {
        if (!root.born || root.scene == persistentScene) return;
        root.scene?.roots.Remove(root);
        root.scene = persistentScene;
        persistentScene.roots.Add(root);
    }

    /// <summary>
    /// Gives 0 for an entity with no scene of its own, such as a child.
    /// </summary>
    internal static int RootIndex(Transform t) => t.Entity.scene?.roots.IndexOf(t.Entity) ?? 0;

    // ---- destruction ----

    internal static void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    internal static void DestroyLater(EngineObject obj, float delay) => delayedDestroys.Add((obj, Clock.time + delay));

    static void RunDelayedDestroys()
    {
        // Backwards, so RemoveAt does not make the loop skip an entry. Destroy only queues the
        // object; FlushDestroys does the work.
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].at > Clock.time) continue;
            var o = delayedDestroys[i].obj;
            delayedDestroys.RemoveAt(i);
            EngineObject.Destroy(o);
        }
    }

    internal static void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case Entity e: Lifecycle.DestroyEntity(e); break;
            // Destroying a transform takes its whole entity. This case and the next must come
            // before Component, their base type.
            case Transform t: Lifecycle.DestroyEntity(t.Entity); break;
            case Behaviour b:
                Lifecycle.DestroyBehaviour(b);
                b.EntityOrNull?.RemoveComponentInternal(b);
                break;
            case Component c:
                c.destroyed = true;
                c.EntityOrNull?.RemoveComponentInternal(c);
                break;
            default:
                obj.destroyed = true;
                break;
        }
    }

    static void FlushDestroys()
    {
        // Hooks run by a destroy may queue more, so each pass works on a copy and the loop goes on
        // until nothing new arrives.
        while (destroyQueue.Count > 0)
        {
            destroyBatch.Clear();
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var o in destroyBatch) if (!o.destroyed) DestroyNow(o);
        }
        destroyBatch.Clear();
    }

    /// <summary>Releases every root of a scene except persistent ones (scene switches).</summary>
    internal static void ReleaseScene(Scene scene)
    {
        for (int i = 0; i < modules.Count; i++) modules[i].SceneUnloading(scene);
        // Copied because each destroyed root removes itself from the list.
        foreach (var root in scene.roots.ToArray()) if (!root.persistent) DestroyNow(root);
        scene.roots.Clear();
        scene.IsLoaded = false;
    }

    internal static void SetActiveScene(Scene scene) => activeScene = scene;

    // ---- lookups ----

    internal static Entity? FindEntity(string name)
    {
        if (name.Contains('/'))
        {
            // "/A" becomes "A" and matches roots only, while "A/B/C" looks for a root A and then
            // "B/C" under it.
            var parts = name.TrimStart('/');
            int slash = parts.IndexOf('/');
            string rootName = slash < 0 ? parts : parts[..slash];
            foreach (var e in entities)
            {
                if (e is null || e.destroyed || e.Transform.parentTransform is not null || e.Name != rootName || !e.ActiveInHierarchy) continue;
                if (slash < 0) return e;
                // A root without an active match does not end the search; another root of the same
                // name is tried.
                var t = e.Transform.Find(parts[(slash + 1)..]);
                if (t is not null && t.Entity.ActiveInHierarchy) return t.Entity;
            }
            return null;
        }
        foreach (var e in entities)
            if (e is not null && !e.destroyed && e.Name == name && e.ActiveInHierarchy) return e;
        return null;
    }

    internal static Entity? FindEntityWithTag(string tag)
    {
        foreach (var e in entities)
            if (e is not null && !e.destroyed && e.Tag == tag && e.ActiveInHierarchy) return e;
        return null;
    }

    internal static Entity[] FindEntitiesWithTag(string tag)
    {
        var list = new List<Entity>();
        foreach (var e in entities)
            if (e is not null && !e.destroyed && e.Tag == tag && e.ActiveInHierarchy) list.Add(e);
        return list.ToArray();
    }

    /// <summary>
    /// With includeInactive off, a disabled behaviour is passed over too, while other components
    /// need only an active entity. Templates are not found, as they are not in entities.
    /// </summary>
    internal static T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var e in entities)
        {
            if (e is null || e.destroyed || (!includeInactive && !e.ActiveInHierarchy)) continue;
            foreach (var c in e.components)
            {
                if (c is not T t || c.destroyed) continue;
                if (!includeInactive && c is Behaviour b && !b.enabled) continue;
                return t;
            }
        }
        return null;
    }

    internal static T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var e in entities)
        {
            if (e is null || e.destroyed || (!includeInactive && !e.ActiveInHierarchy)) continue;
            foreach (var c in e.components)
            {
                if (c is not T t || c.destroyed) continue;
                if (!includeInactive && c is Behaviour b && !b.enabled) continue;
                list.Add(t);
            }
        }
        return list.ToArray();
    }

    /// <summary>Every live entity, in creation order (including inactive ones).</summary>
    public static IEnumerable<Entity> AllEntities()
    {
        // Runs lazily over the list itself, so copy the result first if the loop body creates
        // entities; adding during the walk makes the next step throw.
        foreach (var e in entities) if (e is not null && !e.destroyed) yield return e;
    }
}
