using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Turns pointer and key input into UI events. The hovered object is the controller focus: the mouse moves it
/// by hovering, key navigation moves it along <see cref="FocusLinks"/>, and code sets it with <see cref="Focus"/>.
/// Keys come from <see cref="KeyHook"/>, which the game wires to its main input device; only enabled focus
/// links navigate, so a screen switches navigation on while it is the current one.
/// </summary>
public sealed class UiCamera : Behaviour
{
    public bool useMouse = true;
    public bool useTouch = true;
    public bool useKeys = true;
    /// <summary>Pointer movement (UI pixels) before a press turns into a drag.</summary>
    public float mouseDragThreshold = 4f;
    public float touchDragThreshold = 40f;
    /// <summary>Layers whose widgets take events.</summary>
    public LayerMask eventMask = new(-1);
    /// <summary>The root whose space this camera sees; the current root when unset.</summary>
    public UiRoot? root;

    static readonly List<UiCamera> cameras = new();
    static Entity? hovered, selected;
    static readonly Queue<UiKey> queuedKeys = new();

    /// <summary>Where the pointer devices are read; the input layer installs the real one.</summary>
    public static IUiInput Input { get; set; } = EngineUiInput.Instance;

    /// <summary>Polled once a frame for the key that went down on the main input device.</summary>
    public static Func<UiKey>? KeyHook { get; set; }

    /// <summary>The UI camera that handles events (the first enabled one).</summary>
    public static UiCamera? Current => cameras.Count > 0 ? cameras[0] : null;

    /// <summary>Raised when the hovered object (the focus) changes.</summary>
    public static event Action<Entity?>? HoverChanged;
    public static event Action<Entity?>? SelectionChanged;

    /// <summary>The pointer's last position in UI space.</summary>
    public static Vector2 LastWorldPosition { get; private set; }
    /// <summary>Whether the pointer was over an interactive widget this frame.</summary>
    public static bool IsOverUi { get; private set; }
    /// <summary>The last key handled, for handlers that want to know how they were reached.</summary>
    public static UiKey CurrentKey { get; private set; }

    static Vector2 dragDelta;
    static float scrollDelta;

    Entity? pressed;
    bool pointerDown, dragging, pressedByTouch;
    float dragDistance;
    Vector2 lastPointer, pressPoint;
    bool hasLastMouse;
    Vector2 lastMouseScreen;

    public UiRoot? Root => root ? root : UiRoot.Current;

    /// <summary>The frame the hover last changed on.</summary>
    static int hoverFrame = -1;

    /// <summary>The hovered object; setting it sends hover out and over.</summary>
    public static Entity? HoveredObject
    {
        get => hovered ? hovered : null;
        set
        {
            var old = hovered ? hovered : null;
            if (old == value) return;
            hovered = value;
            hoverFrame = Clock.FrameCount;
            if (old) Send<IPointerHandler>(old, static h => h.OnHover(false));
            if (value) Send<IPointerHandler>(value, static h => h.OnHover(true));
            HoverChanged?.Invoke(value);
        }
    }

    /// <summary>The selected object (last pressed or navigated to); setting it sends deselect and select.</summary>
    public static Entity? SelectedObject
    {
        get => selected ? selected : null;
        set
        {
            var old = selected ? selected : null;
            if (old == value) return;
            selected = value;
            if (old) Send<ISelectHandler>(old, static h => h.OnSelect(false));
            if (value) Send<ISelectHandler>(value, static h => h.OnSelect(true));
            SelectionChanged?.Invoke(value);
        }
    }

    /// <summary>Gives the controller focus to an active object (hover and selection); inactive or missing ones are ignored.</summary>
    public static void Focus(Entity? target)
    {
        if (!target || !target.ActiveInHierarchy) return;
        HoveredObject = target;
        SelectedObject = target;
    }

    /// <summary>Clears hover and selection.</summary>
    public static void ClearFocus()
    {
        HoveredObject = null;
        SelectedObject = null;
    }

    /// <summary>Feeds a key as if the hook had reported it (handled on the next frame).</summary>
    public static void SendKey(UiKey key) => queuedKeys.Enqueue(key);

    protected internal override void OnEnable()
    {
        cameras.Add(this);
        FitCamera();
    }
    protected internal override void OnDisable()
    {
        cameras.Remove(this);
        pressed = null;
        pointerDown = dragging = false;
    }

