using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>The room's visibility and size; confirm asks the lobby service for the room.</summary>
public class CreateLobbyWindow : VeskWindow
{
    public PopupList? roomTypeList;
    public PopupList? roomNumList;
    /// <summary>Entry i stands for <see cref="RoomType"/> i.</summary>
    public DialogId[] roomTypeDialogs = Array.Empty<DialogId>();
    /// <summary>Entry i stands for a room of i + 2 players.</summary>
    public DialogId[] roomNumDialogs = Array.Empty<DialogId>();
    [NonSerialized] public PlayGameMode gameMode;

    public CreateLobbyWindow() => windowName = WindowState.CreateLobbyRoom;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!Vesk.inited) return;
        Fill(roomTypeList, roomTypeDialogs);
        Fill(roomNumList, roomNumDialogs);
    }

    /// <summary>Entry i carries the number i; the last entry is chosen.</summary>
    internal static void Fill(PopupList? list, DialogId[] dialogs)
    {
        if (!list) return;
        list!.Clear();
        for (int i = 0; i < dialogs.Length; i++) list.AddItem(ConfigManager.GetDialogText(dialogs[i]), i);
        if (list.items.Count > 0) list.Set(list.items[^1], notify: false);
    }

    internal static int Selected(PopupList? list) => list && list!.Data is int i ? i : 0;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (arg is { Length: > 0 } && arg[0] is PlayGameMode mode) gameMode = mode;
    }

    public void ConfirmHandle()
    {
        int type = Selected(roomTypeList);
        int size = Selected(roomNumList);
        CloseScreen();
        NetworkManager.CreateLobby(new LobbyRoomInfo
        {
            name = NetworkData.UserName,
            maxMember = size + 2,
            fightType = RoomFightType.Waiting,
            roomType = (RoomType)type,
            gameVersion = Config.Version,
            gameMode = gameMode,
        });
    }

    public void CancleHandle() => CloseScreen();
}
