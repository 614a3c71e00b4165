using Game.Actors;

namespace Game.Levels;

/// <summary>A destructible object with a gun of its own, which shoots for the object's camp.</summary>
public class BulletEnemy : HPObject
{
    [NonSerialized] public BulletControll? bulletCtl;

    protected override void OnAwake()
    {
        base.OnAwake();
        bulletCtl = Entity.GetComponent<BulletControll>();
        if (bulletCtl) bulletCtl!.camp = camp;
    }

    protected override void Dying()
    {
        base.Dying();
        DestroyMe();
    }
}
