using System.Numerics;
using Game.Framework;

namespace Game.Levels;

/// <summary>A start spot with a facing, where heroes are placed without a ship.</summary>
public class BornPlace : BaseObject
{
    public VeskDirection face = VeskDirection.right;

    public Vector3 BornPos => Transform.Position;
}
