/*
 * Checks how the players on one screen are worked out. With a member list set, LocalData answers
 * from it; without one, it makes a default player for each attached controller. Skins for random
 * members are drawn from the unlocked ones, and a refresh draws them again. The member list and
 * the controllers are shared static state, so the tests set them up before they ask. The last
 * tests cover the sort order of members and the list of versus maps.
 */
using System.Globalization;
using Engine.Input;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Tests.Framework;
using Game.Actors;

namespace Game.Tests.Multiplayer;

/// <summary>Who plays on one screen: lobby members, default players per controller, their skins and the versus maps.</summary>
public class LocalMembersTests : GameFixture
{
    /// <summary>
    /// Replaces all attached controllers with the given ones, in that order, which decides who
    /// becomes P1, P2 and so on. The loop walks a copy because Detach changes the set of devices.
    /// </summary>
    static void OnlyDevices(params string[] metas)
    {
        foreach (var d in Controllers.Devices.ToArray()) Controllers.Detach(d);
        foreach (var m in metas) Controllers.Attach(new InputDevice("Pad " + m, m));
    }

    [Fact]
    public void Three_controllers_without_a_lobby_give_three_ready_random_players()
    {
        BootMainScene();
        OnlyDevices("pad-a", "pad-b", "pad-c");
        // Drops any member list, so that the count below comes from the controllers alone.
        LocalData.Clean();
        Assert.Equal(3, LocalData.MemberCount);
        var members = Enumerable.Range(0, 3).Select(LocalData.GetMemberInfo).ToList();
        Assert.Equal(new[] { "P1", "P2", "P3" }, members.Select(m => m.name));
        Assert.Equal(new object[] { "0", "1", "2" }, members.Select(m => m.userId!));
        Assert.Equal(new[] { "pad-a", "pad-b", "pad-c" }, members.Select(m => m.deviceName));
        Assert.Equal(new[] { 0, 1, 2 }, members.Select(m => m.playerIndex));
        Assert.All(members, m => { Assert.True(m.isReady); Assert.True(m.isRandomSkin); Assert.Equal("random", m.SkinIcon); Assert.Null(m.roomId); });
        Assert.True(LocalData.HasDeviceActive("pad-b"));
        Assert.False(LocalData.HasDeviceActive("pad-z"));

        // past the devices a default player has no device; with none at all there are no players
        Assert.Equal("", LocalData.GetMemberInfo(5).deviceName);
        OnlyDevices();
        Assert.Equal(0, LocalData.MemberCount);
        Assert.False(LocalData.HasActiveDevice());
    }

    [Fact]
    public void A_default_player_keeps_its_skin_until_the_next_level_start_draws_again()
    {
        BootMainScene();
        OnlyDevices("pad-a");
        var first = LocalData.GetMemberInfo(0);
        // with about thirty skins to draw from, a record rebuilt on each call would soon show another skin
        for (int i = 0; i < 40; i++) Assert.Same(first, LocalData.GetMemberInfo(0));

        // One draw may repeat the old skin, so the test collects forty and asks only for more than
        // one value. With about thirty skins, forty equal draws are practically impossible.
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            LocalData.RefreshRandomMembers();
            seen.Add(LocalData.GetMemberInfo(0).skin);
        }
        Assert.True(seen.Count > 1, "each level start draws a default player's skin again");

