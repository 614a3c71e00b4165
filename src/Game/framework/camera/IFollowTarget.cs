using System.Numerics;
using Engine;

namespace Game.Framework;

/// <summary>Something the level camera frames: its anchor and the edges of its body around it.</summary>
public interface IFollowTarget
{
    Transform FollowTarget { get; }
    Vector2 TargetAnchor { get; }
    float TargetLeft { get; }
    float TargetRight { get; }
    float TargetTop { get; }
    float TargetBottom { get; }
}
