/*
 * Checks how the sample lobby replaces the offline one, how rooms are listed and created, and how
 * peer text is escaped. Requests go to the lobby, their results land in NetworkData, and events on
 * NetworkManager tell the test when to read them. NetworkManager.Lobby is static, so Dispose puts
 * the offline lobby back after each test.
 */
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Tests.Framework;

namespace Game.Tests.Multiplayer;

/// <summary>The developer lobby in memory, and peer text made fit for labels.</summary>
public class SampleLobbyTests : GameFixture
{
    public override void Dispose()
    {
        NetworkManager.Lobby = OfflineLobby.Instance;
        base.Dispose();
    }

    [Fact]
    public void The_shipped_game_has_no_lobby_and_the_switch_plugs_in_the_sample()
    {
        Assert.False(NetworkManager.SupportNetwork);
        // Arguments without the switch must leave the offline lobby in place.
        SampleLobby.InstallFromArguments(new[] { "--level", "1-00" });
        Assert.Same(OfflineLobby.Instance, NetworkManager.Lobby);
        SampleLobby.InstallFromArguments(new[] { SampleLobby.Switch });
        Assert.IsType<SampleLobby>(NetworkManager.Lobby);
        Assert.True(NetworkManager.SupportNetwork);
    }

    [Fact]
    public void It_lists_a_modes_rooms_a_page_at_a_time_and_a_created_room_is_the_players_own()
    {
        var lobby = new SampleLobby();
        NetworkManager.Lobby = lobby;
        // Starts at -1 so that an answer of zero rooms differs from no answer at all.
        int answered = -1;
        NetworkManager.On_GetLobbyListHandle += () => answered = NetworkData.TotalLobbyCount;
        lobby.RequestLobbyList(0, 7, "2");
        Assert.Equal(7, answered);
        lobby.RequestLobbyList(7, 14, "2");
        // The second page holds the one room left over from the first seven, so TotalLobbyCount is
        // the size of the page just answered, not of the whole list.
        Assert.Equal(1, answered);
        Assert.All(Enumerable.Range(0, answered), i => Assert.Equal(PlayGameMode.Together, NetworkData.GetRoomInfoByIndex(i)!.gameMode));

        var enter = new List<RoomEnterResponse>();
        NetworkManager.On_LobbyEnterResponseHandle += enter.Add;
        NetworkManager.CreateLobby(new LobbyRoomInfo { name = "Player", maxMember = 3, gameVersion = Game.Data.Config.Version, gameMode = PlayGameMode.Fight });
        Assert.Equal(new[] { RoomEnterResponse.k_EChatRoomEnterResponseSuccess }, enter);
        Assert.True(NetworkData.IsLobbyOwner());
        var room = NetworkData.GetRoomInfo(NetworkData.CurrentRoomId);
        Assert.Equal((PlayGameMode.Fight, "Player", 2, 3), (room.gameMode, room.name, room.memberCount, room.maxMember));
        NetworkManager.LeaveLobby();
        Assert.Null(NetworkData.CurrentRoomId);
    }

    /// <summary>
    /// Only the opening bracket is replaced, by "[[]", so "[-]" becomes "[[]-]". A line break turns
    /// into a space and null into an empty text.
    /// </summary>
    [Theory]
    [InlineData("[FF0000]x[-]", "[[]FF0000]x[[]-]")]
    [InlineData("plain", "plain")]
    [InlineData("a\nb[", "a b[[]")]
    [InlineData(null, "")]
    public void Peer_text_for_a_label_has_its_brackets_escaped_and_no_line_breaks(string? text, string expected) =>
        Assert.Equal(expected, PeerText.ForLabel(text));
}
