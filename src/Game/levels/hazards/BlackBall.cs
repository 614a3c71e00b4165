using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A ball that rolls along its path out of a box that opens as it starts, and with <see cref="loopShoot"/> starts
/// over from the box each time it reaches the last waypoint.
/// </summary>
public class BlackBall : TriggerEnemy
{
    public const string LastPointArrivedMessage = "LastPointArrived";

    public float boxOpenDelay = 0.3f;
    public TransformAround? transformAround;
    public Entity? runAudio;
    public BlackBallBox? bindBox;
    public bool loopShoot = true;
    [NonSerialized] public Vector3 oldScale = Vector3.One;
    [NonSerialized] public Vector3 oldAngle;
    [NonSerialized] public VeskMessage? arrivalMessage;
    /// <summary>Runs begun at the last waypoint; a restart must not be lost to a switch-off delay.</summary>
    [NonSerialized] public int restarts;

    protected override void OnAwake()
    {
        base.OnAwake();
        var mover = transformAround;
        if (mover)
        {
            if (bindBox)
            {
                mover!.checkResetByRunAtStart = false;
#pragma warning disable CS0618 // the movers still carry the old flag; a ball in a box must not restart on its own
                mover.restartByCheckReset = false;
#pragma warning restore CS0618
                mover.turnOnDelay = boxOpenDelay;
                mover.runAtStart = false;
                SetBallShow(false);
            }
            var points = mover!.anchorPoints;
            if (loopShoot && points is { Length: > 0 } && points[^1])
            {
                var last = points[^1]!;
                arrivalMessage = last.Entity.AddComponent<VeskMessage>();
                arrivalMessage.target = Entity;
                arrivalMessage.handle = LastPointArrivedMessage;
                last.arriveTriggers = new TriggerObject?[] { arrivalMessage };
            }
            if (mover.target != null)
            {
                oldScale = mover.target.LocalScale;
                oldAngle = mover.target.LocalEulerAngles;
            }
        }
        if (runAudio) runAudio!.SetActive(false);
    }

    public void SetBallShow(bool show)
    {
        if (transformAround && transformAround!.target != null) transformAround.target.Entity.SetActive(show);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (transformAround) transformAround!.TurnOn();
        if (bindBox)
        {
            SetBallShow(true);
            bindBox!.TurnOn();
        }
        if (runAudio) runAudio!.SetActive(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (transformAround) transformAround!.TurnOff();
        if (bindBox)
        {
            SetBallShow(false);
            bindBox!.TurnOff();
        }
        if (runAudio) runAudio!.SetActive(false);
    }

    public void LastPointArrived()
    {
        if (transformAround) transformAround!.StopFrom(transformAround.fromIndex);
        restarts++;
        // the new run starts at once: going through TurnOff and TurnOn would lose it to a switch-off delay,
        // whose pending handle refuses the switch-on and then leaves the ball off for good
        TurnOffHandle();
        TurnOnHandle();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (runAtStart) return;
        var mover = transformAround;
        if (mover && mover!.target != null)
        {
            mover.target.LocalScale = oldScale;
            mover.target.LocalEulerAngles = oldAngle;
        }
        if (mover) mover!.ReplayFrom(mover.fromIndex, false);
        TurnOff();
    }
}
