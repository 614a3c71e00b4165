using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A lightning bolt struck where it is spawned: its warning shows at once, the animation's "attack" event swaps
/// it for the hurt area and shakes the view, "end" takes the hurt away, and the animation's end kills it.
/// </summary>
public class ThunderBullet : BaseBullet
{
    public string outAnim = "";
    public Entity? dangerWarning;
    public Entity? hurtArea;
    [NonSerialized] public Entity? warnObj;

    Action? outFinish;
    Action<AnimationState, int, SkeletonEvent>? onEvent;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (dangerWarning && warnObj == null)
        {
            warnObj = VeskTool.Instance(dangerWarning!, Entity);
            warnObj.Transform.LocalPosition = Vector3.Zero;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (skAnimCtl is not null) skAnimCtl.AddEventHandle(onEvent ??= HandleEvent);
    }

    protected override void OnDestroyed()
    {
        if (skAnimCtl is not null && onEvent != null) skAnimCtl.RemoveEventHandle(onEvent);
        base.OnDestroyed();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        ShowHurtArea(false);
        if (warnObj) warnObj!.SetActive(true);
        if (skAnimCtl is not null) skAnimCtl.PlayAnimation(outAnim, false, outFinish ??= OutFinish);
    }

    void OutFinish() => SetDead();

    public void HandleEvent(AnimationState state, int track, SkeletonEvent e) => OnAnimEvent(e.Data.Name);

    /// <summary>The bolt's moments by event name; names not listed are ignored.</summary>
    public void OnAnimEvent(string name)
    {
        switch (name)
        {
            case "attack":
                if (warnObj) warnObj!.SetActive(false);
                ShowHurtArea(true);
                DoShake(0.3f, VibrationID.ShakeScreen);
                break;
            case "end":
                ShowHurtArea(false);
                break;
        }
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (skAnimCtl is not null && !string.IsNullOrEmpty(normalAnimation)) skAnimCtl.PlayAnimation(normalAnimation, true);
    }

    public void ShowHurtArea(bool show)
    {
        if (hurtArea) hurtArea!.SetActive(show);
    }
}
