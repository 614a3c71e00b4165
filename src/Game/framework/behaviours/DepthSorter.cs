/*
 * Collects depth children from their static event while enabled and renumbers the whole list after
 * each change. Heights are compared only at that moment, so a child that moves keeps its order
 * until StartSort runs again.
 */
namespace Game.Framework;

/// <summary>Orders the enabled depth children it hears of by height: the highest gets order 0 and is drawn first.</summary>
public class DepthSorter : BaseObject
{
    public readonly List<DepthChild> childs = new();

    static readonly DepthCompare Comparer = new();
    DepthChild.DepthChildChanged? changeHandler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The delegate is kept in a field so that disabling removes the very one that was added.
        DepthChild.On_DepthChildChanged += changeHandler ??= OnDepthChangeHandle;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        DepthChild.On_DepthChildChanged -= changeHandler;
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
        childs.Sort(Comparer);
        for (int i = 0; i < childs.Count; i++)
            if (childs[i]) childs[i].SortingOrder = i;
    }

    public virtual void Release() => childs.Clear();

    public sealed class DepthCompare : IComparer<DepthChild>
    {
        /// <summary>
        /// The greater height sorts first: heights 5 and 2 give -1, so the child at 5 gets the
        /// lower order.
        /// </summary>
        public int Compare(DepthChild? x, DepthChild? y)
        {
            if (!x) return 1;
            if (!y) return -1;
            float a = x!.Y, b = y!.Y;
            if (a == b) return 0;
            return a > b ? -1 : 1;
        }
    }
}
