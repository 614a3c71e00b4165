/*
 * Works out by reflection which members of a type data may set, as named getter and setter pairs.
 * Of builds the list once per type and caches it together with a by-name table, which Find then
 * searches. Both dictionaries are guarded by the lock on the first.
 */
using System.Reflection;

namespace Engine;

/// <summary>The members data may set and copies carry: public instance fields and members marked [Serialized].</summary>
internal static class SerializedMembers
{
    internal sealed class Member
    {
        public required string Name;
        public required Type Type;
        public required Func<object, object?> Get;
        public required Action<object, object?> Set;
    }

    static readonly Dictionary<Type, Member[]> all = new();
    static readonly Dictionary<Type, Dictionary<string, Member>> byName = new();

    internal static Member[] Of(Type type)
    {
        lock (all)
        {
            if (all.TryGetValue(type, out var found)) return found;
            var list = new List<Member>();
            var seen = new HashSet<string>();
            const BindingFlags F = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            // Walks from the type up to the engine's base classes, whose own members are left out.
            // The most derived member comes first, so it wins when a base class declares the same
            // name.
            for (var t = type; t is not null && t != typeof(object) && t != typeof(EngineObject) && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (var f in t.GetFields(F))
                {
                    if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                    if (f.Name.Contains('<')) continue; // compiler-made backing fields
                    bool wanted = f.IsPublic || f.IsDefined(typeof(SerializedAttribute));
                    if (!wanted || !seen.Add(f.Name)) continue;
                    var fi = f;
                    list.Add(new Member { Name = f.Name, Type = f.FieldType, Get = fi.GetValue, Set = fi.SetValue });
                }
                foreach (var p in t.GetProperties(F))
                {
                    // Unlike a field, a property needs the attribute even when public, plus a
                    // getter and a setter; indexers are skipped.
                    if (!p.IsDefined(typeof(SerializedAttribute)) || !p.CanRead || !p.CanWrite || p.GetIndexParameters().Length > 0) continue;
                    if (!seen.Add(p.Name)) continue;
                    var pi = p;
                    list.Add(new Member { Name = p.Name, Type = p.PropertyType, Get = o => pi.GetValue(o), Set = (o, v) => pi.SetValue(o, v) });
                }
            }
            found = list.ToArray();
            all[type] = found;
            byName[type] = found.ToDictionary(m => m.Name);
            // This is the cached array itself, so callers must not modify it.
            return found;
        }
    }

    internal static Member? Find(Type type, string name)
    {
        // Called for its side effect: it fills byName for the type, so the lookup below cannot
        // miss.
        Of(type);
        lock (all) return byName[type].TryGetValue(name, out var m) ? m : null;
    }
}
