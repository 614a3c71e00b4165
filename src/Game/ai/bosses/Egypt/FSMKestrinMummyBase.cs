using Engine;
using Engine.Skeleton;

namespace Game.AI.Egypt;

/// <summary>Common base of the mummy's states: each owns one probe, knows its mummy and moves on to <see cref="nextState"/>.</summary>
public class FSMKestrinMummyBase : FSMPhyState
{
    /// <summary>Where the editor offers the states' animation names from; not used in play.</summary>
    public SkeletonPlayer? skAnim;
    public BaseFSMState? nextState;
    [NonSerialized] public KestrinMummy? mummy;

    protected override void OnEnter()
    {
        base.OnEnter();
        mummy = target as KestrinMummy;
    }

    public void NextState() => ChangeState(nextState);
}
