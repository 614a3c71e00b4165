using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>A pooled pickup that bursts out of a bag, a hostage or a stomped enemy; thrown once, gone after a while.</summary>
public class VelocityItem : AdvTrigger
{
    public ResourceType resourceType = ResourceType.blueDiamond;
    public Vector2 velocityMin = new(-3, 6);
    public Vector2 velocityMax = new(3, 10);
    public float lifeTime = 8f;
    [NonSerialized] public Body? rigid;

    protected override void OnAwake()
    {
        base.OnAwake();
        rigid = Entity.GetComponent<Body>();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (rigid)
            rigid!.Velocity = new Vector2(VeskTool.RandomRange(velocityMin.X, velocityMax.X), VeskTool.RandomRange(velocityMin.Y, velocityMax.Y));
        CancelInvoke(nameof(DestroyMe));
        Invoke(nameof(DestroyMe), lifeTime);
    }

    public override void DestroyMe()
    {
        CancelInvoke(nameof(DestroyMe));
        TurnOff();
        GamePool.Despawn(Entity);
    }
}
