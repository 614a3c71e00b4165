/*
 * Listens to DepthChild's static event while enabled, and on each announcement updates childs and
 * renumbers the whole list; a child that only moves keeps its order until the next StartSort.
 */
namespace Game.Framework;

/// <summary>Gives its enabled depth children sorting orders by height: the higher one is drawn behind.</summary>
public class DepthSorter : BaseObject
{
    public List<DepthChild?> childs = new();

    static readonly DepthCompare compare = new();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        DepthChild.On_DepthChildChanged += OnDepthChangeHandle;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        DepthChild.On_DepthChildChanged -= OnDepthChangeHandle;
        Release();
    }

    public void OnDepthChangeHandle(DepthChild child, bool show)
    {
        if (show) { if (!childs.Contains(child)) childs.Add(child); }
        else childs.Remove(child);
        StartSort();
    }

    public virtual void StartSort()
    {
        // Heights 5, 2 and 3 get the orders 0, 2 and 1; children of equal height may swap places,
        // as List.Sort is not stable.
        childs.Sort(compare);
        for (int i = 0; i < childs.Count; i++)
            if (childs[i]) childs[i]!.SortingOrder = i;
    }

    public virtual void Release() => childs.Clear();

    public sealed class DepthCompare : IComparer<DepthChild?>
    {
        public int Compare(DepthChild? x, DepthChild? y)
        {
            // A missing child sorts behind the live ones, so it leaves no gap in their orders.
            if (!x) return 1;
            if (!y) return -1;
            float a = x!.Y, b = y!.Y;
            if (a == b) return 0;
            return a > b ? -1 : 1;
        }
    }
}
