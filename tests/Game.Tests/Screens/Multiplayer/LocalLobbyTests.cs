/*
 * Plays the local lobby through scripted pads: joining, choosing a skin, backing out, unplugging
 * and starting the match. The constructor opens the lobby in Together mode with four pads plugged
 * in, and the tests tap controls, then read slot states, the static fight members and the current
 * scene. A slot's state runs from 1 (a controller but no player) through 2 (joined, choosing) to 3
 * (skin confirmed), and is 0 while its controller is unplugged. The match starts once at least two
 * players have joined and none of them is still choosing.
 */
using Engine.Input;
using Game.Framework;
using Game.Multiplayer;
using Game.Screens;
using static Engine.Input.InputControlType;

namespace Game.Tests.Screens.Multiplayer;

/// <summary>The real lobby of the main scene, four scripted pads as the players' controllers.</summary>
public class LocalLobbyTests : LobbyFixture
{
    readonly LocalLobbyScene lobby;

    public LocalLobbyTests() : base(4)
    {
        lobby = GUIControl.TotalScene[(int)SceneState.LocalLobbyScene]!.GetComponent<LocalLobbyScene>()!;
        Open(SceneState.LocalLobbyScene, PlayGameMode.Together);
    }

    /// <summary>
    /// AllowDevice is static and one test replaces it, so the config rule is put back here.
    /// </summary>
    public override void Dispose()
    {
        LocalLobbyScene.AllowDevice = static d => Game.Data.Config.IsMultiPlayerAllowDevice(d);
        base.Dispose();
    }

    LocalLobbyItem Slot(int i) => lobby.lobbyItems[i]!;

    /// <summary>
    /// Join and Confirm press the same control; the slot's state decides the meaning, so the first
    /// tap moves 1 to 2 and the second 2 to 3.
    /// </summary>
    void Join(int pad) => Tap(pad, Action1);
    void Confirm(int pad) => Tap(pad, Action1);
    void Back(int pad) => Tap(pad, Action2);

    [Fact]
    public void Every_pad_gets_a_slot_in_order_and_a_jump_takes_it()
    {
        Assert.Equal(new[] { 1, 1, 1, 1 }, lobby.lobbyItems.Select(s => s!.State));
        Assert.Equal(Enumerable.Range(0, 4).Select(ScriptedInputDevice.NameOf), lobby.lobbyItems.Select(s => s!.deviceName));
        Join(2);
        Assert.Equal(new[] { 1, 1, 2, 1 }, lobby.lobbyItems.Select(s => s!.State));
        Assert.Equal(ScriptedInputDevice.NameOf(2), Slot(2).DeviceName);
        Confirm(2);
        Assert.Equal(3, Slot(2).State);
        // back steps down one state at a time: skin, then the player
        Back(2);
        Assert.Equal(2, Slot(2).State);
        Back(2);
        Assert.Equal(1, Slot(2).State);
        Assert.Equal(SceneState.LocalLobbyScene, GUIControl.currentScene);
    }

    [Fact]
    public void The_match_starts_half_a_second_after_the_last_of_two_or_more_players_confirms()
    {
        Join(0); Join(1);
        Confirm(0);
        Assert.False(lobby.isGameStarted);
        Confirm(1);
        // The started flag and the member list are set in the confirming frame; only the scene
        // change is delayed.
        Assert.True(lobby.isGameStarted);
        var members = LocalData.FightMembers!;
        Assert.Equal(new[] { "0", "1" }, members.Select(m => (string)m.userId!));
        Assert.Equal(new[] { "P1", "P2" }, members.Select(m => m.name));
        Assert.Equal(new[] { ScriptedInputDevice.NameOf(0), ScriptedInputDevice.NameOf(1) }, members.Select(m => m.deviceName));
        Assert.All(members, m => Assert.True(m.isReady));
        // The fixture set the main device to null, so pad 0 got here through the start of the
        // match.
        Assert.Same(Pad(0), Vesk.mainInputDevice);
        // input is off once started: a third player can no longer join
        Join(2);
        Assert.Equal(1, Slot(2).State);
        Assert.True(lobby.IsInvoking(nameof(LocalLobbyScene.NextScene)));
        // At 60 frames a second the half-second delay is 30 frames, so 40 run past it.
        Step(40);
        Assert.False(lobby.IsInvoking(nameof(LocalLobbyScene.NextScene)));
    }

    [Fact]
    public void One_player_alone_never_starts()
    {
        Join(0);
        Confirm(0);
        // A full second, twice the start delay, so a late start would be caught too.
        Step(60);
        Assert.False(lobby.isGameStarted);
    }

    /// <summary>
    /// The slot index gives the identity: slot 2 yields userId "2", playerIndex 2 and name "P3",
    /// although it is only the second member in the list.
    /// </summary>
    [Fact]
    public void Members_keep_their_slot_numbers_when_slots_between_stay_empty()
    {
        Join(0); Join(2);
        Confirm(0); Confirm(2);
        var members = LocalData.FightMembers!;
        Assert.Equal(new[] { "0", "2" }, members.Select(m => (string)m.userId!));
        Assert.Equal(new[] { "P1", "P3" }, members.Select(m => m.name));
        Assert.Equal(new[] { 0, 2 }, members.Select(m => m.playerIndex));
    }

