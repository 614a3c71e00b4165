/*
 * Subscribes to four static NetworkManager events while enabled and unsubscribes when disabled,
 * because a static event would otherwise keep calling this object. Lobby answers and received
 * frames raise those events. The handlers respond by publishing the player's member data and
 * opening the room scene, loading the match level, or leaving it for the room.
 */
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>The scene behaviour that turns lobby answers and match messages into scene changes.</summary>
public class NetworkControl : BaseObject
{
    protected override void OnEnabled()
    {
        base.OnEnabled();
        NetworkManager.On_LobbyEnterResponseHandle += OnLobbyEnterResponse;
        NetworkManager.On_EnterGameHandle += OnEnterGame;
        NetworkManager.On_BackLobbyHandle += OnBackLobby;
        NetworkManager.On_PingHandle += OnPing;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        NetworkManager.On_LobbyEnterResponseHandle -= OnLobbyEnterResponse;
        NetworkManager.On_EnterGameHandle -= OnEnterGame;
        NetworkManager.On_BackLobbyHandle -= OnBackLobby;
        NetworkManager.On_PingHandle -= OnPing;
    }

    void OnLobbyEnterResponse(RoomEnterResponse response)
    {
        if (response != RoomEnterResponse.k_EChatRoomEnterResponseSuccess)
        {
            Vesk.ShowAlert("加入房间失败:" + response);
            return;
        }
        var room = NetworkData.CurrentRoomId;
        NetworkManager.SetLobbyMemberData(room, "userName", NetworkData.UserName);
        // Written as invariant decimal text because NetworkData.GetLobbyMemberInfo parses it back
        // that way; text that does not parse reads as skin 0.
        NetworkManager.SetLobbyMemberData(room, "skin", UserData.CurrentHeroSkin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Vesk.ShowSceneSwitch(true, () =>
        {
            GUIControl.CloseAllWindow();
            GUIControl.ChangeSceneUI(SceneState.LobbyRoomScene, GUIControl.NoArgs);
        });
    }

    void OnEnterGame(object data)
    {
        if (data is not EnterGameMsg msg || string.IsNullOrEmpty(msg.Level)) return;
        Log.Info("收到进入关卡消息：" + PeerText.Safe(msg.Level));
        // The fighter list is refilled before the level is requested, since SendDataToFighters
        // reaches only users in it; ids the lobby cannot resolve are left out.
        NetworkData.EnterLevel(msg.Users);
        Vesk.GotoLevel(msg.Level);
    }

    void OnBackLobby(object data)
    {
        Log.Info("退到房间!");
        GUIControl.CloseAllWindow();
        Vesk.ShowSceneSwitch(true, () =>
        {
            Vesk.LevelExited(true);
            GUIControl.ChangeSceneUI(SceneState.LobbyRoomScene, GUIControl.NoArgs);
        });
    }

    // pings are answered by nobody: the probe measures the round trip with its own clock
    void OnPing(object data) { }
}
