/*
 * Covers how a multiplayer level builds its players and looks after them until it is left. Most
 * tests enter a level through Enter, which returns once the hero list exists, and then read the
 * records in Players beside the level component. Those that need heroes on the ground call
 * UntilAllOut first, since the ship puts the heroes out over time. Rules that are static
 * functions, such as FramePlace and AllLoaded, are tested directly without a level. The hero list,
 * the ready flag and the network mode are static and shared by the whole game.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Tests.Multiplayer;

/// <summary>The heroes a multiplayer level makes for its members, their arrows and the off-screen frames.</summary>
public sealed class MultiPlayerLevelBaseTests : MultiLevelFixture
{
    [Theory]
    [InlineData("Multi1-00", 2)]
    [InlineData("Multi1-00", 4)]
    [InlineData("VS01", 3)]
    public void One_hero_per_member_in_member_order_with_its_device_skin_and_id(string level, int players)
    {
        Enter(level, players);
        var ctl = Level<BaseMultiPlayerLevel>();
        for (int i = 0; i < players; i++)
        {
            var record = Players[i];
            var hero = record.hero!;
            // Hero ids start at 1 while the list starts at 0, so the member at index 0 owns id 1.
            Assert.Equal(i + 1, hero.objectId);
            Assert.Equal(record.memberInfo!.deviceName, hero.DeviceName);
            Assert.Equal(record.memberInfo.skin, hero.skin);
            Assert.Equal(record.memberInfo.playerIndex, record.index);
            // Born places are handed out by position in the member list, and a hero keeps its
            // place as originalPos.
            Assert.Equal(ctl.bornList[i]!.BornPos, hero.originalPos);
            Assert.Same(record, ctl.GetHeroUIInfo(hero));
        }
        // the first is the scene's own hero, and every device drives a hero of its own
        Assert.Same(Vesk.Hero, Players[0].hero);
        // Distinct would shrink the count if two heroes listened to one device.
        Assert.Equal(players, Players.Select(p => p.hero!.DeviceName).Distinct().Count());
        Assert.Equal(players, Vesk.heroList.Count);
    }

    [Fact]
    public void Versus_heroes_each_get_a_camp_of_their_own()
    {
        Enter("VS01", 4);
        // Camps are consecutive values from teamOne in member order, so no two of the four heroes
        // share a side.
        Assert.Equal(new[] { CampType.teamOne, CampType.teamOne + 1, CampType.teamOne + 2, CampType.teamOne + 3 },
            Players.Select(p => p.hero!.camp).ToArray());
    }

    [Fact]
    public void Lobby_slots_1_and_3_each_get_their_own_off_screen_frame()
    {
        // slots 1 and 3 were filled in the lobby: the frames go by slot, so both need a place
        LocalData.SetFightMembers(new List<RoomMemberInfo>
        {
            new() { userId = "1", name = "P2", skin = 1, playerIndex = 1, isReady = true, deviceName = "" },
            new() { userId = "3", name = "P4", skin = 2, playerIndex = 3, isReady = true, deviceName = "" },
        });
        // The members must be set before the level is entered, because the heroes are made from
        // them while it loads.
        Enter("Multi1-00", 2);
        var ctl = Level<MultiPlayerLevel>();
        // The index is the lobby slot, not the position in the list: the two records sit at 0 and
        // 1 but carry 1 and 3. A frame list sized by the number of players would have no place for
        // slot 3.
        Assert.Equal(new[] { 1, 3 }, Players.Select(p => p.index).ToArray());
        Assert.NotNull(ctl.GetHeroFrame(Players[0].hero!));
        Assert.NotNull(ctl.GetHeroFrame(Players[1].hero!));
        Assert.NotSame(ctl.GetHeroFrame(Players[0].hero!), ctl.GetHeroFrame(Players[1].hero!));
        LocalData.SetFightMembers(null);
    }

    [Fact]
    public void Players_past_the_born_places_stand_beside_the_last_one_instead_of_being_left_out()
    {
        Enter("VS01", 4);
        var ctl = Level<BaseMultiPlayerLevel>();
        // Cutting the list to two places makes the indexes 2 and 3 run past its end, though four
        // heroes are already in the level.
        ctl.bornList = ctl.bornList.Take(2).ToArray();
        var last = ctl.bornList[1]!;
        var third = ctl.BornPlaceOf(2);
        var fourth = ctl.BornPlaceOf(3);
        // Both extra players borrow the last place but get a position of their own, moved sideways
        // only, so they overlap neither it nor each other.
        Assert.Same(last, third.place);
        Assert.NotEqual(last.BornPos, third.at);
        Assert.NotEqual(third.at, fourth.at);
        Assert.Equal(last.BornPos.Y, fourth.at.Y);
        // the last place faces left, so the extra players stand to its right, inside the arena's view of it
        Assert.True(third.at.X > last.BornPos.X);
    }

    [Fact]
    public void A_hero_of_another_level_has_no_record_and_the_error_names_it()
    {
        Enter("Multi1-00", 2);
        // Made by hand and never registered in the hero list, so the lookup has to return null and
        // log the error.
        var stranger = new Entity("Stranger").AddComponent<Hero>();
        Assert.Null(Level<BaseMultiPlayerLevel>().GetHeroUIInfo(stranger));
        Assert.Contains(Errors, e => e.StartsWith(BaseMultiPlayerLevel.HeroInfoMissingError, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_hero_out_of_the_ship_gets_its_arrow_in_its_own_colour()
    {
        Enter("Multi1-00", 2);
        var ctl = Level<MultiPlayerLevel>();
        UntilAllOut();
        for (int i = 0; i < 2; i++)
        {
            // Arrows are found by the player's slot, and the same slot picks the colour from
            // playerSps.
            var arrow = ctl.GetPlayerArrow(Players[i].index)!;
            Assert.NotNull(arrow);
            Assert.Same(arrow.playerSps[Players[i].index], arrow.arrowSpRender!.Sprite);
        }
        // a second later they are gone again
        StepSeconds(1.5f);
        Assert.All(Players, p => Assert.False(ctl.GetPlayerArrow(p.index)!.IsShow));
    }

    [Fact]
    public void A_hero_left_off_screen_is_framed_at_the_edge_then_lost_when_the_shake_ends()
    {
        Enter("Multi1-00", 2);
        var ctl = Level<MultiPlayerLevel>();
        UntilAllOut();
        var lagger = Players[1].hero!;
        var frame = ctl.GetHeroFrame(lagger)!;
        // far ahead of the camera and held there: the camera frames both, up to the size of the map
        StepSeconds(0.2f);
        // With gravity on, the hero would gather falling speed between the steps that put it back
        // in place.
        lagger.GravityEnable = false;
        for (int i = 0; i < 30; i++)
        {
            // Written again before each step, since the hero's own movement may shift it during a
            // frame.
            lagger.Transform.Position = new Vector3(140, 3, 0);
            Step();
        }
        Assert.True(frame.IsShow, "no frame for the hero out of view");
        var cam = CameraFollow.Instance!;
        // The camera position is the middle of the view and DevWidth half its width, so the frame
        // must stand in the right half, on the side where the hero is.
        Assert.True(frame.Transform.Position.X > cam.Transform.Position.X && frame.Transform.Position.X < cam.Transform.Position.X + cam.DevWidth, $"frame at {frame.Transform.Position}, camera {cam.Transform.Position} half width {cam.DevWidth}");
        // the shake runs from the frame's first showing (frame 1 of the loop above) to the loss
        int frames = 30;
        for (; frames < 300 && !lagger.IsDead; frames++)
        {
            lagger.Transform.Position = new Vector3(140, 3, 0);
            Step();
        }
        // Frames are turned into seconds at 60 a second, to compare with shakeDuration.
        float left = frames / 60f;
        Assert.True(lagger.IsDead, "the frame's shake ended without losing the hero");
        // The window allows for the frame's first showing and the loss not falling exactly on the
        // counted frames.
        Assert.InRange(left, frame.shakeDuration - 0.2f, frame.shakeDuration + 0.5f);
    }

    [Fact]
    public void A_hero_back_in_view_before_the_shake_ends_is_spared()
    {
        Enter("Multi1-00", 2);
        var ctl = Level<MultiPlayerLevel>();
        UntilAllOut();
        var lagger = Players[1].hero!;
        var frame = ctl.GetHeroFrame(lagger)!;
        lagger.GravityEnable = false;
        // Forty frames are about two thirds of a second: long enough for the frame to show, and
        // short of the shake's end.
        for (int i = 0; i < 40; i++)
        {
            lagger.Transform.Position = new Vector3(140, 3, 0);
            Step();
        }
        Assert.True(frame.IsShow);
        // Next to the other hero is a spot the camera surely shows, so the frame has to hide and
        // its countdown has to stop.
        lagger.Transform.Position = Players[0].hero!.Transform.Position;
        lagger.GravityEnable = true;
        // Waits past the full shake time, so a countdown left running would have killed the hero
        // by now.
        StepSeconds(frame.shakeDuration + 0.5f);
        Assert.False(frame.IsShow);
        Assert.False(lagger.IsDead);
    }

    /// <summary>View 0..20 wide, 0..10 high; a hero 1 wide and 2 tall.</summary>
    [Theory]
    [InlineData(25f, 5f, true, 20f, 5f, -1, 0)]     // right of the view: at the right edge, its own height
    [InlineData(-3f, 5f, true, 0f, 5f, 1, 0)]       // left of it
    [InlineData(8f, 12f, true, 8f, 10f, 0, -1)]     // above the top: top edge, its own x
    [InlineData(8f, -4f, true, 8f, 0f, 0, 1)]       // all of it below the bottom
    [InlineData(-3f, 12f, true, 0f, 10f, 1, -1)]    // left of the view and above it: the top-left corner
    [InlineData(8f, 5f, false, 0f, 0f, 0, 0)]       // in view: no frame
    [InlineData(8f, -1.5f, false, 0f, 0f, 0, 0)]    // feet below the bottom, head in view: still on screen
    public void The_frame_stands_at_the_view_edge_towards_the_hero(float ax, float ay, bool framed, float x, float y, int hDir, int vDir)
    {
        // The arguments after the position are the hero's width and height, then the left, right,
        // bottom and top of the view. The position is the feet: at y -1.5 the head is at 0.5,
        // above the bottom edge, so no frame shows; at -4 the head is at -2 and it does. The
        // directions point from the edge back into the view, so a hero on the right gives -1.
        bool shown = BaseMultiPlayerLevel.FramePlace(new Vector2(ax, ay), 1f, 2f, 0f, 20f, 0f, 10f, out var fx, out var fy, out int h, out int v);
        Assert.Equal(framed, shown);
        // Out of view is the only case with a place to compare; for a hero in view the remaining
        // outputs carry no meaning.
        if (!framed) return;
        Assert.Equal((x, y, hDir, vDir), (fx, fy, h, v));
    }

    [Fact]
    public void Setting_the_combo_to_its_value_raises_nothing()
    {
        var info = new HeroUIInfo();
        int raised = 0;
        info.comboChangeHandle = _ => raised++;
        // A new record already holds 0, so this assignment is no change. Of the two assignments of
        // 2 below, the first alone raises the event.
        info.ComboCount = 0;
        Assert.Equal(0, raised);
        info.ComboCount = 2;
        info.ComboCount = 2;
        Assert.Equal(1, raised);
    }

    [Fact]
    public void The_network_match_waits_for_every_member_to_load()
    {
        // An empty list counts as not loaded, although a plain "all of them" test would be true
        // for it; otherwise a match could start before its members are known.
        Assert.False(BaseMultiPlayerLevel.AllLoaded(Array.Empty<RoomMemberInfo>()));
        Assert.False(BaseMultiPlayerLevel.AllLoaded(new[] { new RoomMemberInfo { isLevelLoaded = true }, new RoomMemberInfo() }));
        Assert.True(BaseMultiPlayerLevel.AllLoaded(new[] { new RoomMemberInfo { isLevelLoaded = true }, new RoomMemberInfo { isLevelLoaded = true } }));
    }

    [Fact]
    public void Leaving_the_level_forgets_its_players_and_says_so()
    {
        Enter("Multi1-00", 2);
        int exits = 0;
        FightLevelHandle h = () => exits++;
        BaseMultiPlayerLevel.On_MultiLevelExitHandle += h;
        Vesk.LevelExited();
        // One step is run after the exit, so that work the level leaves for the next frame is done
        // before the checks.
        Step();
        BaseMultiPlayerLevel.On_MultiLevelExitHandle -= h;
        Assert.Equal(1, exits);
        Assert.Null(BaseMultiPlayerLevel.currentHeroList);
        Assert.Equal(GameMode.singlePlayer, Vesk.playMode);
    }

    [Fact]
    public void A_level_that_wants_more_players_than_came_adds_a_bot_that_runs_after_the_team()
    {
        Enter("Multi1-00", 1);
        UntilAllOut();
        var ctl = Level<MultiPlayerLevel>();
        // The level was entered with one player, so raising the minimum to 2 leaves one seat open.
        // CreateHeros and CreateAIs are then run again by hand, in this order, since the number of
        // bots depends on the players already made. The count of 2 below also shows that the real
        // player was not added twice.
        ctl.minPlayers = 2;
        ctl.CreateHeros();
        ctl.CreateAIs();
        Assert.Equal(2, Players.Count);
        var bot = Players[1];
        Assert.True(bot.isAI);
        Assert.False(Players[0].isAI);
        Assert.Equal(BaseMultiPlayerLevel.BotName, bot.memberInfo!.name);
        Assert.Equal(1, bot.index);
        Assert.NotNull(bot.hero!.stateMechine);
        Assert.IsType<Game.AI.FSMHeroRunTo>(bot.hero.CurrentFSMState);
        // the player walks off; the bot follows, though no device steers it
        var player = Players[0].hero!;
        // Puts the player 8 units ahead. The bot must cover more than 3 of them in 2.5 seconds and
        // end within 3 of its mate.
        player.Transform.Position = bot.hero.Transform.Position + new System.Numerics.Vector3(8, 0, 0);
        float start = bot.hero.Transform.Position.X;
        StepSeconds(2.5f);
        float gap = MathF.Abs(player.Transform.Position.X - bot.hero.Transform.Position.X);
        Assert.True(bot.hero.Transform.Position.X > start + 3 && gap < 3f, $"the bot went from {start} to {bot.hero.Transform.Position.X}, {gap} from its mate");
    }

    [Fact]
    public void In_a_network_match_the_players_are_held_until_every_fighter_has_loaded_the_level()
    {
        var lobby = new FakeLobby();
        var previous = NetworkManager.Lobby;
        NetworkManager.Lobby = lobby;
        Vesk.SetNetworkMode(GameNetworkMode.network);
        try
        {
            // The fighters have to be known first, because the level waits for exactly these
            // members. The loaded flag is written as "1" for the owner and is still missing for
            // "me".
            NetworkData.EnterLevel(new[] { "owner", "me" });
            lobby.MemberData[("owner", BaseMultiPlayerLevel.LevelLoadedKey)] = "1";
            var ctl = new Entity("Net").AddComponent<BaseMultiPlayerLevel>();
            int told = 0;
            FightLevelHandle h = () => told++;
            BaseMultiPlayerLevel.On_AllReadyStateChangeHandle += h;
            ctl.OnLobbyDataChanged();
            // this machine has not said it loaded yet: everyone waits
            Assert.False(BaseMultiPlayerLevel.isAllReady);
            Assert.False(Vesk.controlEnable);
            lobby.MemberData[("me", BaseMultiPlayerLevel.LevelLoadedKey)] = "1";
            NetworkManager.NoticeLobbyDataUpdate();
            // Called by hand, as this level component was made without entering a level. The flags
            // are read from the lobby anew, so the second call finds both members loaded and gives
            // control back.
            ctl.OnLobbyDataChanged();
            Assert.True(BaseMultiPlayerLevel.isAllReady);
            Assert.True(Vesk.controlEnable);
            BaseMultiPlayerLevel.On_AllReadyStateChangeHandle -= h;
            // The event has fired twice over the whole wait, so listeners also hear of the state
            // while the match is still held.
            Assert.Equal(2, told);
        }
        finally
        {
            // Lobby, network mode and controlEnable are static, so they are put back even when a
            // check fails; otherwise the next test would start in a network match with its heroes
            // frozen.
            NetworkData.ExitLevel();
            Vesk.SetNetworkMode(GameNetworkMode.local);
            NetworkManager.Lobby = previous;
            Vesk.controlEnable = true;
        }
    }
}
