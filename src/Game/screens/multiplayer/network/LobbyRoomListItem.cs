using System.Globalization;
using Engine;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>One room of the lobby list: lock, name, match state and how full it is; its button joins the room.</summary>
public class LobbyRoomListItem : BaseObject
{
    public const string CountFormat = "[00634A]{0}[-][616161]/[-][000000]{1}[-]";

    public Entity? lockIcon;
    public Label? nameLabel;
    public Label? stateLabel;
    public Label? countLabel;
    public FocusLinks? keyNavigation;
    [NonSerialized] public LobbyRoomInfo? roomInfo;

    public void UpdateInfo(LobbyRoomInfo info)
    {
        roomInfo = info;
        if (lockIcon) lockIcon!.SetActive(info.roomType == RoomType.Private);
        // the room name is another player's text: it must not bring markup of its own into the label
        ResourceData.CheckFont(nameLabel);
        ResourceData.CheckFont(stateLabel);
        if (nameLabel) nameLabel!.Text = LobbyScene.Format(ConfigManager.GetDialogText(DialogId.RoomName), PeerText.ForLabel(info.name));
        if (stateLabel) stateLabel!.Text = info.fightType switch
        {
            RoomFightType.Fighting => ConfigManager.GetDialogText(DialogId.RoomFightingState),
            RoomFightType.Waiting => ConfigManager.GetDialogText(DialogId.RoomWaitingState),
            _ => "",
        };
        if (countLabel) countLabel!.Text = string.Format(CultureInfo.InvariantCulture, CountFormat, info.memberCount, info.maxMember);
    }

    /// <summary>Forgets the room and empties the row.</summary>
    public void Clear()
    {
        roomInfo = null;
        if (lockIcon) lockIcon!.SetActive(false);
        if (nameLabel) nameLabel!.Text = "";
        if (stateLabel) stateLabel!.Text = "";
        if (countLabel) countLabel!.Text = "";
    }

    public void Link(Entity? up, Entity? down, Entity? right)
    {
        var links = keyNavigation ? keyNavigation : Entity.GetComponent<FocusLinks>();
        if (links) links!.SetLinks(null, right, up, down);
    }

    /// <summary>The row's button: joins when the room runs this version of the game, else tells the player why not.</summary>
    public void JoinRoom()
    {
        if (roomInfo is null) return;
        var room = NetworkData.GetRoomInfo(roomInfo.roomId);
        if (room.gameVersion == Config.Version && room.roomId is { } id) NetworkManager.JoinLobby(id);
        else Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.GameVersionNotMatch), Entity);
    }

    public void OnItemSelect() { }

    public void OnItemDeselect() { }
}
