using System.Globalization;
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Multiplayer;

/// <summary>
/// The static facade of network play: network mode, rooms and their data, sending, and the dispatcher that turns
/// every received frame into a static event. It reaches the lobby service only through <see cref="Lobby"/>; the
/// build ships the offline transport, so network play is not offered and nothing leaves the machine.
/// </summary>
public static class NetworkManager
{
    public delegate void NetworkMsgHandle(object msg);
    public delegate void LobbyDataUpdate();
    public delegate void LobbyRoomCreateHandle();
    public delegate void LobbyResponseHandle(RoomEnterResponse response);
    public delegate void LobbyRoomListHandle();

    static ILobbyTransport lobby = OfflineLobby.Instance;

    public static bool isEnter;
    /// <summary>The room the player asked to create; its data are written once the service reports it created.</summary>
    public static LobbyRoomInfo? cacheRoomInfo;

    /// <summary>The lobby service; the offline transport unless a build or a test plugs one in.</summary>
    public static ILobbyTransport Lobby
    {
        get => lobby;
        set => lobby = value ?? OfflineLobby.Instance;
    }

    public static event NetworkMsgHandle? On_HeroInfoHandle;
    public static event NetworkMsgHandle? On_RoleInfoHandle;
    public static event NetworkMsgHandle? On_EnterGameHandle;
    public static event NetworkMsgHandle? On_FightResultHandle;
    public static event NetworkMsgHandle? On_BackLobbyHandle;
    public static event NetworkMsgHandle? On_PingHandle;
    public static event NetworkMsgHandle? On_PingResponseHandle;
    public static event NetworkMsgHandle? On_NetworkObjectHandle;
    /// <summary>A pickup was reported eaten by another player of the match (a <see cref="StuffEatMsg"/>).</summary>
    public static event NetworkMsgHandle? On_StuffEatHandle;
    public static event LobbyDataUpdate? On_LobbyDataUpdate;
    public static event LobbyRoomCreateHandle? On_LobbyRoomCreateHandle;
    public static event LobbyResponseHandle? On_LobbyEnterResponseHandle;
    public static event LobbyRoomListHandle? On_GetLobbyListHandle;

    /// <summary>Every message handed over for sending, whether or not anyone receives it.</summary>
    public static event Action<object>? On_SendData;

    // ---- mode ----

    public static bool SupportNetwork => lobby.Supported;

    /// <summary>The player plays without the online service.</summary>
    public static bool IsOfflineMode => Vesk.isOffline;

    public static void Enter()
    {
        if (isEnter) return;
        isEnter = true;
        Vesk.SetNetworkMode(GameNetworkMode.network);
        Log.Info("进入联机模式");
    }

    /// <summary>Back to local play, also when something set the network mode without entering here.</summary>
    public static void Exit()
    {
        if (!isEnter && !Vesk.IsInNetworkMode) return;
        isEnter = false;
        Vesk.SetNetworkMode(GameNetworkMode.local);
        Log.Info("退出联机模式");
    }

    // ---- rooms ----

    public static void CreateLobby(LobbyRoomInfo info)
    {
        cacheRoomInfo = info;
        lobby.CreateLobby(info.roomType, info.maxMember);
    }

    /// <summary>Writes the room's data: five keys, and "fightUsers" too when the room has a match list.</summary>
    public static void ChangeLobbyInfo(LobbyRoomInfo? info)
    {
        if (info is null) return;
        var datas = new Dictionary<string, string>
        {
            [nameof(LobbyDataKey.name)] = info.name ?? "",
            [nameof(LobbyDataKey.roomType)] = Num((int)info.roomType),
            [nameof(LobbyDataKey.fightType)] = Num((int)info.fightType),
            [nameof(LobbyDataKey.gameVersion)] = info.gameVersion ?? "",
            [nameof(LobbyDataKey.gameMode)] = Num((int)info.gameMode),
        };
        if (info.fightUsers is not null) datas[nameof(LobbyDataKey.fightUsers)] = string.Join("|", info.fightUsers);
        SetLobbyData(info.roomId, datas);
    }

    public static void ChangeLobbyFightType(object? roomId, RoomFightType fightType) =>
        SetLobbyData(roomId, nameof(LobbyDataKey.fightType), Num((int)fightType));

    public static void ChangeLobbyFightUsers(object? roomId, string[] users) =>
        SetLobbyData(roomId, nameof(LobbyDataKey.fightUsers), string.Join("|", users));

    public static void ChangeLobbyFightTypeAndFightUsers(object? roomId, RoomFightType fightType, string[] users)
    {
        ChangeLobbyFightType(roomId, fightType);
        ChangeLobbyFightUsers(roomId, users);
    }

    public static void SetLobbyData(object? roomId, string key, string value) => lobby.SetLobbyData(roomId, key, value ?? "");

