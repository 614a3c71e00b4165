using ProtoBuf;

namespace Game.Levels;

/// <summary>One placed item of a level file: its item id and its cell (column x, row y).</summary>
[ProtoContract]
public sealed class EditorObjectMsg
{
    [ProtoMember(1)] public int id { get; set; }
    [ProtoMember(2)] public int x { get; set; }
    [ProtoMember(3)] public int y { get; set; }
}
