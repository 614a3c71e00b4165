using Engine;

namespace Game.AI.Zombie;

/// <summary>One skull muzzle: where the skull starts and where it flies to.</summary>
[Serializable]
public class SkullAnchorVO
{
    public Transform? fromAnchor;
    public Transform? toAnchor;
}