    public static void SetLobbyData(object? roomId, Dictionary<string, string> datas)
    {
        foreach (var (key, value) in datas) SetLobbyData(roomId, key, value);
    }

    public static void SetLobbyMemberData(object? roomId, string key, string value) => lobby.SetLobbyMemberData(roomId, key, value ?? "");

    public static bool SetLobbyJoinable(object? lobbyId, bool joinable) => false;

    public static void JoinLobby(object roomId)
    {
        Log.Info("请求加入房间：" + roomId);
        lobby.JoinLobby(roomId);
    }

    public static void JoinLobbyByString(string roomId) { }

    public static void LeaveLobby()
    {
        Log.Info("离开房间!");
        lobby.LeaveLobby(NetworkData.CurrentRoomId);
        cacheRoomInfo = null;
    }

    public static void OpenInviteFirendWindow() { }
    public static void InviteUserToLobby(object? lobbyId, object? userId) { }
    public static void AddRequestLobbyListStringFilter(string pchKeyToMatch, string pchValueToMatch, LobbyComparison comparisonType) { }

    public static void RequestLobbyList(int startIndex, int endIndex, string gameMode) => lobby.RequestLobbyList(startIndex, endIndex, gameMode);

    /// <summary>The transport delivers received frames through <see cref="CoverData(byte[], object?)"/>; nothing to poll here.</summary>
    public static void ReadP2PPacket() { }

    // ---- sending ----

    /// <summary>To every member of the current room in member order, skipping the player when <paramref name="exceptSelf"/>.</summary>
    public static void SendDataToLobby(object msg, bool exceptSelf = false)
    {
        On_SendData?.Invoke(msg);
        if (!NetworkData.IsInLobby() || Frame(msg) is not { } frame) return;
        var room = NetworkData.CurrentRoomId;
        int count = lobby.GetNumLobbyMembers(room);
        for (int i = 0; i < count; i++)
        {
            var user = lobby.GetLobbyMemberByIndex(room, i);
            if (user is null || (exceptSelf && NetworkData.IsSameUser(user))) continue;
            lobby.SendTo(user, frame);
        }
    }

    /// <summary>To every player of the running match who is still in the room, skipping the player when <paramref name="exceptSelf"/>.</summary>
    public static void SendDataToFighters(object data, bool exceptSelf = false)
    {
        On_SendData?.Invoke(data);
        if (!NetworkData.IsInLobby() || Frame(data) is not { } frame) return;
        var room = NetworkData.CurrentRoomId;
        foreach (var user in NetworkData.fightUsers.ToArray())
        {
            if (!lobby.IsMember(room, user) || (exceptSelf && NetworkData.IsSameUser(user))) continue;
            lobby.SendTo(user, frame);
        }
    }

    public static void SendDataToUsers(object data, IEnumerable<object> recievers)
    {
        foreach (var user in recievers) SendDataToUser(data, user);
    }

    public static void SendDataToUser(object data, object reciever)
    {
        On_SendData?.Invoke(data);
        if (reciever is not null && Frame(data) is { } frame) lobby.SendTo(reciever, frame);
    }

    /// <summary>Hands a message to the match; what the transport gets is the same as <see cref="SendDataToFighters"/>.</summary>
    public static void SendData(object msg) => SendDataToFighters(msg, true);

    static byte[]? Frame(object msg) => NetworkUtil.GetMessageBytes(msg);

    // ---- receiving ----

    public static T? DecodeData<T>(byte[]? bytes) where T : class => NetworkUtil.DecodeData<T>(bytes);

    /// <summary>A frame from this machine (a replay): it carries no sender, so it can never steer the match.</summary>
    public static void CoverData(byte[]? frame) => CoverData(frame, null);

