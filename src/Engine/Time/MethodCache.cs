using System.Reflection;

namespace Engine;

/// <summary>Finds a parameterless method by name on a type or its bases (any visibility) as a reusable delegate.</summary>
internal static class MethodCache
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    // nested by type: a tuple key would allocate on every lookup of this hot path
    static readonly Dictionary<Type, Dictionary<string, Action<Behaviour>?>> cache = new();
    static readonly MethodInfo makeInvoker = typeof(MethodCache).GetMethod(nameof(MakeInvoker), BindingFlags.NonPublic | BindingFlags.Static)!;

    internal static Action<Behaviour>? Get(Type type, string name)
    {
        if (!cache.TryGetValue(type, out var byName)) cache[type] = byName = new Dictionary<string, Action<Behaviour>?>(StringComparer.Ordinal);
        if (byName.TryGetValue(name, out var action)) return action;
        action = Resolve(type, name);
        byName[name] = action;
        return action;
    }

    // kept apart: a lambda capturing the name would allocate its closure on every call of Get
    static Action<Behaviour>? Resolve(Type type, string name)
    {
        Action<Behaviour>? action = null;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethods(Flags).FirstOrDefault(x => x.Name == name && x.GetParameters().Length == 0 && !x.IsGenericMethodDefinition);
            if (m is null) continue;
            action = (Action<Behaviour>)makeInvoker.MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!;
            break;
        }
        return action;
    }

    // An open-instance delegate dispatches virtually, so overrides in subclasses are honoured.
    static Action<Behaviour> MakeInvoker<T>(MethodInfo m) where T : class
    {
        if (m.ReturnType == typeof(void))
        {
            var d = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), null, m);
            return b => d((T)(object)b);
        }
        return b => m.Invoke(b, null);
    }
}
