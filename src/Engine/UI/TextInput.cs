/*
 * Edits one line of text held in value, with caret and anchor as indices into it. Typed text
 * arrives through Insert and keys through OnKey, both called by UiCamera, and edits from either go
 * through Set, which cleans, limits and stores the text before firing onChange. Changes to text,
 * caret or selection finish in Refresh, which rewrites the label and passes the state to a
 * CaretWidget made on first need. Whether the field is selected is not stored here but read from
 * UiCamera.SelectedObject.
 */
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text field shown on <see cref="label"/>: it takes typed text while selected, with a caret and a
/// selection (click to place, drag to select, arrows, Home, End, Backspace, Delete), an optional character
/// limit and hidden input (shown as asterisks). Submit reports the value; cancel lets go of the keyboard.
/// </summary>
public sealed class TextInput : Behaviour, IPointerHandler, ISelectHandler, IDragHandler, IKeyHandler, ITextReceiver
{
    public Label? label;
    [Serialized] string value = "";
    /// <summary>Shown while the field is empty and not selected.</summary>
    public string defaultText = "";
    /// <summary>0 for no limit.</summary>
    public int characterLimit;
    public bool hideInput;
    public Color caretColor = new(0.9f, 0.9f, 0.9f, 1f);
    /// <summary>Caret width in UI pixels; 0 hides it.</summary>
    public float caretWidth = 2f;
    public Color selectionColor = new(1f, 0.87f, 0.55f, 0.5f);
    public List<Callback> onSubmit = new();
    public List<Callback> onChange = new();

    public event Action<TextInput>? Submitted, Changed;

    /// <summary>The field whose callbacks are running.</summary>
    public static TextInput? Current => current;
    static TextInput? current;

    /// <summary>
    /// Positions between characters, from 0 to value.Length, equal when nothing is selected. The
    /// caret may lie before the anchor, so ranges use SelectionStart and SelectionEnd.
    /// </summary>
    int caret, anchor;
    CaretWidget? caretWidget;

    public string Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool IsSelected => UiCamera.SelectedObject == Entity;
    public int CaretPosition
    {
        get => caret;
        set => MoveCaret(value, extendSelection: true);
    }

    /// <summary>The end of the selection that stays put while the caret moves.</summary>
    public int SelectionAnchor
    {
        get => anchor;
        set { anchor = Math.Clamp(value, 0, this.value.Length); Refresh(); }
    }

    public int SelectionStart => Math.Min(caret, anchor);
    public int SelectionEnd => Math.Max(caret, anchor);
    public bool HasSelection => caret != anchor;

    /// <summary>
    /// Text is cleaned and cut before it is compared, so input that reduces to the current value
    /// only redraws and fires nothing. With a limit of 5, "ab\tcdef" is stored as "abcde". Null
    /// counts as empty.
    /// </summary>
    public void Set(string text, bool notify = true)
    {
        text = Clean(text ?? "");
        if (characterLimit > 0 && text.Length > characterLimit) text = text[..characterLimit];
        if (value == text) { Refresh(); return; }
        value = text;
        // Shorter text could leave these past its end, where a later string edit would throw.
        caret = Math.Min(caret, value.Length);
        anchor = Math.Min(anchor, value.Length);
        Refresh();
        if (notify) Fire(onChange, Changed);
    }

    static string Clean(string s)
    {
        bool clean = true;
        foreach (char c in s) if (char.IsControl(c)) { clean = false; break; }
        if (clean) return s;
        var sb = new StringBuilder(s.Length);
        foreach (char c in s) if (!char.IsControl(c)) sb.Append(c);
        return sb.ToString();
    }

    void Fire(List<Callback> list, Action<TextInput>? evt) => SenderScope.Fire(ref current, this, list, evt);

    /// <summary>Types text at the caret, replacing the selection; a line break submits.</summary>
    public void Insert(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        // Only the part before the first line break is typed and the rest is dropped: "ab\ncd"
        // types "ab", then submits. Submitting comes last so its handlers see the new value.
        int nl = text.IndexOfAny(new[] { '\n', '\r' });
        string typed = Clean(nl >= 0 ? text[..nl] : text);
        if (typed.Length > 0)
        {
            var sb = new StringBuilder(value);
            int s = SelectionStart;
            sb.Remove(s, SelectionEnd - s);
            // Room is counted after the selection is removed: "hello" with "ell" selected and a
            // limit of 5 takes up to 3 characters. The inner Max keeps the length from going
            // negative when the value already exceeds the limit.
            if (characterLimit > 0) typed = typed[..Math.Min(typed.Length, Math.Max(0, characterLimit - sb.Length))];
            sb.Insert(s, typed);
            caret = anchor = s + typed.Length;
            Set(sb.ToString());
        }
        if (nl >= 0) Submit();
    }

