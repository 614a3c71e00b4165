/*
 * Announces itself through a static event when enabled and disabled, so a sorter can collect
 * children without either side holding a reference to the other. The sorter reads the anchor's
 * world height and writes back a sorting order, which lands on the renderer or the sprite.
 */
using Engine;


namespace Game.Framework;

/// <summary>A sprite or mesh whose drawing order follows its height on a walkable map: higher stands behind.</summary>
public class DepthChild : BaseObject
{
    public delegate void DepthChildChanged(DepthChild child, bool show);

    public static event DepthChildChanged? On_DepthChildChanged;

    public Transform? anchor;
    public Renderer? target;
    public SpriteRenderer? sprite;

    protected override void OnAwake()
    {
        base.OnAwake();
        // The lookup runs only when neither is set, because a target takes precedence over the
        // sprite below.
        if (!target && !sprite) target = Entity.GetComponent<Renderer>();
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

    public virtual int SortingOrder
    {
        get
        {
            if (target) return target!.SortingOrder;
            return sprite ? sprite!.SortingOrder : 0;
        }
        set
        {
            if (target) target!.SortingOrder = value;
            else if (sprite) sprite!.SortingOrder = value;
        }
    }

    public float Y => anchor ? anchor!.Position.Y : 0f;

    internal static void ResetState() => On_DepthChildChanged = null;
}
