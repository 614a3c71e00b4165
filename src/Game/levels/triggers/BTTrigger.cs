/*
 * Sets the tree's Enabled flag from the trigger's on and off handlers, after the base handling;
 * without a tree only the base handling runs.
 */
using Engine.BehaviourTrees;
using Game.Framework;

namespace Game.Levels;

/// <summary>Runs a behaviour tree while on.</summary>
public class BTTrigger : TriggerObject
{
    public BehaviourTree? tree;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (tree) tree!.Enabled = true;
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (tree) tree!.Enabled = false;
    }
}
