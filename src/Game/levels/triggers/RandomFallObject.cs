using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Drops rocks along a line at random intervals while on. A positive <see cref="seed"/> makes the intervals the
/// same on every run; switching off rewinds it.
/// </summary>
public class RandomFallObject : TriggerEnemy
{
    public BulletControll? bulletCtl;
    /// <summary>The templates dropped, one picked per drop.</summary>
    public Entity?[]? objects;
    public Transform? anchorMin;
    public Transform? anchorMax;
    public Transform? bulletParent;
    public float speedMin = 5f;
    public float speedMax = 10f;
    /// <summary>Drop over the nearest hero instead of anywhere on the line.</summary>
    public bool animToHero;
    public float shootDelayMin = 1f;
    public float shootDelayMax = 3f;
    public int seed;
    [NonSerialized] public int oldSeed;

    protected override void OnAwake()
    {
        base.OnAwake();
        oldSeed = seed;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        ShootOnce();
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        CancelInvoke(nameof(ShootOnce));
        seed = oldSeed;
    }

    public void ShootOnce()
    {
        ShootRock();
        if (seed > 0) seed++;
        CancelInvoke(nameof(ShootOnce));
        Invoke(nameof(ShootOnce), VeskTool.RandomRange(shootDelayMin, shootDelayMax, seed));
    }

    public void ShootRock()
    {
        if (!bulletCtl || objects is not { Length: > 0 } || anchorMin == null) return;
        float speed = VeskTool.RandomRange(speedMin, speedMax);
        var template = objects[VeskTool.RandomRange(0, objects.Length)];
        if (!template) return;
        var p = Transform.Position;
        var hero = Vesk.GetNearestHero(new Vector2(p.X, p.Y));
        float x;
        if (animToHero && hero) x = hero!.AIAnchor.X;
        else
        {
            float span = anchorMax != null ? anchorMax.Position.X - anchorMin.Position.X : 0f;
            x = anchorMin.Position.X + VeskTool.RandomRange(0f, span);
        }
        float y = anchorMin.Position.Y;
        var ctl = bulletCtl!;
        ctl.bulletPrefab = template;
        ctl.speed = speed;
        if (bulletParent != null) ctl.parent = bulletParent;
        ctl.Shoot(new Vector3(x, y, 0), new Vector3(x, y - 1, 0));
    }
}
