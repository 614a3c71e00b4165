using Game.Actors;
using Game.Levels;

namespace Game.AI;

/// <summary>A beam the wild boss calls down: it warns, burns for <see cref="burnTime"/> seconds and goes.</summary>
public class WildLaser : Laser
{
    public float burnTime = 1.6f;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        CancelInvoke(nameof(BurnOut));
        Invoke(nameof(BurnOut), burnTime);
    }

    public void BurnOut()
    {
        if (isTurnOn) SetDead(HurtType.none);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(nameof(BurnOut));
    }
}
