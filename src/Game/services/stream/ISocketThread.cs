namespace Game.Services;

/// <summary>What a <see cref="SocketThread"/> reports. Every call arrives on the main thread, in the order it happened.</summary>
public interface ISocketThread
{
    void ConnectedHandle(SocketThread socket);

    void DisconnectedHandle(SocketThread socket, string err);

    void RecieveMsgHandle(SocketThread socket, byte[] bytes);

    void SendSuccessHandle(SocketThread socket);

    void SendFailHandle(SocketThread socket, Exception exception);
}
