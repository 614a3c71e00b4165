/*
 * Each turn-on fires a fresh chain: TurnOnHandle zeroes the count and starts the repeat, and
 * ShootIt picks the prefab by count and ends the repeat at totalCount.
 */
using Engine;

namespace Game.Levels;

/// <summary>Fires a short chain when switched on: one head bullet, then tail bullets every <see cref="repeatDelay"/>.</summary>
public class ZZLineShoot : TriggerEnemy
{
    public const string ShootItCall = "ShootIt";

    public BulletControll? bulletCtl;
    public Entity? headPrefab;
    public Entity? tailPrefab;
    public float repeatDelay = 0.2f;
    public int totalCount = 4;
    [NonSerialized] public int shootCount;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        shootCount = 0;
        turnOnTriggered = true;
        CancelInvoke(ShootItCall);
        // Scheduled before the first shot, so a totalCount of 1 can cancel the repeat at once; the
        // default 4 gives shots at 0, 0.2, 0.4 and 0.6.
        InvokeRepeating(ShootItCall, repeatDelay, repeatDelay);
        ShootIt();
    }

    public void ShootIt()
    {
        if (!bulletCtl) return;
        bulletCtl!.bulletPrefab = shootCount == 0 ? headPrefab : tailPrefab;
        shootCount++;
        if (shootCount >= totalCount) CancelInvoke(ShootItCall);
        bulletCtl.Shoot();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(ShootItCall);
        if (bulletCtl) bulletCtl!.CleanBullets();
    }
}
