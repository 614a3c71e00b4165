using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Key navigation of one control: its up, down, left and right neighbours, set in data or at run time.
/// Only enabled links navigate, so a screen switches its links on while it is the current one. A neighbour that
/// cannot take the focus (inactive, links disabled, a disabled button) is passed over to its own neighbour
/// the same way.
/// </summary>
public sealed class FocusLinks : Behaviour, IKeyHandler
{
    public Entity? up, down, left, right;
    /// <summary>Takes the focus when a key arrives and nothing has it.</summary>
    public bool startsSelected;
    public FocusConstraint constraint = FocusConstraint.Explicit;

    static readonly List<FocusLinks> live = new();

    public static IReadOnlyList<FocusLinks> Live => live;

    public void SetLinks(Entity? left, Entity? right, Entity? up, Entity? down)
    {
        this.left = left;
        this.right = right;
        this.up = up;
        this.down = down;
    }

    public Entity? Link(UiDirection dir) => dir switch
    {
        UiDirection.Up => up,
        UiDirection.Down => down,
        UiDirection.Left => left,
        _ => right,
    };

    /// <summary>Where the focus goes from here in <paramref name="dir"/>, or null to stay.</summary>
    public Entity? Find(UiDirection dir)
    {
        var from = this;
        for (int hop = 0; hop < 32; hop++)
        {
            var next = from.Link(dir);
            if (!next)
            {
                if (hop == 0 && AllowsSearch(dir)) return Nearest(dir);
                return null;
            }
            if (next == Entity) return null;
            if (CanFocus(next)) return next;
            var nextLinks = next.GetComponent<FocusLinks>();
            if (!nextLinks) return null;
            from = nextLinks!;
        }
        return null;
    }

    bool AllowsSearch(UiDirection dir) => constraint switch
    {
        FocusConstraint.None => true,
        FocusConstraint.Vertical => dir is UiDirection.Up or UiDirection.Down,
        FocusConstraint.Horizontal => dir is UiDirection.Left or UiDirection.Right,
        _ => false,
    };

    /// <summary>Whether the focus may rest on an entity.</summary>
    public static bool CanFocus(Entity e)
    {
        if (!e || !e.ActiveInHierarchy) return false;
        var links = e.GetComponent<FocusLinks>();
        if (links && !links.Enabled) return false;
        var button = e.GetComponent<Button>();
        if (button && !button.IsEnabled) return false;
        return true;
    }

    Entity? Nearest(UiDirection dir)
    {
        var me = Center(Entity);
        var axis = dir switch
        {
            UiDirection.Up => Vector2.UnitY,
            UiDirection.Down => -Vector2.UnitY,
            UiDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        Entity? best = null;
        float bestScore = float.MaxValue;
        foreach (var other in live)
        {
            if (other == this || !CanFocus(other.Entity)) continue;
            var d = Center(other.Entity) - me;
            float along = Vector2.Dot(d, axis);
            if (along <= 0.01f) continue;
            float across = MathF.Abs(d.X * axis.Y - d.Y * axis.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = other.Entity; }
        }
        return best;
    }

    static Vector2 Center(Entity e)
    {
        var w = e.GetComponent<Widget>();
        if (w) return w.WorldCenter;
        var p = e.Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The control to focus when nothing has the focus: one marked to start, else the first enabled.</summary>
    public static FocusLinks? FindStart()
    {
        FocusLinks? first = null;
        foreach (var l in live)
        {
            if (!CanFocus(l.Entity)) continue;
            if (l.startsSelected) return l;
            first ??= l;
        }
        return first;
    }

    /// <summary>Links entries in a row or a column, wrapping at the ends.</summary>
    public static void LinkList(IReadOnlyList<FocusLinks> items, bool vertical, bool wrap = true)
    {
        int n = items.Count;
        for (int i = 0; i < n; i++)
        {
            Entity? prev = i > 0 ? items[i - 1].Entity : wrap && n > 1 ? items[n - 1].Entity : null;
            Entity? next = i < n - 1 ? items[i + 1].Entity : wrap && n > 1 ? items[0].Entity : null;
            if (vertical) { items[i].up = prev; items[i].down = next; }
            else { items[i].left = prev; items[i].right = next; }
        }
    }

    bool IKeyHandler.OnKey(UiKey key) => false;

    protected internal override void OnEnable()
    {
        live.Add(this);
        if (startsSelected && !UiCamera.HoveredObject) UiCamera.Focus(Entity);
    }

    protected internal override void OnDisable()
    {
        live.Remove(this);
    }

    internal static void ResetAll() => live.Clear();
}
