using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>
/// Runs <see cref="tree"/> from the first tick its probe sees a target until the tick it does not, turning the
/// actor toward the target meanwhile; then hands over to <see cref="exitState"/>.
/// </summary>
public class FSMBTGuard : FSMPhyState
{
    public BehaviourTree? tree;
    public BaseFSMState? exitState;
    public bool isIn;

    protected override void OnExcute()
    {
        base.OnExcute();
        var hit = CheckHit(checkType);
        if (hit)
        {
            ChangeFace(hit);
            if (isIn) return;
            isIn = true;
            if (!tree) return;
            if (tree!.Enabled) tree.StartTree();
            else tree.EnableTree();
            return;
        }
        if (!isIn) return;
        isIn = false;
        ChangeState(exitState);
    }

    protected override void OnExit()
    {
        base.OnExit();
        isIn = false;
        if (tree) tree!.DisableTree();
    }
}
