using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>A free-form note; the receiver logs its message.</summary>
[ProtoContract]
public class NetModel
{
    [ProtoMember(1)] public int ID { get; set; }
    [ProtoMember(2)] public string? Commit { get; set; }
    [ProtoMember(3)] public string? Message { get; set; }
}
