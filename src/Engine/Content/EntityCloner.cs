/*
 * Copying runs in two passes over one Map. CloneTree first builds the entities and components of
 * the new hierarchy and records each original with its copy; CopyMembers then fills in the
 * serialized members through CopyValue. The split lets a member refer to an object anywhere in the
 * tree, whose copy already exists by then. Instantiate goes on to place the copy and hand it to
 * Runtime.BirthTree, while CloneDetached stops after the two passes.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Copies entity hierarchies. Serialized members are copied deeply; references to anything inside the copied
/// hierarchy are remapped to the copy; references outside it, and assets, are shared.
/// </summary>
internal static class EntityCloner
{
    sealed class Map
    {
        /// <summary>
        /// Keys compare by identity, so two distinct objects that count as equal still keep
        /// separate copies.
        /// </summary>
        public readonly Dictionary<EngineObject, EngineObject> objects = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Arrays, lists, dictionaries and plain objects already copied; one reached twice is
        /// copied once, and a cycle ends here.
        /// </summary>
        public readonly Dictionary<object, object> records = new(ReferenceEqualityComparer.Instance);
    }

    internal static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        var sourceEntity = original switch
        {
            Entity e => e,
            Component c => c.Entity,
            _ => throw new ArgumentException("only entities and components can be copied"),
        };
        if (sourceEntity.destroyed) throw new ArgumentException("cannot copy a destroyed entity");
        var map = new Map();
        var copy = CloneTree(sourceEntity, map);
        CopyMembers(map);
        copy.Name = sourceEntity.Name + "(Clone)";
        if (parent is not null && !parent.destroyed)
        {
            if (worldPositionStays && sourceEntity.born)
            {
                // Read before attaching and written back after it, since the copied local position
                // would otherwise count relative to the new parent.
                var wp = sourceEntity.Transform.Position;
                SceneReader.AttachDetached(copy.Transform, parent);
                copy.Transform.Position = wp;
            }
            else SceneReader.AttachDetached(copy.Transform, parent);
        }
        else if (sourceEntity.born && sourceEntity.Transform.parentTransform is not null)
        {
            // a copy of a child keeps the world pose of the original, as a root
            copy.Transform.LocalPosition = sourceEntity.Transform.Position;
            copy.Transform.LocalScale = sourceEntity.Transform.LossyScale;
            copy.Transform.EulerAngles = sourceEntity.Transform.EulerAngles;
        }
        // Comes last, so the tree has its members, name and parent before it is born.
        Runtime.BirthTree(copy);
        // The caller gets the counterpart of what it passed: for a component, the whole entity is
        // copied but the matching component is returned.
        return (T)map.objects[original];
    }

    /// <summary>A detached copy of a detached or live hierarchy (templates inside templates, pools).</summary>
    internal static Entity CloneDetached(Entity source)
    {
        var map = new Map();
        var copy = CloneTree(source, map);
        CopyMembers(map);
        return copy;
    }

    /// <summary>
    /// Builds structure only, leaving member values to CopyMembers. Destroyed components and
    /// children are skipped and get no map entry, so a reference to one stays on the original
    /// object.
    /// </summary>
    static Entity CloneTree(Entity src, Map map)
    {
        var e = Entity.CreateDetached(src.Name);
        e.Tag = src.Tag;
        e.Layer = src.Layer;
        e.activeSelf = src.activeSelf;
        e.Transform.CopyLocalPose(src.Transform);
        map.objects[src] = e;
        map.objects[src.Transform] = e.Transform;
        foreach (var c in src.components)
        {
            // CreateDetached already gave the copy its transform, and the pose was copied above.
            if (c is Transform || c.destroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            e.AddComponent(cc);
            if (c is Behaviour b && cc is Behaviour bb) bb.enabled = b.enabled;
            map.objects[c] = cc;
        }
        foreach (var child in src.Transform.children)
        {
            if (child.destroyed) continue;
            var cc = CloneTree(child.Entity, map);
            // Both directions of the link are set by hand and must agree.
            cc.Transform.parentTransform = e.Transform;
            e.Transform.children.Add(cc.Transform);
        }
        return e;
    }

    /// <summary>
    /// Needs the finished map: values are read from the original component and written to its copy.
    /// Transforms were handled in CloneTree.
    /// </summary>
    static void CopyMembers(Map map)
    {
        foreach (var (src, dst) in map.objects.ToArray())
        {
            if (src is not Component c || c is Transform) continue;
            foreach (var m in SerializedMembers.Of(c.GetType()))
                m.Set(dst, CopyValue(m.Get(c), map));
        }
    }

    static object? CopyValue(object? v, Map map)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case EngineObject eo: return map.objects.TryGetValue(eo, out var mapped) ? mapped : eo;
            case IAsset: return v;
            case Delegate: return v;
            // Not entered in records, so two members sharing one callback each get their own.
            case Callback cb: return new Callback(cb.Target is null ? null : (EngineObject?)CopyValue(cb.Target, map), cb.Method);
        }
        var t = v.GetType();
        // Structs pass through whole, without a look at their fields.
        if (t.IsPrimitive || t.IsEnum || t.IsValueType) return v;
        if (map.records.TryGetValue(v, out var done)) return done;
        if (v is Array arr)
        {
            var copy = Array.CreateInstance(t.GetElementType()!, arr.Length);
            // Registered before the elements are filled, so a value that leads back to this array
            // finds the copy instead of recursing forever. The list, dictionary and record
            // branches do the same.
            map.records[v] = copy;
            for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map), i);
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)v;
            var copy = (IList)Activator.CreateInstance(t, src.Count)!;
            map.records[v] = copy;
            foreach (var item in src) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var src = (IDictionary)v;
            var copy = (IDictionary)Activator.CreateInstance(t)!;
            map.records[v] = copy;
            // Keys are kept as they are; only the values are copied.
            foreach (DictionaryEntry kv in src) copy[kv.Key] = CopyValue(kv.Value, map);
            return copy;
        }
        // Without a public parameterless constructor no new instance can be made, so the copy
        // shares this object.
        if (t.GetConstructor(Type.EmptyTypes) is null) return v;
        var record = Activator.CreateInstance(t)!;
        map.records[v] = record;
        // Members that SerializedMembers does not list keep what the constructor gave them.
        foreach (var m in SerializedMembers.Of(t)) m.Set(record, CopyValue(m.Get(v), map));
        return record;
    }
}
