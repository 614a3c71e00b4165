using ProtoBuf;

namespace Game.Levels;

/// <summary>One layer of a level file; its own counts are never filled, the level's grid holds.</summary>
[ProtoContract]
public sealed class EditorLayerMsg
{
    [ProtoMember(1)] public string? name { get; set; }
    [ProtoMember(2)] public List<EditorObjectMsg> objects { get; set; } = new();
    [ProtoMember(3)] public int hCount { get; set; }
    [ProtoMember(4)] public int vCount { get; set; }
}
