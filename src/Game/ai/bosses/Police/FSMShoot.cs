using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.AI.Police;

/// <summary>
/// A volley after the throw animation: buildings at the hero, one every <see cref="shootInterval"/> seconds, one
/// more for every hit point lost, and always a decoy bomb last. With no hero to aim at the buildings fall
/// straight down from their anchors instead.
/// </summary>
public class FSMShoot : FSMPoliceBossBase
{
    public List<Entity?> buildPrefabs = new();
    public List<Transform?> anchors = new();
    public Entity? fakieBombPrefab;
    public List<Transform?> fakieAnchors = new();
    public float speed = 10f;
    public float shootInterval = 0.3f;
    public int bulletCount = 4;
    [NonSerialized] public int shootCount;
    [NonSerialized] public Hero? hero;

    Action? thrown;

    protected override void OnEnter()
    {
        base.OnEnter();
        shootCount = 0;
        if (!boss) return;
        hero = Vesk.GetNearestHero(boss!.AIAnchor);
        boss.PlayOnce(boss.shootBullet, thrown ??= Thrown);
    }

    void Thrown()
    {
        if (!isEnter || !boss) return;
        boss!.PlayIdleAnim();
        shootCount = bulletCount + boss.HPLost;
        ShootOne();
    }

    public void ShootOne()
    {
        shootCount--;
        if (shootCount <= 0) ShootDecoy();
        else ShootBuilding();
        CancelInvoke(nameof(ShootOne));
        if (shootCount <= 0) NextState();
        else Invoke(nameof(ShootOne), shootInterval);
    }

    Transform? PickAnchor() => anchors.Count == 0 ? null : anchors[VeskTool.RandomRange(0, anchors.Count)];

    void ShootDecoy()
    {
        var ctl = boss ? boss!.bulletCtl : null;
        var from = PickAnchor();
        if (!ctl || !from || !fakieBombPrefab || fakieAnchors.Count < 2 || !fakieAnchors[0] || !fakieAnchors[1]) return;
        ctl!.bulletPrefab = fakieBombPrefab;
        ctl.speed = speed;
        var a = fakieAnchors[0]!.Position;
        float x = VeskTool.RandomRange(a.X, fakieAnchors[1]!.Position.X);
        ctl.Shoot(from!.Position, new Vector3(x, a.Y, a.Z));
    }

    void ShootBuilding()
    {
        var ctl = boss ? boss!.bulletCtl : null;
        var from = PickAnchor();
        if (!ctl || !from || buildPrefabs.Count == 0) return;
        ctl!.bulletPrefab = buildPrefabs[VeskTool.RandomRange(0, buildPrefabs.Count)];
        ctl.speed = speed;
        var f = from!.Position;
        // the hero may have gone (or never been there): aim at whoever is nearest now, else straight down
        var h = hero ? hero : Vesk.GetNearestHero(boss!.AIAnchor);
        var to = h ? new Vector3(h!.CenterPosition, 0) : new Vector3(f.X, f.Y - 10f, f.Z);
        ctl.Shoot(f, to);
    }

    protected override void OnExit()
    {
        base.OnExit();
        CancelInvoke(nameof(ShootOne));
    }
}
