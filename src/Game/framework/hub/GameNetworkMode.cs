namespace Game.Framework;

/// <summary>Where multiplayer peers are.</summary>
public enum GameNetworkMode
{
    local = 0,
    network = 1,
}
