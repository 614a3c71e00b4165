using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// A network room from inside: one figure per member with its ready mark; the guests toggle ready, the owner
/// starts once every member is ready (the owner's own start is its readiness), and every member goes to the level
/// the owner's start message names. Back leaves the room for the lobby of its mode.
/// </summary>
public class LobbyRoomScene : VeskScene
{
    public const string CoOpLevel = "Multi1-01";
    public const string FallbackLevel = "VS01";

    public LobbyHero?[] heroList = Array.Empty<LobbyHero?>();
    /// <summary>Shown to the owner (the start and invite buttons).</summary>
    public Entity? ownerObj;
    /// <summary>Shown to the other members (the ready button).</summary>
    public Entity? guestObj;
    public Button? startBtn;
    public Entity? readyBtn;
    public SceneLabel? readyLabel;
    /// <summary>The room's name: a plain label, as the name is another player's text.</summary>
    public Label? titleLabel;
    /// <summary>Tells whether the room waits for somebody to get ready.</summary>
    public SceneLabel? statusLabel;
    [NonSerialized] public bool isReady;
    [NonSerialized] public bool isAllReady;
    [NonSerialized] public int memberCount;

    NetworkManager.LobbyDataUpdate? dataHandler;

    static readonly Action<List<string>> RandomOrder = static ids =>
    {
        for (int i = ids.Count - 1; i > 0; i--)
        {
            int j = Random.Shared.Next(i + 1);
            (ids[i], ids[j]) = (ids[j], ids[i]);
        }
    };

    /// <summary>Puts the match's players in their order (a random one); a test may fix it.</summary>
    public static Action<List<string>> Shuffle = RandomOrder;

