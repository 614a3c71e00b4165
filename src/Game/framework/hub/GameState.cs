using System.Reflection;
using Engine;

namespace Game.Framework;

/// <summary>
/// The game's static state lives for the whole run; this module puts it back to its start values whenever the
/// runtime is reset (every test starts from a fresh run). Nothing here lists classes by hand: every static event
/// of the game loses its handlers, then every <c>static void ResetState()</c> of a game class runs (in class-name
/// order), so a new class with static fields only needs its own ResetState. A test checks every static field.
/// </summary>
internal sealed class GameState : IRuntimeModule
{
    internal static readonly GameState Instance = new();

    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static FieldInfo[]? events;
    static MethodInfo[]? resets;

    public void Reset()
    {
        if (events is null || resets is null) Find();
        foreach (var f in events!) f.SetValue(null, null);
        foreach (var m in resets!) m.Invoke(null, null);
    }

    static void Find()
    {
        var ev = new List<FieldInfo>();
        var rs = new List<MethodInfo>();
        foreach (var t in typeof(GameState).Assembly.GetTypes().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (t.ContainsGenericParameters) continue;
            foreach (var e in t.GetEvents(Statics))
            {
                // a field-like event keeps its handlers in a field of the same name
                var f = t.GetField(e.Name, Statics);
                if (f is not null && typeof(Delegate).IsAssignableFrom(f.FieldType)) ev.Add(f);
            }
            var m = t.GetMethod("ResetState", Statics, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) rs.Add(m);
        }
        events = ev.ToArray();
        resets = rs.ToArray();
    }
}
