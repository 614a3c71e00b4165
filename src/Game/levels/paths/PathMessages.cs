/*
 * Turns a message number into calls on the behaviours of one listener entity. Send gathers the
 * entity's behaviours, has Bind rebuild the receiver list when they differ from the last ones,
 * then calls the receivers in order. Bind takes its delegates from CallsOf, which has Build make
 * them the first time a type is met and keeps them in byType, shared by all instances.
 */
using System.Linq.Expressions;
using System.Reflection;
using Engine;

namespace Game.Levels;

/// <summary>
/// Delivers a path mover's by-name messages to the behaviours of its listener object as a by-name message does
/// (a method of that name taking the mover, else one taking nothing; no receiver needed), through delegates
/// built once per behaviour type, so a segment's start and stop allocate nothing.
/// </summary>
internal sealed class PathMessages
{
    /// <summary>
    /// The numbers index Names and the arrays in byType, so both must keep the same order:
    /// StopWalking is 1 and Names[1] is TStopWalking.
    /// </summary>
    public const int StartWalking = 0, StopWalking = 1, AroundTurnOn = 2, AroundTurnOff = 3, CheckPointReset = 4;

    static readonly string[] Names =
    {
        TransformAround.StartWalking, TransformAround.StopWalking, TransformAround.AroundTurnOn,
        TransformAround.AroundTurnOff, TransformAround.CheckPointResetMessage,
    };
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly Dictionary<Type, Action<Behaviour, TransformAround>?[]> byType = new();

    /// <summary>Back to the start of a run (the delegates are built again on demand).</summary>
    static void ResetState() => byType.Clear();

    readonly List<(Behaviour receiver, Action<Behaviour, TransformAround>?[] calls)> receivers = new();
    readonly List<Behaviour> bound = new(), scratch = new();
    Entity? boundTo;

    public void Send(Entity? to, int message, TransformAround from)
    {
        if (!to || !to!.ActiveInHierarchy) return;
        scratch.Clear();
        to.GetComponents(scratch);
        // Components can come and go between sends, so they are read afresh and compared by
        // reference; receivers are bound again only on a difference.
        if (!ReferenceEquals(to, boundTo) || !Same(scratch, bound)) Bind(to, scratch);
        scratch.Clear();
        // A called method may send through this same instance and rebind the list, which an index
        // loop survives where a foreach would throw. The test of b skips a receiver destroyed by
        // an earlier one.
        for (int i = 0; i < receivers.Count; i++)
        {
            var (b, calls) = receivers[i];
            var call = calls[message];
            if (call is not null && b) call(b, from);
        }
    }

    static bool Same(List<Behaviour> a, List<Behaviour> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!ReferenceEquals(a[i], b[i])) return false;
        return true;
    }

    void Bind(Entity to, List<Behaviour> comps)
    {
        boundTo = to;
        bound.Clear();
        bound.AddRange(comps);
        receivers.Clear();
        foreach (var b in comps)
        {
            var calls = CallsOf(b.GetType());
            if (Array.Exists(calls, c => c is not null)) receivers.Add((b, calls));
        }
    }

    static Action<Behaviour, TransformAround>?[] CallsOf(Type type)
    {
        if (byType.TryGetValue(type, out var found)) return found;
        found = new Action<Behaviour, TransformAround>?[Names.Length];
        for (int i = 0; i < Names.Length; i++) found[i] = Build(type, Names[i]);
        // Stored even when no entry was found, so a type without matching methods is not searched
        // by reflection again.
        byType[type] = found;
        return found;
    }

    static Action<Behaviour, TransformAround>? Build(Type type, string name)
    {
        MethodInfo? withArg = null, without = null;
        // Climbs from the most derived type with DeclaredOnly, because reflection on a derived
        // type leaves out its bases' private methods; ??= keeps the most derived match.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(typeof(TransformAround))) withArg ??= m;
                else if (ps.Length == 0) without ??= m;
            }
        // A method taking the mover wins even over a parameterless one declared in a more derived
        // class.
        var chosen = withArg ?? without;
        if (chosen is null) return null;
        var b = Expression.Parameter(typeof(Behaviour), "b");
        var from = Expression.Parameter(typeof(TransformAround), "from");
        var self = Expression.Convert(b, chosen.DeclaringType!);
        Expression call = chosen == withArg
            ? Expression.Call(self, chosen, Expression.Convert(from, chosen.GetParameters()[0].ParameterType))
            : Expression.Call(self, chosen);
        return Expression.Lambda<Action<Behaviour, TransformAround>>(call, b, from).Compile();
    }
}
