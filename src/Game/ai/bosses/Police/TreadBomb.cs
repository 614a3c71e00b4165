using System.Numerics;
using Engine;
using Engine.Skeleton;
using Engine.Tweens;
using Game.Actors;

namespace Game.AI.Police;

/// <summary>
/// The bomb the hero treads on. A tread kills it but keeps it in the arena: the boss carries it to the stand
/// height and the boy fetches it. Any other death sends it back to the pool. With <see cref="deadByTread"/> a tread
/// just pops it: it is neither carried nor fetched.
/// </summary>
public class TreadBomb : SimpleBullet
{
    public delegate void BombHandle(TreadBomb bomb);

    public static event BombHandle? On_BombTreadHandle;
    public static event BombHandle? On_BombGetHandle;
    public static event BombHandle? On_BombOutHandle;
    public static event BombHandle? On_BombInHandle;

    public SkeletonPlayer? skAnim;
    public string fly = "", sleep = "";
    public Entity? hurtArea;
    public MoveTween? tweenPos;
    public bool deadByTread;
    public bool checkHit;
    [NonSerialized] public bool isTread;
    [NonSerialized] public Vector3 oldScale;

    protected override void OnAwake()
    {
        base.OnAwake();
        oldScale = Transform.LocalScale;
        if (tweenPos) tweenPos!.worldSpace = true;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        On_BombInHandle?.Invoke(this);
    }

    protected override void OnRenderHandle()
    {
        if (!isTread)
        {
            float dt = Clock.FixedDeltaTime;
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X + direction.X * speed * dt, p.Y + direction.Y * speed * dt, 0);
            CheckLookAtAngle();
            float z = Transform.LocalEulerAngles.Z;
            z = ((z % 360f) + 360f) % 360f;
            var s = Transform.LocalScale;
            float y = MathF.Abs(oldScale.Y);
            s.Y = z > 150f && z < 200f ? -y : y;
            Transform.LocalScale = s;
        }
        if (!checkHit) return;
        var (hit, found) = CheckHit(StartPos, EndPos);
        if (found) Dismiss(hit);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        On_BombOutHandle?.Invoke(this);
    }

    protected override void Dying()
    {
        base.Dying();
        if (hurtArea) hurtArea!.SetActive(false);
        // a bomb that pops under the foot is gone: carrying it would hand the boy a bomb from the pool
        if (curHurtType == HurtType.hero && !deadByTread) On_BombTreadHandle?.Invoke(this);
    }

    public override void DestroyMe()
    {
        if (curHurtType == HurtType.hero && !deadByTread) return;
        base.DestroyMe();
    }

    public void BeTread(Vector3 toPos)
    {
        isTread = true;
        if (skAnim)
        {
            skAnim!.Loop = true;
            skAnim.AnimationName = sleep;
        }
        if (!tweenPos) return;
        var p = Transform.Position;
        tweenPos!.from = p;
        tweenPos.to = new Vector3(p.X, toPos.Y, toPos.Z);
        tweenPos.Replay(true);
    }

    /// <summary>The end of the carry tween: the bomb waits at the stand for the boy.</summary>
    public void TreadFinish() => On_BombGetHandle?.Invoke(this);

    public void HurtOther()
    {
        SetDead();
        ShootBoomSpark(Position2, Vector2.UnitY);
    }

    /// <summary>Back to the pool now, whatever killed it.</summary>
    public void DestroySelf() => base.DestroyMe();

    protected override void Reviving()
    {
        base.Reviving();
        if (hurtArea) hurtArea!.SetActive(true);
        if (tweenPos) tweenPos!.Enabled = false;
        isTread = false;
        if (skAnim)
        {
            skAnim!.Loop = true;
            skAnim.AnimationName = fly;
        }
    }
}
