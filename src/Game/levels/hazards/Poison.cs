using Game.Framework;

namespace Game.Levels;

/// <summary>A spout that spits poison at once when switched on and every <see cref="tick"/> seconds after.</summary>
public class Poison : TriggerEnemy
{
    public SKAnimTrigger? skAnimTrigger;
    public BulletControll? bulletCtl;
    public float tick = 3f;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        CancelInvoke(nameof(PlayOn));
        if (tick > 0) InvokeRepeating(nameof(PlayOn), 0f, tick);
    }

    public void PlayOn()
    {
        if (skAnimTrigger) skAnimTrigger!.TurnOn();
    }

    /// <summary>Called by name during the spit animation.</summary>
    public void ShootPoison()
    {
        if (bulletCtl) bulletCtl!.Shoot();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(nameof(PlayOn));
    }
}
