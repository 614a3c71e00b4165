using System.Reflection;

namespace Engine;

/// <summary>Finds component and record types named in data, by simple or full name, over the game's assemblies.</summary>
public static class TypeRegistry
{
    static readonly List<Assembly> assemblies = new() { typeof(TypeRegistry).Assembly };
    static readonly Dictionary<string, Type?> cache = new();

    /// <summary>Adds an assembly whose types data may name (the game registers itself at boot).</summary>
    public static void AddAssembly(Assembly asm)
    {
        lock (cache)
        {
            if (assemblies.Contains(asm)) return;
            assemblies.Add(asm);
            cache.Clear();
        }
    }

    public static Type? Find(string name)
    {
        // names come from content: an empty or unparsable one names no type
        if (string.IsNullOrWhiteSpace(name)) return null;
        lock (cache)
        {
            if (cache.TryGetValue(name, out var t)) return t;
            t = null;
            foreach (var asm in assemblies)
            {
                try { t = asm.GetType(name); }
                catch (Exception ex) when (ex is ArgumentException or FileLoadException or BadImageFormatException) { t = null; }
                if (t is not null) break;
            }
            if (t is null)
            {
                var matches = new List<Type>();
                foreach (var asm in assemblies)
                    foreach (var candidate in SafeTypes(asm))
                        if (candidate.Name == name && !candidate.IsNested) matches.Add(candidate);
                // a family's own namespace (a boss's states beside the shared ones) may reuse a shared name: the
                // simple name means the shallowest one, and the family's is named in full
                if (matches.Count > 1) matches = Shallowest(matches);
                if (matches.Count > 1)
                    throw new InvalidOperationException($"type name \"{name}\" is ambiguous: {string.Join(", ", matches.Select(m => m.FullName))}");
                t = matches.Count == 1 ? matches[0] : null;
            }
            cache[name] = t;
            return t;
        }
    }

    static List<Type> Shallowest(List<Type> types)
    {
        static int Depth(Type t) => t.Namespace is null ? 0 : t.Namespace.Count(c => c == '.') + 1;
        int min = types.Min(Depth);
        return types.Where(t => Depth(t) == min).ToList();
    }

    static Type[] SafeTypes(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.Where(x => x is not null).ToArray()!; }
    }
}
