using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>A ping probe: who sent it and the sender's clock at sending, in seconds.</summary>
[ProtoContract]
public class PingMsg
{
    [ProtoMember(1)] public string? ByWhom { get; set; }
    [ProtoMember(2)] public float PingTime { get; set; }
}
