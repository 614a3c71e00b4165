using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>A creature carried along a path: the mover's messages make it walk the path's way or stand.</summary>
public class NormalEnemy : BasicAnimObject
{
    public string walk = "walk";

    public void TStartWalking(TransformAround mover)
    {
        PlayAnimation(walk, true);
        ChangeFace(mover && mover.direction == TransformAround.TransformDirection.reverse ? VeskDirection.left : VeskDirection.right);
    }

    public void TStopWalking(TransformAround mover) => PlayAnimation(idle, true);
}
