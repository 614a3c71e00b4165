using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A spinning saw, turning only while seen; on a path mover it spins only while the mover runs, the way it rolls,
/// and can bring along the machine that launches it.
/// </summary>
public class Buzzsaw : VeskObject
{
    public Transform? target;
    public TransformAround? transAround;
    public MechineProperty mechineProp = new();
    public AudioId mechineShootId = AudioId.None;
    /// <summary>Degrees turned per physics step.</summary>
    public float speed = 5f;
    public bool showMechine;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!target) target = Transform;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Invoke(nameof(InitMechine), 0.1f);
    }

    public void InitMechine() => mechineProp.Init(showMechine, Entity);

    /// <summary>Degrees the saw turns this step: none while its mover stands, the mover's way round while it runs.</summary>
    public float Spin
    {
        get
        {
            if (!transAround) return speed;
            if (!transAround!.IsPlaying) return 0;
            return transAround.direction == TransformAround.TransformDirection.forward ? -speed : speed;
        }
    }

    protected override void FixedUpdate()
    {
        if (!IsVisbile) return;
        float spin = Spin;
        if (spin == 0) return;
        var e = target!.LocalEulerAngles;
        target.LocalEulerAngles = new Vector3(e.X, e.Y, e.Z + spin);
    }

    public void TAroundTurnOn(TransformAround mover)
    {
        if (showMechine) PlayAudio(mechineShootId);
    }

    public void TStartWalking(TransformAround mover)
    {
        transAround = mover;
        mechineProp.TurnOn();
    }

    public void TStopWalking(TransformAround mover) { }

    public void TCheckPointReset(TransformAround mover) => mechineProp.TurnOff();
}
