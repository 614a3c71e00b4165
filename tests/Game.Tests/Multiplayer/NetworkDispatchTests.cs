/*
 * Tests the path of network messages from bytes to events, along with the room data read and
 * written through a lobby. Records are framed with the real encoder, handed to
 * NetworkManager.CoverData with a sender id, and seen either as an entry in raised or as a log
 * line. Assigning the in-memory lobby to NetworkManager.Lobby puts the test in a room whose
 * members are "owner", "me" and "other", with "me" as the local user. Without that assignment the
 * offline transport answers. The later tests go on to the game's own reactions: leaving a match,
 * finishing it and following the owner's start.
 */
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Tests.Framework;
using Engine;

namespace Game.Tests.Multiplayer;

/// <summary>The dispatcher, the room queries and the data written, against the offline transport and a lobby in memory.</summary>
public class NetworkDispatchTests : GameFixture
{
    /// <summary>
    /// Has no effect until a test assigns it to NetworkManager.Lobby. It keeps what was written,
    /// sent and called in lists, which the tests compare and clear between steps.
    /// </summary>
    readonly FakeLobby lobby = new();
    /// <summary>
    /// Events in the order they fired, each under a short tag, so one list shows both which event
    /// was raised and that no other was.
    /// </summary>
    readonly List<(string handle, object msg)> raised = new();

    /// <summary>
    /// Called after the boot in the tests that need one, so raised holds just what the test itself
    /// sends.
    /// </summary>
    void Listen()
    {
        NetworkManager.On_HeroInfoHandle += m => raised.Add(("hero", m));
        NetworkManager.On_RoleInfoHandle += m => raised.Add(("role", m));
        NetworkManager.On_EnterGameHandle += m => raised.Add(("enter", m));
        NetworkManager.On_FightResultHandle += m => raised.Add(("result", m));
        NetworkManager.On_BackLobbyHandle += m => raised.Add(("back", m));
        NetworkManager.On_PingHandle += m => raised.Add(("ping", m));
        NetworkManager.On_PingResponseHandle += m => raised.Add(("pong", m));
        NetworkManager.On_NetworkObjectHandle += m => raised.Add(("object", m));
        NetworkManager.On_StuffEatHandle += m => raised.Add(("stuff", m));
    }

    /// <summary>
    /// Uses the game's own encoder, so the frame has the same type header and body that a peer
    /// would send.
    /// </summary>
    static byte[] Framed(object record) => NetworkUtil.GetMessageBytes(record)!;

