/*
 * Launch hands camp and owner to the hurt areas and starts the attack animation, whose end kills
 * the bullet.
 */
using System.Numerics;
using Game.Actors;

namespace Game.AI;

/// <summary>An attack carried by an animation: its hurt areas do the damage while the animation shows them.</summary>
public class HurtAreaBullet : BaseBullet
{
    public int dir = 1;
    public string attackAnim = "";
    public HurtArea?[] hurtAreas = Array.Empty<HurtArea?>();

    Action? attackDone;

    protected override void OnAwake()
    {
        base.OnAwake();
        attackDone = AttackComplete;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        var s = Transform.LocalScale;
        // Replaces the X scale outright, so dir -1 mirrors the art and a prefab width other than 1
        // is lost.
        Transform.LocalScale = new Vector3(dir, s.Y, s.Z);
        foreach (var h in hurtAreas)
        {
            if (!h) continue;
            h!.camp = camp;
            h.bindOwner = bindOwner;
        }
        // Must follow the base call, which starts normalAnimation; with no attack animation the
        // bullet dies within its own launch.
        if (skAnimCtl is not null && !string.IsNullOrEmpty(attackAnim)) skAnimCtl.PlayAnimation(attackAnim, false, attackDone);
        else AttackComplete();
    }

    void AttackComplete()
    {
        // An animation end arriving after switch-off must not kill it again.
        if (isTurnOn) SetDead(HurtType.none);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (skAnimCtl is not null && !string.IsNullOrEmpty(normalAnimation)) skAnimCtl.PlayAnimation(normalAnimation, true);
    }
}
