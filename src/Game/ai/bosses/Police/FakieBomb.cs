/*
 * Drives a bomb through flight, rest and an optional two-leg escape, with isSleep and flyStep
 * deciding which of the inherited per-frame and contact handling still runs. A hit puts it to
 * rest, BeTriggerd then only announces it through a static event, and ActivateBomb starts the
 * first leg. BombFlyFinish has to be called at the end of each leg: it starts the second after the
 * first, and blows the bomb up after that.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Engine.Tweens;

namespace Game.AI.Police;

/// <summary>
/// The decoy that ends every volley: it looks like a bomb to tread on, but it lands, lies where it fell and
/// burns whoever touches it. Triggered once it may fly off in two legs and go off at the end.
/// </summary>
public class FakieBomb : SimpleBulletExtra
{
    public delegate void BombHandle(FakieBomb bomb);

    public static event BombHandle? On_BombGetHandle;
    public static event BombHandle? On_BombFlyFinishHandle;
    public static event BombHandle? On_BombOutHandle;
    public static event BombHandle? On_BombInHandle;

    public SkeletonPlayer? skAnim;
    public string sleep = "", fly = "", farFly = "";
    public Body? rig2d;
    public MoveTween? tweenPos;
    public Entity? hurtArea;
    public float bombSpeedRatio = 0.3f;
    [NonSerialized] public bool isSleep, hasTriggerd;
    [NonSerialized] public int flyStep;
    [NonSerialized] public Vector3 step2Pos;

    protected override void OnAwake()
    {
        base.OnAwake();
        // FlyTo fills the tween with world positions, so it must not read them as local ones.
        if (tweenPos) tweenPos!.worldSpace = true;
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        // Cleared on every turn-on, or a reused bomb would keep the state of its last run.
        flyStep = 0;
        isSleep = false;
        hasTriggerd = false;
        if (rig2d) rig2d!.IsKinematic = true;
        PlayAnimation(sleep, true);
        if (hurtArea) hurtArea!.SetActive(true);
        On_BombInHandle?.Invoke(this);
    }

    protected override void OnRenderHandle()
    {
        if (isSleep || flyStep > 0) return;
        base.OnRenderHandle();
    }

    protected override void OnContact(Collider other)
    {
        if (isSleep || IsDead || flyStep > 0) return;
        base.OnContact(other);
    }

    /// <summary>Its hit does not kill it: it drops and lies where it lands.</summary>
    public override void OnHitTarget(Entity target)
    {
        isSleep = true;
        // Handing the body back to physics is what lets the bomb drop.
        if (rig2d) rig2d!.IsKinematic = false;
    }

    public void BeTriggerd()
    {
        // Only a resting bomb can be triggered, and only once per turn-on.
        if (!isSleep || hasTriggerd) return;
        hasTriggerd = true;
        On_BombGetHandle?.Invoke(this);
    }

    public void ActivateBomb(Vector3 pos1, Vector3 pos2)
    {
        flyStep = 1;
        step2Pos = pos2;
        if (rig2d)
        {
            // Physics must let go and the leftover velocity be cleared, so that the tween alone
            // moves the bomb.
            rig2d!.IsKinematic = true;
            rig2d.Velocity = Vector2.Zero;
        }
        PlayAnimation(fly, true);
        FlyTo(pos1);
    }

    public void FlyTo(Vector3 toPos)
    {
        if (!tweenPos) return;
        var p = Transform.Position;
        var d = new Vector2(toPos.X - p.X, toPos.Y - p.Y);
        tweenPos!.from = p;
        tweenPos.to = toPos;
        // The ratio is seconds per unit of distance: at 0.3 a leg of 10 units takes 3 seconds, and
        // a very short one still gets 0.1.
        tweenPos.duration = Math.Max(0.1f, d.Length() * bombSpeedRatio);
        // Normalizing a zero-length vector gives NaN, so a bomb already at its goal keeps its
        // rotation.
        if (d.LengthSquared() > 1e-8f) LookAtDirection(Vector2.Normalize(d), lookZAngleOffset);
        tweenPos.Replay(true);
    }

    public void BombFly2()
    {
        flyStep = 2;
        PlayAnimation(farFly, true);
        FlyTo(step2Pos);
    }

    /// <summary>The end of each flight leg.</summary>
    public void BombFlyFinish()
    {
        if (IsDead) return;
        if (flyStep == 1)
        {
            BombFly2();
            return;
        }
        ShootBoomSpark(Position2, Vector2.UnitY);
        DoShake(0.5f);
        SetDead();
        On_BombFlyFinishHandle?.Invoke(this);
    }

    protected override void Dying()
    {
        base.Dying();
        if (hurtArea) hurtArea!.SetActive(false);
        On_BombOutHandle?.Invoke(this);
    }

    public void PlayAnimation(string name) => PlayAnimation(name, true);

    public void PlayAnimation(string name, bool loop)
    {
        if (!skAnim) return;
        skAnim!.Loop = loop;
        skAnim.AnimationName = name;
    }
}