    /// <summary>
    /// Dispatches one received frame to its event. <paramref name="sender"/> is the user the transport received it
    /// from: only the room's owner may start a match or send the players back, and whether a level object's message
    /// is the owner's is decided from it, never from the flag the sender wrote.
    /// </summary>
    public static void CoverData(byte[]? frame, object? sender)
    {
        var body = NetworkUtil.ParserMessage(frame, out var type);
        if (type == NetMessageType.None)
            Log.Error("【NetWork】接受数据错误：" + (frame?.Length ?? 0).ToString(CultureInfo.InvariantCulture));
        switch (type)
        {
            case NetMessageType.NetModel:
                if (DecodeData<NetModel>(body) is { } model) Log.Info(PeerText.Safe(model.Message));
                break;
            case NetMessageType.ChatMsg:
                if (DecodeData<ChatMsg>(body) is { } chat) Log.Info(PeerText.Safe(chat.Name) + "：" + PeerText.Safe(chat.Message));
                break;
            case NetMessageType.RoleStateMsg: Raise(On_RoleInfoHandle, DecodeData<RoleStateMsg>(body)); break;
            case NetMessageType.HeroStateMsg: Raise(On_HeroInfoHandle, DecodeData<HeroStateMsg>(body)); break;
            case NetMessageType.EnterGameMsg:
                if (!FromOwner(sender, type) || DecodeData<EnterGameMsg>(body) is not { } enter) break;
                if (!IsMatchLevel(enter.Level))
                {
                    Log.Warning("【NetWork】refused to enter \"" + PeerText.Safe(enter.Level) + "\": not a co-op or versus level");
                    break;
                }
                Raise(On_EnterGameHandle, enter);
                break;
            case NetMessageType.FightResultMsg: Raise(On_FightResultHandle, DecodeData<FightResultMsg>(body)); break;
            case NetMessageType.BackLobbyMsg:
                if (FromOwner(sender, type)) Raise(On_BackLobbyHandle, DecodeData<BackLobbyMsg>(body));
                break;
            case NetMessageType.PingMsg: Raise(On_PingHandle, DecodeData<PingMsg>(body)); break;
            case NetMessageType.PingResponseMsg: Raise(On_PingResponseHandle, DecodeData<PingResponseMsg>(body)); break;
            case NetMessageType.NetObjectMsg:
                if (DecodeData<NetObjectMsg>(body) is { } obj)
                {
                    obj.IsOwnner = sender is not null && NetworkData.IsLobbyOwner(NetworkData.CurrentRoomId, sender);
                    Raise(On_NetworkObjectHandle, obj);
                }
                break;
            case NetMessageType.StuffEatMsg: Raise(On_StuffEatHandle, DecodeData<StuffEatMsg>(body)); break;
            default:
                Log.Warning("[Network]未解析网络数据:" + NetworkUtil.TypeName((int)type));
                break;
        }
    }

    static bool FromOwner(object? sender, NetMessageType type)
    {
        if (sender is not null && NetworkData.IsLobbyOwner(NetworkData.CurrentRoomId, sender)) return true;
        Log.Warning("【NetWork】ignored " + type + " from " + PeerText.Safe(sender?.ToString() ?? "this machine") + ": only the room's owner sends it");
        return false;
    }

    static bool IsMatchLevel(string? level)
    {
        if (string.IsNullOrEmpty(level)) return false;
        var vo = ConfigManager.GetLevelConfig(level);
        return vo.inited && (vo.isCoOpLevel || vo.isFightLevel);
    }

    static void Raise(NetworkMsgHandle? handlers, object? msg)
    {
        if (msg is not null) handlers?.Invoke(msg);
    }

    /// <summary>Hands an already decoded record (a local copy) to the same events a received frame reaches.</summary>
    public static void Dispatch(object data)
    {
        switch (data)
        {
            case HeroStateMsg: On_HeroInfoHandle?.Invoke(data); break;
            case RoleStateMsg: On_RoleInfoHandle?.Invoke(data); break;
            case StuffEatMsg: On_StuffEatHandle?.Invoke(data); break;
            case NetObjectMsg: On_NetworkObjectHandle?.Invoke(data); break;
        }
    }

    /// <summary>Delivers a pickup message to the local copies.</summary>
    public static void ReceiveStuffEat(StuffEatMsg msg) => On_StuffEatHandle?.Invoke(msg);

    // ---- answers of the lobby service ----

    public static void NoticeLobbyRoomCreate()
    {
        Log.Info("通知房间创建完成!");
        // the asked-for room has no id until the service made it: its data belong to the room the player is now in
        if (cacheRoomInfo is { roomId: null }) cacheRoomInfo.roomId = NetworkData.CurrentRoomId;
        ChangeLobbyInfo(cacheRoomInfo);
        On_LobbyRoomCreateHandle?.Invoke();
    }

    public static void NoticeLobbyDataUpdate() => On_LobbyDataUpdate?.Invoke();

    public static void NoticeLobbyEnterResponse(RoomEnterResponse response) => On_LobbyEnterResponseHandle?.Invoke(response);

    public static void NoticeGetLobbyList(int count)
    {
        NetworkData.TotalLobbyCount = count;
        On_GetLobbyListHandle?.Invoke();
    }

    public static void NoticeP2PConnectionFail(object? userId, string? error)
    {
        string text = ConfigManager.GetDialogText(DialogId.P2PConnectionFail);
        try { text = string.Format(CultureInfo.InvariantCulture, text, ""); }
        catch (FormatException) { }
        Vesk.ShowAlert(text + PeerText.Safe(error), AlertButtonType.confirm);
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    internal static void ResetState()
    {
        lobby = OfflineLobby.Instance;
        isEnter = false;
        cacheRoomInfo = null;
    }
}
