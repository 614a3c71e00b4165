/*
 * Seats controllers and players in the lobby's slots and hands the finished group on to the match.
 * Controllers reach a slot through AttachDevice, either from the sweep in OnShowIng or from the
 * attach event, which is listened to only until OnClosing. Update then polls each device and turns
 * its keys into calls on its slot. The slots report back through SkinStateChangeHandle, which may
 * call StartGame; that stores the members in LocalData and schedules NextScene. From then until
 * OnClosed, isGameStarted blocks further input.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// The same-screen lobby: every controller gets a slot, a jump on it takes the slot, a confirm chooses the skin.
/// Once every player in a slot has chosen, and at least two have, the match starts half a second later: co-op to
/// the co-op chapter map, versus to the map room.
/// </summary>
public class LocalLobbyScene : VeskScene
{
    public const float NextSceneDelay = 0.5f;

    public LocalLobbyItem?[] lobbyItems = Array.Empty<LocalLobbyItem?>();
    public Grid? grid;
    /// <summary>Names the mode being gathered for.</summary>
    public SceneLabel? titleLabel;
    [NonSerialized] public List<int> skinList = new();
    [NonSerialized] public bool isGameStarted;
    [NonSerialized] public PlayGameMode currentMode = PlayGameMode.Together;
    /// <summary>
    /// Replaced by the number of slots in OnAwake. It limits only the first sweep over the
    /// connected devices.
    /// </summary>
    [NonSerialized] public int localLobbyMax = 4;

    /// <summary>
    /// Kept in fields so that -= gets the same delegate that += added; a newly written lambda would
    /// not match and would stay subscribed.
    /// </summary>
    Action<InputDevice>? attachHandler, detachHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        localLobbyMax = lobbyItems.Length;
        foreach (var item in lobbyItems)
        {
            if (!item) continue;
            item!.skinStateChangeHandle += SkinStateChangeHandle;
            // a player leaving can leave only chosen players behind, who must not wait for nobody
            item.playerOutHandle += SkinStateChangeHandle;
            item.Entity.SetActive(true);
        }
        if (grid) grid!.Reposition();
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (arg is { Length: > 0 } && arg[0] is PlayGameMode mode) currentMode = mode;
        else Log.Error("未设置模式!");
        if (titleLabel) titleLabel!.ChangeDialog(currentMode == PlayGameMode.Fight ? DialogId.LocalLobbyTitleFight : DialogId.LocalLobbyTitleCoOp);
        LocalData.Clean();
        // The skin list has to be loaded and the slots reset before UpdateInitDevices, which hands
        // this list to each slot it fills.
        skinList = Vesk.GetSkinList(false);
        foreach (var item in lobbyItems)
            if (item) item!.ResetState();
        UpdateInitDevices(false);
        // Removing before adding leaves one subscription even when the scene is shown again
        // without closing. On the first showing the handlers are still null, and removing null
        // does nothing.
        Controllers.DeviceAttached -= attachHandler;
        Controllers.DeviceDetached -= detachHandler;
        Controllers.DeviceAttached += attachHandler ??= d => { if (IsAllowDevice(d)) AttachDevice(d, true); };
        Controllers.DeviceDetached += detachHandler ??= d => { if (IsAllowDevice(d)) DetachDevice(d); };
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        CleanHover();
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        // The events belong to Controllers and outlive this scene, so a handler left on them would
        // go on seating devices in a closed lobby.
        Controllers.DeviceAttached -= attachHandler;
        Controllers.DeviceDetached -= detachHandler;
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        // A start still waiting out its delay must not switch scenes once the lobby has closed.
        CancelInvoke(nameof(NextScene));
        isGameStarted = false;
        foreach (var item in lobbyItems)
            if (item) item!.ResetState();
    }

    /// <summary>Which devices may join; builds that keep some controllers out of a match change it.</summary>
    public static Func<InputDevice, bool> AllowDevice = static d => Config.IsMultiPlayerAllowDevice(d);

    public static bool IsAllowDevice(InputDevice device) => AllowDevice(device);

    public void UpdateInitDevices(bool useTween)
    {
        int n = 0;
        foreach (var d in Controllers.Devices)
        {
            // Only accepted devices count towards the limit: with four slots and six devices, two
            // of them unknown, the other four are still attached.
            if (n >= localLobbyMax) break;
            if (!d.IsKnown || !IsAllowDevice(d)) continue;
            AttachDevice(d, useTween);
            n++;
        }
    }

    public void AttachDevice(InputDevice device, bool useTween)
    {
        // The order decides who sits where: the slot of the device's player number, then one whose
        // player matches it, then one that matches its name, and only then a free one. A returning
        // controller thus gets its old slot before an empty one. With no slot left, the device is
        // ignored.
        var item = First(GetLobbyItemByDevice(device), GetItemByPlayerDevice(device), GetItemByDeviceName(device.Meta), GetEmptyDeviceLobbyItem());
        if (!item) return;
        item!.DeviceIn(device, useTween, skinList);
    }

    public void DetachDevice(InputDevice device)
    {
        // The same search as in AttachDevice but without the free slot, so unplugging a device
        // that has no slot leaves the others alone.
        var item = First(GetLobbyItemByDevice(device), GetItemByPlayerDevice(device), GetItemByDeviceName(device.Meta), null);
        if (item) item!.DeviceOut();
    }

    /// <summary>
    /// Tests each item by its own truth value, as the rest of the class does; ?? would look only
    /// for a null reference.
    /// </summary>
    static LocalLobbyItem? First(LocalLobbyItem? a, LocalLobbyItem? b, LocalLobbyItem? c, LocalLobbyItem? d) =>
        a ? a : b ? b : c ? c : d ? d : null;

    public LocalLobbyItem? GetLobbyItemByDevice(InputDevice device)
    {
        // Player numbers count from 1 and slots from 0, so player 2 gets slot 1. A number below 1
        // means no slot.
        int n = Config.GetPlayerIndexByDevice(device);
        return n >= 1 ? GetLobbyItem(n - 1) : null;
    }

    public LocalLobbyItem? GetItemByPlayerDevice(InputDevice device)
    {
        foreach (var item in lobbyItems)
            if (item && item!.IsMatchPlayer(device.Meta)) return item;
        return null;
    }

    public LocalLobbyItem? GetItemByDeviceName(string name)
    {
        foreach (var item in lobbyItems)
            if (item && item!.IsMatchDevice(name)) return item;
        return null;
    }

    /// <summary>
    /// Goes in array order, so the lowest free slot is filled first.
    /// </summary>
    public LocalLobbyItem? GetEmptyDeviceLobbyItem()
    {
        foreach (var item in lobbyItems)
            if (item && !item!.IsDeviceIn) return item;
        return null;
    }

    public LocalLobbyItem? GetEmptyPlayerLobbyItem()
    {
        foreach (var item in lobbyItems)
            if (item && !item!.IsPlayerIn) return item;
        return null;
    }

    /// <summary>
    /// Gives null both for an index out of range and for an unassigned slot, so callers need only
    /// one test.
    /// </summary>
    public LocalLobbyItem? GetLobbyItem(int i) => i >= 0 && i < lobbyItems.Length && lobbyItems[i] ? lobbyItems[i] : null;

    protected override void Update()
    {
        base.Update();
        if (GUIControl.currentScene != SceneState.LocalLobbyScene || IsSwitchingScene || isGameStarted) return;
        if (GUIControl.currentWindow != WindowState.None || GUIControl.IsWindowShow(WindowState.ControllerMap)) return;
        var devices = Controllers.Devices;
        for (int i = 0; i < devices.Count; i++)
        {
            var d = devices[i];
            if (!d.IsKnown) continue;
            if (IsAllowDevice(d))
            {
                if (UpdateControlByDevice(d)) return;
            }
            else if (Config.IsBackBtnDown(d, false))
            {
                // a controller kept out of the match may leave the lobby, but must not become the main device
                BackByDevice(d, false);
                return;
            }
        }
    }

    /// <summary>One device's keys; true when the frame's input ends here (the lobby was left or a window opened).</summary>
    public bool UpdateControlByDevice(InputDevice device)
    {
        var main = Vesk.mainInputDevice;
        // Only the main controller may open the controller map, or any controller while no real
        // one is main. From another device the press is passed over and its remaining keys are
        // still read.
        if (Config.IsPlayBtnDown(device, true) && (main is null || ReferenceEquals(main, device) || main == Controllers.NullDevice))
        {
            ControllerMapWindow.Show(null, true);
            return true;
        }
        var item = GetItemByPlayerDevice(device);
        if (!item)
        {
            if (Config.IsBackBtnDown(device, false))
            {
                BackByDevice(device);
                return true;
            }
            if (Config.IsJumpBtnDown(device, false))
            {
                // only the slot this controller is plugged into: another controller's slot is not up for grabs
                var slot = GetItemByDeviceName(device.Meta);
                if (slot) slot!.PlayerIn(device);
            }
            // Returning here keeps the press that took the slot from also being read as the
            // confirm below, which would choose a skin at once.
            return false;
        }
        if (Config.IsBackBtnDown(device, false))
        {
            // Each press undoes one step: the chosen skin first, then the seat.
            if (item!.IsSelectedSkin) item.UnSelectSkin();
            else item.PlayerOut();
            // Leaving can itself start the match: with three players and two skins chosen, the
            // third one's exit makes it two of two. The result then stops the polling of the
            // remaining devices.
            return isGameStarted;
        }
        if (DirectionDown(device, true)) item!.LeftScrollSkin();
        else if (DirectionDown(device, false)) item!.RightScrollSkin();
        if (Config.IsUIConfirmDown(device, false)) item!.SelectSkin();
        return isGameStarted;
    }

    /// <summary>
    /// WasPressed is true only in the frame of the press, so holding a direction does not keep
    /// scrolling.
    /// </summary>
    static bool DirectionDown(InputDevice d, bool left) => left
        ? d[InputControlType.DPadLeft].WasPressed || d[InputControlType.LeftStickLeft].WasPressed
        : d[InputControlType.DPadRight].WasPressed || d[InputControlType.LeftStickRight].WasPressed;

    public void BackByDevice(InputDevice device) => BackByDevice(device, true);

    void BackByDevice(InputDevice device, bool becomeMain)
    {
        if (becomeMain) Vesk.mainInputDevice = device;
        ChangeScene(SceneState.ModeScene);
    }

    protected override void OnBackHandle()
    {
        // a player's back leaves its slot first (the per-device input does that); only a back from a device
        // without a player leaves the lobby
        if (isGameStarted || BackFromPlayer()) return;
        base.OnBackHandle();
        ChangeScene(SceneState.ModeScene);
    }

    bool BackFromPlayer()
    {
        foreach (var item in lobbyItems)
            if (item && item!.IsPlayerIn && item.CurrentDevice is { } d && Config.IsBackBtnDown(d, false)) return true;
        return false;
    }

    /// <summary>The start rule: every player in a slot has chosen a skin, and at least two have.</summary>
    public void SkinStateChangeHandle()
    {
        if (isGameStarted) return;
        int joined = 0, chosen = 0;
        foreach (var item in lobbyItems)
        {
            // A player whose controller is unplugged counts neither as joined nor as chosen, so
            // the others need not wait for them.
            if (!item || !item!.IsDeviceIn || !item.IsPlayerIn) continue;
            joined++;
            if (item.IsSelectedSkin) chosen++;
        }
        // Two of two starts the match and two of three waits. Equality alone would also pass for
        // none of none and one of one, hence the second test.
        if (joined == chosen && chosen > 1) StartGame();
    }

    public void StartGame()
    {
        if (isGameStarted) return;
        SetMainDevice();
        isGameStarted = true;
        var members = new List<RoomMemberInfo>();
        foreach (var item in lobbyItems)
        {
            if (!item || !item!.IsSelectedSkin || !item.IsDeviceIn || !item.IsPlayerIn) continue;
            // Identity follows the slot's playerIndex, not the place in the list: indexes 0 and 2
            // give the ids "0" and "2" and the names "P1" and "P3".
            int slot = item.playerIndex;
            members.Add(new RoomMemberInfo
            {
                userId = slot.ToString(System.Globalization.CultureInfo.InvariantCulture),
                name = "P" + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                deviceName = item.DeviceName,
                skin = item.SelectedSkin,
                isRandomSkin = item.IsSelectedRandomSkin,
                isReady = true,
                playerIndex = slot,
            });
        }
        LocalData.SetFightMembers(members);
        Config.allowJustMainDevice = true;
        Log.Info("local lobby: start " + currentMode + " with " + members.Count + " players");
        // Scheduled by method name, the same name OnClosed uses to cancel it.
        Invoke(nameof(NextScene), NextSceneDelay);
    }

    /// <summary>
    /// The first slot in array order with a device, a player and a chosen skin supplies the main
    /// controller. If there is none, the current one stays.
    /// </summary>
    public void SetMainDevice()
    {
        foreach (var item in lobbyItems)
        {
            if (!item || !item!.IsDeviceIn || !item.IsPlayerIn || !item.IsSelectedSkin) continue;
            Vesk.mainInputDevice = item.CurrentDevice;
            return;
        }
    }

    /// <summary>
    /// Runs after StartGame has stored the members, which the map room reads from LocalData for its
    /// figures.
    /// </summary>
    public void NextScene()
    {
        AudioSystem.PlayAudioWith(AudioId.LocalLobbyStartGame);
        if (currentMode == PlayGameMode.Fight) GUIControl.ChangeSceneUI(SceneState.LocalLobbyRoomScene, GUIControl.NoArgs);
        else Vesk.GotoMultiPlayerChapterScene(true);
    }
}
