using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>Turns the actor to a side or to the nearest hero on entry, then goes on.</summary>
public class FSMFaceTo : BaseFSMState
{
    public BaseFSMState? nextState;
    public VeskDirection face = VeskDirection.none;
    public bool faceToHero;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (target)
        {
            if (faceToHero)
            {
                var hero = Vesk.GetNearestHero(target!.AIAnchor);
                if (hero) target.FaceToTarget(hero!.Transform);
            }
            else if (face != VeskDirection.none) target!.ChangeFace(face);
        }
        ChangeState(nextState);
    }
}
