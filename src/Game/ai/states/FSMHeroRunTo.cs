using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// The co-op bot's run: walks its hero after the nearest living team mate (picked on entry) and goes to
/// <see cref="nearState"/> once the mate stands in <see cref="nearCheck"/>, or to <c>nextState</c> once beside it.
/// A bot that found nobody looks again every tick, so a mate who joins or revives later is still followed.
/// </summary>
public class FSMHeroRunTo : FSMWalkBy
{
    public PhyCheckParam nearCheck = new();
    public BaseFSMState? nearState;
    [NonSerialized] public Hero? ownerHero;

    readonly List<Entity> near = new();

    protected override void OnEnter()
    {
        base.OnEnter();
        ownerHero = target as Hero;
        nearCheck.aiObject = ownerHero;
        CheckNextHero();
    }

    public void CheckNextHero()
    {
        if (!ownerHero) return;
        var mate = Vesk.GetNearestHero(ownerHero!.AIAnchor, ownerHero);
        // alone in the level there is nobody new to follow (walking after itself would end the run at once): the
        // last mate, if any, stays the target
        if (mate && mate != ownerHero) followTarget = mate!.Transform;
        else if (followTarget == ownerHero.Transform) followTarget = null;
    }

    protected override void OnExcute()
    {
        if (!followTarget) CheckNextHero();
        // one switch a tick: a bot that arrived does not also take the near branch, which would enter its
        // next state and leave it again in the same tick
        if (WalkByStep()) return;
        if (!ownerHero || !isEnter) return;
        nearCheck.CheckHitList(nearCheck.checkType, ownerHero, near);
        bool seen = near.Count > 0;
        near.Clear();
        if (seen) ChangeState(nearState);
    }
}
