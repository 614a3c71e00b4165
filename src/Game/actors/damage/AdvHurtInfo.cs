/*
 * Carries a hit's source, point, kind and owner together; source and owner may be null.
 */
using System.Numerics;

namespace Game.Actors;

/// <summary>One accepted hit.</summary>
public class AdvHurtInfo
{
    public object? by;
    public Vector2 hitPoint;
    public HurtType hurtType;
    public AdvObject? owner;
}
