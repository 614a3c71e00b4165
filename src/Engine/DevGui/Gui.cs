/*
 * Records developer panels as a list of quads, rebuilt in each pass, while controls answer the
 * pointer in the same call. BeginFrame samples input and pushes a screen-sized root group,
 * controls then take their places through the stacks of groups and clips, and EndFrame releases
 * what the mouse held. A control is known only by an id counted from call order, which links a
 * press to its release in a later pass, so callers must repeat the same calls in the same order.
 * Texts, toggle values, window rects and scroll positions stay with the caller.
 */
using System.Numerics;
using System.Text;
using Engine.UI;

namespace Engine.DevGui;

/// <summary>
/// Immediate-mode panels for developer consoles: call these from <c>OnGui</c> every frame and they draw anew
/// and answer at once (a button returns true on the frame it is clicked). Windows with a draggable title,
/// areas, horizontal and vertical layouts, labels, buttons, toggles, text fields and areas, boxes and scroll
/// views; looks come from <see cref="Skin"/>. Coordinates are screen pixels from the top-left.
/// </summary>
public static class Gui
{
    /// <summary>
    /// Cursor and extent are offsets from X and Y: the cursor marks where the next child goes, the
    /// extent is the size filled so far.
    /// </summary>
    sealed class Group
    {
        public bool Horizontal;
        public float X, Y, Width, Height;
        public float CursorX, CursorY, ExtentW, ExtentH;
        public int Count;
    }

    sealed class ScrollState
    {
        public float ContentHeight;
        public Rect View;
        public int Frame;
    }

    static readonly List<GuiQuad> quads = new(1024);
    /// <summary>
    /// The bottom entry is the root from BeginFrame. The End methods leave it in place, because
    /// layout calls read Top and Peek throws on an empty stack.
    /// </summary>
    static readonly Stack<Group> groups = new();
    static readonly Stack<Group> freeGroups = new();
    static readonly Stack<PixelRect> clips = new();
    static readonly Stack<(int id, Vector2 pos, Group group)> scrolls = new();
    static readonly Dictionary<int, ScrollState> scrollStates = new();
    static readonly List<int> staleScrolls = new();
    static readonly List<Rect> windowRects = new(), lastWindowRects = new();
    static PixelRect clip;
    /// <summary>
    /// NextId builds ids from these two. The first control outside any window gets 1 * 100003 + 1 =
    /// 100004, the first in window 3 gets 5 * 100003 + 1 = 500016.
    /// </summary>
    static int windowId, controlIndex;
    /// <summary>
    /// 0 means none. hot owns the mouse press until its release, focused receives typing, and
    /// dragWindow holds a window key, not a control id.
    /// </summary>
    static int hot, focused, dragWindow;
    static Vector2 mouse, lastMouse, dragOffset;
    static bool mouseDown, mousePressed, mouseReleased, wasDown;
    static float wheel;
    static string typed = "";
    static UiKey key;
    static bool inFrame;

    public static GuiSkin Skin { get; set; } = new();

    /// <summary>Pointer devices; the UI's by default.</summary>
    public static IUiInput? Input { get; set; }

    /// <summary>Editing keys for text fields; the keyboard by default.</summary>
    public static Func<UiKey>? KeyHook { get; set; } = UiKeys.FromKeyboard;

    /// <summary>Tints everything drawn after it.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>Tints text drawn after it (on top of <see cref="Color"/>).</summary>
    public static Color ContentColor { get; set; } = Color.White;

    /// <summary>False greys controls out and makes them ignore the pointer.</summary>
    public static bool Enabled { get; set; } = true;

    public static int ScreenWidth => Engine.Screen.Width;
    public static int ScreenHeight => Engine.Screen.Height;

    /// <summary>What the last GUI pass drew.</summary>
    public static IReadOnlyList<GuiQuad> Quads => quads;