    /// <summary>
    /// One row per message type that has an event, with the tag Listen gives that event. Two types
    /// have a second row, for a record with most or all of its fields left at their defaults.
    /// </summary>
    public static TheoryData<object, string> Events => new()
    {
        { new RoleStateMsg { ID = 1, Position = "0,0,0", JustDead = true }, "role" },
        { new HeroStateMsg { ID = 2, Position = "1,0,0", JustJump = true }, "hero" },
        { new FightResultMsg { hero1Msg = new byte[] { 8, 1 } }, "result" },
        { new PingMsg { ByWhom = "owner", PingTime = 2 }, "ping" },
        { new PingResponseMsg { FromWhom = "other" }, "pong" },
        { new NetObjectMsg { NetworkId = 5, IsOwnner = true, JustTurnOn = true }, "object" },
        { new StuffEatMsg { StuffId = 3, RoleId = 1 }, "stuff" },
        { new EnterGameMsg { Level = "Multi1-01", Users = new() { "owner", "me" } }, "enter" },
        { new EnterGameMsg { Level = "VS01" }, "enter" },
        { new BackLobbyMsg { gameMode = PlayGameMode.Together }, "back" },
        { new BackLobbyMsg(), "back" },   // all defaults: a four-byte frame, still delivered
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_type_raises_its_own_event_with_the_decoded_record(object record, string handle)
    {
        BootMainScene();   // the level table, which a match's level is checked against
        NetworkManager.Lobby = lobby;
        Listen();
        // The sender has to be "owner": match control is accepted from nobody else, and the
        // IsOwnner flag of an object message is set from the sender, so another id would change
        // that row's record.
        NetworkManager.CoverData(Framed(record), "owner");
        var (got, msg) = Assert.Single(raised);
        Assert.Equal(handle, got);
        Assert.IsType(record.GetType(), msg);
        // Encoding both records again compares every encoded field at once, without naming the
        // fields of each type.
        Assert.Equal(Framed(record), Framed(msg));
        Assert.DoesNotContain(logged, e => e.Text.Contains("未解析", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first four bytes are the message type, lowest byte first: "2A000000" is 42, which has no
    /// name and is logged as a number. With fewer than four bytes no type can be read, so the
    /// length is logged as an error and the type as None.
    /// </summary>
    [Theory]
    [InlineData("010203", "【NetWork】接受数据错误：3", "[Network]未解析网络数据:None")]
    [InlineData("", "【NetWork】接受数据错误：0", "[Network]未解析网络数据:None")]
    [InlineData("07000000", null, "[Network]未解析网络数据:FightRoleMsg")]
    [InlineData("10000000", null, "[Network]未解析网络数据:RecordMsg")]
    [InlineData("08000000", null, "[Network]未解析网络数据:EditorLevelMsg")]
    [InlineData("2A000000", null, "[Network]未解析网络数据:42")]
    public void Short_frames_and_types_without_a_receiver_are_logged_and_raise_nothing(string hex, string? error, string unparsed)
    {
        Listen();
        NetworkManager.CoverData(Convert.FromHexString(hex), "owner");
        Assert.Empty(raised);
        // A null means the frame is long enough, so just the line about the unhandled type is
        // expected.
        if (error is not null) Assert.Contains(logged, e => e.Level == Engine.LogLevel.Error && e.Text == error);
        Assert.Contains(logged, e => e.Text == unparsed);
    }

    [Fact]
    public void A_recording_frame_is_not_a_network_message()
    {
        Listen();
        // The encoder can frame this record because it has a message type, but the dispatcher has
        // no receiver for it and logs it as unhandled.
        NetworkManager.CoverData(Framed(new RecordFileMsg { ID = "1-00", fileName = "1-00", datas = new() }));
        Assert.Empty(raised);
        Assert.Contains(logged, e => e.Text == "[Network]未解析网络数据:RecordFileMsg");
    }

    [Fact]
    public void Chat_and_notes_are_one_log_line_each_with_peer_text_made_safe()
    {
        NetworkManager.CoverData(Framed(new ChatMsg { ID = "1", Name = "Ann", Message = "hello there" }), "other");
        Assert.Contains(logged, e => e.Text == "Ann：hello there");
        NetworkManager.CoverData(Framed(new NetModel { Message = "note" }), "other");
        Assert.Contains(logged, e => e.Text == "note");

        // a line break would forge a log line of its own; a flood would fill the console
        NetworkManager.CoverData(Framed(new ChatMsg { ID = "1", Name = "Eve\n[Info] 进入联机模式", Message = new string('x', 5000) }), "other");
        // The break in the name has become a space, and the 5000 characters are cut so that the
        // whole line stays below 500.
        var line = logged.Last().Text;
        Assert.DoesNotContain('\n', line);
        Assert.StartsWith("Eve [Info] 进入联机模式：", line);
        Assert.True(line.Length < 500);
    }

    /// <summary>
    /// The three senders are another member, the local user, who does not own this room, and a
    /// frame with no sender at all.
    /// </summary>
    [Theory]
    [InlineData("other")]
    [InlineData("me")]
    [InlineData(null)]
    public void Match_control_from_anyone_but_the_rooms_owner_is_ignored(string? sender)
    {
        NetworkManager.Lobby = lobby;
        Listen();
        NetworkManager.CoverData(Framed(new EnterGameMsg { Level = "VS01" }), sender);
        NetworkManager.CoverData(Framed(new BackLobbyMsg { gameMode = PlayGameMode.Fight }), sender);
        Assert.Empty(raised);
        // One refusal is logged per frame, so both message types went through the owner check.
        Assert.Equal(2, logged.Count(e => e.Text.Contains("only the room's owner", StringComparison.Ordinal)));
        // the owner's own copy is accepted
        NetworkManager.CoverData(Framed(new BackLobbyMsg { gameMode = PlayGameMode.Fight }), "owner");
        // The same message from the owner raises its event, which shows that the sender and not
        // the content decided.
        Assert.Single(raised);
    }

    /// <summary>
    /// The sender is the owner in each row, so the level name is the one reason left to refuse. The
    /// main scene is booted because names are looked up in the level table: "1-00" and "House" fail
    /// for not being multiplayer levels, the path and the empty name for not being levels.
    /// </summary>
    [Theory]
    [InlineData("1-00")]     // a single-player level
    [InlineData("House")]
    [InlineData("../../etc")]
    [InlineData("")]
    public void The_owner_may_start_only_a_co_op_or_versus_level(string level)
    {
        BootMainScene();
        NetworkManager.Lobby = lobby;
        Listen();
        NetworkManager.CoverData(Framed(new EnterGameMsg { Level = level }), "owner");
        Assert.Empty(raised);
    }

    [Fact]
    public void A_level_objects_owner_flag_comes_from_who_sent_it_not_from_the_wire()
    {
        NetworkManager.Lobby = lobby;
        Listen();
        NetworkManager.CoverData(Framed(new NetObjectMsg { NetworkId = 1, IsOwnner = true }), "other");
        NetworkManager.CoverData(Framed(new NetObjectMsg { NetworkId = 2, IsOwnner = false }), "owner");
        NetworkManager.CoverData(Framed(new NetObjectMsg { NetworkId = 3, IsOwnner = true }));
        // The flags sent were true, false, true and come out as false, true, false: the wire value
        // is overwritten each time, and a frame without a sender counts as not from the owner.
        Assert.Equal(new[] { false, true, false }, raised.Select(r => ((NetObjectMsg)r.msg).IsOwnner));
    }

    /// <summary>
    /// No lobby is assigned here. Queries for one value answer null, false, zero or an empty
    /// string, while room and member queries return a record with the asked ids and defaults, so
    /// callers can read its fields without a null check.
    /// </summary>
    [Fact]
    public void Offline_every_query_answers_as_for_a_player_in_no_room()
    {
        Assert.False(NetworkManager.SupportNetwork);
        Assert.Null(NetworkData.CurrentRoomId);
        Assert.Null(NetworkData.UserId);
        Assert.Equal("", NetworkData.UserName);
        Assert.False(NetworkData.IsInLobby());
        Assert.False(NetworkData.IsInLobby("r", "u"));
        Assert.False(NetworkData.IsLobbyOwner());
        Assert.False(NetworkData.IsLobbyOwner("r", "u"));
        Assert.False(NetworkData.IsSameUser("u"));
        Assert.Equal(0, NetworkData.GetNumLobbyMembers("r"));
        Assert.Null(NetworkData.GetLobbyMemberByIndex("r", 0));
        Assert.Equal("", NetworkData.GetLobbyMemberIdByIndex("r", 0));
        Assert.Equal("", NetworkData.GetLobbyData("r", "name"));
        Assert.Null(NetworkData.GetRoomInfoByIndex(0));
        var room = NetworkData.GetRoomInfo("r");
        Assert.Equal(("r", "", "", 0, 0), (room.roomId, room.name, room.gameVersion, room.memberCount, room.maxMember));
        Assert.Empty(room.fightUsers!);
        var member = NetworkData.GetLobbyMemberInfo("r", "u");
        Assert.Equal(("r", "u", "", 0, false, false), (member.roomId, member.userId, member.name, member.skin, member.isReady, member.isLevelLoaded));
        NetworkData.EnterLevel(new[] { "a", "b" });
        // Fighters are limited to members of the current room, and with no room nobody is left.
        Assert.Empty(NetworkData.FightUsers);
        Assert.Empty(NetworkData.GetFightUserIds("r"));

        var sent = new List<object>();
        // On_SendData is raised even with no one to send to, which lets tests see outgoing
        // messages without a transport.
        NetworkManager.On_SendData += sent.Add;
        NetworkManager.SendDataToFighters(new StuffEatMsg(), true);
        NetworkManager.SendDataToLobby(new StuffEatMsg());
        Assert.Equal(2, sent.Count);
    }

    [Fact]
    public void Room_info_writes_five_keys_or_six_with_a_match_and_reads_back_without_empty_fighters()
    {
        NetworkManager.Lobby = lobby;
        var room = new LobbyRoomInfo { roomId = "room-1", name = "Ann", roomType = RoomType.Public, fightType = RoomFightType.Waiting, gameMode = PlayGameMode.Together, gameVersion = Game.Data.Config.Version, maxMember = 3 };
        // fightUsers is still null, so its key is left out and five are written. Enum values go
        // out as their numbers, such as "2" for Public.
        NetworkManager.ChangeLobbyInfo(room);
        Assert.Equal(new[] { ("name", "Ann"), ("roomType", "2"), ("fightType", "0"), ("gameVersion", Game.Data.Config.Version), ("gameMode", "2") }, lobby.RoomWrites);
        lobby.RoomWrites.Clear();
        room.fightUsers = new[] { "owner", "", "me" };
        NetworkManager.ChangeLobbyInfo(room);
        Assert.Equal(6, lobby.RoomWrites.Count);
        // Writing joins the ids as they stand, so the empty one leaves "||". Reading drops empty
        // parts, which is why two fighters come back.
        Assert.Equal(("fightUsers", "owner||me"), lobby.RoomWrites[^1]);

        var back = NetworkData.GetRoomInfo("room-1");
        Assert.Equal(new[] { "owner", "me" }, back.fightUsers);
        Assert.Equal((RoomType.Public, PlayGameMode.Together, "Ann"), (back.roomType, back.gameMode, back.name));
        // An empty value reads as no fighters, not as one fighter with an empty id.
        lobby.RoomData["fightUsers"] = "";
        Assert.Empty(NetworkData.GetRoomInfo("room-1").fightUsers!);
        // Text that is no number falls back to 0 instead of throwing, since the value comes from
        // outside the program.
        lobby.RoomData["gameMode"] = "two";
        Assert.Equal((PlayGameMode)0, NetworkData.GetRoomInfo("room-1").gameMode);

        lobby.RoomWrites.Clear();
        // Writes its two keys and leaves the rest of the room's data alone.
        NetworkManager.ChangeLobbyFightTypeAndFightUsers("room-1", RoomFightType.LevelFinish, new[] { "a", "b" });
        Assert.Equal(new[] { ("fightType", "2"), ("fightUsers", "a|b") }, lobby.RoomWrites);
    }

    [Fact]
    public void Member_data_reads_its_keys_and_sends_reach_the_room_or_the_fighters_still_in_it()
    {
        NetworkManager.Lobby = lobby;
        // Member data is stored as text by member and key; "1" reads as true and "0" as false.
        lobby.MemberData[("other", "userName")] = "Bob";
        lobby.MemberData[("other", "skin")] = "5";
        lobby.MemberData[("other", "isReady")] = "1";
        lobby.MemberData[("other", "isLevelLoaded")] = "0";
        var bob = NetworkData.GetLobbyMemberInfo("room-1", "other");
        Assert.Equal(("Bob", 5, true, false), (bob.name, bob.skin, bob.isReady, bob.isLevelLoaded));
        Assert.True(NetworkData.IsSameUser("me"));
        Assert.False(NetworkData.IsLobbyOwner());

        NetworkManager.SendDataToLobby(new StuffEatMsg { StuffId = 1 }, exceptSelf: true);
        // The local user "me" is skipped, and the other two get the same frame in the order of the
        // room.
        Assert.Equal(new object[] { "owner", "other" }, lobby.Sent.Select(s => s.to));
        Assert.All(lobby.Sent, s => Assert.Equal(Framed(new StuffEatMsg { StuffId = 1 }), s.frame));
        lobby.Sent.Clear();

        NetworkData.EnterLevel(new[] { "me", "other", "stranger" });
        // "stranger" was never in the room and is dropped when the level is entered.
        Assert.Equal(new object[] { "me", "other" }, NetworkData.FightUsers);
        // Leaving the room after the match began must also stop messages to that player: the
        // fighters are checked against the room's members again at each send, so "me" is the one
        // receiver left.
        lobby.Members.Remove("other");
        NetworkManager.SendDataToFighters(new StuffEatMsg { StuffId = 2 }, false);
        Assert.Equal(new object[] { "me" }, lobby.Sent.Select(s => s.to));
        Assert.Equal(new[] { "me" }, NetworkData.GetFightUserIds("room-1"));
        NetworkData.ExitLevel();
        Assert.Empty(NetworkData.FightUsers);
    }

    [Fact]
    public void Entering_and_leaving_network_mode_log_once_and_the_lobby_answers_raise_their_events()
    {
        // The second call of each pair finds the mode already set and does nothing, so each line
        // is logged once.
        NetworkManager.Enter();
        NetworkManager.Enter();
        Assert.True(Vesk.IsInNetworkMode);
        Assert.Single(logged, e => e.Text == "进入联机模式");
        NetworkManager.Exit();
        NetworkManager.Exit();
        Assert.False(Vesk.IsInNetworkMode);
        Assert.Single(logged, e => e.Text == "退出联机模式");

        NetworkManager.Lobby = lobby;
        // The room's data cannot be written until the lobby exists, so CreateLobby keeps the info
        // and NoticeLobbyRoomCreate, the answer, writes it.
        NetworkManager.CreateLobby(new LobbyRoomInfo { roomId = "room-1", name = "Ann", maxMember = 4 });
        int created = 0, lists = 0;
        RoomEnterResponse? answer = null;
        NetworkManager.On_LobbyRoomCreateHandle += () => created++;
        NetworkManager.On_GetLobbyListHandle += () => lists++;
        NetworkManager.On_LobbyEnterResponseHandle += r => answer = r;
        NetworkManager.NoticeLobbyRoomCreate();
        Assert.Equal(1, created);
        Assert.Contains(("name", "Ann"), lobby.RoomWrites);
        // The number in the notice is the count of lobbies found, kept as TotalLobbyCount for
        // callers to read.
        NetworkManager.NoticeGetLobbyList(7);
        Assert.Equal((1, 7), (lists, NetworkData.TotalLobbyCount));
        NetworkManager.NoticeLobbyEnterResponse(RoomEnterResponse.k_EChatRoomEnterResponseFull);
        Assert.Equal(RoomEnterResponse.k_EChatRoomEnterResponseFull, answer);
        NetworkManager.JoinLobby("room-9");
        Assert.Contains(logged, e => e.Text == "请求加入房间：room-9");
        NetworkManager.LeaveLobby();
        Assert.Contains(logged, e => e.Text == "离开房间!");
        Assert.Null(NetworkManager.cacheRoomInfo);
        // Joining is a request and does not move the player by itself, so the leave still names
        // room-1. The room type was not set and goes out as Private.
        Assert.Equal(new[] { "create Private 4", "join room-9", "leave room-1" }, lobby.Calls);
    }

    [Fact]
    public void The_rooms_owner_leaving_a_match_level_sends_every_fighter_back_and_marks_a_versus_match_finished()
    {
        // Owning the room is the condition for everything below, so it is set before the level is
        // entered.
        lobby.Owner = "me";
        NetworkManager.Lobby = lobby;
        Vesk.SetNetworkMode(GameNetworkMode.network);
        NetworkData.EnterLevel(new[] { "me", "other" });
        Vesk.ExitFromCoOpLevel();
        Vesk.ExitFromFightLevel();
        // Each exit sends one message to each fighter, the sender included: two for the co-op exit
        // and two for the versus one.
        Assert.Equal(new object[] { "me", "other", "me", "other" }, lobby.Sent.Select(s => s.to));
        var modes = lobby.Sent.Select(s => NetworkUtil.ParserMessage<BackLobbyMsg>(s.frame)!.gameMode).ToList();
        // The game mode in the message tells the receivers which kind of lobby to go back to,
        // co-op first and versus after it, in the order of the calls.
        Assert.Equal(new[] { PlayGameMode.Together, PlayGameMode.Together, PlayGameMode.Fight, PlayGameMode.Fight }, modes);

        Vesk.FightLevelComplete();
        // Finishing changes the match state alone; the list of fighters is not written again.
        Assert.Equal(("fightType", "2"), lobby.RoomWrites.Single());
        lobby.Owner = "owner";
        // Now that someone else owns the room, the same call writes nothing and the count stays at
        // one.
        Vesk.FightLevelComplete();
        Assert.Single(lobby.RoomWrites);
    }

    [Fact]
    public void The_network_scene_behaviour_writes_the_members_data_on_entry_and_follows_the_owners_start()
    {
        // The boot comes first because it loads the scene that holds the behaviour under test.
        BootMainScene();
        NetworkManager.Lobby = lobby;
        // the main scene carries the one behaviour, always on
        var control = Entity.FindObjectOfType<NetworkControl>()!;
        Assert.True(control && control.Entity.ActiveInHierarchy);
        // A refused entry opens an alert and writes no member data. The window is closed again so
        // it does not stand in the way of the successful entry below.
        NetworkManager.NoticeLobbyEnterResponse(RoomEnterResponse.k_EChatRoomEnterResponseFull);
        Assert.Equal(WindowState.AlertWindow, GUIControl.currentWindow);
        Assert.Empty(lobby.MemberWrites);
        GUIControl.CloseAllWindow();

        NetworkManager.NoticeLobbyEnterResponse(RoomEnterResponse.k_EChatRoomEnterResponseSuccess);
        // The name and the skin are written as soon as entry succeeds, before the scene changes,
        // so the room can show them to the others.
        Assert.Equal(new[] { "userName", "skin" }, lobby.MemberWrites.Select(w => w.key));
        Assert.Equal(("Me", UserData.CurrentHeroSkin.ToString()), (lobby.MemberWrites[0].value, lobby.MemberWrites[1].value));
        StepSeconds(3f);
        // after the transition the lobby room shows
        Assert.Equal(SceneState.LobbyRoomScene, GUIControl.currentScene);

        var loading = new List<string>();
        Vesk.On_LevelLoadingHandle += l => loading.Add(l);
        // "ghost" is named by the owner but is not in the room, so it is left out of FightUsers,
        // and the level still loads.
        NetworkManager.CoverData(Framed(new EnterGameMsg { Level = "VS01", Users = new() { "owner", "me", "ghost" } }), "owner");
        Assert.Contains(logged, e => e.Text == "收到进入关卡消息：VS01");
        Assert.Equal(new object[] { "owner", "me" }, NetworkData.FightUsers);
        Assert.Equal(new[] { "VS01" }, loading);

        // disabled, it follows nothing
        control.Entity.SetActive(false);
        // Listeners counts the handlers on the static event. Switching the entity off must remove
        // its own, or a start message would still reach a disabled behaviour.
        Assert.Equal(0, Listeners(typeof(NetworkManager), nameof(NetworkManager.On_EnterGameHandle)));
    }
}
