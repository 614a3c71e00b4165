using Game.Framework;
using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>What a hero's player just did: moves, jumps and attacks, with the hero's position and velocity.</summary>
[ProtoContract]
public class HeroStateMsg
{
    [ProtoMember(1, IsRequired = true)] public int ID { get; set; }
    [ProtoMember(2, IsRequired = true)] public string? Position { get; set; }
    [ProtoMember(3)] public VeskDirection Direction { get; set; }
    [ProtoMember(4)] public bool DirectionChanged { get; set; }
    [ProtoMember(5)] public bool JustJump { get; set; }
    [ProtoMember(6)] public bool JustJumpStop { get; set; }
    [ProtoMember(7)] public string? Velocity { get; set; }
    [ProtoMember(8)] public bool JustAttack { get; set; }
    [ProtoMember(9)] public bool JustAttackStop { get; set; }
    /// <summary>The hero dropped through the one-sided platform under it; older readers skip the field.</summary>
    [ProtoMember(10)] public bool JustJumpDown { get; set; }
}