    internal static void ResetState() => Shuffle = RandomOrder;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        NetworkManager.Enter();
        NetworkManager.On_LobbyDataUpdate -= dataHandler;
        NetworkManager.On_LobbyDataUpdate += dataHandler ??= OnLobbyDataUpdate;
        UpdateItems();
        var room = NetworkData.CurrentRoomId;
        if (NetworkData.IsLobbyOwner())
        {
            NetworkManager.ChangeLobbyFightType(room, RoomFightType.Waiting);
            NetworkManager.SetLobbyJoinable(room, true);
        }
        if (titleLabel)
        {
            Game.Actors.ResourceData.CheckFont(titleLabel);
            titleLabel!.Text = LobbyScene.Format(ConfigManager.GetDialogText(DialogId.RoomName), PeerText.ForLabel(NetworkData.GetRoomInfo(room).name));
        }
        SetReady(true);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (GUIControl.currentWindow == WindowState.None) HoverObject(NetworkData.IsLobbyOwner() && startBtn ? startBtn!.Entity : readyBtn);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        NetworkManager.On_LobbyDataUpdate -= dataHandler;
    }

    public void UpdateItems()
    {
        isAllReady = true;
        var room = NetworkData.CurrentRoomId;
        memberCount = NetworkData.GetNumLobbyMembers(room);
        var owner = NetworkManager.Lobby.GetLobbyOwner(room);
        int i = 0;
        for (; i < memberCount && i < heroList.Length; i++)
        {
            var hero = heroList[i];
            var user = NetworkData.GetLobbyMemberByIndex(room, i);
            var info = NetworkData.GetLobbyMemberInfo(room, user);
            // the owner never writes "isReady": its start is its readiness, so it counts as ready
            if (owner is not null && user is not null && NetworkData.IsLobbyOwner(room, user)) info.isReady = true;
            if (NetworkData.IsSameUser(user))
            {
                isReady = info.isReady;
                UpdateReadyLabel();
            }
            if (hero)
            {
                hero!.Entity.SetActive(true);
                hero.UpdateRoleInfo(info);
            }
            if (!info.isReady) isAllReady = false;
        }
        for (; i < heroList.Length; i++)
            if (heroList[i]) heroList[i]!.Entity.SetActive(false);
        bool isOwner = NetworkData.IsLobbyOwner();
        if (ownerObj) ownerObj!.SetActive(isOwner);
        if (guestObj) guestObj!.SetActive(!isOwner);
        if (startBtn) startBtn!.IsEnabled = isAllReady;
        // the owner may leave and hand the room on: the focus follows the buttons the player now has
        if (IsShowed && GUIControl.currentWindow == WindowState.None && !FocusShown)
            HoverObject(isOwner && startBtn ? startBtn!.Entity : readyBtn);
        if (statusLabel) statusLabel!.ChangeDialog(!isAllReady ? DialogId.NetworkRoomWaitReady : isOwner ? DialogId.NetworkRoomAllReady : DialogId.NetworkRoomWaitOwner);
    }

    public void SetReady(bool ready)
    {
        isReady = ready;
        if (!NetworkData.IsLobbyOwner())
            NetworkManager.SetLobbyMemberData(NetworkData.CurrentRoomId, "isReady", ready ? "1" : "0");
        UpdateReadyLabel();
    }

    void UpdateReadyLabel()
    {
        if (readyLabel) readyLabel!.ChangeDialog(isReady ? DialogId.ReadyCancelLobbyBtn : DialogId.ReadyLobbyBtn);
    }

    /// <summary>The ready button: toggles ready until the match has started for the player.</summary>
    public void ReadyGame()
    {
        if (!CheckIsStart()) SetReady(!isReady);
    }

    public bool CheckIsStart()
    {
        var room = NetworkData.GetRoomInfo(NetworkData.CurrentRoomId);
        if (room.fightType != RoomFightType.Fighting || room.fightUsers is null) return false;
        string me = NetworkData.UserId?.ToString() ?? "";
        return me.Length > 0 && Array.IndexOf(room.fightUsers, me) >= 0;
    }

    void OnLobbyDataUpdate()
    {
        UpdateItems();
        if (CheckIsStart()) GUIControl.ChangeSceneUI(SceneState.Loading, GUIControl.NoArgs);
    }

    /// <summary>The owner's start: the members in a random order become the match, and everyone is sent to its level.</summary>
    public void StartGame()
    {
        if (!isAllReady || !NetworkData.IsLobbyOwner()) return;
        var roomId = NetworkData.CurrentRoomId;
        var room = NetworkData.GetRoomInfo(roomId);
        Log.Info("当前玩家人数：" + room.memberCount.ToString(CultureInfo.InvariantCulture));
        var ids = new List<string>();
        for (int i = 0; i < room.memberCount; i++)
        {
            string id = NetworkData.GetLobbyMemberIdByIndex(roomId, i);
            if (id.Length > 0) ids.Add(id);
        }
        Shuffle(ids);
        NetworkManager.ChangeLobbyFightTypeAndFightUsers(roomId, RoomFightType.Fighting, ids.ToArray());
        string level;
        switch (room.gameMode)
        {
            case PlayGameMode.Together: level = CoOpLevel; break;
            case PlayGameMode.Fight:
                var vo = ConfigManager.RandomFightLevel;
                level = vo.inited && !string.IsNullOrEmpty(vo.id) ? vo.id : FallbackLevel;
                break;
            default:
                level = FallbackLevel;
                Log.Error("开始多人模式类型错误：" + room.gameMode);
                break;
        }
        Log.Info("发送开始游戏数据：" + level + "==" + string.Join(",", ids));
        NetworkManager.SendDataToLobby(new EnterGameMsg { Level = level, Users = ids });
    }

    public void InviteFriend()
    {
        if (NetworkData.IsLobbyOwner()) NetworkManager.OpenInviteFirendWindow();
    }

    static bool FocusShown => UiCamera.HoveredObject && UiCamera.HoveredObject!.ActiveInHierarchy;

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        var room = NetworkData.GetRoomInfo(NetworkData.CurrentRoomId);
        NetworkManager.LeaveLobby();
        Vesk.GotoLobbyScene(room.gameMode);
    }

    /// <summary>The back key's action, for the mouse.</summary>
    public void ClickBack() => OnBackHandle();
}