    /// <summary>Whether a window of the last finished pass covers a screen point (the UI leaves such clicks alone).</summary>
    public static bool Covers(Vector2 screen)
    {
        foreach (var r in lastWindowRects) if (r.Contains(screen)) return true;
        return false;
    }

    // ---- the pass ----

    /// <summary>Starts a pass: reads input and clears last frame's drawing.</summary>
    public static void BeginFrame()
    {
        quads.Clear();
        windowRects.Clear();
        var input = Input ?? UiCamera.Input;
        lastMouse = mouse;
        // Without a mouse the pointer moves outside the screen and mouseDown turns false, so a
        // mouse lost while held counts as a release over nothing and clicks no control.
        mouse = input.HasMouse ? input.MousePosition : new Vector2(-1, -1);
        mouseDown = input.HasMouse && input.MouseButton(0);
        // Press and release are each true for one pass, so wasDown may be updated only after both
        // tests.
        mousePressed = mouseDown && !wasDown;
        mouseReleased = !mouseDown && wasDown;
        wasDown = mouseDown;
        wheel = input.ScrollDelta;
        typed = input.TypedText ?? "";
        key = UiKey.None;
        try { key = KeyHook?.Invoke() ?? UiKey.None; }
        catch (Exception ex) { Log.Exception(ex, "GUI key hook"); }
        clip = new PixelRect(0, 0, ScreenWidth, ScreenHeight);
        clips.Clear();
        while (groups.Count > 0) freeGroups.Push(groups.Pop());
        PushGroup(false, 0, 0, ScreenWidth, ScreenHeight);
        windowId = 0;
        controlIndex = 0;
        Color = Color.White;
        ContentColor = Color.White;
        Enabled = true;
        // A press drops the text focus before the controls run; FieldAt takes it back later in the
        // same pass if the press landed on a field.
        if (mousePressed) focused = 0;
        inFrame = true;
    }

    /// <summary>Ends a pass; a press that began on no control lets the text focus go.</summary>
    public static void EndFrame()
    {
        lastWindowRects.Clear();
        lastWindowRects.AddRange(windowRects);
        // Cleared only now, since Clickable still needs hot during the pass in which the release
        // arrives.
        if (mouseReleased) hot = 0;
        if (!mouseDown) dragWindow = 0;
        inFrame = false;
        // forget scroll views that stopped being drawn
        if (scrollStates.Count > 0 && Clock.FrameCount % 60 == 0)
        {
            // On each 60th frame, drops views not drawn for more than 60 frames: at frame 180 one
            // last drawn at 119 goes, one at 120 stays.
            staleScrolls.Clear();
            foreach (var kv in scrollStates) if (kv.Value.Frame < Clock.FrameCount - 60) staleScrolls.Add(kv.Key);
            foreach (var id in staleScrolls) scrollStates.Remove(id);
        }
    }

    /// <summary>Runs every OnGui hook inside one pass (the UI module calls this each frame).</summary>
    public static void Run()
    {
        BeginFrame();
        try { Runtime.RunGui(); }
        finally { EndFrame(); }
    }

    /// <summary>
    /// Drops the root group as well, so layout calls need a new BeginFrame first.
    /// </summary>
    internal static void ResetAll()
    {
        quads.Clear();
        groups.Clear();
        scrollStates.Clear();
        windowRects.Clear();
        lastWindowRects.Clear();
        hot = focused = dragWindow = 0;
        wasDown = false;
        Input = null;
        KeyHook = UiKeys.FromKeyboard;
        Skin = new GuiSkin();
    }

    // ---- layout ----

    static Group PushGroup(bool horizontal, float x, float y, float w, float h)
    {
        var g = freeGroups.Count > 0 ? freeGroups.Pop() : new Group();
        g.Horizontal = horizontal; g.X = x; g.Y = y; g.Width = w; g.Height = h;
        g.CursorX = g.CursorY = g.ExtentW = g.ExtentH = 0; g.Count = 0;
        groups.Push(g);
        return g;
    }

