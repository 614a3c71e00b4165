/*
 * Owns the on-screen controls' layout and visibility. OnAwake registers the single instance,
 * subscribes to device changes and installs the hooks through which other code asks about the
 * controller and converts touch points. For layout, CollectDefaults hands the scene's positions
 * and sizes to VirtualControllerData, and UpdateController later applies the custom entries from
 * there. For visibility, device events lead to ShowController, which combines platform, scene and
 * active device, while the static Show methods switch single buttons and do so only while
 * Available holds.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// The on-screen controller: a touch stick or two move buttons, plus jump, interact, back, restart and ad
/// buttons, all feeding the controller layer's touch device. It decides when the controls show and lays them
/// out from the player's layout. The controls work in UI space, so a finger (or the mouse) drives the control
/// it is drawn under.
/// </summary>
public class VirtualController : BaseObject
{
    static VirtualController? instance;

    public TouchStick? joystickBtn;
    public Entity? moveButton;
    public TouchButton? jumpBtn;
    public TouchButton? backBtn;
    public TouchButton? restGameBtn;
    public TouchButton? interactionBtn;
    public TouchButton? adsBtn;
    public TouchButton? touchLeftBtn;
    public TouchButton? touchRightBtn;
    public Vector2 backPostion1;
    public Vector2 backPostion2;
    /// <summary>Where a finger takes the stick, in percent of the screen from its bottom-left corner.</summary>
    public Rect activeArea = new(0, 0, 45, 70);
    /// <summary>UI units of one knob-range step; the range is the ring's size factor times 7.5 of them.</summary>
    public float knobRangeUnit = 12f;

    /// <summary>
    /// Turns an instance that tests false into a plain null, so callers can rely on ordinary null
    /// checks.
    /// </summary>
    public static VirtualController? Instance => instance ? instance : null;

    public int UpdateCount { get; private set; }

    protected override void OnAwake()
    {
        base.OnAwake();
        Entity.SetActive(Config.IsMobilePlatform);
        Subscribe<Vesk.DeviceChangedHandle>(h => Vesk.On_DeviceChangedHandle += h, h => Vesk.On_DeviceChangedHandle -= h, OnDeviceChanged);
        Subscribe<Action<InputDevice>>(h => Controllers.DeviceAttached += h, h => Controllers.DeviceAttached -= h, OnDeviceAttached);
        Subscribe<Action<InputDevice>>(h => Controllers.DeviceDetached += h, h => Controllers.DeviceDetached -= h, OnDeviceDetached);
        instance = this;
        // The lambda reads the static field at each call, so it follows the current instance; null
        // means there is no controller, as opposed to a hidden one.
        DataHooks.OnScreenControllerShown = static () => instance ? instance!.Entity.ActiveInHierarchy : null;
        // fingers land in UI space, where the controls are drawn
        TouchControls.ScreenToControlSpace = static p =>
        {
            // The root is looked up for each point; without one the point passes through
            // unchanged.
            var r = UiRoot.Current;
            return r ? r!.ScreenToUi(p) : p;
        };
        Enabled = false;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // When a newer controller has already taken over, destroying the older one must leave the
        // instance and its hooks alone.
        if (instance == this)
        {
            instance = null;
            DataHooks.OnScreenControllerShown = static () => null;
            TouchControls.ScreenToControlSpace = null;
        }
    }

    // ---- layout ----

    static Image? SpriteOf(Component? c) => c ? c!.Entity.GetComponent<Image>() : null;

    /// <summary>
    /// Size 0.5 gives a factor of 1, so a default entry reproduces the scene's size. A missing
    /// transform or image yields zeros.
    /// </summary>
    static KeyInfo EntryOf(Transform? t, Image? sprite) => new()
    {
        pos = t ? t!.Position : Vector3.Zero,
        size = 0.5f,
        originalSize = sprite ? new Vector2(sprite!.width, sprite.height) : Vector2.Zero,
    };

    /// <summary>
    /// Pairs each button with the name its layout is stored under; both collecting and laying out
    /// walk this list. The restart button is not in it, so neither step touches that one.
    /// </summary>
    IEnumerable<(string name, TouchButton? button)> Buttons()
    {
        yield return (VirtualControllerData.JumpBtn, jumpBtn);
        yield return (VirtualControllerData.CancleBtn, backBtn);
        yield return (VirtualControllerData.InteractBtn, interactionBtn);
        yield return (VirtualControllerData.AdBtn, adsBtn);
        yield return (VirtualControllerData.TouchButtonLeft, touchLeftBtn);
        yield return (VirtualControllerData.TouchButtonRight, touchRightBtn);
    }

    /// <summary>Hands the scene's layout to the layout data, control by control.</summary>
    internal void CollectDefaults(Action<string, KeyInfo> add)
    {
        // Reads the controls as they stand now, so the first collection must come before
        // UpdateController moves them; otherwise the player's layout would be recorded as the
        // default.
        if (joystickBtn)
        {
            var ring = joystickBtn!.Ring;
            var knob = joystickBtn.Knob;
            add(VirtualControllerData.JoystickRing, EntryOf(ring, ring ? ring!.Entity.GetComponent<Image>() : null));
            add(VirtualControllerData.JoystickKnob, EntryOf(knob, knob ? knob!.Entity.GetComponent<Image>() : null));
        }
        foreach (var (name, button) in Buttons())
            if (button) add(name, EntryOf(button!.Transform, SpriteOf(button)));
    }

    /// <summary>Lays the controls out from the player's layout.</summary>
    public void UpdateController()
    {
        UpdateCount++;
        var custom = VirtualControllerData.CustomKeyInfos;
        // A control without an entry is skipped and stays as it is, so calling this before the
        // layout data is loaded moves nothing.
        if (joystickBtn && custom.TryGetValue(VirtualControllerData.JoystickRing, out var r))
        {
            float f = r.SizeFactor;
            var ring = joystickBtn!.Ring;
            var knob = joystickBtn.Knob;
            if (ring) { ring!.Position = r.pos; Resize(ring.Entity.GetComponent<Image>(), r.originalSize * f); }
            if (knob && custom.TryGetValue(VirtualControllerData.JoystickKnob, out var k))
            {
                knob!.Position = k.pos;
                Resize(knob.Entity.GetComponent<Image>(), k.originalSize * f);   // the knob follows the ring's size
            }
            joystickBtn.Offset = new Vector2(r.pos.X, r.pos.Y);
            // At the default size f is 1 and the range is 1 * 7.5 * 12 = 90 UI units; at size 1 it
            // is 135.
            joystickBtn.KnobRange = f * 7.5f * knobRangeUnit;
            joystickBtn.ActiveArea = ActiveAreaInUi();
        }
        foreach (var (name, button) in Buttons())
        {
            if (!button || !custom.TryGetValue(name, out var b)) continue;
            // The drawn position and the touch control's Offset are set separately and must agree,
            // or the finger would have to press beside the picture.
            button!.Transform.Position = b.pos;
            // An original 100 by 80 at size 1 has factor 1.5 and becomes 150 by 120.
            var size = b.NewSize;
            Resize(SpriteOf(button), size);
            button.Offset = new Vector2(b.pos.X, b.pos.Y);
            button.Size = size;
        }
    }

    static void Resize(Image? sprite, Vector2 size)
    {
        if (!sprite) return;
        // Image sizes are whole numbers, and halves round to the even neighbour: 112.5 becomes
        // 112. The touch Size of a button keeps the fraction.
        sprite!.Width = (int)MathF.Round(size.X);
        sprite.Height = (int)MathF.Round(size.Y);
    }

    /// <summary>The stick's working area in UI space (the screen is the UI root's rectangle).</summary>
    public Rect ActiveAreaInUi()
    {
        var root = UiRoot.Current;
        // Without a UI root a 1920 by 1080 rectangle centred on the origin stands in. The default
        // 45 by 70 percent area then starts at (-960, -540) and measures 864 by 756.
        var screen = root ? root!.UiRect : new Rect(-960, -540, 1920, 1080);
        return new Rect(screen.X + screen.Width * activeArea.X / 100f, screen.Y + screen.Height * activeArea.Y / 100f,
            screen.Width * activeArea.Width / 100f, screen.Height * activeArea.Height / 100f);
    }

    // ---- visibility ----

    public static bool CanShowControl(InputDevice? device) =>
        device is null || device.Name is ReadOnlyString.TouchInputDevice or ReadOnlyString.None or ReadOnlyString.gpio_keypad;

    public static bool CanShowScene =>
        GUIControl.currentScene is SceneState.Game or SceneState.CreditScene or SceneState.HostageHouse;

    /// <summary>
    /// The "or" patterns all belong to the device name, so every condition before them must hold
    /// too. The scene is not considered here.
    /// </summary>
    public static bool Available =>
        Instance && Config.IsMobilePlatform && Vesk.playMode == GameMode.singlePlayer
        && Controllers.ActiveDevice.Name is ReadOnlyString.None or ReadOnlyString.TouchInputDevice or ReadOnlyString.gpio_keypad;

    public static Entity? MoveButton => Instance ? Instance!.moveButton : null;

    /// <summary>
    /// Sets the entity directly, without the platform, scene and device checks that ShowController
    /// makes.
    /// </summary>
    public static void SetActive(bool active)
    {
        if (Instance) Instance!.Entity.SetActive(active);
    }

    public void ShowController(bool isShow)
    {
        if (!Config.IsMobilePlatform) return;
        // All three conditions must hold to show; a request to hide always goes through on a
        // mobile platform.
        bool show = isShow && CanShowScene && CanShowControl(Controllers.ActiveDevice);
        Entity.SetActive(show);
        ShowjoystickBtn(show);
    }

    public static void ShowjoystickBtn(bool isShow)
    {
        var vc = Instance;
        if (!vc) return;
        // Mode 0 shows the stick and mode 1 the move buttons; with any other value both are
        // hidden.
        int mode = UserData.AndroidControlMode;
        if (vc!.joystickBtn) vc.joystickBtn!.Enabled = isShow && mode == 0;
        ShowStickSprites(vc, isShow && mode == 0);
        if (vc.moveButton) vc.moveButton!.SetActive(isShow && mode == 1);
    }

    // a switched-off stick must not stay on screen either
    static void ShowStickSprites(VirtualController vc, bool show)
    {
        var s = vc.joystickBtn;
        if (!s) return;
        if (s!.Ring) s.Ring!.Entity.SetActive(show);
        if (s.Knob) s.Knob!.Entity.SetActive(show);
    }

    /// <summary>
    /// Changes the component and its entity together, so a hidden button is also disabled. A button
    /// the scene lacks is skipped.
    /// </summary>
    static void Switch(TouchButton? b, bool on)
    {
        if (!b) return;
        b!.Enabled = on;
        b.Entity.SetActive(on);
    }

    /// <summary>
    /// Available tests Instance first, which is what makes the dereference valid here and in the
    /// methods below.
    /// </summary>
    public static void ShowRestGameBtn(bool isShow) { if (Available) Switch(Instance!.restGameBtn, isShow); }
    public static void ShowInteractionBtn(bool isShow) { if (Available) Switch(Instance!.interactionBtn, isShow); }
    public static void ShowJumpGameBtn(bool isShow) { if (Available) Switch(Instance!.jumpBtn, isShow); }

    public static void ShowAdsBtn(bool isShow)
    {
        Log.Info("ShowAdsBtn");
        if (Available) Switch(Instance!.adsBtn, isShow);
    }

    public static void ShowBackBtn(bool isShow, int index)
    {
        if (Available) Switch(Instance!.backBtn, isShow);
        var vc = Instance;
        if (!vc || !vc!.backBtn) return;
        // Runs even when the button was not switched, and when it is being hidden. Index 0 takes
        // the first position and any other index the second, replacing the Offset UpdateController
        // set.
        vc.backBtn!.Offset = index == 0 ? vc.backPostion1 : vc.backPostion2;
    }

    public static void ClearShow()
    {
        if (!Available) return;
        ShowRestGameBtn(false);
        ShowInteractionBtn(false);
        ShowBackBtn(false, 0);
        // Outside these scenes the stick and the jump button are left as they are, not hidden.
        if (CanShowScene)
        {
            ShowjoystickBtn(true);
            ShowJumpGameBtn(true);
        }
        ShowAdsBtn(false);
    }

    // ---- devices ----

    void OnDeviceChanged(InputDevice? device)
    {
        // The new device is checked here and the active device again inside ShowController, so
        // both must permit touch controls.
        if (Config.IsMobilePlatform) ShowController(CanShowControl(device));
    }

    /// <summary>
    /// The decision rests on the active device, not on the one just attached: plugging in a pad
    /// that is not active yet does not hide the controls.
    /// </summary>
    void OnDeviceAttached(InputDevice device) => ShowController(Available && CanShowControl(Controllers.ActiveDevice));
    void OnDeviceDetached(InputDevice device) => ShowController(Available);

    internal static void ResetState() => instance = null;
}
