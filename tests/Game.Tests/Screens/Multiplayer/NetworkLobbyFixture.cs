using Game.Framework;
using Game.Multiplayer;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens.Multiplayer;

/// <summary>The real main scene with the network manager answered by a lobby in memory, put back afterwards.</summary>
public abstract class NetworkLobbyFixture : GameFixture
{
    protected readonly RoomsLobby lobby = new();

    protected NetworkLobbyFixture()
    {
        BootMainScene();
        NetworkManager.Lobby = lobby;
    }

    public override void Dispose()
    {
        NetworkManager.Lobby = OfflineLobby.Instance;
        base.Dispose();
    }

    protected static T Screen<T>(SceneState scene) where T : class => GUIControl.TotalScene[(int)scene]!.GetComponent<T>()!;
}