    static Group Top => groups.Peek();

    static float Available
    {
        get
        {
            var g = Top;
            return g.Horizontal ? MathF.Max(0, g.Width - g.CursorX) : g.Width;
        }
    }

    /// <summary>
    /// Reserves the next slot in the current group and moves the cursor past it, with a gap before
    /// each child but the first. In a column with spacing 4, children 20 and 30 high land at 0 and
    /// 24 and leave ExtentH at 54; ExtentW is the widest child.
    /// </summary>
    static Rect Place(float w, float h)
    {
        var g = Top;
        float gap = g.Count > 0 ? Skin.spacing : 0;
        Rect r;
        if (g.Horizontal)
        {
            r = new Rect(g.X + g.CursorX + gap, g.Y, w, h);
            g.CursorX += gap + w;
            g.ExtentW = g.CursorX;
            g.ExtentH = MathF.Max(g.ExtentH, h);
        }
        else
        {
            r = new Rect(g.X, g.Y + g.CursorY + gap, w, h);
            g.CursorY += gap + h;
            g.ExtentH = g.CursorY;
            g.ExtentW = MathF.Max(g.ExtentW, w);
        }
        g.Count++;
        return r;
    }

    /// <summary>
    /// Content plus padding on both sides gives the base size, fixed style sizes and then options
    /// replace it, stretching applies only where no width was fixed, and minimums come last. Text
    /// 40 wide with padding 8 gives 56; stretched in a column of 300 it gives 300, with Width(100)
    /// it gives 100, and MinWidth(120) on top makes that 120.
    /// </summary>
    static Rect Layout(GuiStyle style, Vector2 content, bool expandByDefault, GuiOption[] options)
    {
        float w = style.fixedWidth > 0 ? style.fixedWidth : content.X + style.padding.X * 2;
        float h = style.fixedHeight > 0 ? style.fixedHeight : content.Y + style.padding.Y * 2;
        // In a row, a control that stretched by default would take all the width left, so there it
        // needs an explicit ExpandWidth.
        bool expand = expandByDefault && !Top.Horizontal;
        float minW = 0, minH = 0;
        bool fixedW = style.fixedWidth > 0;
        foreach (var o in options)
        {
            switch (o.What)
            {
                case GuiOption.Kind.Width: w = o.Value; fixedW = true; break;
                case GuiOption.Kind.Height: h = o.Value; break;
                case GuiOption.Kind.MinWidth: minW = o.Value; break;
                case GuiOption.Kind.MinHeight: minH = o.Value; break;
                case GuiOption.Kind.ExpandWidth: expand = o.Value != 0; break;
            }
        }
        if (expand && !fixedW) w = MathF.Max(w, Available);
        return Place(MathF.Max(w, minW), MathF.Max(h, minH));
    }

    public static void BeginHorizontal(params GuiOption[] options) => BeginGroup(true, options);
    public static void EndHorizontal() => EndGroup();
    public static void BeginVertical(params GuiOption[] options) => BeginGroup(false, options);
    public static void EndVertical() => EndGroup();

    static void BeginGroup(bool horizontal, GuiOption[] options)
    {
        var parent = Top;
        float w = Available, h = parent.Horizontal ? parent.Height : MathF.Max(0, parent.Height - parent.CursorY);
        foreach (var o in options)
        {
            if (o.What == GuiOption.Kind.Width) w = o.Value;
            else if (o.What == GuiOption.Kind.Height) h = o.Value;
        }
        // Must match the gap and position Place will compute at EndGroup, as the parent's cursor
        // does not move until then. Otherwise the children would be drawn outside the slot
        // reserved for them.
        float gap = parent.Count > 0 ? Skin.spacing : 0;
        float x = parent.Horizontal ? parent.X + parent.CursorX + gap : parent.X;
        float y = parent.Horizontal ? parent.Y : parent.Y + parent.CursorY + gap;
        PushGroup(horizontal, x, y, w, h);
    }

