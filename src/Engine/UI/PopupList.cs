/*
 * Holds the choice as text, beside lists of data and fonts matched to the items by index. Open
 * builds a child tree with a panel, a background and one row per item, whose PopupEntry calls back
 * into Pick; Pick goes through Set, which updates the label and fires the callbacks, and then
 * closes. The open field is the only record of the list being shown, and a watch on the UI
 * selection closes it when focus goes elsewhere.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A choice from a list of texts. A click (or submit) opens the list under (or over) the control; the
/// entries are buttons linked for key navigation with wrap, the current one focused; a click or submit
/// picks, cancel or a press elsewhere closes. The chosen text shows on <see cref="label"/>.
/// </summary>
public sealed class PopupList : Behaviour, IPointerHandler, IKeyHandler
{
    public List<string> items = new();
    [Serialized] string value = "";
    public Label? label;
    /// <summary>The entries' font; the label's when unset.</summary>
    public Font? font;
    public int fontSize = 20;
    public Color textColor = Color.White;
    public Color backgroundColor = new(0.15f, 0.15f, 0.18f, 0.95f);
    public Color highlightColor = new(0.9f, 0.75f, 0.35f, 1f);
    /// <summary>Background of the open list; a plain rectangle when unset.</summary>
    public Sprite? background;
    public Vector2 padding = new(8, 4);
    public bool openAbove;
    public List<Callback> onChange = new();

    public event Action<PopupList>? Changed;

    /// <summary>The popup whose change callbacks are running.</summary>
    public static PopupList? Current => current;
    static PopupList? current;

    /// <summary>
    /// Runs parallel to items, but may be shorter because items is public and can be filled
    /// directly; readers therefore check the index first.
    /// </summary>
    readonly List<object?> data = new();
    // an entry may bring its own face: a language list shows each language in its own letters
    readonly List<Font?> fonts = new();
    Entity? open;
    Action<Entity?>? selectionWatch;

    public string Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The data given with the chosen entry.</summary>
    public object? Data
    {
        get
        {
            // Looks up by text, so with duplicate texts the first one's data is returned; a value
            // that is not among the items gives null.
            int i = items.IndexOf(value);
            return i >= 0 && i < data.Count ? data[i] : null;
        }
    }

    public bool IsOpen => open;

    public void Set(string text, bool notify = true)
    {
        text ??= "";
        // Setting the same text again touches neither the label nor the callbacks. The text need
        // not be one of the items.
        if (value == text) return;
        value = text;
        if (label) label.Text = text;
        if (!notify) return;
        SenderScope.Fire(ref current, this, onChange, Changed);
    }

    public void AddItem(string text, object? itemData = null) => AddItem(text, itemData, null);

    /// <summary>An entry drawn in <paramref name="itemFont"/> (the list's font when null).</summary>
    public void AddItem(string text, object? itemData, Font? itemFont)
    {
        // The padding below stops one short of the new count, so data and font land on the new
        // item's index: with three items filled in directly, three nulls go in first and the new
        // data gets index 3.
        items.Add(text);
        while (data.Count < items.Count - 1) data.Add(null);
        data.Add(itemData);
        while (fonts.Count < items.Count - 1) fonts.Add(null);
        fonts.Add(itemFont);
    }

    /// <summary>The face entry <paramref name="index"/> is drawn in: its own, else the list's.</summary>
    public Font FontOf(int index)
    {
        var own = index >= 0 && index < fonts.Count ? fonts[index] : null;
        return own ?? font ?? (label ? label.Font : Font.Default);
    }

    public void RemoveItem(string text)
    {
        // Only the first match goes, from all three lists so that later indexes still agree; the
        // chosen value stays as it is.
        int i = items.IndexOf(text);
        if (i < 0) return;
        items.RemoveAt(i);
        if (i < data.Count) data.RemoveAt(i);
        if (i < fonts.Count) fonts.RemoveAt(i);
    }

    public void Clear()
    {
        items.Clear();
        data.Clear();
        fonts.Clear();
    }

    protected internal override void Start()
    {
        // Shows the stored value without firing callbacks; an empty value leaves the label's own
        // text in place.
        if (label && value.Length > 0) label.Text = value;
    }

    void IPointerHandler.OnClick()
    {
        if (IsOpen) Close();
        else Open();
    }

    bool IKeyHandler.OnKey(UiKey key)
    {
        if (key == UiKey.Cancel && IsOpen) { Close(); return true; }
        return false;
    }

    /// <summary>Shows the entries.</summary>
    public void Open()
    {
        if (IsOpen || items.Count == 0) return;
        var own = Entity.GetComponent<Widget>();
        var f = font ?? (label ? label.Font : Font.Default);
        // Each row has padding above and below its text, and the box adds it once more at both
        // ends: a line height of 24 with padding 4 gives rows of 32, and three rows give a box of
        // 104.
        float lineH = MathF.Ceiling(f.LineHeight(fontSize) + padding.Y * 2);
        int w = own ? own.Width : 200;
        int h = (int)MathF.Ceiling(lineH * items.Count + padding.Y * 2);

        var list = new Entity("Popup List");
        list.Layer = Entity.Layer;
        list.Transform.SetParent(Transform, false);
        // Without a widget the list hangs from a 200 wide, zero-height rectangle centred on the
        // entity.
        var ownRect = own ? own.LocalRect : new Rect(-w / 2f, 0, w, 0);
        list.Transform.LocalPosition = openAbove ? new Vector3(ownRect.X, ownRect.YMax, 0) : new Vector3(ownRect.X, ownRect.Y, 0);
        var panel = list.AddComponent<Panel>();
        var parentPanel = own ? own.Panel : Entity.GetComponentInParent<Panel>();
        // Depth orders panels, so the step of 100 puts the list above the panel that holds the
        // control.
        panel.depth = (parentPanel ? parentPanel.depth : 0) + 100;
        panel.width = w; panel.height = h;
        panel.pivot = openAbove ? Pivot.BottomLeft : Pivot.TopLeft;

        var box = new Entity("Background");
        box.Layer = Entity.Layer;
        box.Transform.SetParent(list.Transform, false);
        Widget boxWidget;
        if (background is not null)
        {
            var img = box.AddComponent<Image>();
            img.sprite = background;
            boxWidget = img;
        }
        else
        {
            // a plain box from the white texture
            var raw = box.AddComponent<RawImage>();
            raw.texture = WhiteTexture.Instance;
            boxWidget = raw;
        }
        boxWidget.color = backgroundColor;
        boxWidget.raycastTarget = true;
        boxWidget.width = w; boxWidget.height = h;
        boxWidget.pivot = panel.pivot;
        boxWidget.depth = 0;

        // The origin is the box's bottom-left when opening above, else its top-left. With height
        // 104, padding 4 and rows of 32, row tops are at 100, 68 and 36, or at -4, -36 and -68.
        float top = openAbove ? h - padding.Y : -padding.Y;
        var links = new List<FocusLinks>();
        Entity? current = null;
        for (int i = 0; i < items.Count; i++)
        {
            var item = new Entity(items[i]);
            item.Layer = Entity.Layer;
            item.Transform.SetParent(list.Transform, false);
            item.Transform.LocalPosition = new Vector3(0, top - i * lineH, 0);
            var hit = item.AddComponent<RawImage>();
            hit.texture = WhiteTexture.Instance;
            // Starts invisible; PopupEntry raises the alpha on hover.
            hit.color = highlightColor with { A = 0 };
            hit.pivot = Pivot.TopLeft;
            hit.width = w; hit.height = (int)lineH;
            hit.depth = 1;
            var text = new Entity("Label");
            text.Layer = Entity.Layer;
            text.Transform.SetParent(item.Transform, false);
            text.Transform.LocalPosition = new Vector3(padding.X, -padding.Y, 0);
            var lbl = text.AddComponent<Label>();
            lbl.font = FontOf(i);
            lbl.fontSize = fontSize;
            lbl.supportEncoding = false;
            lbl.color = textColor;
            lbl.pivot = Pivot.TopLeft;
            lbl.overflow = LabelOverflow.ResizeFreely;
            lbl.depth = 2;
            lbl.text = items[i];
            var entry = item.AddComponent<PopupEntry>();
            entry.owner = this;
            entry.index = i;
            links.Add(item.AddComponent<FocusLinks>());
            // This local hides the static field of the same name. With duplicate texts the last
            // matching row gets the focus; with no match the first row does.
            if (items[i] == value) current = item;
        }
        FocusLinks.LinkList(links, vertical: true);
        open = list;
        UiCamera.Focus(current ? current : links[0].Entity);
        // Subscribed after the focus call, so a selection change raised inside that call does not
        // reach the watch.
        selectionWatch ??= OnSelectionChanged;
        UiCamera.SelectionChanged += selectionWatch;
    }

    void OnSelectionChanged(Entity? selected)
    {
        if (!IsOpen) return;
        // Focus on the control or inside the list keeps it open. Anything else, or no selection,
        // closes it without refocusing, so the newly selected entity keeps the focus.
        if (selected && (selected == Entity || selected!.Transform.IsChildOf(open!.Transform))) return;
        Close(refocus: false);
    }

    /// <summary>Hides the entries; the focus comes back to the control.</summary>
    public void Close() => Close(refocus: true);

    void Close(bool refocus)
    {
        if (selectionWatch is not null) UiCamera.SelectionChanged -= selectionWatch;
        if (!open) return;
        var list = open!;
        // Cleared before the tree is deactivated and destroyed, so a Close call arriving during
        // that work returns early.
        open = null;
        list.SetActive(false);
        EngineObject.Destroy(list);
        if (refocus) UiCamera.Focus(Entity);
    }

    internal void Pick(int index)
    {
        // Set runs first, so change callbacks see the list still open. The index dates from
        // opening; if it is now out of range nothing is set, but the list still closes.
        if (index >= 0 && index < items.Count) Set(items[index]);
        Close();
    }

    /// <summary>
    /// Also drops the selection subscription, so a disabled control is not called through it.
    /// </summary>
    protected internal override void OnDisable() => Close(refocus: false);
}
