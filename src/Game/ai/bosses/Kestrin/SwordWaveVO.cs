using Engine;

namespace Game.AI.Kestrin;

/// <summary>Where one sword wave starts and where it heads.</summary>
[Serializable]
public class SwordWaveVO
{
    public Transform? fromAnchor;
    public Transform? toAnchor;
}