        // another controller in that place is another player
        OnlyDevices("pad-b");
        Assert.Equal("pad-b", LocalData.GetMemberInfo(0).deviceName);
    }

    // with skin 31 unlocked the pool is 0 and 31
    [Theory]
    [InlineData(new[] { 0, -1 }, new[] { false, true }, new[] { 0, 31 })]
    [InlineData(new[] { 0, 31, -1 }, new[] { false, false, true }, new[] { 0, 31, 0 })]
    [InlineData(new[] { 5, 5 }, new[] { true, true }, new[] { -2, -2 })]   // two random: 0 and 31 in some order
    [InlineData(new[] { 31, 7 }, new[] { false, true }, new[] { 31, 0 })]  // a random member's old skin is drawn again
    public void Random_members_draw_distinct_skins_no_fixed_member_wears(int[] skins, bool[] random, int[] expected)
    {
        BootMainScene();
        Vesk.UnlockSkin(31);
        // Each member's index serves as id, name and place, so the expected skins line up with the
        // input by position.
        var members = skins.Select((s, i) => new RoomMemberInfo
        {
            userId = i.ToString(CultureInfo.InvariantCulture), name = "P" + (i + 1), skin = s, isRandomSkin = random[i], isReady = true, playerIndex = i,
        }).ToList();
        LocalData.SetFightMembers(members);
        // Fixed members keep their skins and block them for the others: with 0 worn, the random
        // member can only get 31. When 0 and 31 are both worn, the pool is used up and the third
        // member gets 0.
        LocalData.RefreshRandomMembers();
        // -2 marks a row whose order is open; sorting the skins accepts 0, 31 as well as 31, 0 but
        // still demands two different ones.
        if (expected.All(e => e == -2)) Assert.Equal(new[] { 0, 31 }, members.Select(m => m.skin).Order());
        else Assert.Equal(expected, members.Select(m => m.skin));
        // The draw writes into the records handed over, so the caller's list and LocalData show
        // the same objects.
        Assert.Same(members[0], LocalData.GetMemberInfo(0));
        Assert.Equal(members.Count, LocalData.MemberCount);
    }

    [Fact]
    public void Lobby_members_get_a_skin_when_asked_and_an_index_past_them_is_a_default_player()
    {
        BootMainScene();
        Vesk.UnlockSkin(31);
        OnlyDevices("pad-a", "pad-b");
        // The skin of -1 means none chosen yet, and the member is not marked random; asking for
        // the member must still fill in an unlocked skin.
        var lobby = new RoomMemberInfo { userId = "0", name = "P1", skin = -1, deviceName = "pad-b", isReady = true };
        LocalData.SetFightMembers(new List<RoomMemberInfo> { lobby });
        Assert.Equal(1, LocalData.MemberCount);
        var got = LocalData.GetMemberInfo(0);
        Assert.Same(lobby, got);
        Assert.Contains(got.skin, new[] { 0, 31 });
        // Index 1 lies past the single member, so the answer is built from the second controller,
        // even though the lobby member already names that device.
        var past = LocalData.GetMemberInfo(1);
        Assert.Equal(("P2", "1", "pad-b"), (past.name, (string)past.userId!, past.deviceName));

        // Refreshing must cope with a filled list and with an empty one. Clean then removes the
        // list altogether, and the count goes back to the two controllers.
        LocalData.RefreshRandomMembers();
        LocalData.SetFightMembers(new List<RoomMemberInfo>());
        LocalData.RefreshRandomMembers();
        LocalData.Clean();
        Assert.Null(LocalData.FightMembers);
        Assert.Equal(2, LocalData.MemberCount);
    }

    [Fact]
    public void Members_sort_by_the_ordinal_text_of_their_ids()
    {
        // a culture-aware compare puts "a" before "B" (and can reorder ids by machine); heroes are placed by this order
        var list = new[] { "a", "B", "1", "0" }.Select(id => new RoomMemberInfo { userId = id }).ToList();
        // A record without an id must sort without throwing, and it comes first. The rest follow
        // their character codes: 0 and 1, then B (66) before a (97).
        list.Add(new RoomMemberInfo { userId = null });
        list.Sort(RoomMemberInfoCompare.Instance);
        Assert.Equal(new[] { null, "0", "1", "B", "a" }, list.Select(m => (string?)m.userId));
    }

    [Fact]
    public void Three_versus_levels_give_four_maps_random_first_and_the_list_is_built_once()
    {
        // The levels must be in place before the maps are asked for, because the map list is built
        // once and the same object is returned afterwards.
        ConfigManager.vsLevelList = new List<LevelVO>
        {
            new() { id = "VS1", inited = true, levelType = LevelType.fightLevel },
            new() { id = "VS2", inited = true, levelType = LevelType.fightLevel },
            new() { id = "VS3", inited = true, levelType = LevelType.fightLevel },
        };
        var maps = MultiLevelData.GetVSMapData();
        Assert.Equal(new[] { 0, 1, 2, 3 }, maps.Select(m => m.index));
        Assert.Equal((MapItemType.random, "", "random"), (maps[0].mapType, maps[0].level, maps[0].icon));
        Assert.Equal(new[] { "VS1", "VS2", "VS3" }, maps.Skip(1).Select(m => m.FightLevel));
        Assert.Equal(new[] { "VS1", "VS2", "VS3" }, maps.Skip(1).Select(m => m.icon));
        Assert.Same(maps, MultiLevelData.GetVSMapData());

        // The random map draws a level each time FightLevel is read, so a caller that needs one
        // stable level must read it once and keep it. Sixty reads make a single repeated level
        // practically impossible.
        var drawn = Enumerable.Range(0, 60).Select(_ => maps[0].FightLevel).ToHashSet();
        Assert.Subset(new HashSet<string> { "VS1", "VS2", "VS3" }, drawn);
        Assert.True(drawn.Count > 1);
        // A map type outside the known ones gives empty text, although the level field is filled.
        Assert.Equal("", new MapItemData { mapType = (MapItemType)7, level = "VS1" }.FightLevel);

        MultiLevelData.CurSelectMap = maps[2];
        Assert.Same(maps[2], MultiLevelData.CurSelectMap);
    }
}
