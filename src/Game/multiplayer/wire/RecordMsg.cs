using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>One recorded message: its running index as text, its level use time and the whole frame.</summary>
[ProtoContract]
public class RecordMsg
{
    [ProtoMember(1, IsRequired = true)] public string? ID { get; set; }
    [ProtoMember(2, IsRequired = true)] public float time { get; set; }
    [ProtoMember(3, IsRequired = true)] public byte[]? data { get; set; }
}
