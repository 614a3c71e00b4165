using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>The hero's contact listener: hands every hurting collider it stays in touch with to the hero.</summary>
public class HurtAreaCheck : BaseObject
{
    public Hero? hero;

    protected override void OnTriggerStay(Collider other)
    {
        if (!Enabled || !hero || !other) return;
        if (!VeskTool.IsInLayerMask(other.Entity, hero!.hurtLayer.Value)) return;
        hero.OnHurtTrigger(other);
    }
}
