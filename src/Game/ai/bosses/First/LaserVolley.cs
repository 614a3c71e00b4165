using Engine;
using Game.Framework;

namespace Game.AI.First;

/// <summary>
/// The first boss's laser volley, shown by its laser attack: the beams warn for <see cref="warnTime"/> (drawn,
/// harmless), burn for <see cref="fireTime"/>, then end the boss's attack. Hidden early, it ends nothing.
/// </summary>
public class LaserVolley : BaseObject
{
    public Boss_1? boss;
    public float warnTime = 0.8f;
    public float fireTime = 2f;
    /// <summary>Shown while the beams warn.</summary>
    public Entity? warn;
    /// <summary>Shown while the beams burn: the hurting part.</summary>
    public Entity? beams;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CancelInvoke();
        Show(true, false);
        Invoke(nameof(Fire), warnTime);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancelInvoke();
        Show(false, false);
    }

    public void Fire()
    {
        Show(false, true);
        Invoke(nameof(End), fireTime);
    }

    public void End()
    {
        Show(false, false);
        if (boss) boss!.LaserEnd();
    }

    void Show(bool warning, bool burning)
    {
        if (warn) warn!.SetActive(warning);
        if (beams) beams!.SetActive(burning);
    }
}
