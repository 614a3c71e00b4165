using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A ball that rolls along the ground in its direction, spinning, shaking the view while it rolls and turning
/// back at walls when asked. Its speed is in units per second: a ball at rest sets off at that speed, a faster
/// one (down a slope) keeps its own.
/// </summary>
public class RollBall : EmitterObject
{
    public Transform? body;
    public LayerMask wallLayer;
    /// <summary>碰到墙壁自动反转: turn back at walls.</summary>
    public bool reverseIfHitWall;
    public float lineLength = 0.1f;
    public Vector3 checkWallOffset;
    public MechineProperty? mechineProp;
    /// <summary>Degrees per second of the picture's spin.</summary>
    public float rotateSpeed = 500f;
    public bool showMechine;
    public AudioId mechineShootId = AudioId.None;
    public AudioId hitFloorAudio = AudioId.None;
    [NonSerialized] public Body? rigid2D;
    [NonSerialized] public Vector3 rotateVec;

    int Sign => direction == VeskDirection.right ? 1 : -1;

    protected override void OnAwake()
    {
        base.OnAwake();
        mechineProp?.Init(showMechine, Entity);
        rigid2D = Entity.GetComponent<Body>();
        Stand();
    }

    public void Stand()
    {
        if (rigid2D)
        {
            rigid2D!.Simulated = false;
            rigid2D.IsKinematic = true;
        }
        CancleShake();
    }

    public void Shake(bool on)
    {
        if (on) DoShake(0f, true);
        else CancleShake();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (rigid2D)
        {
            rigid2D!.Simulated = true;
            rigid2D.IsKinematic = false;
        }
        DoShake(0f, true);
        mechineProp?.TurnOn();
        if (showMechine) PlayAudio(mechineShootId);
    }

    protected override void FixedUpdate()
    {
        if (!isTurnOn || !hasTurnOn || !IsActiveAndEnabled) return;
        int d = Sign;
        float dt = Clock.FixedDeltaTime;
        rotateVec.Z = d > 0 ? -rotateSpeed : rotateSpeed;
        if (body != null) body.LocalEulerAngles += rotateVec * dt;
        if (rigid2D)
        {
            var v = rigid2D!.Velocity;
            if (MathF.Abs(v.X) <= MathF.Abs(speed)) rigid2D.Velocity = new Vector2(speed * d, v.Y);
        }
        var p = Transform.Position;
        if (Vesk.CheckDeadSkineLine(p.Y))
        {
            SetDead();
            return;
        }
        if (!reverseIfHitWall) return;
        var from = new Vector2(p.X + checkWallOffset.X, p.Y + checkWallOffset.Y);
        var hit = Physics.LineCast(from, from + new Vector2(lineLength * d, 0), wallLayer);
        if (hit.Collider != null) FlipDirection();
    }

    protected override void OnCollisionEnter(Contact contact) => PlayAudio(hitFloorAudio);

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        SetRivive();
        Transform.Position = originalPos;
        direction = originalDir;
        if (rigid2D) rigid2D!.Velocity = Vector2.Zero;
        Stand();
        mechineProp?.TurnOff();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancleShake();
    }
}
