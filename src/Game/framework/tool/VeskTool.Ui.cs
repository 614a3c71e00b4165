using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;

namespace Game.Framework;

// UI focus, UI tweens, text measuring and fitting the UI root to a design size.
public static partial class VeskTool
{
    // ---- UI focus ----

    /// <summary>Gives the controller focus (hover and selection) to an active UI object; inactive or missing ones are ignored.</summary>
    public static void HoverObject(Entity? obj) => UiCamera.Focus(obj);

    /// <summary>Clears the controller focus.</summary>
    public static void CleanHover() => UiCamera.ClearFocus();

    // ---- UI tweens ----

    /// <summary>Plays the tween in the given direction; with <paramref name="reset"/> it runs again from the start of that direction.</summary>
    public static void ReplayUITweener(Tween? tween, bool forward, bool reset)
    {
        if (!tween) return;
        tween.Replay(forward, reset);
    }

    /// <inheritdoc cref="ReplayUITweener(Tween?, bool, bool)"/>
    public static void ReplayUITweener(Tween? tween, bool forward) => ReplayUITweener(tween, forward, true);

    // ---- text ----

    /// <summary>The sum of the characters' advances at that size, in pixels (no kerning: the width the text takes character by character).</summary>
    public static float GetTextWidth(string? text, Font? font, int fontSize)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var f = font ?? Font.Default;
        int size = Math.Max(1, fontSize);
        float width = 0f;
        var span = text.AsSpan();
        for (int i = 0; i < span.Length;)
            width += f.Advance(Font.NextCodepoint(span, ref i), size);
        return width;
    }

    /// <summary>
    /// The local position of the centre of the first occurrence of <paramref name="matchText"/> in a freely resizing
    /// label (z 0); zero when the text does not occur, and an error as well for labels that lay text out otherwise.
    /// </summary>
    public static Vector3 GetTextLocalPosition(Label? label, string? matchText)
    {
        if (!label) return Vector3.Zero;
        if (label.Overflow != LabelOverflow.ResizeFreely)
        {
            Log.Error("目前只支持overflowMethod为ResizeFreely！");
            return Vector3.Zero;
        }
        string text = label.Text;
        if (string.IsNullOrEmpty(matchText)) return Vector3.Zero;
        int at = text.IndexOf(matchText, StringComparison.Ordinal);
        if (at < 0) return Vector3.Zero;
        float a = GetTextWidth(text[..at], label.Font, label.FontSize);
        float b = GetTextWidth(matchText, label.Font, label.FontSize);
        float c = Pivots.IsHorizontallyCentred(label.Pivot) ? label.Width * 0.5f : 0f;
        var local = label.Transform.LocalPosition;
        return new Vector3(local.X - c + a + b * 0.5f, local.Y, 0f);
    }

    // ---- UI root ----

    /// <summary>
    /// Fits the UI root to a design size: on screens taller than the design the UI is laid out for the design
    /// width, otherwise for the design height. Nothing when the root is missing.
    /// </summary>
    public static void AdaptiveUIRoot(int width, int height, UiRoot? uiRoot)
    {
        if (!uiRoot) return;
        uiRoot.manualHeight = GetAdaptiveManualHeight(width, height);
    }

    /// <summary>The same with the design size truncated to whole pixels.</summary>
    public static void AdaptiveUIRoot(float width, float height, UiRoot? uiRoot) => AdaptiveUIRoot((int)width, (int)height, uiRoot);
}
