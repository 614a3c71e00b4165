/*
 * Holds one local lobby slot as three flags, device in, player in and skin chosen, from which
 * State derives a single number. The methods that change a flag finish by calling
 * UpdateLightState, which passes State to ShowLight, and that sets lights, panels and doors
 * together. Skins live in a strip whose focused index is moved by scrolling and fixed by
 * SelectSkin. Calls made in the wrong state return without effect, so the usual order is DeviceIn,
 * PlayerIn, scroll, SelectSkin.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// One lobby slot: 0 empty, 1 a controller is in (dark, "press jump"), 2 a player took it (doors open, skin
/// strip), 3 the player chose a skin (doors open further). Pulling the controller keeps the player and skin
/// flags, so the same controller plugged in again finds its slot as it left it.
/// </summary>
public class LocalLobbyItem : BaseObject
{
    public int playerIndex;
    public Sprite?[] lightIcons = Array.Empty<Sprite?>();
    public Image? lightText;
    public Grid? skinGrid;
    public Entity? skinItemTemplate;
    public Transform? skinParent;
    public Entity? leftDoor;
    public Entity? rightDoor;
    public Entity? plug;
    public Vector3 plugOutPos;
    public Vector3 plugInPos;
    public float leftOpenPosX = 120;
    public float leftSelectedPosX = 170;
    public Widget?[] darkTexts = Array.Empty<Widget?>();
    public Color darkColor = new(0, 0, 0, 1);
    public Entity? pressAnyKey;
    /// <summary>Shown while a player is in: the skin strip and its arrows.</summary>
    public Entity? skinPanel;
    /// <summary>Shown once the player has chosen a skin.</summary>
    public Entity? readyObj;
    /// <summary>Seconds a door or plug move takes.</summary>
    public float tweenTime = 0.25f;

    /// <summary>
    /// DeviceOut clears only isDeviceIn. State tests that flag first, so an unplugged slot reads 0
    /// whatever the other two hold, and returns to 2 or 3 once the device is back.
    /// </summary>
    [NonSerialized] public bool isDeviceIn, isPlayerIn, hasSelectSkin;
    /// <summary>
    /// The controller plugged into the slot; enterDevice below is the one a player confirmed with,
    /// and it outlasts an unplugging.
    /// </summary>
    [NonSerialized] public InputDevice? currentDevice;
    [NonSerialized] public string deviceName = "";
    [NonSerialized] public InputDevice? enterDevice;
    [NonSerialized] public string enterDeviceName = "";
    [NonSerialized] public readonly List<LocalLobbySkinItem> skinItems = new();
    [NonSerialized] public int skinFocusIndex;
    [NonSerialized] public LocalLobbySkinItem? focusSkinItem;
    [NonSerialized] public LocalLobbySkinItem? selectedSkinItem;
    public event Action? skinStateChangeHandle;
    /// <summary>The slot's player left it (back with no skin chosen).</summary>
    public event Action? playerOutHandle;

    public bool IsDeviceIn => isDeviceIn;
    public bool IsPlayerIn => isPlayerIn;
    public bool IsSelectedSkin => hasSelectSkin;
    /// <summary>
    /// The confirmed name wins, so it can still be read after DeviceOut has emptied deviceName.
    /// </summary>
    public string DeviceName => !string.IsNullOrEmpty(enterDeviceName) ? enterDeviceName : deviceName;
    public InputDevice? CurrentDevice => enterDevice ?? currentDevice;
    /// <summary>
    /// The random entry also carries skin -1, so -1 alone does not mean that nothing is chosen;
    /// check IsSelectedRandomSkin or IsSelectedSkin as well.
    /// </summary>
    public int SelectedSkin => selectedSkinItem ? selectedSkinItem!.skin : -1;
    public bool IsSelectedRandomSkin => selectedSkinItem && selectedSkinItem!.isRandom;

    /// <summary>0 empty, 1 device, 2 player, 3 skin chosen.</summary>
    public int State => !isDeviceIn ? 0 : !isPlayerIn ? 1 : !hasSelectSkin ? 2 : 3;

    public void DeviceIn(InputDevice device, bool useTween, List<int>? skinList)
    {
        AudioSystem.PlayAudioWith(AudioId.LocalLobbyDeviceConnect);
        currentDevice = device;
        deviceName = device.Meta;
        isDeviceIn = true;
        Log.Info("设备插入:" + deviceName);
        UpdateSkins(skinList);
        // Also redraws the lights and doors, which is why isDeviceIn is set before it. A slot that
        // kept its player goes straight from 0 to 2 or 3.
        SetPlugIn(true, useTween);
    }

    public void DeviceOut()
    {
        if (!isDeviceIn) return;
        AudioSystem.PlayAudioWith(AudioId.LocalLobbyDeviceDisConnect);
        // Logged before the fields are cleared, while the name is still there for a slot without a
        // player.
        Log.Info("设备拔出:" + DeviceName);
        currentDevice = null;
        deviceName = "";
        isDeviceIn = false;
        UpdateLightState(true);
        SetPlugIn(false, true);
    }

    public void PlayerIn(InputDevice device)
    {
        // Refuses an empty slot and one already taken, so a second press cannot replace the
        // player's device.
        if (!isDeviceIn || isPlayerIn) return;
        AudioSystem.PlayAudioWith(AudioId.LocalLobbyPlayerIn);
        enterDevice = device;
        enterDeviceName = device.Meta;
        Log.Info("设备确认:" + enterDeviceName);
        isPlayerIn = true;
        UpdateLightState(true);
    }

    public void PlayerOut()
    {
        if (!isDeviceIn) return;
        AudioSystem.PlayAudioWith(AudioId.LocalLobbyPlayerOut);
        Log.Info("设备确认退出:" + DeviceName);
        enterDevice = null;
        enterDeviceName = "";
        isPlayerIn = false;
        UpdateLightState(true);
        // Raised last, so listeners already see the slot without its player.
        playerOutHandle?.Invoke();
    }

    public void SelectSkin()
    {
        if (!isDeviceIn || !isPlayerIn || hasSelectSkin) return;
        // The strip can be empty, for example without an item template, and then there is nothing
        // to choose.
        if (skinFocusIndex < 0 || skinFocusIndex >= skinItems.Count) return;
        AudioSystem.PlayAudioWith(AudioId.LocalLobbySelectSkin);
        selectedSkinItem = skinItems[skinFocusIndex];
        hasSelectSkin = true;
        Log.Info("lobby: P" + (playerIndex + 1) + " chose skin " + (selectedSkinItem.isRandom ? "random" : selectedSkinItem.skin.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        UpdateLightState(true);
        // Raised after the item and flag are set, so listeners read the finished choice.
        skinStateChangeHandle?.Invoke();
    }

    /// <summary>
    /// Works only from state 3 and goes back to 2. The focus index is left alone, so the strip
    /// still stands at the skin just given up.
    /// </summary>
    public void UnSelectSkin()
    {
        if (!isDeviceIn || !isPlayerIn || !hasSelectSkin) return;
        AudioSystem.PlayAudioWith(AudioId.LocalLobbyUnSelectSkin);
        selectedSkinItem = null;
        hasSelectSkin = false;
        SetDoorPos(0, true);
        UpdateLightState(true);
    }

    public void LeftScrollSkin() => ScrollSkin(-1);
    public void RightScrollSkin() => ScrollSkin(1);

    void ScrollSkin(int step)
    {
        if (!isDeviceIn || !isPlayerIn || hasSelectSkin) return;
        // the sound plays at the ends too, where the strip does not move
        AudioSystem.PlayAudioWith(AudioId.LocalLobbyScrollSkin);
        // FocusSkin ignores an index outside the strip, so scrolling stops at the ends and does
        // not wrap round.
        FocusSkin(skinFocusIndex + step, true);
    }

    /// <summary>
    /// Compares with the confirmed name when there is one, otherwise with the plugged-in name; an
    /// unplugged slot does not match.
    /// </summary>
    public bool IsMatchDevice(string name) =>
        isDeviceIn && name == (string.IsNullOrEmpty(enterDeviceName) ? deviceName : enterDeviceName);

    /// <summary>
    /// Does not ask for isDeviceIn, so a slot whose controller was pulled still matches and can be
    /// found for its player.
    /// </summary>
    public bool IsMatchPlayer(string name) => isPlayerIn && name == enterDeviceName;

    /// <summary>
    /// Empties the slot at once, without tweens, sounds or events. The skin items and the focus
    /// index are kept.
    /// </summary>
    public void ResetState()
    {
        currentDevice = enterDevice = null;
        deviceName = enterDeviceName = "";
        isDeviceIn = isPlayerIn = hasSelectSkin = false;
        selectedSkinItem = null;
        if (focusSkinItem) focusSkinItem!.SetFocus(false, false);
        // Forgotten so that the next FocusSkin lights its item again instead of taking it for
        // already focused.
        focusSkinItem = null;
        ShowLight(0, false);
        SetPlugIn(false, false);
    }

    public void UpdateLightState() => UpdateLightState(true);
    public void UpdateLightState(bool useTween) => ShowLight(State, useTween);

    public void UpdateSkins(List<int>? skinList)
    {
        // Null means keep the present strip; an empty list still builds the random entry.
        if (skinList is null) return;
        if (skinParent) VeskTool.CleanChildren(skinParent);
        skinItems.Clear();
        focusSkinItem = null;
        // Random comes first, so skins 4 and 7 give index 0 random, 1 for skin 4 and 2 for skin 7.
        CreateSkinItem(-1, true);
        foreach (int s in skinList) CreateSkinItem(s, false);
        if (skinGrid) skinGrid!.Reposition();
        // The old index is kept while it fits the new strip; with a shorter strip the focus
        // returns to the random entry.
        if (skinFocusIndex < 0 || skinFocusIndex >= skinItems.Count) skinFocusIndex = 0;
        FocusSkin(skinFocusIndex, false);
    }

    void CreateSkinItem(int skin, bool random)
    {
        if (!skinItemTemplate || !skinParent) return;
        var e = VeskTool.Instance(skinItemTemplate!, skinParent!.Entity);
        e.Name = random ? "random" : skin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        e.SetActive(true);
        var item = e.GetComponent<LocalLobbySkinItem>();
        if (!item) return;
        item!.UpdateSkin(skin, random);
        item.SetFocus(false, false);
        skinItems.Add(item);
    }

    public void FocusSkin(int index, bool useTween)
    {
        if (index < 0 || index >= skinItems.Count) return;
        skinFocusIndex = index;
        if (skinParent)
        {
            float cell = skinGrid ? skinGrid!.cellWidth : 0;
            // The strip slides left under a fixed viewpoint: index 2 with cells 100 wide puts it
            // at x -200. Without a grid the width is 0 and the strip rests at x 0.
            var to = new Vector3(-index * cell, skinParent!.LocalPosition.Y, 0);
            Move(skinParent.Entity, to, useTween);
        }
        var item = skinItems[index];
        // The strip is placed even when the focus is unchanged, as after a rebuild, but the focus
        // effect is not repeated.
        if (item == focusSkinItem) return;
        if (focusSkinItem) focusSkinItem!.SetFocus(false, useTween);
        focusSkinItem = item;
        item.SetFocus(true, useTween);
    }

    /// <summary>
    /// Expects a number as State gives it and sets each part for both outcomes, so any state can
    /// follow any other.
    /// </summary>
    public void ShowLight(int state, bool useTween)
    {
        if (lightText)
        {
            lightText!.Entity.SetActive(state >= 1);
            if (playerIndex >= 0 && playerIndex < lightIcons.Length && lightIcons[playerIndex] is { } icon) lightText.Sprite = icon;
        }
        foreach (var w in darkTexts)
            if (w) w!.Color = state <= 1 ? darkColor : Color.White;
        if (pressAnyKey) pressAnyKey!.SetActive(state == 1);
        if (skinPanel) skinPanel!.SetActive(state >= 2);
        if (readyObj) readyObj!.SetActive(state == 3);
        // With the default fields the doors stand at 120 for a player and 170 for a chosen skin;
        // states 0 and 1 shut them at 0.
        float x = state switch { 2 => leftOpenPosX, 3 => leftSelectedPosX, _ => 0 };
        SetDoorPos(x, useTween);
    }

    public void SetDoorPos(float x, bool useTween)
    {
        MoveX(leftDoor, x, useTween);
        // The right door mirrors the left: 120 on one side is -120 on the other.
        MoveX(rightDoor, -x, useTween);
    }

    void MoveX(Entity? door, float x, bool useTween)
    {
        if (!door) return;
        var p = door!.Transform.LocalPosition;
        Move(door, new Vector3(x, p.Y, p.Z), useTween);
    }

    void Move(Entity e, Vector3 to, bool useTween)
    {
        var tween = e.GetComponent<MoveTween>();
        // An inactive entity is placed directly, so it is already in position when next shown.
        // Tweens ignore the time scale and so still move while the game is paused.
        if (useTween && e.ActiveInHierarchy)
        {
            MoveTween.Begin(e, tweenTime, to).ignoreTimeScale = true;
            return;
        }
        // A tween still running would go on overwriting the position set on the next line.
        if (tween) tween!.Enabled = false;
        e.Transform.LocalPosition = to;
    }

    public void SetPlugIn(bool isIn, bool useTween)
    {
        if (plug) Move(plug!, isIn ? plugInPos : plugOutPos, useTween);
        // Each plug move ends in a redraw from State, so callers must update the flags first.
        DeviceInFinish(useTween);
    }

    void DeviceInFinish(bool useTween) => UpdateLightState(useTween);

    /// <summary>
    /// Unlike the overload without an argument, this moves only the picture: the flags, device
    /// fields and sound are left alone.
    /// </summary>
    public void DeviceOut(bool useTween)
    {
        UpdateLightState(useTween);
        SetPlugIn(false, useTween);
    }

    public void UpdateText(Image? widget, Sprite? sprite)
    {
        // A null sprite is assigned too, which takes the picture away.
        if (widget) widget!.Sprite = sprite;
    }
}
