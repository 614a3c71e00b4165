using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// The walking, jumping character on a physics body. Each physics step turns the intent (walk direction, jump,
/// release) into the body's velocity, applies its own gravity, checks the ground under the feet while falling,
/// and kills it once it drops below the level's fall line.
/// </summary>
public class Role : BasicAnimObject
{
    public float jumpForce = 20f;
    public float moveSpeed = 250f;
    public int totalJumpTime = 1;
    public float gravity = 65f;
    public float unhurtTime = 0.3f;
    public float jumpDuration = 0.5f;
    public float interruptSpeed = 50f;
    public bool onlyJumpInGround;
    public bool calcJumpTimeIfFall;
    public Vector2 footOffset;
    public Vector2 footSize = new(0.52f, 0.1f);
    public Transform? footAnchor;
    public bool gravityEnable = true;
    public bool isAirObject;
    public bool destroyIfDead;
    public VeskDirection initface = VeskDirection.right;
    public bool checkDeadLine = true;
    /// <summary>Horizontal speed lost per second on the ground while not walking (the body itself has no friction, so it does not stick to walls).</summary>
    public float groundBrake = 60f;
    [NonSerialized] public bool isJumping;
    [NonSerialized] public Collider? curGroundCollider;
    [NonSerialized] public int jumpTime;
    [NonSerialized] public float jumpEndTime;
    [NonSerialized] public bool jumpInterrupt;
    [NonSerialized] public bool lastGrounded;
    [NonSerialized] public Vector2 lastPosition;
    [NonSerialized] public bool isFalling;
    [NonSerialized] public bool lastFalling;
    [NonSerialized] public float nextCacheTime;
    [NonSerialized] public float damageTime;
    [NonSerialized] public VeskDirection originalFaceDir;
    [NonSerialized] public bool forceCheckGround;
    [NonSerialized] float pendingCarry;
    [NonSerialized] float carrySpeed;

    // ---- hooks ----

    public virtual Vector2 GroundCheckFootOffset => footOffset;
    public virtual Vector2 GroundCheckFootSize => footSize;
    protected virtual void JustGrounded() => jumpInterrupt = false;
    protected virtual void JustFall() { }
    protected virtual void JustJump() { }
    protected virtual void JustJumpRelease() { }
    public virtual float Gravity => gravity;
    public virtual float RealMoveSpeed => moveSpeed;
    public virtual void SetMoveSpeed(float speed) => moveSpeed = speed;
    public virtual int GroundLayer
    {
        get
        {
            var m = Vesk.MainControl;
            return m ? m!.groundLayer.Value : 0;
        }
    }
    public virtual bool AllowAttachVelocity => !IsDead;

    public override bool Hurtable => Clock.Time >= damageTime;
    public override int FaceDir => faceDir;
    public override Vector2 AIAnchor => GroundPosition;
    protected override void FaceChangedHandle() => FixFaceByLossyScale();

    // ---- properties ----

    public bool Grounded => HasState(ActorState.grounded);
    public bool IsFalling => isFalling;
    public int CurrentJumpTime => jumpTime;
    public Collider? CurGroundCollider => curGroundCollider ? curGroundCollider : null;
    public VeskDirection OriginalFaceDir => originalFaceDir;
    public bool AllowJump => Controllable && CheckCanJump;

    public bool CheckCanJump
    {
        get
        {
            if (jumpTime == 0 && onlyJumpInGround) return Grounded;
            return jumpTime < totalJumpTime || totalJumpTime < 0;
        }
    }

    public void ClearJumpState() => isJumping = false;
    public void ResetJumpTime() => jumpTime = 0;

    public bool GroundIsObject(Entity? go) => curGroundCollider && go && curGroundCollider!.Entity == go;

    /// <summary>The same as <see cref="GroundIsObject"/>, under the name level objects use.</summary>
    public bool GroundIsGameObject(Entity? go) => GroundIsObject(go);

    public Vector2 GroundPosition
    {
        get
        {
            var p = footAnchor ? footAnchor!.Position : Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public Vector2 GroundCheckPosition
    {
        get
        {
            var off = GroundCheckFootOffset;
            return GroundPosition + new Vector2(off.X * faceDir, off.Y);
        }
    }

    public bool GravityEnable { get => gravityEnable && !isAirObject; set => gravityEnable = value; }
    public float GravityStep => Gravity * Clock.DeltaTime;

    /// <summary>
    /// What the role stands in or on (a belt, a push area, an effector) carries it at this horizontal speed for
    /// the next physics step. Contributions add up and are used up by that step, so a carrier that stops adding
    /// stops carrying. Walking is then relative to the carrier, and standing still comes to rest on it.
    /// </summary>
    public void AddCarryVelocity(float vx) => pendingCarry += vx;

    /// <summary>The carry speed the last physics step used.</summary>
    public float CarrySpeed => carrySpeed;

    public void CleanGroundedState()
    {
        forceCheckGround = true;
        nextCacheTime = 0;
    }

    // ---- life cycle ----

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!Vesk.inited) return;
        if (skAnim) skAnim!.Reset();
        originalFaceDir = initface;
        ChangeFace(initface, true);
        if (rigid2D) rigid2D!.FreezeRotation = true;
    }

