using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>The content of a .record file: the level and its recorded messages in order.</summary>
[ProtoContract]
public class RecordFileMsg
{
    [ProtoMember(1, IsRequired = true)] public string? ID { get; set; }
    [ProtoMember(2, IsRequired = true)] public string? fileName { get; set; }
    /// <summary>Null when read from a recording without messages.</summary>
    [ProtoMember(3, IsRequired = true)] public List<RecordMsg>? datas { get; set; }
}
