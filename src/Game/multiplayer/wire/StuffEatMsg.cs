using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>A player collected the pickup with that network id.</summary>
[ProtoContract]
public class StuffEatMsg
{
    [ProtoMember(1, IsRequired = true)] public int StuffId { get; set; }
    [ProtoMember(2)] public int RoleId { get; set; }
}
