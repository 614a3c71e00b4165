/*
 * Tracks whether watched items of the joystick window lie inside a rectangle and tints a widget to
 * match. SetRange has to run first, because it fills both the rectangle and the name set that
 * CheckItems filters by; until then no item is tested. After that LateUpdate repeats the test, and
 * SwitchIn or SwitchOut runs only when the state changes.
 */
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>The area the stick works in, drawn in the layout editor: green while the ring's item lies inside, red outside.</summary>
public class RangeBox : BaseObject
{
    public List<string> checkObjNames = new() { "Ring" };
    public Color inColor = new(0, 1, 0, 1);
    public Color outColor = new(1, 0, 0, 1);
    public Engine.UI.Widget? _uiTexture;
    public string tag = AdjustJoystickWindow.ItemTag;
    public BoxCollider? ownCollider;
    [NonSerialized] public HashSet<string> checkObjNamesSet = new();
    /// <summary>
    /// Both flags start false, meaning not yet judged, so the first test sets a colour whichever
    /// way it goes.
    /// </summary>
    [NonSerialized] public bool inState;
    [NonSerialized] public bool outState;
    Rect range;

    public bool InState => inState;
    public bool OutState => outState;
    public Rect Range => range;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!ownCollider) ownCollider = Entity.GetComponent<BoxCollider>();
    }

    public void SetRange(float x, float y, float width, float highet)
    {
        foreach (var n in checkObjNames) checkObjNamesSet.Add(n);
        // The size is cut to whole units while x and y keep their fractions: a width of 120.9
        // becomes 120 in the rectangle, widget and collider alike.
        int w = (int)width, h = (int)highet;
        range = new Rect(x, y, w, h);
        if (_uiTexture)
        {
            _uiTexture!.Transform.Position = new Vector3(x, y, 0);
            _uiTexture.Width = w;
            _uiTexture.Height = h;
        }
        if (ownCollider)
        {
            // Half the size as offset puts the collider's corner, not its centre, on its origin:
            // 200 by 100 gives an offset of (100, 50).
            ownCollider!.Offset = new Vector2(w * 0.5f, h * 0.5f);
            ownCollider.Size = new Vector2(w, h);
        }
    }

    public bool CheckIsContains(Vector2 point) => range.Contains(point);

    public void SwitchIn()
    {
        inState = true;
        outState = false;
        if (_uiTexture) _uiTexture!.Color = inColor;
    }

    public void SwitchOut()
    {
        inState = false;
        outState = true;
        if (_uiTexture) _uiTexture!.Color = outColor;
    }

    /// <summary>Tests the centre of every watched item against the box.</summary>
    public void CheckItems()
    {
        var w = AdjustJoystickWindow.Instance;
        if (!w) return;
        foreach (var item in w!.KeysItems)
        {
            if (!item || !checkObjNamesSet.Contains(item.Entity.Name)) continue;
            var p = item.Transform.Position;
            // Watched items are judged in turn, so with several of them the last one decides the
            // state.
            if (CheckIsContains(new Vector2(p.X, p.Y))) { if (!inState) SwitchIn(); }
            else if (!outState) SwitchOut();
        }
    }

    // whenever the editor is open, paused or not
    protected override void LateUpdate() => CheckItems();

    /// <summary>
    /// Switches out without testing the rectangle; if a watched item is still inside, the next
    /// CheckItems switches back in.
    /// </summary>
    protected override void OnTriggerExit(Collider other) => SwitchOut();
}
