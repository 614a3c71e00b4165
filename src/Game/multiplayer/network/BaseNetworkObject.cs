using Game.Framework;

namespace Game.Multiplayer;

/// <summary>A level object that has a network identity and may tell the other players of a match about itself.</summary>
public class BaseNetworkObject : BaseObject
{
    public bool isNetwork;
    public int networkId = -1;
    public bool isSameId;

    public bool CanSend => Vesk.IsInNetworkMode;

    /// <summary>Sends to the other players of the match, never back to this one.</summary>
    public void SendData(object msg)
    {
        if (CanSend) NetworkManager.SendData(msg);
    }
}