    static void EndGroup()
    {
        if (groups.Count <= 1) { Log.Warning("GUI: EndHorizontal or EndVertical without a Begin"); return; }
        var g = groups.Pop();
        freeGroups.Push(g);
        // Charges the parent for the extent the children filled, not the size asked for at Begin.
        // g is already back in the pool, but Place pushes no group that could reuse it.
        Place(g.Horizontal ? g.ExtentW : MathF.Max(g.ExtentW, 0), g.ExtentH);
    }

    /// <summary>Lays out what follows inside a screen rectangle.</summary>
    public static void BeginArea(Rect area)
    {
        // Areas take screen coordinates and reserve no slot through Place, so the surrounding
        // layout does not move.
        PushGroup(false, area.X, area.Y, area.Width, area.Height);
        PushClip(area);
    }

    public static void EndArea()
    {
        if (groups.Count <= 1) { Log.Warning("GUI: EndArea without BeginArea"); return; }
        freeGroups.Push(groups.Pop());
        PopClip();
    }

    public static void Space(float pixels)
    {
        var g = Top;
        if (g.Horizontal) g.CursorX += pixels; else g.CursorY += pixels;
    }

    // ---- drawing ----

    static void PushClip(Rect r)
    {
        clips.Push(clip);
        // The origin rounds down and the size rounds up: x 10.25 and width 20.5 become 10 and 21.
        // Intersecting with the current clip means a nested region can only shrink the visible
        // part.
        var p = new PixelRect((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        clip = clip.Intersect(p);
    }

    static void PopClip()
    {
        if (clips.Count > 0) clip = clips.Pop();
    }

    static Color Tint(Color c)
    {
        var t = c * Color;
        return Enabled ? t : t with { A = t.A * 0.5f };
    }

    static void Fill(Rect r, Color c)
    {
        // A transparent style colour adds no quad. Other fills store the clip in force now, since
        // it will have changed by drawing time.
        if (c.A <= 0) return;
        quads.Add(new GuiQuad(null, r, new Rect(0, 0, 1, 1), Tint(c), clip));
    }

    static void Text(Rect r, string text, GuiStyle style, bool wrap)
    {
        if (string.IsNullOrEmpty(text)) return;
        var f = Skin.Font;
        int size = style.fontSize;
        float inner = r.Width - style.padding.X * 2;
        var lines = Lines(text, f, size, wrap ? inner : float.PositiveInfinity);
        float lh = f.LineHeight(size);
        float asc = f.Ascent(size);
        // Line spacing counts only between lines. Center uses this height to centre vertically
        // too: a block 16 high in a rect 30 high starts 7 below its top, while other alignments
        // start at the padding.
        float blockH = lines.Count == 0 ? 0 : (lines.Count - 1) * lh + asc + f.Descent(size);
        float y = style.alignment == TextAlignment.Center ? r.Y + (r.Height - blockH) / 2 : r.Y + style.padding.Y;
        var color = Tint(style.textColor * ContentColor);
        foreach (var line in lines)
        {
            float w = f.MeasureWidth(line, size);
            float x = style.alignment switch
            {
                TextAlignment.Center => r.X + (r.Width - w) / 2,
                TextAlignment.Right => r.XMax - style.padding.X - w,
                _ => r.X + style.padding.X,
            };
            float baseline = MathF.Round(y + asc);
            x = MathF.Round(x);
            int prev = -1;
            for (int i = 0; i < line.Length;)
            {
                int cp = Font.NextCodepoint(line, ref i);
                if (prev >= 0) x += f.Kerning(prev, cp, size);
                var g = f.GetGlyph(cp, size);
                if (!g.IsEmpty)
                    quads.Add(new GuiQuad(g.Texture, new Rect(x + g.OffsetX, baseline + g.OffsetY, g.Width, g.Height),
                        new Rect(g.U0, g.V0, g.U1 - g.U0, g.V1 - g.V0), color, clip));
                x += g.Advance;
                prev = cp;
            }
            y += lh;
        }
    }

    /// <summary>
    /// The one result buffer of Lines: the next call overwrites it, so a caller must finish with
    /// the list first.
    /// </summary>
    static readonly List<string> lineScratch = new();

    /// <summary>
    /// Splits at line breaks, then fills each line with words up to the limit. With characters 10
    /// wide and a limit of 50, "aa bb cc" gives "aa bb" and "cc". A word wider than the limit stays
    /// whole on its own line, and empty text gives one empty line.
    /// </summary>
    static List<string> Lines(string text, Font f, int size, float maxWidth)
    {
        lineScratch.Clear();
        foreach (var raw in text.Split('\n'))
        {
            if (float.IsInfinity(maxWidth) || f.MeasureWidth(raw, size) <= maxWidth) { lineScratch.Add(raw); continue; }
            var sb = new StringBuilder();
            foreach (var word in raw.Split(' '))
            {
                string candidate = sb.Length == 0 ? word : sb + " " + word;
                if (sb.Length > 0 && f.MeasureWidth(candidate, size) > maxWidth)
                {
                    lineScratch.Add(sb.ToString());
                    sb.Clear().Append(word);
                }
                else { sb.Clear().Append(candidate); }
            }
            lineScratch.Add(sb.ToString());
        }
        return lineScratch;
    }

    static Vector2 TextSize(string text, GuiStyle style, float wrapWidth)
    {
        var f = Skin.Font;
        int size = style.fontSize;
        var lines = Lines(text ?? "", f, size, wrapWidth);
        float w = 0;
        foreach (var l in lines) w = MathF.Max(w, f.MeasureWidth(l, size));
        float h = f.Ascent(size) + f.Descent(size) + Math.Max(0, lines.Count - 1) * f.LineHeight(size);
        // Rounded up because Text wraps again at the width laid out from this size; a slightly
        // smaller width could break a line once more.
        return new Vector2(MathF.Ceiling(w), MathF.Ceiling(h));
    }

    // ---- interaction ----

    static int NextId() => (windowId + 1) * 100003 + ++controlIndex;

    /// <summary>
    /// The pointer must be inside both the rect and the current clip, right and bottom edges
    /// excluded, so a control scrolled out of its view does not react.
    /// </summary>
    static bool Hover(Rect r) => Enabled && r.Contains(mouse) && clip.Width > 0
        && mouse.X >= clip.X && mouse.X < clip.Right && mouse.Y >= clip.Y && mouse.Y < clip.Bottom;

    /// <summary>Press and release on the same control: true on release.</summary>
    static bool Clickable(int id, Rect r, out bool hover, out bool active)
    {
        hover = Hover(r);
        // Later calls overwrite hot, so of two overlapping buttons the one drawn last gets the
        // click.
        if (hover && mousePressed) hot = id;
        active = hot == id && mouseDown;
        return hot == id && mouseReleased && hover;
    }

    // ---- controls ----

    public static void Label(string text, params GuiOption[] options)
    {
        var s = Skin.label;
        var size = TextSize(text, s, s.wordWrap ? Available - s.padding.X * 2 : float.PositiveInfinity);
        var r = Layout(s, size, false, options);
        Label(r, text, s);
    }

    public static void Label(Rect r, string text) => Label(r, text, Skin.label);

    static void Label(Rect r, string text, GuiStyle s)
    {
        Fill(r, s.background);
        Text(r, text, s, s.wordWrap);
    }

    public static void Box(string text, params GuiOption[] options)
    {
        var s = Skin.box;
        var r = Layout(s, TextSize(text, s, float.PositiveInfinity), true, options);
        Box(r, text);
    }

    public static void Box(Rect r, string text)
    {
        var s = Skin.box;
        Fill(r, s.background);
        Text(r, text, s, false);
    }

    public static bool Button(string text, params GuiOption[] options)
    {
        var s = Skin.button;
        return Button(Layout(s, TextSize(text, s, float.PositiveInfinity), true, options), text);
    }

    public static bool Button(Rect r, string text)
    {
        var s = Skin.button;
        bool clicked = Clickable(NextId(), r, out bool hover, out bool active);
        Fill(r, active ? s.active : hover ? s.hover : s.background);
        Text(r, text, s, false);
        return clicked;
    }

    public static bool Toggle(bool value, string text, params GuiOption[] options)
    {
        var s = Skin.toggle;
        var size = TextSize(text, s, float.PositiveInfinity);
        float box = s.fontSize;
        return Toggle(Layout(s, new Vector2(size.X + box + 4, MathF.Max(size.Y, box)), false, options), value, text);
    }

    public static bool Toggle(Rect r, bool value, string text)
    {
        var s = Skin.toggle;
        bool clicked = Clickable(NextId(), r, out bool hover, out _);
        float box = s.fontSize;
        var boxRect = new Rect(r.X + s.padding.X, r.Y + (r.Height - box) / 2, box, box);
        Fill(boxRect, hover ? s.hover : s.background);
        // value ^ clicked is the state after this click, so the mark changes in the same pass as
        // the returned value. In a box of 14 the mark is 8 wide.
        if (value ^ clicked) Fill(new Rect(boxRect.X + 3, boxRect.Y + 3, box - 6, box - 6), s.active);
        var textRect = new Rect(boxRect.XMax, r.Y, r.XMax - boxRect.XMax, r.Height);
        Text(textRect, text, s, false);
        return clicked ? !value : value;
    }

    public static string TextField(string text, params GuiOption[] options) => Field(text ?? "", false, options);

    public static string TextArea(string text, params GuiOption[] options) => Field(text ?? "", true, options);

    public static string TextField(Rect r, string text) => FieldAt(r, text ?? "", false);

    public static string TextArea(Rect r, string text) => FieldAt(r, text ?? "", true);

    static string Field(string text, bool multiLine, GuiOption[] options)
    {
        var s = multiLine ? Skin.textArea : Skin.textField;
        var size = TextSize(text.Length == 0 ? " " : text, s, multiLine ? Available - s.padding.X * 2 : float.PositiveInfinity);
        return FieldAt(Layout(s, size, true, options), text, multiLine);
    }

    /// <summary>
    /// Edits happen only at the end of the text, and typed characters go in before the key is
    /// handled: "ab" typed along with Backspace adds just "a". The result is only returned, so the
    /// caller must pass it back in the next pass to keep the edit.
    /// </summary>
    static string FieldAt(Rect r, string text, bool multiLine)
    {
        var s = multiLine ? Skin.textArea : Skin.textField;
        int id = NextId();
        bool hover = Hover(r);
        if (hover && mousePressed) { hot = id; focused = id; }
        // Read once, so when Submit, Cancel or a line break clears focused below, the rest of this
        // call still draws the field as focused.
        bool isFocused = focused == id;
        if (isFocused)
        {
            if (typed.Length > 0)
            {
                var sb = new StringBuilder(text);
                foreach (char c in typed)
                {
                    if (c == '\n' || c == '\r') { if (multiLine) sb.Append('\n'); else focused = 0; }
                    else if (!char.IsControl(c)) sb.Append(c);
                }
                text = sb.ToString();
            }
            if (key == UiKey.Backspace && text.Length > 0) text = text[..^1];
            else if (key == UiKey.Submit && !multiLine) focused = 0;
            else if (key == UiKey.Cancel) focused = 0;
        }
        Fill(r, isFocused ? s.active : hover ? s.hover : s.background);
        PushClip(r);
        Text(r, text, s, multiLine && s.wordWrap);
        if (isFocused && (Clock.RealTime % 1f) < 0.5f)
        {
            var f = Skin.Font;
            var lines = Lines(text, f, s.fontSize, multiLine && s.wordWrap ? r.Width - s.padding.X * 2 : float.PositiveInfinity);
            string last = lines.Count > 0 ? lines[^1] : "";
            float x = r.X + s.padding.X + f.MeasureWidth(last, s.fontSize);
            float y = r.Y + s.padding.Y + Math.Max(0, lines.Count - 1) * f.LineHeight(s.fontSize);
            Fill(new Rect(x, y, 1, f.Ascent(s.fontSize) + f.Descent(s.fontSize)), s.textColor);
        }
        PopClip();
        return text;
    }

    /// <summary>Whether a text field or area has the keyboard.</summary>
    public static bool HasTextFocus => focused != 0;

    // ---- windows ----

    /// <summary>
    /// A window: background, a title bar that drags it, and <paramref name="contents"/> laid out inside. Returns
    /// where the window now is (store it and pass it back next frame).
    /// </summary>
    public static Rect Window(int id, Rect rect, Action<int> contents, string title)
    {
        var s = Skin.window;
        float titleH = TextSize(title, s, float.PositiveInfinity).Y + s.padding.Y * 2;
        var bar = new Rect(rect.X, rect.Y, rect.Width, titleH);
        // Window 0 gets -1, which leaves 0 free to mean no window.
        int key = -(id + 1);
        // The offset keeps the grabbed point under the pointer. A window at (100, 50) pressed at
        // (120, 55) stores (-20, -5); with the pointer at (130, 60) it moves to (110, 55). Only
        // the returned rect holds the new place.
        if (Enabled && mousePressed && bar.Contains(mouse)) { dragWindow = key; dragOffset = new Vector2(rect.X, rect.Y) - mouse; }
        if (dragWindow == key && mouseDown)
        {
            var p = mouse + dragOffset;
            rect = new Rect(p.X, p.Y, rect.Width, rect.Height);
            bar = new Rect(rect.X, rect.Y, rect.Width, titleH);
        }
        windowRects.Add(rect);
        currentWindowKey = key;
        currentWindowRect = rect;
        Fill(rect, s.background);
        Fill(bar, s.hover);
        Text(bar, title, s, false);

        // Controls inside count from 1 under the window's own number and the outer count resumes
        // afterwards, so adding a control to one window does not shift the ids outside it.
        int savedWindow = windowId, savedIndex = controlIndex;
        windowId = id + 1;
        controlIndex = 0;
        var inner = new Rect(rect.X + s.padding.X, bar.YMax + s.padding.Y, rect.Width - s.padding.X * 2, rect.Height - titleH - s.padding.Y * 2);
        var wg = PushGroup(false, inner.X, inner.Y, inner.Width, inner.Height);
        int clipDepth = clips.Count;
        PushClip(rect);
        // If contents throws or leaves groups and clips open, the cleanup pops down to the
        // window's own group, found by reference, and then that group too, so code after the
        // window gets its former layout back.
        try { contents(id); }
        catch (Exception ex) { Log.Exception(ex, $"GUI window {id}"); }
        finally
        {
            // unbalanced Begin calls inside the window end with it
            while (clips.Count > clipDepth) PopClip();
            while (groups.Count > 1 && !ReferenceEquals(Top, wg)) freeGroups.Push(groups.Pop());
            if (groups.Count > 1) freeGroups.Push(groups.Pop());
            windowId = savedWindow;
            controlIndex = savedIndex;
            currentWindowKey = 0;
        }
        return rect;
    }

    static int currentWindowKey;
    static Rect currentWindowRect;

    /// <summary>Inside a window's contents: a press anywhere on the window that no control took drags it.</summary>
    public static void DragWindow()
    {
        if (currentWindowKey == 0) return;
        // Call this after the window's controls: hot is still 0 only if none of them took the
        // press. Window has already done its drag step in this pass, so movement starts in the
        // next.
        if (Enabled && mousePressed && hot == 0 && currentWindowRect.Contains(mouse))
        {
            dragWindow = currentWindowKey;
            dragOffset = new Vector2(currentWindowRect.X, currentWindowRect.Y) - mouse;
        }
    }

    // ---- scroll views ----

    /// <summary>Starts a clipped, scrollable region; returns the scroll position (the wheel and the bar move it).</summary>
    public static Vector2 BeginScrollView(Vector2 position, params GuiOption[] options)
    {
        int id = NextId();
        var parent = Top;
        float w = Available, h = parent.Horizontal ? parent.Height : MathF.Max(0, parent.Height - parent.CursorY - (parent.Count > 0 ? Skin.spacing : 0));
        foreach (var o in options)
        {
            if (o.What == GuiOption.Kind.Width) w = o.Value;
            else if (o.What == GuiOption.Kind.Height) h = o.Value;
        }
        // The view takes its slot in the parent now, so EndScrollView places nothing and long
        // content does not push the outer layout.
        var view = Place(w, h);
        if (!scrollStates.TryGetValue(id, out var st)) scrollStates[id] = st = new ScrollState();
        st.View = view;
        st.Frame = Clock.FrameCount;
        float bar = Skin.verticalScrollbar.fixedWidth;
        // ContentHeight was measured in an earlier pass and is 0 for a new view, so the first pass
        // shows no bar and sets the position to 0.
        float max = MathF.Max(0, st.ContentHeight - view.Height);
        if (Hover(view) && wheel != 0) position.Y -= wheel * 40f;
        if (max > 0)
        {
            var track = new Rect(view.XMax - bar, view.Y, bar, view.Height);
            // The thumb is to the track as the view is to the content, but at least 16 pixels. A
            // view of 200 over content of 800 gives a thumb of 50 with 150 to travel; a pointer
            // 100 down the track gives (100 - 25) / 150 = 0.5, and half of max 600 is 300.
            float thumbH = MathF.Max(16, view.Height * view.Height / st.ContentHeight);
            int barId = id + 50000;
            if (Hover(track) && mousePressed) hot = barId;
            if (hot == barId && mouseDown)
                position.Y = Math.Clamp((mouse.Y - track.Y - thumbH / 2) / MathF.Max(1, track.Height - thumbH), 0, 1) * max;
            position.Y = Math.Clamp(position.Y, 0, max);
            float thumbY = track.Y + (track.Height - thumbH) * (position.Y / max);
            Fill(track, Skin.verticalScrollbar.background);
            Fill(new Rect(track.X + 2, thumbY, bar - 4, thumbH), hot == barId ? Skin.verticalScrollbar.active : Skin.verticalScrollbar.hover);
        }
        else position.Y = 0;
        position.X = 0;
        PushClip(view);
        // Scrolling only starts the group higher by the position, and the clip hides the rest. The
        // height is unbounded so content can outgrow the view, and the width makes room for the
        // bar only when one is shown.
        var g = PushGroup(false, view.X, view.Y - position.Y, view.Width - (max > 0 ? bar + 2 : 0), float.PositiveInfinity);
        scrolls.Push((id, position, g));
        return position;
    }

    public static void EndScrollView()
    {
        if (scrolls.Count == 0) { Log.Warning("GUI: EndScrollView without BeginScrollView"); return; }
        var (id, _, g) = scrolls.Pop();
        while (groups.Count > 1 && !ReferenceEquals(Top, g)) freeGroups.Push(groups.Pop());
        if (groups.Count > 1) freeGroups.Push(groups.Pop());
        PopClip();
        // Feeds the next BeginScrollView of this id. g is already back in the pool, so read it
        // before any PushGroup, which would zero the extent.
        if (scrollStates.TryGetValue(id, out var st)) st.ContentHeight = g.ExtentH;
    }

    /// <summary>Whether the GUI pass is running (controls called outside it draw nothing useful).</summary>
    public static bool InFrame => inFrame;
}
