using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>A chat line of a lobby member.</summary>
[ProtoContract]
public class ChatMsg
{
    [ProtoMember(1, IsRequired = true)] public string? ID { get; set; }
    [ProtoMember(2, IsRequired = true)] public string? Name { get; set; }
    [ProtoMember(3, IsRequired = true)] public string? Message { get; set; }
}
