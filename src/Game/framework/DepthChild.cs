/*
 * Announces a drawable through a static event when it is enabled or disabled, so that a listener
 * such as DepthSorter can list it, read its Y and write back its SortingOrder.
 */
using Engine;

namespace Game.Framework;

/// <summary>A sprite or mesh drawn in order of its height on a map: it tells the sorters when it comes and goes.</summary>
public class DepthChild : BaseObject
{
    public delegate void DepthChildChanged(DepthChild child, bool show);

    public static event DepthChildChanged? On_DepthChildChanged;

    public Transform? anchor;
    public MeshRenderer? target;
    public SpriteRenderer? sprite;

    public virtual int SortingOrder
    {
        // The mesh wins when both renderers are set, in the setter too; with neither, reading
        // gives 0 and writing does nothing.
        get => target ? target!.SortingOrder : sprite ? sprite!.SortingOrder : 0;
        set
        {
            if (target) target!.SortingOrder = value;
            else if (sprite) sprite!.SortingOrder = value;
        }
    }

    /// <summary>
    /// Without an anchor the height counts as 0, wherever the object itself stands.
    /// </summary>
    public float Y => anchor ? anchor!.Position.Y : 0f;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!target && !sprite) target = Entity.GetComponent<MeshRenderer>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        On_DepthChildChanged?.Invoke(this, true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        On_DepthChildChanged?.Invoke(this, false);
    }

    internal static void ResetState() => On_DepthChildChanged = null;
}
