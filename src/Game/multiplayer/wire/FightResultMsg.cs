using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>A versus result: each field holds the body (no frame) of one player's <see cref="FightRoleMsg"/>.</summary>
[ProtoContract]
public class FightResultMsg
{
    [ProtoMember(1)] public byte[]? hero1Msg { get; set; }
    [ProtoMember(2)] public byte[]? hero2Msg { get; set; }
    [ProtoMember(3)] public byte[]? hero3Msg { get; set; }
    [ProtoMember(4)] public byte[]? hero4Msg { get; set; }

    public static FightRoleMsg? GetRoleMsg(byte[]? bytes) => ProtobufHelper.DeSerialize<FightRoleMsg>(bytes);

    public static byte[]? GetRoleMsgByte(FightRoleMsg msg) => ProtobufHelper.Serialize(msg);
}
