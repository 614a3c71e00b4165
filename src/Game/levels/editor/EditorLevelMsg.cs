using ProtoBuf;

namespace Game.Levels;

/// <summary>A whole level file: its name, grid, layers in order, author and difficulty.</summary>
[ProtoContract]
public sealed class EditorLevelMsg
{
    [ProtoMember(1)] public string? Name { get; set; }
    [ProtoMember(2)] public int hCount { get; set; }
    [ProtoMember(3)] public int vCount { get; set; }
    [ProtoMember(4)] public float hSpace { get; set; }
    [ProtoMember(5)] public float vSpace { get; set; }
    [ProtoMember(6)] public List<EditorLayerMsg> layers { get; set; } = new();
    [ProtoMember(7)] public string? authorName { get; set; }
    [ProtoMember(8)] public int difficult { get; set; }
}
