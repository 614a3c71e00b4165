using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// One fragment of a broken rock: resting hidden in place, or flung out by a random push and put away again
/// <see cref="lifeTime"/> seconds later (a fragment touches nothing and would otherwise fall for ever).
/// </summary>
public class SmallRock : BaseObject
{
    public const float DefaultLifeTime = 2f;

    public Vector2 forceMin = new(-100, -100);
    public Vector2 forceMax = new(100, 400);
    /// <summary>The looks a fragment may take, one picked at each rest.</summary>
    public Sprite?[]? renders;
    public Body? rigid2d;
    /// <summary>Seconds a flung fragment flies before it is put away.</summary>
    public float lifeTime = DefaultLifeTime;
    [NonSerialized] public Vector2 orignalPos;
    [NonSerialized] public SpriteRenderer? spRender;

    protected override void OnAwake()
    {
        base.OnAwake();
        spRender = Entity.GetComponent<SpriteRenderer>();
        if (!rigid2d) rigid2d = Entity.GetComponent<Body>();
        var p = Transform.LocalPosition;
        orignalPos = new Vector2(p.X, p.Y);
        Idle();
    }

    public void Idle()
    {
        CancelInvoke(nameof(DestroySelf));
        if (rigid2d) rigid2d!.IsKinematic = true;
        Transform.LocalPosition = new Vector3(orignalPos.X, orignalPos.Y, 0);
        Entity.SetActive(false);
        // every look can come up, the last one too
        if (spRender && renders is { Length: > 0 }) spRender!.Sprite = renders[VeskTool.RandomRange(0, renders.Length)];
    }

    public void Shoot()
    {
        Idle();
        Entity.SetActive(true);
        if (!rigid2d) return;
        rigid2d!.Velocity = Vector2.Zero;
        rigid2d.IsKinematic = false;
        rigid2d.AddForce(new Vector2(VeskTool.RandomRange(forceMin.X, forceMax.X), VeskTool.RandomRange(forceMin.Y, forceMax.Y)));
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // every flight ends: the burst is over long before the fragment would leave the level
        if (lifeTime > 0) Invoke(nameof(DestroySelf), lifeTime);
    }

    public void DestroySelf() => Idle();
}
