using Game.Actors;

namespace Game.AI;

/// <summary>
/// A walking enemy drawn with a left and a right walk instead of a mirrored skeleton: turning only swaps the
/// walk animation.
/// </summary>
public class DoubleBoy : SimpleEnemy
{
    public string walkLeft = "walk";
    public string walkRight = "walk";

    public override void UpdateFace()
    {
        var before = walk;
        walk = FaceDir < 0 ? walkLeft : walkRight;
        // turning while already walking adds no state, so nothing else would show the other walk
        if (walk != before && IsWalking) UpdateByState();
    }
}
