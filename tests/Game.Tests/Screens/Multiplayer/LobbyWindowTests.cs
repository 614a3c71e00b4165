/*
 * Drives four multiplayer screens of the real main scene: the arena window, the lost-controller
 * window, the mode scene and the versus map room. The test classes take scripted pads from
 * LobbyFixture, open a screen, call its handlers or tap a pad, and step frames so that transitions
 * and focus changes settle before the checks. Several results land in static state, such as the
 * main device, the chosen map and the fight members. The constructors therefore prepare that state
 * before opening a screen, and two Dispose methods put back what their class replaced.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Screens;
using static Engine.Input.InputControlType;

namespace Game.Tests.Screens.Multiplayer;

/// <summary>The arena window's pages, on a list of maps made for the test.</summary>
public class FightMapWindowTests : LobbyFixture
{
    /// <summary>
    /// Taken once in the constructor and reused, while OpenWith decides per test what the window is
    /// opened with.
    /// </summary>
    readonly FightMapWindow window;
    readonly List<MapItemData> maps;

    /// <summary>
    /// Index 0 is the random map with an empty level; the others repeat three levels. Index 3 gives
    /// 1 + 2 % 3, so VS03, and index 4 gives 1 + 3 % 3, so VS01 again. Since levels repeat, the
    /// tests compare map objects rather than level names.
    /// </summary>
    public FightMapWindowTests() : base(1)
    {
        // the random map and ten versus maps
        maps = Enumerable.Range(0, 11).Select(i => new MapItemData
        {
            index = i, icon = i == 0 ? "random" : "VS0" + (1 + (i - 1) % 3), level = i == 0 ? "" : "VS0" + (1 + (i - 1) % 3),
            mapType = i == 0 ? MapItemType.random : MapItemType.normal,
        }).ToList();
        FightMapWindow.MapSource = () => maps;
        window = GUIControl.GetWindow(WindowState.FightMapWindow)!.GetComponent<FightMapWindow>()!;
    }

    /// <summary>
    /// MapSource is static, so the made-up list would reach later tests if the real source were not
    /// put back.
    /// </summary>
    public override void Dispose()
    {
        FightMapWindow.MapSource = MultiLevelData.GetVSMapData;
        base.Dispose();
    }

    /// <summary>
    /// Null opens the window with no arguments at all, which is a different case from an OpenParams
    /// whose fields are unset. The 30 frames let the window finish opening.
    /// </summary>
    void OpenWith(FightMapWindow.OpenParams? p)
    {
        GUIControl.OpenWindow(WindowState.FightMapWindow, p is null ? GUIControl.NoArgs : new object[] { p });
        Step(30);
    }

    float CellHeight => window.mapGrid!.cellHeight;

    /// <summary>
    /// Eleven maps at three a row fill four rows. A page shows three rows, so page 0 holds maps 0
    /// to 8 and page 1 starts at map 9, with the grid moved by three cell heights.
    /// </summary>
    [Fact]
    public void Eleven_maps_three_a_row_give_two_pages_the_second_three_rows_down()
    {
        OpenWith(null);
        Assert.Equal(2, window.totalPage);
        Assert.Equal(3, window.mapGrid!.maxPerLine);
        Assert.Equal(0, window.curPage);
        Assert.False(window.prePageBtn!.IsEnabled);
        Assert.True(window.nextPageBtn!.IsEnabled);
        window.NextPage();
        Step(30);
        Assert.Equal(1, window.curPage);
        Assert.Equal(CellHeight * 3, window.mapItemParent!.LocalPosition.Y, 3);
        Assert.True(window.prePageBtn.IsEnabled);
        Assert.False(window.nextPageBtn.IsEnabled);
        // no page past the last
        window.NextPage();
        Assert.Equal(1, window.curPage);
        // neighbours: a row is three maps; the first row has none above, the last none below
        Assert.True(window.mapItems[1].IsTop);
        // Maps 9 and 10 form the short fourth row, so 9 has no neighbour below.
        Assert.True(window.mapItems[9].IsBottom);
        // Down from map 1 is one row further, 1 + 3 = 4.
        Assert.Equal(window.mapItems[4].Entity, window.mapItems[1].keyNavigation!.down);
    }

    /// <summary>
    /// With nine maps to a page, position 7 lies on page 0 and position 10 on page 1.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(10, 1)]
    public void Opening_with_a_map_turns_to_its_page_and_focuses_it(int position, int page)
    {
        OpenWith(new FightMapWindow.OpenParams { selectData = maps[position], selectMapHandle = _ => { } });
        Assert.Equal(page, window.curPage);
        Assert.Same(window.mapItems[position], FightMapItem.CurSelectItem);
    }

    // mended: the next-page button left the focus on the first map of page 0, off the page shown, and focusing the
    // first map from page 1 never turned back
    [Fact]
    public void The_focus_stays_on_the_page_shown_the_first_map_too()
    {
        OpenWith(new FightMapWindow.OpenParams { selectMapHandle = _ => { } });
        window.NextPage();
        Step(5);
        Assert.Equal(1, window.curPage);
        // Map 9 is the first on page 1, so turning the page must carry the focus there.
        Assert.Same(window.mapItems[9], FightMapItem.CurSelectItem);
        window.mapItems[0].SetSelect();
        Step(5);
        Assert.Equal(0, window.curPage);
    }

    /// <summary>
    /// With a selectMapHandle given, the click passes the map to that callback. The map clicked, 5,
    /// differs from the preselected 2, so the preselection cannot pass for the choice.
    /// </summary>
    [Fact]
    public void A_click_hands_the_map_to_the_room_and_closes()
    {
        MapItemData? chosen = null;
        OpenWith(new FightMapWindow.OpenParams { selectData = maps[2], selectMapHandle = d => chosen = d });
        window.mapItems[5].ClickMap();
        Step(30);
        Assert.Same(maps[5], chosen);
        Assert.False(GUIControl.IsWindowShow(WindowState.FightMapWindow));
    }

    // mended: opened without arguments the window ignored every click
    [Fact]
    public void Opened_without_arguments_a_click_picks_the_next_matchs_map()
    {
        // Cleared first, so the map found here afterwards can only come from the click; with no
        // callback the window stores its choice in this static field.
        MultiLevelData.curSelectMap = null;
        OpenWith(null);
        Assert.Equal(0, window.curPage);
        window.mapItems[3].ClickMap();
        Step(30);
        Assert.Same(maps[3], MultiLevelData.curSelectMap);
        Assert.False(GUIControl.IsWindowShow(WindowState.FightMapWindow));
    }
}

/// <summary>The window the root opens when the main controller is unplugged.</summary>
public class MainDeviceLoseWindowTests : LobbyFixture
{
    /// <summary>
    /// Three pads: one to unplug and two to compete for its place.
    /// </summary>
    public MainDeviceLoseWindowTests() : base(3) { }

    [Fact]
    public void The_first_controller_to_jump_becomes_the_main_one_and_back_does_nothing()
    {
        // The fixture leaves the main device null, so pad 0 must be made the main one before its
        // removal can count as a loss.
        Vesk.mainInputDevice = Pad(0);
        input.RemoveScriptedDevice(0);
        Step(10);
        Assert.True(GUIControl.IsWindowShow(WindowState.MainDeviceLoseWindow));
        Assert.Same(Controllers.NullDevice, Vesk.mainInputDevice);
        Tap(1, Action2);
        Step(10);
        Assert.True(GUIControl.IsWindowShow(WindowState.MainDeviceLoseWindow));
        // the two other pads jump in the same frame: the first in the controller layer's order wins
        input.SetControl(1, Action1, 1);
        // Both presses are set before the single Step, which puts them in the same frame.
        input.SetControl(2, Action1, 1);
        Step();
        input.SetControl(1, Action1, 0);
        input.SetControl(2, Action1, 0);
        Step(30);
        Assert.Same(Pad(1), Vesk.mainInputDevice);
        Assert.False(GUIControl.IsWindowShow(WindowState.MainDeviceLoseWindow));
        Assert.True(LogContains("重新设置主控制器:" + Pad(1).Meta));
    }
}

/// <summary>The mode scene's four buttons.</summary>
public class GameModeSceneTests : LobbyFixture
{
    readonly GameModeScene scene;

    public GameModeSceneTests() : base(1)
    {
        scene = GUIControl.TotalScene[(int)SceneState.ModeScene]!.GetComponent<GameModeScene>()!;
        Open(SceneState.ModeScene);
    }

    [Fact]
    public void The_network_modes_say_not_open_and_give_the_focus_back_to_their_button()
    {
        // The alert is expected only while networking is unsupported, so this precondition is
        // checked first.
        Assert.False(NetworkManager.SupportNetwork);
        scene.GotoNetworkMultiMode();
        Step(30);
        Assert.Equal(WindowState.AlertWindow, GUIControl.currentWindow);
        var alert = GUIControl.GetWindow(WindowState.AlertWindow)!.GetComponent<AlertWindow>()!;
        Assert.Equal(ConfigManager.GetDialogText(DialogId.NotOpenAlert), alert.descLabel!.label!.text);
        Assert.Equal(SceneState.ModeScene, GUIControl.currentScene);
        GUIControl.CloseWindow(WindowState.AlertWindow);
        Step(30);
        // Closing the alert must return the focus to the button of the mode that was tried.
        Assert.Equal(scene.networkTogetherBtn, UiCamera.HoveredObject);
    }

    /// <summary>
    /// Each mode has its own handler but both lead to the same lobby scene, so the mode it received
    /// is checked as well.
    /// </summary>
    [Theory]
    [InlineData(PlayGameMode.Together)]
    [InlineData(PlayGameMode.Fight)]
    public void The_local_modes_open_the_lobby_for_their_mode(PlayGameMode mode)
    {
        if (mode == PlayGameMode.Fight) scene.GotoLocalFightMode();
        else scene.GotoLocalMultiMode();
        Step(120);
        Assert.Equal(SceneState.LocalLobbyScene, GUIControl.currentScene);
        Assert.Equal(mode, GUIControl.TotalScene[(int)SceneState.LocalLobbyScene]!.GetComponent<LocalLobbyScene>()!.currentMode);
    }
}

/// <summary>The versus map room: the arena cycles with wrap, the members show on their figures.</summary>
public class LocalLobbyRoomSceneTests : LobbyFixture
{
    readonly LocalLobbyRoomScene room;

    /// <summary>
    /// The members and the main device are set before the room opens, because the room shows those
    /// members and takes its triggers from the main device. Two of the four figures get a member,
    /// the second with a random skin.
    /// </summary>
    public LocalLobbyRoomSceneTests() : base(2)
    {
        LocalData.SetFightMembers(new List<RoomMemberInfo>
        {
            new() { userId = "0", name = "P1", skin = 0, playerIndex = 0, deviceName = Pad(0).Meta },
            new() { userId = "1", name = "P2", isRandomSkin = true, playerIndex = 1, deviceName = Pad(1).Meta },
        });
        Vesk.mainInputDevice = Pad(0);
        room = GUIControl.TotalScene[(int)SceneState.LocalLobbyRoomScene]!.GetComponent<LocalLobbyRoomScene>()!;
        Open(SceneState.LocalLobbyRoomScene);
    }

    public override void Dispose()
    {
        // The fight members are static and would otherwise outlive this test.
        LocalData.Clean();
        base.Dispose();
    }

    [Fact]
    public void The_triggers_cycle_the_arenas_with_wrap_from_the_random_one()
    {
        int count = room.mapDatas.Count;
        Assert.Equal(MultiLevelData.GetVSMapData().Count, count);
        Assert.Equal(0, room.curIndex);
        Assert.Equal(MapItemType.random, room.CurrentMapData!.mapType);
        // Left from index 0 wraps to the last arena, count - 1, and right from there wraps back to
        // 0.
        Tap(0, LeftTrigger);
        Assert.Equal(count - 1, room.curIndex);
        Tap(0, RightTrigger);
        Assert.Equal(0, room.curIndex);
        // only the main device turns the maps
        Tap(1, RightTrigger);
        Assert.Equal(0, room.curIndex);
        room.ClickRightBtn();
        // One step right of the random entry is the first real arena, whose label must match
        // dialog text 7051.
        Assert.Equal("VS01", room.CurrentMapData!.level);
        Assert.Equal(ConfigManager.GetDialogText("7051"), room.mapName!.Text);
    }

    [Fact]
    public void Each_member_shows_on_a_figure_and_the_rest_stay_empty()
    {
        Assert.Equal(new[] { "P1", "P2", "", "" }, room.heros.Select(h => h!.playerLabel!.Text));
        Assert.Equal(new[] { true, true, false, false }, room.heros.Select(h => h!.icon!.Entity.ActiveSelf));
    }

    /// <summary>
    /// StartGame stores the chosen map and begins loading at once; the current level is read only
    /// after 200 frames, when the load has gone through.
    /// </summary>
    [Fact]
    public void Play_fights_on_the_chosen_arena_and_keeps_the_choice_for_a_replay()
    {
        room.ClickRightBtn();
        room.StartGame();
        Assert.Same(room.CurrentMapData, MultiLevelData.curSelectMap);
        Assert.True(Vesk.isLoadingLevel);
        Step(200);
        Assert.Equal("VS01", UserData.currentLevel);
    }
}
