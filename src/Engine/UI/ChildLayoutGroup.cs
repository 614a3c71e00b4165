namespace Engine.UI;

/// <summary>
/// What grids and tables share around their arithmetic: which children take part, when layout runs (before the
/// first frame, on <see cref="Reposition"/>, and on the frame after <see cref="repositionNow"/> is set) and who
/// hears of it afterwards.
/// </summary>
public abstract class ChildLayoutGroup<TSelf> : Behaviour where TSelf : ChildLayoutGroup<TSelf>
{
    public ChildSorting sorting = ChildSorting.None;
    public bool hideInactive = true;
    public bool repositionNow;
    public List<Callback> onReposition = new();

    public event Action<TSelf>? Repositioned;
    public Comparison<Transform>? CustomSort { get; set; }

    readonly List<Transform> children = new();

    /// <summary>The children that take part, in layout order.</summary>
    public List<Transform> GetChildList()
    {
        var list = new List<Transform>();
        ChildLayout.Collect(Transform, hideInactive, sorting, CustomSort, list);
        return list;
    }

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (!repositionNow) return;
        repositionNow = false;
        Reposition();
    }

    public void Reposition()
    {
        ChildLayout.Collect(Transform, hideInactive, sorting, CustomSort, children);
        Arrange(children);
        children.Clear();
        Callback.InvokeAll(onReposition);
        Repositioned?.Invoke((TSelf)this);
    }

    /// <summary>Places the children that take part, already in layout order.</summary>
    protected abstract void Arrange(List<Transform> children);
}
