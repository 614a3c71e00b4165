using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>One versus player's place in the result.</summary>
[ProtoContract]
public class FightRoleMsg
{
    [ProtoMember(1)] public string? name { get; set; }
    [ProtoMember(2)] public int rank { get; set; }
}
