using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>A gun that cycles its bomb kinds by <see cref="bulletOrders"/> and puffs dust at its mouth on each shot.</summary>
public class Cannon : GunEnemy
{
    public Transform? dustAnchor;
    public Entity?[] bombPrefabs = Array.Empty<Entity?>();
    public ConnonType[] bulletOrders = Array.Empty<ConnonType>();
    public int index;

    protected override void OnStart()
    {
        base.OnStart();
        oldScale = 1;
        UpdateFace();
    }

    public override void ShootBullet()
    {
        if (bulletOrders.Length > 0 && bulletCtl)
        {
            int kind = (int)bulletOrders[index % bulletOrders.Length];
            if (kind >= 0 && kind < bombPrefabs.Length && bombPrefabs[kind]) bulletCtl!.bulletPrefab = bombPrefabs[kind];
            index++;
        }
        base.ShootBullet();
        if (dustAnchor) ShootDust(DustType.tellballDead, dustAnchor!);
    }

    /// <summary>The hero left its area: the next shot starts the order again. Called by scene events.</summary>
    public void ExitTriggerArea()
    {
        index = 0;
        Log.Info("退出触发区域");
    }
}
