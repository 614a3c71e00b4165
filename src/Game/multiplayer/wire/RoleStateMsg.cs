/*
 * Carries a hero's death or revival, framed by NetworkUtil under the NetMessageType member
 * matching the class name.
 */
using Game.Actors;
using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>A hero died (and how) or revives.</summary>
[ProtoContract]
public class RoleStateMsg
{
    /// <summary>
    /// Required, so an ID of 0 is still written.
    /// </summary>
    [ProtoMember(1, IsRequired = true)] public int ID { get; set; }
    [ProtoMember(2, IsRequired = true)] public string? Position { get; set; }
    [ProtoMember(3)] public bool JustDead { get; set; }
    [ProtoMember(4)] public HurtType DeadType { get; set; }
    [ProtoMember(5)] public bool JustRevive { get; set; }
}
