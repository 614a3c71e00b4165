using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// The layout editor of the on-screen controller: one draggable item per control, a size slider, reset and
/// save. A layout with overlapping items, or with the ring outside the stick's area, is refused.
/// </summary>
public class AdjustJoystickWindow : VeskWindow
{
    public delegate void UpdateControlHandle();

    public const string ItemTag = "VirtualButtons";

    public static event UpdateControlHandle? OnUpdateControl;

    static AdjustJoystickWindow? instance;

    public CustomKeysItem? joystickRing;
    public CustomKeysItem? joystickKnob;
    public CustomKeysItem? cancleBtn;
    public CustomKeysItem? interactBtn;
    public CustomKeysItem? adBtn;
    public CustomKeysItem? jumpBtn;
    public CustomKeysItem? touchButtonLeft;
    public CustomKeysItem? touchButtonRight;
    [NonSerialized] public CustomKeysItem? selectCustomKeysItem;
    public Slider? uiSlider;
    public RangeBox? leftRange;
    [NonSerialized] public List<RangeBox> rangeBoxs = new();
    [NonSerialized] public List<CustomKeysItem> _keysItems = new();
    [NonSerialized] public bool isInit;
    RangeBox? leftRangeBox;
    bool leftRangeBoxLooked;

    public static AdjustJoystickWindow? Instance => instance ? instance : null;
    public IReadOnlyList<CustomKeysItem> KeysItems => _keysItems;

    protected override void OnAwake()
    {
        base.OnAwake();
        Subscribe<GUIControl.WindowChangeHandle>(h => GUIControl.On_WindowChangeHandle += h, h => GUIControl.On_WindowChangeHandle -= h, OnWindowChangeHandle);
        instance = this;
        if (uiSlider) uiSlider!.Changed += OnSliderChanged;
        InitData();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (uiSlider) uiSlider!.Changed -= OnSliderChanged;
        if (instance == this) instance = null;
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        bool buttons = UserData.AndroidControlMode == 1;
        if (joystickRing) joystickRing!.Entity.SetActive(!buttons);
        if (joystickKnob) joystickKnob!.Entity.SetActive(!buttons);
        if (leftRange) leftRange!.Entity.SetActive(!buttons);
        if (touchButtonLeft) touchButtonLeft!.Entity.SetActive(buttons);
        if (touchButtonRight) touchButtonRight!.Entity.SetActive(buttons);
        InitData();
    }

    // the UI toolkit picks by widgets whatever the window, so there is no picking mode to switch here
    public void OnWindowChangeHandle() { }

    void OnSliderChanged(Slider s) => UpdateSize();

    public void InitData()
    {
        if (!isInit)
        {
            KeysItemsAdd(joystickRing);
            KeysItemsAdd(joystickKnob);
            KeysItemsAdd(jumpBtn);
            KeysItemsAdd(cancleBtn);
            KeysItemsAdd(interactBtn);
            KeysItemsAdd(adBtn);
            KeysItemsAdd(touchButtonLeft);
            KeysItemsAdd(touchButtonRight);
            isInit = true;
        }
        if (!VirtualControllerData.Instance.IsInit) return;
        LoadCustomData();
        UpdateController();
        UpdateRange();
    }

    void KeysItemsAdd(CustomKeysItem? item)
    {
        if (item && !_keysItems.Contains(item!)) _keysItems.Add(item!);
    }

    /// <summary>Reloads every custom entry from the store: what is shown is what is stored.</summary>
    public void LoadCustomData() => VirtualControllerData.Instance.LoadCustomData();

    public void UpdateController()
    {
        foreach (var item in _keysItems)
            if (item != joystickKnob && VirtualControllerData.CustomKeyInfos.ContainsKey(item.keyName)) UpdateTexture(item, true);
        OnUpdateControl?.Invoke();
    }

    public static void UpdateTexture(CustomKeysItem item, bool isCustom)
    {
        var map = isCustom ? VirtualControllerData.CustomKeyInfos : VirtualControllerData.OrginalKeyInfos;
        if (!map.TryGetValue(item.keyName, out var info)) return;
        item.Transform.Position = info.pos;
        item.Size = info.size;
        item.originalSize = info.originalSize;
    }

