/*
 * Refills the caller's list with a parent's children in child order, then sorts that list in place
 * when a sorting applies.
 */
namespace Engine.UI;

/// <summary>What grids and tables share: which children take part and in which order.</summary>
internal static class ChildLayout
{
    public static void Collect(Transform parent, bool hideInactive, ChildSorting sorting, Comparison<Transform>? custom, List<Transform> into)
    {
        into.Clear();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var t = parent.GetChild(i);
            if (hideInactive && !t.Entity.ActiveSelf) continue;
            into.Add(t);
        }
        // None, or Custom without a comparison, keeps child order. List.Sort is unstable, so
        // children with equal keys may swap places.
        switch (sorting)
        {
            case ChildSorting.Alphabetic: into.Sort(static (a, b) => NaturalOrder.Instance.Compare(a.Entity.Name, b.Entity.Name)); break;
            case ChildSorting.Horizontal: into.Sort(static (a, b) => a.LocalPosition.X.CompareTo(b.LocalPosition.X)); break;
            // Swapped operands give descending Y: 50 comes before 10.
            case ChildSorting.Vertical: into.Sort(static (a, b) => b.LocalPosition.Y.CompareTo(a.LocalPosition.Y)); break;
            case ChildSorting.Custom when custom is not null: into.Sort(custom); break;
        }
    }
}
