using Game.Framework;
using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>The lobby owner sends the players of a match back to the lobby room.</summary>
[ProtoContract]
public class BackLobbyMsg
{
    [ProtoMember(1)] public PlayGameMode gameMode { get; set; }
}
