using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>The answer to a ping probe.</summary>
[ProtoContract]
public class PingResponseMsg
{
    [ProtoMember(1)] public string? FromWhom { get; set; }
    [ProtoMember(2)] public float CurrentTime { get; set; }
}
