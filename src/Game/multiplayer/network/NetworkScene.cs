using Engine.DevGui;
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>A developer test behaviour: enters network play and shows the room with the lobby buttons.</summary>
public class NetworkScene : BaseObject
{
    static readonly string[] Buttons = { "CreateLobby", "RequestLobby", "JoinLobby", "LeaveLobby", "SendMessage" };

    protected override void OnEnabled()
    {
        base.OnEnabled();
        NetworkManager.Enter();
    }

    protected override void OnGui()
    {
        base.OnGui();
        Gui.Label("当前房间ID:" + NetworkData.CurrentRoomId);
        // the buttons stand for lobby calls that need a lobby service; with none they do nothing
        foreach (var b in Buttons) Gui.Button(b);
    }
}
