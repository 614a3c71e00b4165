namespace Game.Multiplayer;

/// <summary>A level object a peer can switch: a network object calls these when another player reports the change.</summary>
public interface INetworkObject
{
    void NetworkTurnOn();
    void NetworkTurnOff();
}
