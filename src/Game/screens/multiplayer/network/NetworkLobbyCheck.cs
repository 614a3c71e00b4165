using Engine;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// Developer switch for looking at the network screens on the sample lobby: "--network-screen lobby" opens the
/// co-op room list once the game is up, "create" the create-room window over it, "room" a joined room as a guest,
/// "owner" a new room of the player's own. It plugs in the sample lobby as "--sample-lobby" does.
/// </summary>
public static class NetworkLobbyCheck
{
    public const string Switch = "--network-screen";
    static string? screen;

    internal static void ResetState() => screen = null;

    public static void Install(string[] args)
    {
        screen = null;
        int at = Array.IndexOf(args, Switch);
        if (at < 0) return;
        if (at + 1 >= args.Length || args[at + 1] is not ("lobby" or "create" or "room" or "owner"))
        {
            Log.Warning(Switch + " needs lobby, create, room or owner");
            return;
        }
        screen = args[at + 1];
        if (NetworkManager.Lobby is not SampleLobby) NetworkManager.Lobby = new SampleLobby();
        Vesk.On_InitedHandle += Open;
    }

    static void Open()
    {
        Vesk.On_InitedHandle -= Open;
        Log.Info("network screen check: " + screen);
        Vesk.ShowSceneSwitch(true, () =>
        {
            GUIControl.ChangeSceneUI(SceneState.LobbyScene, new object[] { PlayGameMode.Together });
            if (screen == "create") GUIControl.OpenWindow(WindowState.CreateLobbyRoom, new object[] { PlayGameMode.Together });
            // joining plays a transition of its own, which must not start inside this one
            else if (screen is "room" or "owner") new Entity("NetworkLobbyCheck").AddComponent<Later>();
        });
    }

    /// <summary>Enters a room once the lobby's transition is over.</summary>
    sealed class Later : BaseObject
    {
        float left = 1.5f;

        protected override void Update()
        {
            if (left <= 0) return;
            left -= Clock.UnscaledDeltaTime;
            if (left > 0) return;
            if (screen == "owner")
            {
                NetworkManager.CreateLobby(new LobbyRoomInfo
                {
                    name = NetworkData.UserName, maxMember = 4, roomType = RoomType.Public,
                    gameVersion = Game.Data.Config.Version, gameMode = PlayGameMode.Together,
                });
                return;
            }
            // the first room of this version with a free place
            for (int i = 0; NetworkData.GetRoomInfoByIndex(i) is { } room; i++)
            {
                if (room.gameVersion != Game.Data.Config.Version || room.memberCount >= room.maxMember || room.roomId is null) continue;
                NetworkManager.JoinLobby(room.roomId);
                return;
            }
        }
    }
}
