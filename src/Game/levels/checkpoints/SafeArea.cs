using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A co-op zone that moves the heroes' revive point to its first free spot; a later one (higher order) wins.
/// Builds without co-op safe areas switch every one off before its first frame.
/// </summary>
public class SafeArea : TriggerArea
{
    public int order;
    public Transform?[]? reviveAnchors;
    public PhyCheckParam? checkParam;

    protected override void OnStart()
    {
        base.OnStart();
        if (!Config.UseSafeArea) Entity.SetActive(false);
    }

    protected override void OnEnterTrigger()
    {
        base.OnEnterTrigger();
        LevelData.Instance.EnterSafeArea(this);
    }

    /// <summary>The first spot the probe finds free, in order; the last spot when all are blocked; none without spots.</summary>
    public Transform? GetReviveAnchors()
    {
        if (reviveAnchors is null || reviveAnchors.Length == 0) return null;
        foreach (var a in reviveAnchors)
        {
            if (!a) continue;
            if (checkParam is null) return a;
            checkParam.target = a;
            if (!checkParam.CheckHit()) return a;
        }
        var last = reviveAnchors[^1];
        return last ? last : null;
    }

    public override void DrawGizmosSelectedHandle()
    {
        base.DrawGizmosSelectedHandle();
        checkParam?.OnGizmosHandle();
    }
}
