/*
 * Update works out whether the caret shows and marks the widget changed only when that flips.
 * OnFill builds the quads from the label's glyph positions, selection first, then caret.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Draws a text field's caret (blinking on real time) and selection over its label.</summary>
internal sealed class CaretWidget : Widget
{
    internal Label? label;
    internal int caret, anchor;
    internal Color caretColor, selectionColor;
    internal float caretWidth = 2f;
    bool shown = true;

    protected internal override void Update()
    {
        // While a selection exists the caret stays on; otherwise it shows for the first half of
        // each second, so 3.2 is on and 3.7 is off.
        bool now = (Clock.RealTime % 1f) < 0.5f || caret != anchor;
        if (now != shown) { shown = now; MarkChanged(); }
    }

    protected override void OnFill(UiMesh mesh)
    {
        if (!label) return;
        var f = label.Font;
        int size = label.FinalFontSize;
        float asc = f.Ascent(size), desc = f.Descent(size);
        if (caret != anchor)
        {
            // Ordering the two ends lets the selection run either way: caret 5 with anchor 2
            // covers glyph indices 2, 3 and 4.
            int s = Math.Min(caret, anchor), e = Math.Max(caret, anchor);
            foreach (var g in label.Glyphs)
            {
                if (g.Index < s || g.Index >= e) continue;
                mesh.AddRect(null, new Rect(g.X, g.Baseline - desc, g.Advance + label.spacingX, asc + desc), new Rect(0, 0, 1, 1), selectionColor);
            }
        }
        if (!shown || caretWidth <= 0) return;
        var p = label.GetCaretPosition(caret);
        mesh.AddRect(null, new Rect(p.X, p.Y - desc, caretWidth, asc + desc), new Rect(0, 0, 1, 1), caretColor);
    }
}
