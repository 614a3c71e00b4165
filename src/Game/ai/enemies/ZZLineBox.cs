using Engine;

namespace Game.AI;

/// <summary>
/// A gun whose shot is a burst: <see cref="totalCount"/> volleys <see cref="repeatDelay"/> apart, each firing one
/// bullet along every line (from <see cref="fromPoints"/>[i] to <see cref="toPoints"/>[i]); a head bullet leads each
/// chain and tail bullets follow.
/// </summary>
public class ZZLineBox : GunEnemy
{
    public Transform?[] fromPoints = Array.Empty<Transform?>();
    public Transform?[] toPoints = Array.Empty<Transform?>();
    public Entity? headPrefab;
    public Entity? tailPrefab;
    public float repeatDelay = 0.2f;
    public int totalCount = 4;
    [NonSerialized] public int shootCount;

    public override void ShootBullet()
    {
        CheckPointMarked();
        shootCount = 0;
        CancelInvoke(nameof(ShootIt));
        // the first volley goes at once, the rest on the beat
        ShootIt();
        if (shootCount < totalCount) InvokeRepeating(nameof(ShootIt), repeatDelay, repeatDelay);
    }

    public void ShootIt()
    {
        var ctl = bulletCtl;
        if (ctl) ctl!.bulletPrefab = shootCount == 0 ? headPrefab : tailPrefab;
        shootCount++;
        if (shootCount >= totalCount) CancelInvoke(nameof(ShootIt));
        if (!ctl) return;
        for (int i = 0; i < toPoints.Length && i < fromPoints.Length; i++)
        {
            var from = fromPoints[i];
            var to = toPoints[i];
            if (from && to) ctl!.Shoot(from!.Position, to!.Position);
        }
    }

    protected override void Dying()
    {
        base.Dying();
        CancelInvoke(nameof(ShootIt));
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        CancelInvoke(nameof(ShootIt));
    }
}