    protected override void Reviving()
    {
        base.Reviving();
        nextCacheTime = 0;
        forceCheckGround = true;
        UpdateByState();
    }

    public override void ResetToInitState()
    {
        base.ResetToInitState();
        forceCheckGround = true;
        nextCacheTime = 0;
    }

    public override void CleanAllBehavious()
    {
        base.CleanAllBehavious();
        jumpTime = 0;
        forceCheckGround = true;
        nextCacheTime = 0;
        damageTime = 0;
    }

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        damageTime = Clock.Time + unhurtTime;
    }

    public override void DestroyMe()
    {
        if (!destroyIfDead)
        {
            Entity.SetActive(false);
            return;
        }
        var parent = Transform.Parent;
        if (!parent || parent!.Entity.Name == "LevelObject") Destroy(Entity);
        else Destroy(parent.Entity);
    }

    // ---- the physics step ----

    protected override void OnRender()
    {
        base.OnRender();
        if (rigid2D && AllowAttachVelocity)
        {
            var v = rigid2D!.Velocity;
            float dt = Clock.DeltaTime;
            bool controllable = Controllable;
            float carryBefore = carrySpeed;
            carrySpeed = controllable ? pendingCarry : 0;
            pendingCarry = 0;
            if (controllable && IsWalking)
            {
                float s = RealMoveSpeed * dt;
                // walking is relative to the carrier: a carry that changes (a belt left, or one running the
                // other way) takes its own part of the speed with it, so a faster push alone is kept
                v.X += carrySpeed - carryBefore;
                if (MathF.Abs(v.X - carrySpeed) <= MathF.Abs(s)) v.X = carrySpeed + s * faceDir;
            }
            else if (Grounded && !isAirObject) v.X = MoveToward(v.X, carrySpeed, groundBrake * dt);
            if (controllable)
            {
                if (jumpInterrupt && !HasEffector)
                {
                    if (v.Y > 0)
                    {
                        float cut = interruptSpeed * dt;
                        v.Y = v.Y > cut ? v.Y - cut : 0;
                    }
                    else jumpInterrupt = false;
                }
            }
            if (gravityEnable && !isAirObject) v.Y -= Gravity * dt;
            rigid2D.Velocity = v;
            UpdateStates();
        }
        if (checkDeadLine && Controllable && Vesk.CheckDeadSkineLine(Transform.Position.Y + 1)) SetDead(HurtType.fall);
    }

    static float MoveToward(float from, float to, float step)
    {
        if (MathF.Abs(to - from) <= step) return to;
        return from + MathF.Sign(to - from) * step;
    }

    public void UpdateStates()
    {
        var foot = GroundPosition;
        isFalling = lastPosition.Y >= foot.Y - 0.2f;
        bool grounded = CheckGrounded();
        if (!lastFalling && isFalling) JustFall();
        if (!grounded) UpdateByState();
        if (grounded != lastGrounded || forceCheckGround)
        {
            forceCheckGround = false;
            if (grounded)
            {
                jumpTime = 0;
                isJumping = false;
                AddState(ActorState.grounded);
                JustGrounded();
            }
            else RemoveState(ActorState.grounded);
        }
        lastGrounded = grounded;
        float now = Clock.Time;
        if (now >= nextCacheTime || isFalling)
        {
            nextCacheTime = now + 0.3f;
            lastPosition = foot;
            lastFalling = isFalling;
        }
    }

    /// <summary>Only while falling: the first ground collider under the foot box. Rising, there is no ground.</summary>
    public bool CheckGrounded()
    {
        if (!isFalling)
        {
            curGroundCollider = null;
            return false;
        }
        var c = GroundCheckPosition;
        var size = GroundCheckFootSize;
        var half = size / 2;
        curGroundCollider = Physics.OverlapArea(c - half, c + half, GroundLayer);
        return curGroundCollider;
    }

    // ---- jumping ----

    protected override void OnJumpHandle(Vector2 velocity)
    {
        base.OnJumpHandle(velocity);
        if (!Controllable || !CheckCanJump) return;
        var body = CurVelocity;
        if (MathF.Abs(body.Y) > MathF.Abs(jumpForce)) return;
        isJumping = true;
        jumpInterrupt = false;
        jumpTime += jumpTime == 0 && !Grounded && calcJumpTimeIfFall ? 2 : 1;
        jumpEndTime = Clock.Time + jumpDuration;
        if (velocity == Vector2.Zero) velocity = new Vector2(body.X, jumpForce);
        SetVelocity(velocity);
        JustJump();
    }

    public override void JumpRelease()
    {
        base.JumpRelease();
        if (!isJumping) return;
        isJumping = false;
        if (Clock.Time < jumpEndTime) jumpInterrupt = true;
        JustJumpRelease();
    }

    // ---- facing ----

    /// <summary>Under a mirrored parent the art would face the wrong way: turn it when local and world x scale disagree.</summary>
    public void FixFaceByLossyScale()
    {
        var s = Transform.LocalScale;
        float world = MathF.Round(Transform.LossyScale.X, MidpointRounding.ToEven);
        if (s.X != world) Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    public override void DrawGizmosSelectedHandle() => base.DrawGizmosSelectedHandle();
}
