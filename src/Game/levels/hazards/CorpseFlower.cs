using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A flower that shoots out <see cref="shootDelay"/> seconds after it is switched on, stays out
/// <see cref="backDelay"/> seconds, draws back and switches itself off, so its area can start it again.
/// </summary>
public class CorpseFlower : TriggerObject
{
    public SKAnimTrigger? turnOnAnim;
    public SKAnimTrigger? turnOffAnim;
    public Entity? turnOnObj;
    public Entity? turnOffObj;
    public float shootDelay = 0.3f;
    public float backDelay = 1f;

    protected override void OnAwake()
    {
        base.OnAwake();
        ChangeObj(false);
    }

    /// <summary>Shows what stands while out (on) or while drawn back (off).</summary>
    public void ChangeObj(bool on)
    {
        if (turnOnObj) turnOnObj!.SetActive(on);
        if (turnOffObj) turnOffObj!.SetActive(!on);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        CheckPointMarked();
        Invoke(nameof(Shoot), shootDelay);
    }

    public void Shoot()
    {
        if (turnOnAnim) turnOnAnim!.TurnOn();
    }

    /// <summary>Called by name at the end of the shoot-out.</summary>
    public void ShootComplete()
    {
        Invoke(nameof(Back), backDelay);
        ChangeObj(true);
    }

    /// <summary>Called by name when the bite reaches out.</summary>
    public void ShowHurt() => ChangeObj(true);

    public void Back()
    {
        if (turnOffAnim) turnOffAnim!.TurnOn();
        ChangeObj(false);
    }

    /// <summary>Called by name at the end of the draw-back.</summary>
    public void BackComplete() => TurnOff();

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(nameof(Shoot));
        CancelInvoke(nameof(Back));
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (turnOnAnim) turnOnAnim!.ResetState();
        if (turnOffAnim)
        {
            turnOffAnim!.ResetState();
            turnOffAnim.skAnimCtl?.PlayAnimation(turnOffAnim.turnOff, true);
        }
        ChangeObj(false);
        TurnOff();
    }
}
