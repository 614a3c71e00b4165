using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.AI;

/// <summary>
/// A mire's hold on one actor: it may jump again from inside, walking is held back against its facing, and
/// once its anchor has sunk its own height (plus a little) below the surface it dies.
/// </summary>
public class MireEffector : PhyEffector
{
    /// <summary>World y of the mire surface over this actor.</summary>
    public float originalY;
    public float deadOffsetY = 0.1f;
    public float speed = 3f;
    public float roleHeight;
    public Role? role;

    protected internal override void OnEnterHandle()
    {
        if (target is AnimationObject anim) roleHeight = anim.Height;
        role = target as Role;
    }

    protected internal override void OnUpdateHandle()
    {
        if (role) role!.ResetJumpTime();
        var t = target!;
        if (originalY > t.AIAnchor.Y + roleHeight + deadOffsetY)
        {
            t.SetDead(HurtType.none);
            // sunk: it stays in the actor's table but does nothing more
            if (isEnter)
            {
                isEnter = false;
                OnExitHandle();
                target = null;
            }
        }
        if (target && target!.IsWalking)
        {
            var tr = target.Transform;
            var p = tr.Position;
            tr.Position = new Vector3(p.X - speed * target.FaceDir * Clock.DeltaTime, p.Y, p.Z);
        }
    }
}
