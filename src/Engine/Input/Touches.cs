using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Fingers on a touch screen this frame, with phases worked out from the back end's finger ids: a finger that
/// lifted is still listed, once, as <see cref="TouchPhase.Ended"/>.
/// </summary>
public static class Touches
{
    static readonly List<Touch> current = new(10);
    static readonly Dictionary<int, Vector2> down = new(), next = new();

    public static int Count => current.Count;
    public static Touch Get(int index) => current[index];
    public static IReadOnlyList<Touch> All => current;
    /// <summary>The platform has a touch screen, or a script touched it.</summary>
    public static bool Supported { get; set; }

    internal static void Update(InputSnapshot s)
    {
        current.Clear();
        next.Clear();
        foreach (var t in s.Touches)
        {
            if (next.ContainsKey(t.FingerId)) continue; // a back end that repeats an id: first one wins
            next[t.FingerId] = t.Position;
            if (down.TryGetValue(t.FingerId, out var was))
            {
                var delta = t.Position - was;
                current.Add(new Touch(t.FingerId, t.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                current.Add(new Touch(t.FingerId, t.Position, Vector2.Zero, TouchPhase.Began));
                Supported = true;
            }
        }
        foreach (var (id, pos) in down)
            if (!next.ContainsKey(id)) current.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Ended));
        down.Clear();
        foreach (var (id, pos) in next) down[id] = pos;
    }

    internal static void Reset()
    {
        current.Clear();
        down.Clear();
        next.Clear();
        Supported = false;
    }
}
