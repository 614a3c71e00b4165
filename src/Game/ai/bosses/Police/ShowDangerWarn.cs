/*
 * Clones the warning template under the parent of the task's own entity, moves the copy to the
 * anchor if there is one, and turns its DangerWarning on. The task succeeds in the same update,
 * even with no template, so a tree that should wait for the warning to end needs its own delay.
 */
using Engine;
using Engine.BehaviourTrees;
using Game.Framework;

namespace Game.AI.Police;

/// <summary>A tree task: a warning marker at the anchor, optionally snapped to one edge of the view (the first edge asked for).</summary>
public class ShowDangerWarn : ActionTask
{
    public SharedEntity warnPrefab = new();
    public SharedFloat warnDuration = 1f;
    public SharedTransform anchor = new();
    public SharedBool matchCamLeft = false, matchCamRight = false, matchCamTop = false, matchCamBottom = false;

    protected override TaskResult OnUpdate()
    {
        var template = warnPrefab.Value;
        if (!template) return TaskResult.Success;
        var parent = Transform.Parent;
        var copy = VeskTool.Instance(template!, parent != null ? parent.Entity : null);
        var a = anchor.Value;
        if (a) copy.Transform.Position = a!.Position;
        var warning = copy.GetComponent<DangerWarning>();
        if (!warning)
        {
            Log.Error("ShowDangerWarn: the warning template \"" + template!.Name + "\" carries no DangerWarning");
            return TaskResult.Success;
        }
        // Duration and edge are handed over before TurnOn, so the warning starts with them.
        warning!.warningTime = warnDuration.Value;
        warning.matchCamDirection = Direction;
        warning.TurnOn();
        return TaskResult.Success;
    }

    /// <summary>
    /// The order settles conflicts: with left and top both set, left wins; with none set, no edge
    /// is matched.
    /// </summary>
    VeskDirection Direction =>
        matchCamLeft.Value ? VeskDirection.left
        : matchCamRight.Value ? VeskDirection.right
        : matchCamTop.Value ? VeskDirection.up
        : matchCamBottom.Value ? VeskDirection.down
        : VeskDirection.none;
}
