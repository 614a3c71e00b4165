using Engine.BehaviourTrees;

namespace Game.AI;

/// <summary>Runs <see cref="tree"/> while this is the current state: a fresh run on every entry, stopped on exit.</summary>
public class FSMBTBehavior : BaseFSMState
{
    public BehaviourTree? tree;

    protected override void OnEnter()
    {
        base.OnEnter();
        if (!tree) return;
        // a tree left enabled in the scene still starts from its top
        if (tree!.Enabled) tree.StartTree();
        else tree.EnableTree();
    }

    protected override void OnExit()
    {
        base.OnExit();
        if (tree) tree!.DisableTree();
    }
}
