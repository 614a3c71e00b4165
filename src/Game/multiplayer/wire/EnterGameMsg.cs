using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>The lobby owner starts a match: the level and the user ids of its players.</summary>
[ProtoContract]
public class EnterGameMsg
{
    [ProtoMember(1, IsRequired = true)] public string? Level { get; set; }
    [ProtoMember(2)] public List<string>? Users { get; set; }
}
