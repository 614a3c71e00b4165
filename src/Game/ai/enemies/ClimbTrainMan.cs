using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A man who climbs onto a train before following the hero: its wake-up animation is the climb, hanging at
/// <see cref="climbAnchor"/> with its body held still; at its end it stands at <see cref="standAnchor"/> and walks on.
/// </summary>
public class ClimbTrainMan : SimpleEnemy
{
    public Transform? climbAnchor;
    public Transform? standAnchor;
    public FSMWalkBy? fsmWalkBy;

    protected override void OnWakeUpHandle()
    {
        base.OnWakeUpHandle();
        var hero = Vesk.GetNearestHero(AIAnchor);
        if (hero && fsmWalkBy) fsmWalkBy!.followTarget = hero!.Transform;
        if (climbAnchor) Transform.LocalPosition = climbAnchor!.LocalPosition;
        if (rigid2D)
        {
            rigid2D!.BodyType = BodyType.Kinematic;
            rigid2D.Velocity = Vector2.Zero;
        }
        gravityEnable = false;
    }

    protected override void OnWakeUpFinishHandle()
    {
        base.OnWakeUpFinishHandle();
        if (rigid2D) rigid2D!.BodyType = BodyType.Dynamic;
        gravityEnable = true;
        if (standAnchor) Transform.LocalPosition = standAnchor!.LocalPosition;
    }
}
