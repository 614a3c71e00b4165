using Game.Framework;

namespace Game.Multiplayer;

/// <summary>A level object with a network id shared by the same object on every player's device.</summary>
public class BaseNetworkObject : BaseObject
{
    /// <summary>The object takes part in network synchronisation.</summary>
    public bool isNetwork;
    /// <summary>-1 while the object has no id.</summary>
    public int networkId = -1;
    public bool isSameId;

    bool listening;

    public int NetworkId
    {
        get => networkId;
        set => networkId = value;
    }

    public bool IsSameId
    {
        get => isSameId;
        set => isSameId = value;
    }

    public bool IsNetworkIdValid() => networkId != -1;

    public void CleanNetworkId()
    {
        networkId = -1;
        isSameId = false;
    }

    public bool CanSend => Vesk.IsInNetworkMode;

    public void SendData(NetObjectMsg msg) => SendData(msg, false);

    /// <summary>Tells the match about this object: the message carries this object's id and whether the player owns the room.</summary>
    public void SendData(NetObjectMsg msg, bool includeSelf)
    {
        if (!CanSend) return;
        msg.IsOwnner = NetworkData.IsLobbyOwner();
        msg.NetworkId = networkId;
        NetworkManager.SendDataToFighters(msg, !includeSelf);
    }

    /// <summary>Sends any record to the match as it is, skipping the player.</summary>
    public void SendData(object record) => SendData(record, false);

    public void SendData<T>(T record, bool includeSelf) where T : class
    {
        if (CanSend) NetworkManager.SendDataToFighters(record, !includeSelf);
    }

    public static T? DecodeData<T>(byte[]? bytes) where T : class => NetworkUtil.DecodeData<T>(bytes);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (isNetwork && Vesk.IsInNetworkMode && !listening)
        {
            NetworkManager.On_NetworkObjectHandle += OnNetworkObjectHandle;
            listening = true;
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        StopListening();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopListening();
    }

    void StopListening()
    {
        if (!listening) return;
        NetworkManager.On_NetworkObjectHandle -= OnNetworkObjectHandle;
        listening = false;
    }

    void OnNetworkObjectHandle(object data)
    {
        if (data is NetObjectMsg msg && msg.NetworkId == networkId) OnRecieveNetData(msg);
    }

    /// <summary>A message of the match about this object arrived.</summary>
    public virtual void OnRecieveNetData(NetObjectMsg msg) { }
}
