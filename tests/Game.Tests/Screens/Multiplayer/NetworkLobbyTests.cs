/*
 * Drives the lobby list, the create window and the join path through screen methods and
 * NetworkManager notices, then checks what RoomsLobby recorded and what the screens show. A list
 * test runs in a set order: ShowLobby opens the scene, which sends a request, Rooms or AddRoom
 * prepares the answer, and AnswerList delivers it to the rows. A request stays open until
 * AnswerList is called. The base constructor boots the main scene and installs the lobby before
 * this class looks up its scene, and xUnit builds a new instance, with an empty lobby, for each
 * test case.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens.Multiplayer;

/// <summary>The network lobby screens in the real main scene, answered by a lobby in memory.</summary>
public class NetworkLobbyTests : NetworkLobbyFixture
{
    readonly LobbyScene scene;

    public NetworkLobbyTests() => scene = Screen<LobbyScene>(SceneState.LobbyScene);

    static string V => Game.Data.Config.Version;

    /// <summary>
    /// The mode travels as the scene argument and comes back as the last number of a list request:
    /// Fight is asked as 1, Together as 2. Two frames are stepped before returning, by which time
    /// the first request is recorded but not answered.
    /// </summary>
    void ShowLobby(PlayGameMode mode = PlayGameMode.Together)
    {
        GUIControl.ChangeSceneUI(SceneState.LobbyScene, new object[] { mode });
        Step(2);
    }

    /// <summary>
    /// Replaces the next answer with the ids r0 to r(count - 1). Rooms made by an earlier call stay
    /// in the lobby and are reused, so ids are not doubled, and a version passed for an existing id
    /// has no effect. An empty version means the running one. The rows do not change until
    /// AnswerList is called.
    /// </summary>
    void Rooms(int count, string version = "")
    {
        lobby.Answer.Clear();
        for (int i = 0; i < count; i++)
        {
            string id = "r" + i;
            if (lobby.Rooms.All(r => r.Id != id)) lobby.AddRoom(id, "o" + i, "Owner" + i, 2, version.Length > 0 ? version : V);
            lobby.Answer.Add(id);
        }
    }

    /// <summary>
    /// Rows outlive the answer that needed them and are switched off when spare, so the active ones
    /// have to be picked out; roomList.Count alone would count leftovers.
    /// </summary>
    List<LobbyRoomListItem> ShownRows => scene.roomList.Where(r => r.Entity.ActiveSelf).ToList();

    static string Printed(Label? label) => label!.PrintedText;

    [Fact]
    public void Showing_enters_network_mode_and_asks_for_the_first_page_of_its_mode()
    {
        ShowLobby(PlayGameMode.Fight);
        Assert.True(Vesk.IsInNetworkMode);
        // A request reads "start end mode", so the first page of seven in Fight mode is 0, 7 and
        // 1. The loading sign then stays up until the answer comes.
        Assert.Equal(new[] { "0 7 1" }, lobby.Requests);
        Assert.True(scene.loadingObj!.ActiveSelf);
        lobby.AnswerList();
        Assert.False(scene.loadingObj.ActiveSelf);
    }

    /// <summary>
    /// The range is page * 7 to page * 7 + 7: page 4 asks for 28 to 35. Pages run from 0 to 4, so 5
    /// and -1 must send no request and leave curPage at 0.
    /// </summary>
    [Theory]
    [InlineData(4, "28 35 2")]
    [InlineData(1, "7 14 2")]
    [InlineData(5, null)]
    [InlineData(-1, null)]
    public void A_page_asks_for_its_seven_rooms_and_only_the_five_pages_exist(int page, string? request)
    {
        ShowLobby();
        // Drops the request made on opening, so that what remains comes from ViewByPage.
        lobby.Requests.Clear();
        scene.ViewByPage(page);
        Assert.Equal(request is null ? Array.Empty<string>() : new[] { request }, lobby.Requests);
        Assert.Equal(request is null ? 0 : page, scene.curPage);
    }

    [Fact]
    public void Next_and_previous_stop_at_the_ends()
    {
        ShowLobby();
        for (int i = 0; i < 6; i++) scene.NextPage();
        Assert.Equal(4, scene.curPage);
        Assert.Equal("28 35 2", lobby.Requests[^1]);
        for (int i = 0; i < 6; i++) scene.PrePage();
        Assert.Equal(0, scene.curPage);
        // One request on opening, four going up from page 0 to 4 and four coming back make nine.
        // The two surplus calls at either end send nothing.
        Assert.Equal(9, lobby.Requests.Count);
    }

    /// <summary>
    /// The five seconds run from the answer, not from the request, so a slow service never has
    /// requests piling up. Here 4.9 seconds after the answer there is still one request, and 0.2
    /// seconds later there are two.
    /// </summary>
    [Fact]
    public void The_list_is_asked_again_five_seconds_after_each_answer_and_never_once_the_scene_is_left()
    {
        ShowLobby();
        Rooms(2);
        // no answer yet: nothing is asked again, however long the service takes
        StepSeconds(6);
        Assert.Single(lobby.Requests);
        lobby.AnswerList();
        StepSeconds(4.9f);
        Assert.Single(lobby.Requests);
        StepSeconds(0.2f);
        Assert.Equal(2, lobby.Requests.Count);
        lobby.AnswerList();
        StepSeconds(5.1f);
        Assert.Equal(3, lobby.Requests.Count);
        lobby.AnswerList();
        // The third answer has just started the wait again, so leaving now shows that a pending
        // wait is dropped with the scene. Twelve seconds would have been enough for a repeat.
        GUIControl.ChangeSceneUI(SceneState.ModeScene, GUIControl.NoArgs);
        StepSeconds(12);
        Assert.Equal(3, lobby.Requests.Count);
        lobby.AnswerList();
        // The late answer above arrives with no scene listening. A handler left on the static
        // event would outlive the scene and act on later answers.
        Assert.Equal(0, Listeners(typeof(NetworkManager), "On_GetLobbyListHandle"));
    }

    [Fact]
    public void Rows_follow_the_answers_seven_at_most_and_none_with_the_no_rooms_notice()
    {
        ShowLobby();
        Rooms(5);
        lobby.AnswerList();
        Assert.Equal(5, ShownRows.Count);
        // Five answers have made five rows, named from 1. The list grows with need up to seven
        // rows.
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, scene.roomList.Select(r => r.Entity.Name));
        Assert.False(scene.notDataObj!.ActiveSelf);
        Assert.Equal("Rooms: 5", scene.totalRoomLabel!.CurrentText);

        // an answer longer than a page still fills one page only
        Rooms(12);
        lobby.AnswerList();
        Assert.Equal(7, ShownRows.Count);
        // The seventh row holds the seventh id, r6, so the five surplus rooms are cut from the end
        // of the answer.
        Assert.Equal("r6", ShownRows[^1].roomInfo!.roomId);

        Rooms(2);
        lobby.AnswerList();
        Assert.Equal(2, ShownRows.Count);
        // The five spare rows are kept for later answers and merely hidden, so the list stays at
        // seven while two are shown.
        Assert.Equal(7, scene.roomList.Count);

        Rooms(0);
        lobby.AnswerList();
        Assert.Empty(ShownRows);
        Assert.True(scene.notDataObj.ActiveSelf);
        Assert.Equal("Rooms: 0", scene.totalRoomLabel.CurrentText);
    }

    [Fact]
    public void A_row_whose_room_cannot_be_looked_up_is_emptied_not_left_with_the_last_room()
    {
        ShowLobby();
        Rooms(3);
        lobby.AnswerList();
        var row = scene.roomList[1];
        Assert.Equal("Owner1's room", Printed(row.nameLabel));
        // The answer still counts three rooms, but the lookup at index 1 now gives null. Row 1
        // must be cleared and hidden while its neighbours stay, which leaves two shown.
        lobby.Answer[1] = null;
        lobby.AnswerList();
        Assert.Null(row.roomInfo);
        Assert.Equal("", row.nameLabel!.Text);
        Assert.False(row.Entity.ActiveSelf);
        Assert.Equal(2, ShownRows.Count);
        // nothing to join from an emptied row
        row.JoinRoom();
        Assert.Empty(lobby.Calls);
    }

    [Fact]
    public void A_row_shows_lock_state_and_fill_and_a_peers_markup_as_plain_text()
    {
        ShowLobby();
        // Room p has type 0, fight state 1, limit 3 and two members (the owner and g1), which
        // should read as locked, Playing and 2/3. Room q has type 2, fight state 0 and its owner
        // alone out of 2: open, Waiting and 1/2.
        lobby.AddRoom("p", "o", "[FF0000]Evil[-] [url=x]name", 2, V, 0, 1, 3, "g1");
        lobby.AddRoom("q", "o2", "Plain", 2, V, type: 2, fight: 0, limit: 2);
        lobby.Answer.AddRange(new[] { "p", "q" });
        lobby.AnswerList();
        var (locked, open) = (scene.roomList[0], scene.roomList[1]);
        Assert.True(locked.lockIcon!.ActiveSelf);
        Assert.False(open.lockIcon!.ActiveSelf);
        Assert.Equal("[FF0000]Evil[-] [url=x]name's room", Printed(locked.nameLabel));
        // A peer chooses the room name, so its tags must not take effect: no glyph may carry a tag
        // colour or a link, and the brackets are printed as typed.
        Assert.All(locked.nameLabel!.Glyphs, g => Assert.True(g.TagColor is null && g.Link < 0));
        Assert.Equal(("Playing", "Waiting"), (Printed(locked.stateLabel), Printed(open.stateLabel)));
        Assert.Equal(("2/3", "1/2"), (Printed(locked.countLabel), Printed(open.countLabel)));
    }

    [Fact]
    public void Joining_needs_the_same_game_version()
    {
        ShowLobby();
        lobby.AddRoom("old", "o", "Old", 2, "0.0.1");
        lobby.AddRoom("new", "o2", "New", 2, V);
        lobby.Answer.AddRange(new[] { "old", "new" });
        lobby.AnswerList();
        scene.roomList[0].JoinRoom();
        Step(2);
        // The version is compared before the service is asked, so the refused join leaves no call,
        // just the alert.
        Assert.Empty(lobby.Calls);
        var alert = GUIControl.GetWindow(WindowState.AlertWindow)!.GetComponent<AlertWindow>()!;
        Assert.True(GUIControl.IsWindowShow(WindowState.AlertWindow));
        Assert.Equal(ConfigManager.GetDialogText(DialogId.GameVersionNotMatch), alert.descLabel!.CurrentText);
        GUIControl.CloseWindow(WindowState.AlertWindow);
        scene.roomList[1].JoinRoom();
        Assert.Equal(new[] { "join new" }, lobby.Calls);
    }

    /// <summary>
    /// The notices are raised by hand because RoomsLobby.JoinLobby records the call and does
    /// nothing more. The failure text is a fixed prefix followed by the name of the response value.
    /// </summary>
    [Fact]
    public void A_successful_join_opens_the_room_and_a_failed_one_says_why()
    {
        ShowLobby();
        lobby.AddRoom("r", "o", "Ann", 2, V);
        NetworkManager.NoticeLobbyEnterResponse(RoomEnterResponse.k_EChatRoomEnterResponseFull);
        Step(2);
        var alert = GUIControl.GetWindow(WindowState.AlertWindow)!.GetComponent<AlertWindow>()!;
        Assert.Equal("加入房间失败:k_EChatRoomEnterResponseFull", alert.descLabel!.CurrentText);
        GUIControl.CloseWindow(WindowState.AlertWindow);
        // The current room and the membership must be in place before the success notice, since
        // the room screen reads its data and members from the lobby on opening.
        lobby.Current = lobby.Rooms[0];
        lobby.Current.Members.Add("me");
        NetworkManager.NoticeLobbyEnterResponse(RoomEnterResponse.k_EChatRoomEnterResponseSuccess);
        // Ninety frames let the scene change run to its end before currentScene is read.
        Step(90);
        Assert.Equal(SceneState.LobbyRoomScene, GUIControl.currentScene);
        Assert.Contains(("userName", "Me"), lobby.MemberWrites);
    }

    [Fact]
    public void Back_leaves_network_mode_for_the_mode_scene()
    {
        ShowLobby();
        GUIControl.TotalScene[(int)SceneState.LobbyScene]!.GetComponent<LobbyScene>()!.ClickBack();
        Step(90);
        Assert.False(Vesk.IsInNetworkMode);
        Assert.Equal(SceneState.ModeScene, GUIControl.currentScene);
    }

    /// <summary>
    /// An index of -1 leaves a list at its default, the last entry: Public and 4 players. The sizes
    /// start at 2, so index 0 gives 2 and index 1 gives 3.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, "create Public 4", RoomType.Public, 4)]
    [InlineData(0, 0, "create Private 2", RoomType.Private, 2)]
    [InlineData(1, 1, "create Friends 3", RoomType.Friends, 3)]
    public void The_create_window_asks_for_the_chosen_room_the_last_entries_by_default(int type, int size, string call, RoomType roomType, int max)
    {
        ShowLobby(PlayGameMode.Fight);
        scene.CreateRoom();
        Step(30);
        var window = GUIControl.GetWindow(WindowState.CreateLobbyRoom)!.GetComponent<CreateLobbyWindow>()!;
        Assert.Equal(new[] { "Private", "Friends only", "Public" }, window.roomTypeList!.items);
        Assert.Equal(3, window.roomNumList!.items.Count);
        if (type >= 0) window.roomTypeList.Value = window.roomTypeList.items[type];
        if (size >= 0) window.roomNumList.Value = window.roomNumList.items[size];
        window.ConfirmHandle();
        Step(30);
        Assert.False(GUIControl.IsWindowShow(WindowState.CreateLobbyRoom));
        Assert.Equal(new[] { call }, lobby.Calls);
        // The asked room is kept in cacheRoomInfo with more than the service call carries: the
        // mode comes from the lobby scene, the name from the user and the version from the running
        // game.
        var asked = NetworkManager.cacheRoomInfo!;
        Assert.Equal((roomType, max, RoomFightType.Waiting, PlayGameMode.Fight, V, "Me"),
            (asked.roomType, asked.maxMember, asked.fightType, asked.gameMode, asked.gameVersion, asked.name));
    }

    [Fact]
    public void The_created_rooms_data_go_to_the_room_the_service_made()
    {
        NetworkManager.CreateLobby(new LobbyRoomInfo { name = "Me", maxMember = 3, gameVersion = V, gameMode = PlayGameMode.Together });
        // The room starts with an empty name and version and mode 0, so the values checked below
        // can come only from the notice writing the cached room info. Current is set first, as it
        // names the room to write to.
        lobby.Current = lobby.AddRoom("made", "me", "", 0, "");
        NetworkManager.NoticeLobbyRoomCreate();
        Assert.Equal("Me", lobby.Current.Data["name"]);
        Assert.Equal("2", lobby.Current.Data["gameMode"]);
        Assert.Equal(V, lobby.Current.Data["gameVersion"]);
    }

    [Fact]
    public void The_mode_scene_opens_the_lobby_of_its_mode_when_a_lobby_service_is_there()
    {
        GUIControl.ChangeSceneUI(SceneState.ModeScene, GUIControl.NoArgs);
        Step(30);
        GUIControl.TotalScene[(int)SceneState.ModeScene]!.GetComponent<GameModeScene>()!.GotoNetworkFightMode();
        Step(90);
        Assert.Equal(SceneState.LobbyScene, GUIControl.currentScene);
        Assert.Equal(PlayGameMode.Fight, scene.currentMode);
        Assert.Equal("0 7 1", lobby.Requests[^1]);
    }
}
