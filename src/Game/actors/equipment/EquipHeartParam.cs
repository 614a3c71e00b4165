using System.Numerics;

namespace Game.Actors;

/// <summary>How many hearts a new heart item starts with, and where they fly in from.</summary>
public class EquipHeartParam : EquipParam
{
    public int hp;
    public Vector3 pos;
}
