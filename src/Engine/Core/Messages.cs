using System.Reflection;

namespace Engine;

/// <summary>Calls methods by name on the behaviours of an entity; a missing receiver is not an error.</summary>
internal static class Messages
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly Dictionary<(Type, string), MethodInfo[]> cache = new();

    internal static void Send(Entity e, string method, object? arg, bool hasArg)
    {
        if (e.destroyed || (e.born && !e.ActiveInHierarchy)) return;
        var comps = e.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && !b.destroyed) Call(b, method, arg, hasArg);
    }

    /// <summary>Calls a method by name on one behaviour.</summary>
    internal static void SendTo(Behaviour b, string method, object? arg) => Call(b, method, arg, arg is not null);

    static void Call(Behaviour b, string method, object? arg, bool hasArg)
    {
        var candidates = Lookup(b.GetType(), method);
        if (candidates.Length == 0) return;
        MethodInfo? chosen = null;
        object?[]? args = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            // with an argument, a one-parameter overload that takes it wins; otherwise the parameterless one,
            // or a one-parameter method that can do without (reference type or default value)
            if (hasArg && ps.Length == 1 && (arg is null || ps[0].ParameterType.IsInstanceOfType(arg))) { chosen = m; args = new[] { arg }; break; }
            if (ps.Length == 0 && chosen is null) chosen = m;
            if (!hasArg && ps.Length == 1 && chosen is null && (!ps[0].ParameterType.IsValueType || ps[0].HasDefaultValue))
            { chosen = m; args = new[] { ps[0].HasDefaultValue ? ps[0].DefaultValue : null }; }
        }
        if (chosen is null) return;
        try { chosen.Invoke(b, chosen.GetParameters().Length == 0 ? null : args); }
        catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"{b.GetType().Name}.{method}"); }
    }

    static MethodInfo[] Lookup(Type type, string name)
    {
        if (cache.TryGetValue((type, name), out var found)) return found;
        var list = new List<MethodInfo>();
        var seen = new HashSet<string>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                // an override is found on the most derived type first; skip its base declarations
                var key = string.Join(",", m.GetParameters().Select(p => p.ParameterType.FullName));
                if (!seen.Add(key)) continue;
                list.Add(m);
            }
        }
        found = list.ToArray();
        cache[(type, name)] = found;
        return found;
    }
}
