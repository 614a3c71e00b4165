using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Levels;

namespace Game.AI.Kestrin;

/// <summary>
/// A falling sword of the boss's rain: a warning at the top of the view first (its own copy, kept for reuse);
/// while it shows, the sword hangs hidden, and when it goes the blade shows and falls.
/// </summary>
public class SwordItem : SimpleBulletExtra
{
    public Entity? warnPrefab;
    public SkeletonPlayer? skAnim;
    public Entity? child;
    public float warnDuration = 1f;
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
        dangerWarn.matchCamDirection = VeskDirection.up;
        dangerWarn.alwaysMatchCamera = true;
        dangerWarn.warningTime = warnDuration;
        var message = copy.AddComponent<VeskMessage>();
        message.target = Entity;
        message.handle = nameof(WarnFinish);
        // the sword is pooled: its message has to fire again at every warning
        message.multiTurnOn = true;
        dangerWarn.turnoffTriggers = new TriggerObject?[] { message };
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (child) child!.SetActive(false);
        if (dangerWarn) dangerWarn!.TurnOn();
        if (skAnim) skAnim!.Reset();
    }

    public void WarnFinish()
    {
        if (child) child!.SetActive(true);
    }

    bool Warning => dangerWarn && dangerWarn!.isTurnOn;

    protected override void OnRenderHandle()
    {
        if (!Warning) base.OnRenderHandle();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (child) child!.SetActive(false);
        if (dangerWarn) dangerWarn!.TurnOff();
    }
}
