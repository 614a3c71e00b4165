using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// A hand that bursts out of the floor under the hero: a warning first (its own copy, kept for reuse), and when
/// the warning switches off the hand comes out with its hurt area; the out animation's end sends it back to the pool.
/// </summary>
public class ZombieHandItem : BaseBullet
{
    public Entity? warnPrefab;
    public SKAnimTrigger? outSkAnimTrigger;
    public float warnDuration = 1f;
    public Entity? hurtArea;
    [NonSerialized] public DangerWarning? dangerWarn;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!warnPrefab) return;
        var copy = VeskTool.Instance(warnPrefab!, Entity);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        dangerWarn = copy.GetComponent<DangerWarning>();
        if (!dangerWarn) return;
        dangerWarn!.autoDestroy = false;
        dangerWarn.warningTime = warnDuration;
        var message = copy.AddComponent<VeskMessage>();
        message.target = Entity;
        message.handle = nameof(WarnFinish);
        dangerWarn.turnoffTriggers = new TriggerObject?[] { message };
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (outSkAnimTrigger)
        {
            outSkAnimTrigger!.ResetState();
            outSkAnimTrigger.PlayAnimation(outSkAnimTrigger.turnOff, false);
        }
        if (dangerWarn) dangerWarn!.TurnOn();
    }

    public void WarnFinish()
    {
        if (hurtArea) hurtArea!.SetActive(true);
        if (outSkAnimTrigger) outSkAnimTrigger!.TurnOn();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (outSkAnimTrigger)
        {
            outSkAnimTrigger!.PlayAnimation(outSkAnimTrigger.turnOff, false);
            outSkAnimTrigger.ResetState();
        }
        if (hurtArea) hurtArea!.SetActive(false);
    }

    /// <summary>By name, at the end of the out animation.</summary>
    public void OutFinishHandle() => SetDead();
}