    [Fact]
    public void The_strip_starts_on_the_random_skin_and_does_not_wrap()
    {
        Join(0); Join(1);
        Assert.Equal(0, Slot(0).skinFocusIndex);
        Assert.True(Slot(0).skinItems[0].isRandom);
        Tap(0, DPadLeft);
        Assert.Equal(0, Slot(0).skinFocusIndex);
        int last = Slot(0).skinItems.Count - 1;
        // From index 0 the end is reached after last presses; the two extra ones push against it
        // and must not wrap to 0.
        for (int i = 0; i < last + 2; i++) Tap(0, DPadRight);
        Assert.Equal(last, Slot(0).skinFocusIndex);
        // left and right in one frame: left wins, and a confirm in that frame takes the newly focused skin
        TapTogether(0, DPadLeft, DPadRight, Action1);
        Assert.Equal(last - 1, Slot(0).skinFocusIndex);
        Assert.Same(Slot(0).skinItems[last - 1], Slot(0).selectedSkinItem);
        // the random item confirmed: no skin yet, the level draws one
        Confirm(1);
        // Pad 1 never moved along its strip, so it confirms item 0, the random one, which is
        // stored as skin -1 with the random flag set. This confirm also starts the match and fills
        // the member list.
        var p2 = LocalData.FightMembers!.Single(m => m.name == "P2");
        Assert.Equal(-1, p2.skin);
        Assert.True(p2.isRandomSkin);
    }

    [Fact]
    public void An_unplugged_player_finds_its_slot_as_it_was_when_the_same_pad_comes_back()
    {
        Join(1);
        Tap(1, DPadRight);
        int focus = Slot(1).skinFocusIndex;
        input.RemoveScriptedDevice(1);
        Step();
        // Unplugging drops the state to 0 but the player keeps the slot, which lets the same pad
        // resume it.
        Assert.Equal(0, Slot(1).State);
        Assert.True(Slot(1).IsPlayerIn);
        // Setting a control on a removed pad plugs it in again under the same name, the way the
        // fixture creates pads.
        input.SetControl(1, LeftStickRight, 0);
        Step(2);
        Assert.Equal(2, Slot(1).State);
        Assert.Equal(focus, Slot(1).skinFocusIndex);
        // One random item plus one per skin: a strip filled a second time on return would give a
        // larger count.
        Assert.Equal(1 + lobby.skinList.Count, Slot(1).skinItems.Count(i => i));
    }

    // mended: the start rule ran only on a confirm, so chosen players waited for one who had left
    [Fact]
    public void When_the_only_player_without_a_skin_leaves_the_others_start()
    {
        Join(0); Join(1); Join(2);
        Confirm(0); Confirm(1);
        Assert.False(lobby.isGameStarted);
        // Pad 2 had joined without confirming, so back takes it from 2 to 1. That leaves two
        // players, both confirmed, and the match starts with no further confirm.
        Back(2);
        Assert.True(lobby.isGameStarted);
        Assert.Equal(new[] { "P1", "P2" }, LocalData.FightMembers!.Select(m => m.name));
    }

    // mended: a fifth controller's jump took the first free slot even though another controller is plugged into it
    [Fact]
    public void A_controller_without_a_slot_cannot_take_another_controllers_slot()
    {
        // Pads 0 to 3 already fill the four slots, so pad 4 is plugged in with none left for it.
        input.SetControl(4, LeftStickRight, 0);
        Step(2);
        Join(4);
        Assert.All(lobby.lobbyItems, s => Assert.False(s!.IsMatchPlayer(ScriptedInputDevice.NameOf(4))));
        Assert.Equal(new[] { 1, 1, 1, 1 }, lobby.lobbyItems.Select(s => s!.State));
        // the slot's own controller still takes it
        Join(0);
        Assert.Equal(ScriptedInputDevice.NameOf(0), Slot(0).enterDeviceName);
    }

    /// <summary>
    /// Pad 3 has not joined, so back has no state to step down and leaves the lobby instead,
    /// handing the main role from pad 0 to pad 3.
    /// </summary>
    [Fact]
    public void Back_from_a_controller_without_a_player_leaves_for_the_mode_scene_as_the_main_device()
    {
        Vesk.mainInputDevice = Pad(0);
        Back(3);
        Assert.Same(Pad(3), Vesk.mainInputDevice);
        Step(90);
        Assert.Equal(SceneState.ModeScene, GUIControl.currentScene);
    }

    // mended: a controller kept out of the match became the main device by pressing back
    [Fact]
    public void A_controller_kept_out_of_the_match_leaves_without_becoming_the_main_device()
    {
        var kept = Pad(3);
        // Only pad 3 is refused, so its back press still leaves the lobby while pad 0 stays the
        // main device.
        LocalLobbyScene.AllowDevice = d => !ReferenceEquals(d, kept);
        Vesk.mainInputDevice = Pad(0);
        Back(3);
        Assert.Same(Pad(0), Vesk.mainInputDevice);
        Step(90);
        Assert.Equal(SceneState.ModeScene, GUIControl.currentScene);
    }

    [Fact]
    public void Versus_goes_on_to_the_map_room()
    {
        // The constructor already opened the lobby for Together, so the test goes out to the mode
        // scene and enters again with Fight.
        Open(SceneState.ModeScene);
        Open(SceneState.LocalLobbyScene, PlayGameMode.Fight);
        Assert.Equal(PlayGameMode.Fight, lobby.currentMode);
        Join(0); Join(1); Confirm(0); Confirm(1);
        // Long enough for the half-second start delay and the scene change after it.
        Step(60);
        Assert.Equal(SceneState.LocalLobbyRoomScene, GUIControl.currentScene);
    }
}