    public void Submit() => Fire(onSubmit, Submitted);

    public void SelectAll()
    {
        anchor = 0;
        caret = value.Length;
        Refresh();
    }

    public void MoveCaret(int position, bool extendSelection)
    {
        caret = Math.Clamp(position, 0, value.Length);
        if (!extendSelection) anchor = caret;
        Refresh();
    }

    void DeleteSelection()
    {
        int s = SelectionStart;
        caret = anchor = s;
        Set(value.Remove(s, SelectionEnd - s));
    }

    /// <summary>
    /// Returning true stops UiCamera from also using the key to navigate, even when the caret is
    /// already at an end. Up and Down reach the default case, so they can still move the focus.
    /// </summary>
    bool IKeyHandler.OnKey(UiKey key)
    {
        if (!IsSelected) return false;
        switch (key)
        {
            // A selection from 2 to 5 collapses to 2 on Left and to 5 on Right; otherwise the
            // caret steps by one and MoveCaret clamps it.
            case UiKey.Left: MoveCaret(HasSelection ? SelectionStart : caret - 1, false); return true;
            case UiKey.Right: MoveCaret(HasSelection ? SelectionEnd : caret + 1, false); return true;
            case UiKey.Home: MoveCaret(0, false); return true;
            case UiKey.End: MoveCaret(value.Length, false); return true;
            case UiKey.Backspace:
                if (HasSelection) DeleteSelection();
                else if (caret > 0) { caret--; anchor = caret; Set(value.Remove(caret, 1)); }
                return true;
            case UiKey.Delete:
                if (HasSelection) DeleteSelection();
                else if (caret < value.Length) Set(value.Remove(caret, 1));
                return true;
            case UiKey.Submit: Submit(); return true;
            case UiKey.Cancel: UiCamera.SelectedObject = null; return true;
            default: return false;
        }
    }

    int IndexAtPointer()
    {
        // An empty field may be showing defaultText, whose character positions mean nothing in
        // value.
        if (!label || value.Length == 0) return 0;
        return Math.Clamp(label.GetCharacterIndexAtPosition(UiCamera.LastWorldPosition, precise: false), 0, value.Length);
    }

    void IPointerHandler.OnPress(bool down)
    {
        if (!down) return;
        caret = anchor = IndexAtPointer();
        Refresh();
    }

    void IDragHandler.OnDrag(Vector2 delta)
    {
        // The anchor stays where the press put it, so the selection stretches either way from
        // there.
        caret = IndexAtPointer();
        Refresh();
    }

    void ISelectHandler.OnSelect(bool selected) => Refresh();

    protected internal override void Start()
    {
        if (label) label.supportEncoding = false;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        // The caret hangs under the label, so disabling this component alone would not hide it.
        if (caretWidget) caretWidget.Entity.SetActive(false);
    }

    /// <summary>Shows the value (or the default text) and places the caret.</summary>
    void Refresh()
    {
        if (!label) return;
        bool selected = IsSelected;
        var lbl = label!;
        lbl.supportEncoding = false;
        // One asterisk per character keeps label positions equal to value positions, which pointer
        // placement relies on. The default text is never masked.
        lbl.Text = value.Length == 0 && !selected ? defaultText : hideInput ? new string('*', value.Length) : value;
        if (!selected)
        {
            if (caretWidget) caretWidget.Entity.SetActive(false);
            return;
        }
        if (!caretWidget)
        {
            var e = new Entity("Caret");
            e.Layer = lbl.Entity.Layer;
            e.Transform.SetParent(lbl.Transform, false);
            caretWidget = e.AddComponent<CaretWidget>();
        }
        var cw = caretWidget!;
        cw.Entity.SetActive(true);
        cw.label = lbl;
        cw.caret = value.Length == 0 ? 0 : caret;
        cw.anchor = value.Length == 0 ? 0 : anchor;
        cw.caretColor = caretColor;
        cw.caretWidth = caretWidth;
        cw.selectionColor = selectionColor;
        // One above the label, so the caret widget draws over the text.
        cw.depth = lbl.depth + 1;
        cw.MarkChanged();
    }
}
