/*
 * Lets one control be pressed, dragged and scaled, and keeps its overlap flag and colour up to
 * date. A press marks the item selected and passes it to AdjustJoystickWindow, whose slider then
 * drives Size. Each LateUpdate compares the item's circle with those of the window's other items;
 * the window repeats that pass before saving and refuses the layout while isTrigger is set.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// One control of the layout editor: dragged by the pointer, picked to be resized, and red while it overlaps
/// another item.
/// </summary>
public class CustomKeysItem : BaseObject, IPointerHandler, IDragHandler
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Yellow = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color Red = new(1, 0, 0, 1);

    public string keyName = "";
    public Vector2 originalSize;
    [NonSerialized] public Widget? sprite;
    [NonSerialized] public Engine.CircleCollider? circleCollider;
    [NonSerialized] public int state;
    [NonSerialized] public bool isTrigger;
    public float size = 0.5f;
    /// <summary>
    /// Set when a drag begins or the window resets the layout, cleared on enabling and after
    /// saving; the window reads it to decide whether leaving needs a prompt.
    /// </summary>
    [NonSerialized] public bool hasChange;

    public bool HasChange { get => hasChange; set => hasChange = value; }
    public bool IsError => isTrigger;

    public float Size
    {
        get => size;
        set
        {
            size = value;
            if (!sprite) return;
            // IsTrigger grows the collider radius by the same factor, so the drawn size and the
            // tested size change together.
            float f = KeyInfo.Factor(size);
            var t = sprite!.Transform;
            t.LocalScale = new Vector3(f, f, t.LocalScale.Z);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        sprite = Entity.GetComponentInChildren<Widget>(true);
        circleCollider = Entity.GetComponent<Engine.CircleCollider>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        hasChange = false;
    }

    void Paint(Color c)
    {
        if (sprite) sprite!.Color = c;
    }

    internal void PaintWhite() => Paint(White);

    public void SelectItem()
    {
        state = 1;
        // Red takes precedence: an overlapping item stays red when picked, and TriggerStayExit
        // turns it yellow once it is clear.
        if (!isTrigger) Paint(Yellow);
        var w = AdjustJoystickWindow.Instance;
        if (w) w!.SelectItem(this);
    }

    public void Deselect()
    {
        state = 0;
        if (!isTrigger) Paint(White);
    }

    public void DragBeginItem() => hasChange = true;

    void IPointerHandler.OnPress(bool down)
    {
        if (down) SelectItem();
    }

    void IDragHandler.OnDragStart() => DragBeginItem();
    void IDragHandler.OnDrag(Vector2 delta) => Transform.Position += new Vector3(delta, 0);

    /// <summary>Whether two items' circles meet, each grown by its own size setting; an inactive second item never does.</summary>
    public static bool IsTrigger(CustomKeysItem? a, CustomKeysItem? b)
    {
        if (!a || !b || !a!.circleCollider || !b!.circleCollider || !b.Entity.ActiveInHierarchy) return false;
        // Local positions are compared, so the result is meaningful only for items whose parents
        // share one space.
        var pa = a.Transform.LocalPosition;
        var pb = b.Transform.LocalPosition;
        float d = Vector2.Distance(new Vector2(pa.X, pa.Y), new Vector2(pb.X, pb.Y));
        // Radii of 50 and 40 with both factors at 1 meet below a distance of 90; exactly 90
        // doesn't count.
        return d < a.circleCollider!.Radius * KeyInfo.Factor(a.size) + b.circleCollider!.Radius * KeyInfo.Factor(b.size);
    }

    public void TriggerStay()
    {
        if (isTrigger) return;
        isTrigger = true;
        Paint(Red);
    }

    public void TriggerStayExit()
    {
        isTrigger = false;
        Paint(state == 1 ? Yellow : White);
    }

    /// <summary>The overlap pass: runs after the frame's other work whenever the editor is open, paused or not.</summary>
    public void CheckOverlap()
    {
        var w = AdjustJoystickWindow.Instance;
        if (!w) return;
        foreach (var other in w!.KeysItems)
        {
            if (other == this) continue;
            // One overlap is enough, so the exit call below is reached only when no other item
            // touches this one.
            if (IsTrigger(this, other)) { TriggerStay(); return; }
        }
        TriggerStayExit();
    }

    protected override void LateUpdate() => CheckOverlap();

    protected override void OnTriggerEnter(Engine.Collider other)
    {
        // The flag set here lasts only until the next CheckOverlap, which clears it if no circles
        // meet.
        if (other.Entity.Tag != AdjustJoystickWindow.ItemTag) return;
        isTrigger = true;
        Paint(Red);
    }

    protected override void OnTriggerStay(Engine.Collider other) => TriggerStay();
    protected override void OnTriggerExit(Engine.Collider other) => TriggerStayExit();
}
