using System.Numerics;

namespace Game.AI.Zombie;

/// <summary>One poison volley: a throw for each force, in order.</summary>
[Serializable]
public class PoisonForceVO
{
    public List<Vector2> forceList = new();
}
