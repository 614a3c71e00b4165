using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Engine;
using Engine.Input;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>
/// Every static field and event of the game is back at its start value after <see cref="Runtime.Reset"/>. The start
/// values come from a fresh copy of the game loaded on the side, where nothing but the type initialisers ran.
/// </summary>
public class StaticStateTests : LevelFlowFixture
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Kept on purpose across resets: caches of what the content files say, and counters that only grow.</summary>
    static readonly string[] Kept =
    {
        "Game.Data.ConfigManager.",                 // the tables, read once a run
        "Game.Services.GameTrackingPoint.startTime", // when the program started
        "Game.Framework.GameState.",                // what a reset has to do, found once
        "Game.Services.WebJson.inFlight",           // requests of the process still on the network, whoever sent them
    };

    sealed class FreshContext : AssemblyLoadContext
    {
        readonly string dir;
        public FreshContext(string dir) : base("fresh-game", isCollectible: true) => this.dir = dir;

        protected override Assembly? Load(AssemblyName name)
            => name.Name is "Game" or "Engine" ? LoadFromAssemblyPath(Path.Combine(dir, name.Name + ".dll")) : null;
    }

    static IEnumerable<(string key, FieldInfo field)> GameStatics(Assembly asm)
    {
        foreach (var t in asm.GetTypes())
        {
            if (t.ContainsGenericParameters || t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.Contains('<')) continue;
            foreach (var f in t.GetFields(Statics))
            {
                if (f.IsLiteral || f.IsDefined(typeof(CompilerGeneratedAttribute)) && !IsEventField(t, f)) continue;
                if (f.Name.Contains("<") && !f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)) continue;
                yield return (t.FullName + "." + f.Name, f);
            }
        }
    }

    static bool IsEventField(Type t, FieldInfo f) => t.GetEvent(f.Name, Statics) is not null;

    static Dictionary<string, object?> Read(Assembly asm)
    {
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, f) in GameStatics(asm))
        {
            RuntimeHelpers.RunClassConstructor(f.DeclaringType!.TypeHandle);
            values[key] = f.GetValue(null);
        }
        return values;
    }

    /// <summary>A difference between a start value and a live one, or null when they agree.</summary>
    static string? Differ(object? start, object? live, int depth = 0)
    {
        if (start is null || live is null)
            return start is null && live is null ? null : $"{Show(start)} -> {Show(live)}";
        var ts = start.GetType();
        var tl = live.GetType();
        if (ts.FullName != tl.FullName) return $"{ts.Name} -> {tl.Name}";
        if (start is Delegate ds && live is Delegate dl)
        {
            // the same kind of answer: made by the same class (a hook plugged in by another class is not)
            var a = ds.GetInvocationList().Select(d => d.Method.DeclaringType?.FullName);
            var b = dl.GetInvocationList().Select(d => d.Method.DeclaringType?.FullName);
            return a.SequenceEqual(b) ? null : $"[{string.Join(",", a)}] -> [{string.Join(",", b)}]";
        }
        if (ts.IsPrimitive || ts.IsEnum || start is string || start is decimal)
            return Equals(Convert.ToString(start, System.Globalization.CultureInfo.InvariantCulture), Convert.ToString(live, System.Globalization.CultureInfo.InvariantCulture)) ? null : $"{Show(start)} -> {Show(live)}";
        if (ts.IsValueType)
        {
            if (depth > 3) return null;
            foreach (var f in ts.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                var tf = tl.GetField(f.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)!;
                var d = Differ(f.GetValue(start), tf.GetValue(live), depth + 1);
                if (d is not null) return f.Name + ": " + d;
            }
            return null;
        }
        if (start is ICollection cs && live is ICollection cl) return cs.Count == cl.Count ? null : $"{cs.Count} items -> {cl.Count}";
        var count = ts.GetProperty("Count", typeof(int));
        if (count is not null && start is IEnumerable)
        {
            int a = (int)count.GetValue(start)!, b = (int)tl.GetProperty("Count", typeof(int))!.GetValue(live)!;
            return a == b ? null : $"{a} items -> {b}";
        }
        return null;    // another object of the same class: its own fields are its own business
    }

    static string Show(object? v) => v is null ? "null" : v is string s ? "\"" + s + "\"" : v.ToString() ?? v.GetType().Name;

    /// <summary>A good part of the game run through: the main scene, a level entered, windows, input, pause.</summary>
    static void PlayAWhile()
    {
        BootMainScene();
        Controllers.Attach(new InputDevice("Pad One", "pad-1"));
        PlayLevel("T-01");
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        Step(5);
        Vesk.On_GoalShipEnteredHandle += (s, h) => { };
        Vesk.On_SkinUnlockHandle += s => { };
        MainControl.On_BackBtnHandle += () => { };
        UserData.On_UnlockGame += g => { };
        Step(5);
    }

    [Fact]
    public void Every_static_of_the_game_is_back_at_its_start_value_after_a_reset()
    {
        var dir = Path.GetDirectoryName(typeof(GameBoot).Assembly.Location)!;
        var fresh = new FreshContext(dir);
        Dictionary<string, object?> start;
        try { start = Read(fresh.LoadFromAssemblyName(new AssemblyName("Game"))); }
        finally { fresh.Unload(); }

        PlayAWhile();
        Runtime.Reset();
        var live = Read(typeof(GameBoot).Assembly);

        var wrong = new List<string>();
        foreach (var (key, value) in live)
        {
            if (Kept.Any(k => key.StartsWith(k, StringComparison.Ordinal)) || !start.TryGetValue(key, out var first)) continue;
            var d = Differ(first, value);
            if (d is not null) wrong.Add(key + ": " + d);
        }
        Assert.True(wrong.Count == 0, "not reset:\n" + string.Join("\n", wrong.OrderBy(x => x, StringComparer.Ordinal)));
        Assert.Equal(start.Keys.Order(StringComparer.Ordinal), live.Keys.Order(StringComparer.Ordinal));
    }
}