    /// <summary>Draws the stick's working area from the on-screen stick's active area.</summary>
    public void UpdateRange()
    {
        if (!leftRange) return;
        if (!rangeBoxs.Contains(leftRange!)) rangeBoxs.Add(leftRange!);
        if (!leftRangeBoxLooked) { leftRangeBox = leftRange!.Entity.GetComponent<RangeBox>(); leftRangeBoxLooked = true; }
        var vc = VirtualController.Instance;
        if (!vc || !leftRangeBox) return;
        var pct = vc!.activeArea;
        var world = vc.ActiveAreaInUi();
        float width = (int)(pct.Width / 100f * 1920f);
        float height = (int)(pct.Height / 100f * 1080f);
        leftRangeBox!.SetRange(world.X, world.Y, width, height);
    }

    public void SelectItem(CustomKeysItem btn)
    {
        if (btn == selectCustomKeysItem) return;
        if (selectCustomKeysItem) selectCustomKeysItem!.PaintWhite();
        selectCustomKeysItem = btn;
        if (uiSlider) uiSlider!.Set(btn.size, false);
    }

    public void UpdateSize()
    {
        if (!selectCustomKeysItem || !uiSlider) return;
        selectCustomKeysItem!.Size = uiSlider!.Value;
        if (selectCustomKeysItem.sprite) selectCustomKeysItem.sprite!.Color = CustomKeysItem.Yellow;
    }

    /// <summary>
    /// Whether the layout may not be saved: an item overlaps another, or the ring lies outside the stick's area.
    /// The passes run here first, so the answer holds for where the items are now, whatever frame ran last.
    /// </summary>
    public bool CheckBtnState()
    {
        foreach (var item in _keysItems)
            if (item && item.Entity.ActiveInHierarchy) item.CheckOverlap();
        foreach (var box in rangeBoxs)
            if (box && box.Entity.ActiveInHierarchy) box.CheckItems();
        foreach (var box in rangeBoxs)
            if (box && box.OutState) return true;
        foreach (var item in _keysItems)
            if (item.isTrigger) return true;
        return false;
    }

    public bool CheckBtnHasChange()
    {
        foreach (var item in _keysItems)
            if (item.hasChange) return true;
        return false;
    }

    public void ResetKey()
    {
        foreach (var item in _keysItems)
        {
            if (item == joystickKnob || !VirtualControllerData.OrginalKeyInfos.TryGetValue(item.keyName, out var original)) continue;
            UpdateTexture(item, false);
            item.hasChange = true;
            VirtualControllerData.CustomKeyInfos[item.keyName] = original.Clone();
        }
        OnUpdateControl?.Invoke();
    }

    /// <summary>
    /// Writes the items into the custom layout and stores it. Every item is checked first, so a bad one leaves
    /// the whole stored layout as it was rather than half written.
    /// </summary>
    public bool SaveInfo()
    {
        var custom = VirtualControllerData.CustomKeyInfos;
        var original = VirtualControllerData.OrginalKeyInfos;
        var pending = new List<(CustomKeysItem item, KeyInfo entry)>(_keysItems.Count);
        foreach (var item in _keysItems)
        {
            if (!custom.ContainsKey(item.keyName)) continue;
            var p = item.Transform.Position;
            if (!original.TryGetValue(item.keyName, out var def) || !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(item.size))
            {
                Log.Error("layout item cannot be saved: " + item.Entity.Name);
                return false;
            }
            pending.Add((item, new KeyInfo { pos = p, size = item.size, originalSize = def.originalSize }));
        }
        foreach (var (item, entry) in pending)
        {
            custom[item.keyName] = entry;
            VirtualControllerData.Instance.SaveCustomData(item.keyName);
            item.hasChange = false;
        }
        return true;
    }

    public bool SaveData()
    {
        if (CheckBtnState() || !SaveInfo())
        {
            Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.ControlSaveError), AlertButtonType.confirm);
            return false;
        }
        UpdateController();
        Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.JoystickSaveConfig), AlertButtonType.confirm);
        return true;
    }

    public void OnClickSave() => SaveData();

    public void OnClickRest() => ResetKey();

    public void OnClickBack()
    {
        if (!CheckBtnHasChange())
        {
            Close();
            return;
        }
        Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.ControlSave), AlertButtonType.confirmAndCancle,
            () => { if (SaveData()) Close(); },
            CancelChanges);
    }

    /// <summary>Leaving without saving: the on-screen controller goes back to what is stored, whatever was reset or dragged.</summary>
    void CancelChanges()
    {
        LoadCustomData();
        UpdateController();
        Close();
    }

    void Close() => GUIControl.CloseWindow(WindowState.AdjustJoystickWindow);

    internal static void ResetState()
    {
        OnUpdateControl = null;
        instance = null;
    }
}
