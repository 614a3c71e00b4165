/*
 * Runs the leap as a chain: PlayAttack loops the attack animation, DoAttack starts a 0.2 second
 * tween up to Top, the tween's finish calls JumpAttack, and from then on OnPhysicRender hands each
 * step to Leap instead of Swim. jumpAttack selects that branch, and isOutWater tells Leap whether
 * the fish has surfaced yet. CleanAttack resets both flags, the velocity and the tween, so an
 * attack can also be broken off halfway.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.Framework;

namespace Game.AI;

/// <summary>
/// A jungle fish that attacks by rising to the surface and leaping at the hero in an arc under its own
/// <see cref="gravity"/>, tilting with its flight; back under the surface the attack ends and it swims on.
/// </summary>
public class JungleFish : SwimmingFish
{
    public const float TiltStep = 5f;
    public const float Tilt = 30f;

    public Vector2 force = new(0, 20);
    public float gravity = 65f;
    public bool randomPosOnStart = true;
    [NonSerialized] public bool isOutWater;
    [NonSerialized] public bool jumpAttack;
    [NonSerialized] public Vector3 currentAngle;
    [NonSerialized] public Vector3 targetAngle;
    [NonSerialized] public MoveTween? riseTween;

    Action? jumpAttackCall;

    protected override bool RandomX => randomPosOnStart;
    protected override bool RandomY => randomPosOnStart;

    void TurnToHero()
    {
        var hero = Vesk.GetNearestHero(AIAnchor);
        if (hero) FaceToTarget(hero!.Transform);
    }

    public override void PlayAttack()
    {
        // A false result leaves the attack unstarted and the swim running.
        if (PlayAnimation(AttackAnim, true))
        {
            AttackStart();
            MoveStop();
        }
    }

    protected override void DoAttack()
    {
        base.DoAttack();
        TurnToHero();
        SetFallFace(false);
        // Made once and kept: adding JumpAttack at each attack would launch the fish several times
        // per rise.
        if (!riseTween)
        {
            riseTween = Entity.AddComponent<MoveTween>();
            riseTween.Enabled = false;
            riseTween.AddOnFinished(jumpAttackCall ??= JumpAttack);
        }
        var p = Transform.LocalPosition;
        riseTween!.from = p;
        riseTween.to = new Vector3(p.X, Top, 0);
        riseTween.duration = 0.2f;
        riseTween.Replay(true);
    }

    public void JumpAttack()
    {
        TurnToHero();
        // The turn just made counts, as the hero may have changed sides during the rise; Abs drops
        // the sign an earlier leap left in force.X.
        force.X = MathF.Abs(force.X) * FaceDir;
        SetVelocity(force);
        jumpAttack = true;
    }

    /// <summary>Tilts nose up while rising and nose down while falling, swinging through the turn.</summary>
    public void SetFallFace(bool isFall)
    {
        float z = Tilt * FaceDir * (isFall ? -1 : 1);
        var cur = Transform.LocalEulerAngles;
        if (cur.X == targetAngle.X && cur.Y == targetAngle.Y && z == targetAngle.Z) return;
        targetAngle = new Vector3(cur.X, cur.Y, z);
        // With FaceDir 1 a fall aims at -30 and restarts from 30, so with X and Y matching it
        // takes 12 steps of 5 degrees; a rise starts from 0 and takes 6.
        currentAngle.Z = isFall ? -z : 0;
    }

    protected override void OnPhysicRender()
    {
        base.OnPhysicRender();
        var d = targetAngle - currentAngle;
        float len = d.Length();
        // Snapping within TiltStep prevents overshoot and keeps a zero length out of the division.
        currentAngle = len <= TiltStep ? targetAngle : currentAngle + d / len * TiltStep;
        Transform.LocalEulerAngles = currentAngle;
        float dt = Clock.DeltaTime;
        if (jumpAttack)
        {
            Leap(dt);
            return;
        }
        if (Controllable && IsWalking) Swim(dt);
    }

    void Leap(float dt)
    {
        var v = CurVelocity;
        v.Y -= gravity * dt;
        SetVelocity(v);
        SetFallFace(v.Y <= 0);
        var p = Transform.LocalPosition;
        float x = ClampX(p.X);
        if (x != p.X) Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        // The rise ends at Top itself, so the fish must first be seen above it; testing only for
        // below could end the leap at its start.
        if (!isOutWater && p.Y > Top) isOutWater = true;
        else if (isOutWater && p.Y < Top)
        {
            jumpAttack = false;
            CleanAttack();
            AfterAttack();
        }
    }

    protected override void CleanAttack()
    {
        base.CleanAttack();
        isOutWater = jumpAttack = false;
        SetVelocity(Vector2.Zero);
        targetAngle.Z = 0;
        // A rise broken off here must not go on to reach JumpAttack.
        if (riseTween) riseTween!.Enabled = false;
    }
}