    protected internal override void Update()
    {
        if (Current != this) return;
        var input = Input;
        if (useTouch && input.TouchCount > 0) ProcessTouch(input);
        else if (useMouse && input.HasMouse) ProcessMouse(input);
        if (useKeys) ProcessKeys();
        var typed = input.TypedText;
        var sel = SelectedObject;
        if (!string.IsNullOrEmpty(typed) && sel)
        {
            var comps = sel.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ITextReceiver r && (comps[i] is not Behaviour b || b.IsActiveAndEnabled)) r.Insert(typed);
        }
    }

    /// <summary>Keeps a camera on the same entity looking at the whole UI: half the UI height, centred on the root.</summary>
    protected internal override void LateUpdate() => FitCamera();

    public void FitCamera()
    {
        var cam = Entity.GetComponent<Camera>();
        var r = Root;
        if (!cam || !r) return;
        cam.OrthographicSize = r.ActiveHeight / 2f;
        var rp = r.Transform.Position;
        var p = Transform.Position;
        if (p.X != rp.X || p.Y != rp.Y) Transform.Position = new Vector3(rp.X, rp.Y, p.Z);
    }

    // ---- pointer ----

    public Vector2 ScreenToUi(Vector2 screen)
    {
        var r = Root;
        return r ? r.ScreenToUi(screen) : screen;
    }

    void ProcessMouse(IUiInput input)
    {
        var screen = input.MousePosition;
        // developer windows sit over the UI and keep the pointer to themselves
        if (DevGui.Gui.Covers(screen))
        {
            if (!pointerDown && HoveredObject && hasLastMouse && screen != lastMouseScreen) HoveredObject = null;
            lastMouseScreen = screen;
            hasLastMouse = true;
            if (!pointerDown) return;
        }
        // the first sight of the mouse is not a move: it must not take the focus a screen gave before it
        bool moved = hasLastMouse && Vector2.DistanceSquared(screen, lastMouseScreen) > 0.01f;
        hasLastMouse = true;
        lastMouseScreen = screen;
        var pos = ScreenToUi(screen);
        LastWorldPosition = pos;
        var hit = Raycast(pos);
        IsOverUi = hit;

        if (!pointerDown && moved) HoveredObject = hit;
        bool down = input.MouseButton(0);
        Pointer(pos, hit, down, mouseDragThreshold, touch: false);
        if (input.ScrollDelta != 0 && hit)
        {
            scrollDelta = input.ScrollDelta;
            var target = FindUp<IScrollHandler>(hit);
            if (target) Send<IScrollHandler>(target, static h => h.OnScroll(scrollDelta));
        }
    }

    void ProcessTouch(IUiInput input)
    {
        var t = input.GetTouch(0);
        var pos = ScreenToUi(t.Position);
        LastWorldPosition = pos;
        var hit = Raycast(pos);
        IsOverUi = hit;
        bool down = t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        if (down && !pointerDown) HoveredObject = hit;
        Pointer(pos, hit, down, touchDragThreshold, touch: true);
        if (!down && pressedByTouch) { pressedByTouch = false; HoveredObject = null; }
    }

    void Pointer(Vector2 pos, Entity? hit, bool down, float threshold, bool touch)
    {
        if (down && !pointerDown)
        {
            pointerDown = true;
            pressedByTouch = touch;
            dragging = false;
            dragDistance = 0;
            lastPointer = pressPoint = pos;
            pressed = hit;
            // pressing empty space deselects (a text field loses the keyboard), the focus stays
            SelectedObject = pressed;
            if (pressed) Send<IPointerHandler>(pressed, static h => h.OnPress(true));
            return;
        }
        if (down && pointerDown)
        {
            var delta = pos - lastPointer;
            lastPointer = pos;
            if (!pressed || delta == Vector2.Zero) return;
            dragDistance += delta.Length();
            var target = FindUp<IDragHandler>(pressed);
            if (!target) return;
            bool started = false;
            if (!dragging && dragDistance > threshold)
            {
                dragging = started = true;
                Send<IDragHandler>(target, static h => h.OnDragStart());
            }
            if (dragging)
            {
                // the first step carries the movement made before the drag began, so nothing lags behind
                dragDelta = started ? pos - pressPoint : delta;
                Send<IDragHandler>(target, static h => h.OnDrag(dragDelta));
            }
            return;
        }
        if (!down && pointerDown)
        {
            pointerDown = false;
            var was = pressed;
            pressed = null;
            if (!was) return;
            Send<IPointerHandler>(was, static h => h.OnPress(false));
            if (dragging)
            {
                var target = FindUp<IDragHandler>(was);
                if (target) Send<IDragHandler>(target, static h => h.OnDragEnd());
            }
            else if (hit == was) Send<IPointerHandler>(was, static h => h.OnClick());
            dragging = false;
        }
    }

    /// <summary>The entity of the topmost interactive widget under a UI point, or null.</summary>
    public Entity? Raycast(Vector2 uiPoint)
    {
        Widget? best = null;
        var list = Widget.live;
        for (int i = 0; i < list.Count; i++)
        {
            var w = list[i];
            // a panel takes hits only with handlers of its own (a scroll view), beneath everything on it
            if (!w.IsInteractive || !eventMask.Contains(w.Entity.Layer)) continue;
            if (!w.Contains(uiPoint)) continue;
            var p = w is Panel self ? self : w.Panel;
            if (p && !p.IsVisible(uiPoint)) continue;
            if (best is null || Above(w, best)) best = w;
        }
        return best is null ? null : best.Entity;
    }

    /// <summary>Whether <paramref name="a"/> is drawn over <paramref name="b"/>.</summary>
    internal static bool Above(Widget a, Widget b)
    {
        int pa = a is Panel ? a.depth : a.PanelDepth, pb = b is Panel ? b.depth : b.PanelDepth;
        if (pa != pb) return pa > pb;
        int da = a is Panel ? int.MinValue : a.depth, db = b is Panel ? int.MinValue : b.depth;
        if (da != db) return da > db;
        return a.liveOrder > b.liveOrder;
    }

    // ---- keys ----

    void ProcessKeys()
    {
        var hook = KeyHook;
        if (hook is not null)
        {
            UiKey k;
            try { k = hook(); }
            catch (Exception ex) { Log.Exception(ex, "UI key hook"); k = UiKey.None; }
            // a control that came into focus this frame (a window the same press opened) is not pressed by it
            if (k == UiKey.Submit && hoverFrame == Clock.FrameCount) k = UiKey.None;
            if (k != UiKey.None) HandleKey(k);
        }
        while (queuedKeys.Count > 0) HandleKey(queuedKeys.Dequeue());
    }

    /// <summary>Applies one key to the focus now.</summary>
    public static void HandleKey(UiKey key)
    {
        CurrentKey = key;
        var focus = HoveredObject;
        if (focus && !focus.ActiveInHierarchy) focus = null;
        // a selected text field keeps the keyboard even when the pointer hovers something else
        var sel = SelectedObject;
        if (sel && sel != focus && sel.ActiveInHierarchy)
        {
            var selComps = sel.Components;
            for (int i = 0; i < selComps.Count; i++)
                if (selComps[i] is ITextReceiver and IKeyHandler h && (selComps[i] is not Behaviour b || b.IsActiveAndEnabled) && h.OnKey(key)) return;
        }
        if (focus)
        {
            var comps = focus.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is IKeyHandler h && c is not FocusLinks && (c is not Behaviour b || b.IsActiveAndEnabled))
                {
                    bool handled;
                    try { handled = h.OnKey(key); }
                    catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name}.OnKey"); handled = true; }
                    if (handled) return;
                }
            }
        }
        switch (key)
        {
            case UiKey.Submit:
                if (!focus) return;
                SelectedObject = focus;
                Send<IPointerHandler>(focus, static h => h.OnPress(true));
                Send<IPointerHandler>(focus, static h => h.OnPress(false));
                Send<IPointerHandler>(focus, static h => h.OnClick());
                break;
            case UiKey.Up: Navigate(focus, UiDirection.Up); break;
            case UiKey.Down: Navigate(focus, UiDirection.Down); break;
            case UiKey.Left: Navigate(focus, UiDirection.Left); break;
            case UiKey.Right: Navigate(focus, UiDirection.Right); break;
        }
    }

    static void Navigate(Entity? focus, UiDirection dir)
    {
        if (!focus)
        {
            var first = FocusLinks.FindStart();
            if (first) Focus(first.Entity);
            return;
        }
        var links = focus.GetComponent<FocusLinks>();
        if (!links || !links.IsActiveAndEnabled) return;
        var target = links.Find(dir);
        if (target) Focus(target);
    }

    // ---- dispatch ----

    // one scratch list per nesting level: handlers send events of their own
    static readonly List<List<Component>> sendScratch = new();
    static int sendDepth;

    /// <summary>Calls <paramref name="call"/> on every enabled component of <paramref name="e"/> that implements <typeparamref name="T"/>.</summary>
    public static void Send<T>(Entity e, Action<T> call) where T : class
    {
        if (sendDepth == sendScratch.Count) sendScratch.Add(new List<Component>(8));
        var list = sendScratch[sendDepth++];
        try
        {
            list.Clear();
            var comps = e.Components;
            for (int i = 0; i < comps.Count; i++) if (comps[i] is T) list.Add(comps[i]);
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.IsDestroyed || (c is Behaviour b && !b.IsActiveAndEnabled)) continue;
                try { call((c as T)!); }
                catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name} UI event on \"{e.Name}\""); }
            }
        }
        finally
        {
            list.Clear();
            sendDepth--;
        }
    }

    static Entity? FindUp<T>(Entity e) where T : class
    {
        for (Transform? t = e.Transform; t is not null; t = t.Parent)
        {
            var comps = t.Entity.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && (comps[i] is not Behaviour b || b.IsActiveAndEnabled)) return t.Entity;
        }
        return null;
    }

    internal static void ResetAll()
    {
        cameras.Clear();
        hovered = selected = null;
        queuedKeys.Clear();
        Input = EngineUiInput.Instance;
        KeyHook = null;
        HoverChanged = null;
        SelectionChanged = null;
        LastWorldPosition = default;
        IsOverUi = false;
        CurrentKey = UiKey.None;
    }
}
