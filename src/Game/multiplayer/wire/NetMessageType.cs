namespace Game.Multiplayer;

/// <summary>The type number that opens every framed message; each record class is framed under the member of its own name.</summary>
public enum NetMessageType
{
    /// <summary>Never written: what a reader answers for a frame too short to hold a type.</summary>
    None = 0,
    NetModel = 1,
    RoleStateMsg = 2,
    HeroStateMsg = 3,
    ChatMsg = 4,
    EnterGameMsg = 5,
    FightResultMsg = 6,
    FightRoleMsg = 7,
    EditorLevelMsg = 8,
    EditorLayerMsg = 9,
    EditorObjectMsg = 10,
    BackLobbyMsg = 11,
    PingMsg = 12,
    PingResponseMsg = 13,
    NetObjectMsg = 14,
    StuffEatMsg = 15,
    RecordMsg = 16,
    RecordFileMsg = 17,
}
