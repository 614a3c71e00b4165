/*
 * Plays the lobby room as its owner and as a guest, with the room's state held in RoomsLobby. A
 * test usually calls Join to make the current room, Ready to set flags, Show to open the scene,
 * and Update to announce later changes. The screen acts on lobby data: ready flags decide whether
 * the owner may start, and the fightType and fightUsers entries take a guest to loading. What the
 * player does is then read back from the recorded writes, calls and sent frames.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens.Multiplayer;

/// <summary>The lobby room: ready states, the owner's start and what it sends, the guests' way into the match.</summary>
public class NetworkRoomTests : NetworkLobbyFixture
{
    readonly LobbyRoomScene room;

    public NetworkRoomTests() => room = Screen<LobbyRoomScene>(SceneState.LobbyRoomScene);

    /// <summary>
    /// Builds the current room with the owner first, then the others, and "me" last unless already
    /// named. So Join("me", 2, "g1") makes the player the owner, while Join("o", 2) gives the
    /// members o and me, with the player as a guest. It must run before Show, which needs a current
    /// room.
    /// </summary>
    RoomsLobby.Room Join(string owner, int mode, params string[] others)
    {
        var r = lobby.AddRoom("room", owner, "Ann", mode, Game.Data.Config.Version, 2, 0, 4, others);
        if (!r.Members.Contains("me")) r.Members.Add("me");
        lobby.Current = r;
        return r;
    }

    /// <summary>
    /// Writes the flag straight into the room as if the peer had done it, so MemberWrites stays
    /// free of it. An open screen learns of it through Update.
    /// </summary>
    static void Ready(RoomsLobby.Room r, string user, bool ready) => r.MemberData[(user, "isReady")] = ready ? "1" : "0";

    void Show()
    {
        GUIControl.ChangeSceneUI(SceneState.LobbyRoomScene, GUIControl.NoArgs);
        Step(2);
    }

    /// <summary>
    /// Changing the room's data raises no event by itself, so the notice has to follow the change;
    /// one frame then lets the screen settle.
    /// </summary>
    void Update()
    {
        NetworkManager.NoticeLobbyDataUpdate();
        Step();
    }

    [Fact]
    public void The_owner_can_start_once_every_guest_is_ready_without_writing_a_ready_state_of_its_own()
    {
        var r = Join("me", 2, "g1", "g2");
        Ready(r, "g1", true);
        Ready(r, "g2", false);
        Show();
        Assert.Equal("0", r.Data["fightType"]);
        // The owner's readiness is implied. "me" has no isReady entry at all here, yet the room
        // counts as ready once both guests are.
        Assert.DoesNotContain(lobby.MemberWrites, w => w.key == "isReady");
        Assert.True(room.ownerObj!.ActiveSelf);
        Assert.False(room.guestObj!.ActiveSelf);
        Assert.False(room.isAllReady);
        Assert.False(room.startBtn!.IsEnabled);
        // Calls the method directly, past the disabled button, to show that StartGame checks the
        // ready state itself.
        room.StartGame();
        Assert.Empty(lobby.Sent);

        Ready(r, "g2", true);
        Update();
        Assert.True(room.isAllReady);
        Assert.True(room.startBtn.IsEnabled);
        // the owner's figure shows it ready too
        Assert.All(room.heroList.Take(3), h => Assert.Same(h!.readyIcons[1], h.spRender!.Sprite));
        // Three members fill the first three of the figures, so the fourth stays hidden.
        Assert.False(room.heroList[3]!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_guest_is_ready_on_entering_and_toggles_with_the_ready_button()
    {
        var r = Join("o", 2);
        Show();
        Assert.False(room.ownerObj!.ActiveSelf);
        Assert.True(room.guestObj!.ActiveSelf);
        Assert.Equal(("isReady", "1"), lobby.MemberWrites[^1]);
        // The label names what a press would do, not the present state: a ready guest is offered
        // the cancel text, and after toggling the ready text.
        Assert.Equal(ConfigManager.GetDialogText(DialogId.ReadyCancelLobbyBtn), room.readyLabel!.CurrentText);
        room.ReadyGame();
        Assert.Equal(("isReady", "0"), lobby.MemberWrites[^1]);
        Assert.False(room.isReady);
        Assert.Equal(ConfigManager.GetDialogText(DialogId.ReadyLobbyBtn), room.readyLabel.CurrentText);
        // a guest can never start the match
        Ready(r, "me", true);
        Update();
        room.StartGame();
        Assert.Empty(lobby.Sent);
    }

    /// <summary>
    /// Mode 2 starts the level Multi1-01. Mode 0 is no multiplayer mode, so the start logs an error
    /// and falls back to VS01, still sending it to the members.
    /// </summary>
    [Theory]
    [InlineData(2, "Multi1-01")]
    [InlineData(0, "VS01")]
    public void The_owners_start_sends_every_member_the_level_and_the_players_in_the_shuffled_order(int mode, string level)
    {
        LobbyRoomScene.Shuffle = ids => ids.Reverse();
        var r = Join("me", mode, "g1", "g2");
        Ready(r, "g1", true);
        Ready(r, "g2", true);
        Ready(r, "me", true);
        Show();
        room.StartGame();
        // The members stand as me, g1, g2, and the replaced Shuffle reverses them. The shuffled
        // order goes into fightUsers and the message, while the frames themselves are sent in
        // member order, the owner included.
        var order = new[] { "g2", "g1", "me" };
        Assert.Equal("1", r.Data["fightType"]);
        Assert.Equal(string.Join("|", order), r.Data["fightUsers"]);
        Assert.Equal(new[] { "me", "g1", "g2" }, lobby.Sent.Select(s => s.to.ToString()));
        foreach (var (_, frame) in lobby.Sent)
        {
            var msg = NetworkUtil.ParserMessage<EnterGameMsg>(frame)!;
            Assert.Equal(level, msg.Level);
            Assert.Equal(order, msg.Users);
        }
        if (mode == 0) Assert.Contains(Errors, e => e.StartsWith("开始多人模式类型错误：", StringComparison.Ordinal));
    }

    /// <summary>
    /// Four players have 24 possible orders, so thirty fair shuffles yielding a single one is
    /// practically impossible. The level is checked by its isFightLevel flag and not by name, as
    /// the pick may vary.
    /// </summary>
    [Fact]
    public void A_versus_start_picks_a_versus_level_and_the_order_is_random()
    {
        var r = Join("me", 1, "a", "b", "c");
        foreach (var u in r.Members) Ready(r, u, true);
        Show();
        var orders = new HashSet<string>();
        for (int i = 0; i < 30; i++)
        {
            // Start is pressed repeatedly in the same room, so the old frames are cleared to make
            // Sent[0] belong to this start.
            lobby.Sent.Clear();
            room.StartGame();
            var msg = NetworkUtil.ParserMessage<EnterGameMsg>(lobby.Sent[0].frame)!;
            Assert.True(ConfigManager.GetLevelConfig(msg.Level!).isFightLevel);
            // Sorting both sides checks that nobody is lost or doubled, whatever the order.
            Assert.Equal(new[] { "a", "b", "c", "me" }, msg.Users!.OrderBy(u => u, StringComparer.Ordinal));
            orders.Add(string.Join(",", msg.Users!));
        }
        Assert.True(orders.Count > 1);
    }

    [Fact]
    public void A_guest_named_in_a_started_match_goes_to_loading_and_one_left_out_stays()
    {
        var r = Join("o", 2, "g");
        Show();
        // The match has started but "o|g" does not name the player, so the update must leave the
        // screen where it is.
        r.Data["fightType"] = "1";
        r.Data["fightUsers"] = "o|g";
        Update();
        Assert.Equal(SceneState.LobbyRoomScene, GUIControl.currentScene);
        // the ready button does nothing once the match has started for the player
        r.Data["fightUsers"] = "o|me";
        // The data already names the player, but no update has been announced, so the room is
        // still open. The button must look at the lobby data itself to refuse.
        bool before = room.isReady;
        room.ReadyGame();
        Assert.Equal(before, room.isReady);
        Update();
        Assert.Equal(SceneState.Loading, GUIControl.currentScene);
    }

    [Fact]
    public void Back_leaves_the_room_for_the_lobby_of_its_mode()
    {
        // Mode 1 is Fight, and the lobby opened on the way back must take its mode from the room
        // being left.
        Join("o", 1);
        Show();
        room.ClickBack();
        Step(90);
        Assert.Equal(new[] { "leave room" }, lobby.Calls);
        Assert.Equal(SceneState.LobbyScene, GUIControl.currentScene);
        Assert.Equal(PlayGameMode.Fight, GUIControl.TotalScene[(int)SceneState.LobbyScene]!.GetComponent<LobbyScene>()!.currentMode);
        // The room's handler must be gone after leaving, or later data notices would reach a
        // closed screen.
        Assert.Equal(0, Listeners(typeof(NetworkManager), "On_LobbyDataUpdate"));
    }

    [Fact]
    public void Member_names_are_shown_as_text_and_cut_when_they_reach_the_figures_width()
    {
        var r = Join("o", 2);
        r.MemberData[("o", "userName")] = "[FF0000]Sneaky[-]";
        r.MemberData[("me", "userName")] = "Me";
        Show();
        var owner = room.heroList[0]!;
        // The cut counts the raw characters, tags included: the first six of the name are
        // "[FF000", followed by three dots.
        Assert.Equal("[FF000...", owner.namelabel!.PrintedText);
        Assert.All(owner.namelabel.Glyphs, g => Assert.Null(g.TagColor));
        Assert.Equal("Me", room.heroList[1]!.namelabel!.PrintedText);
        Assert.Equal(("Ann's room"), room.titleLabel!.PrintedText);
    }

    /// <summary>
    /// The dots depend on the measured width, not on the length: at width 10 even "Abcd" is too
    /// wide and gets them with nothing removed, while a huge width leaves it whole. An empty name
    /// stays empty.
    /// </summary>
    [Theory]
    [InlineData("Abcdefgh", 10f, "Abcdef...")]
    [InlineData("Abcd", 10f, "Abcd...")]
    [InlineData("Abcd", 100000f, "Abcd")]
    [InlineData("", 10f, "")]
    public void A_name_as_wide_as_the_figure_allows_shows_its_first_six_characters(string name, float width, string shown)
    {
        var hero = room.heroList[0]!;
        hero.dialogWidth = width;
        Assert.Equal(shown, hero.ShortName(name, hero.namelabel));
    }

    /// <summary>
    /// isAllReady and the network mode are shared static state, and Apply turns them into the
    /// notice and the pause. The local case runs first with isAllReady false to show that it does
    /// not matter outside network mode; Enter then switches the mode, and the same flag pauses the
    /// game.
    /// </summary>
    [Fact]
    public void The_waiting_panel_holds_a_network_level_until_everyone_is_ready_and_never_a_local_one()
    {
        var panel = new Entity("Wait").AddComponent<WaitPlayerPanel>();
        panel.waiting = new Entity("Notice");
        panel.waiting.Transform.SetParent(panel.Transform);
        BaseMultiPlayerLevel.isAllReady = false;
        panel.Apply();
        Assert.False(panel.waiting.ActiveSelf);
        Assert.False(Vesk.isPause);
        NetworkManager.Enter();
        panel.Apply();
        Assert.True(panel.waiting.ActiveSelf);
        Assert.True(Vesk.isPause);
        BaseMultiPlayerLevel.isAllReady = true;
        panel.Apply();
        Assert.False(panel.waiting.ActiveSelf);
        Assert.False(Vesk.isPause);
    }
}
