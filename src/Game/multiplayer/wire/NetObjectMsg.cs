using ProtoBuf;

namespace Game.Multiplayer;

/// <summary>The state of one network level object: switches, position, rotation, path anchor and tween factor.</summary>
[ProtoContract]
public class NetObjectMsg
{
    [ProtoMember(1)] public int NetworkId { get; set; }
    /// <summary>The sender owns the lobby; a receiver decides this from the transport's sender, not from the wire.</summary>
    [ProtoMember(2)] public bool IsOwnner { get; set; }
    [ProtoMember(3)] public bool JustTurnOn { get; set; }
    [ProtoMember(4)] public bool JustTurnOff { get; set; }
    [ProtoMember(5)] public string? Position { get; set; }
    [ProtoMember(6)] public bool SyncPosition { get; set; }
    [ProtoMember(7)] public bool TransAroundChanged { get; set; }
    [ProtoMember(8)] public int TransAroundIndex { get; set; }
    [ProtoMember(9)] public bool JustNetworkTurnOn { get; set; }
    [ProtoMember(10)] public bool JustNetworkTurnOff { get; set; }
    [ProtoMember(11)] public string? Rotation { get; set; }
    [ProtoMember(12)] public bool SyncRotation { get; set; }
    [ProtoMember(13)] public float TweenFactor { get; set; }
    [ProtoMember(14)] public bool SyncTween { get; set; }
}
