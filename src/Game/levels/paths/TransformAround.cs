/*
 * Runs the moved object from waypoint to waypoint in physics steps. Switching on, StartRun and
 * ReplayFrom lead to NextStep, which picks the next index and fixes fromPos, targetPos and
 * timeRatio; FixedUpdate then lets Advance move the object until time reaches 1. On arrival the
 * waypoint's delay decides whether the run stops, waits for DelayNext or goes straight into
 * NextStep. isPlaying must be true before NextStep, since listeners such as MoveBlock read it when
 * StartWalking is sent. StopRun ends a run and cancels a waiting DelayNext.
 */
using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Moves an object along a chain of waypoints, segment by segment at each waypoint's speed: forwards, backwards
/// or back and forth, wrapping round by moving or by jumping to the first waypoint, waiting, stopping or going on
/// at each waypoint as it says. A listener object hears every start, stop, switch and reset by name.
/// </summary>
public class TransformAround : TriggerEnemy
{
    public enum TransformDirection
    {
        forward = 0,
        reverse = 1,
    }

    public const string StartWalking = "TStartWalking";
    public const string StopWalking = "TStopWalking";
    public const string AroundTurnOn = "TAroundTurnOn";
    public const string AroundTurnOff = "TAroundTurnOff";
    public const string CheckPointResetMessage = "TCheckPointReset";

    public Transform? target;
    public Transform? eventTarget;
    public TriggerObject?[]? syncTrigger;
    public float speed = 2f;
    public int fromIndex;
    public TransformDirection direction = TransformDirection.forward;
    public bool pingpong;
    public bool tweenIfCycle = true;
    public AdvAnchor?[] anchorPoints = Array.Empty<AdvAnchor?>();
    public Transform? followTarget;
    public bool followX;
    public bool followY;
    public bool useLocalPosition;
    public AudioId turnOnAudio = AudioId.None;
    public Entity? runAudio;
    public bool checkResetByRunAtStart = true;
    [NonSerialized] public int index;
    [NonSerialized] public bool isPlaying;
    [NonSerialized] public bool isPause;
    [NonSerialized] public Vector3 fromPos;
    [NonSerialized] public Vector3 targetPos;
    /// <summary>
    /// Share of the segment covered, not seconds: 0 at its start, while 1 or more means arrival.
    /// </summary>
    [NonSerialized] public float time;
    [NonSerialized] public float timeRatio;
    [NonSerialized] public AdvAnchor? currentAnchor;
    [NonSerialized] public float curSpeed;
    /// <summary>
    /// Direction held at creation. Pingpong flips direction during a run, and switching off or a
    /// checkpoint reset puts this one back.
    /// </summary>
    [NonSerialized] public TransformDirection oldDir;

    public Vector3 FromPos => fromPos;
    public Vector3 TargetPos => targetPos;
    public float TimeRatio => timeRatio;
    public float CurTime => time;
    public int CurIndex => index;
    public int CurMoveDirection => targetPos.X >= fromPos.X ? 1 : -1;
    public bool IsPlaying => isPlaying && !isPause;

    // set to the mover's own transform on creation; null once the moved object is destroyed, and then nothing moves
    Transform? Moved => target ? target : null;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!target) target = Transform;
        if (!eventTarget) eventTarget = target;
        oldDir = direction;
        SetRunAudio(false);
    }

    protected override void OnStart()
    {
        if (anchorPoints.Length == 0) runAtStart = false;
        // the mover places and switches itself; the switchable base's own start rule is not used
        if (checkResetByRunAtStart && !isTurnOn) UpdateStartState();
    }

    void SetRunAudio(bool on)
    {
        if (runAudio) runAudio!.SetActive(on);
    }

    readonly PathMessages messages = new();

    void Send(int message)
    {
        if (eventTarget) messages.Send(eventTarget!.Entity, message, this);
    }

    AdvAnchor? AnchorAt(int i) => i >= 0 && i < anchorPoints.Length && anchorPoints[i] ? anchorPoints[i] : null;

    Vector3 PositionOf(AdvAnchor a) => useLocalPosition ? a.LocalPosition : a.Position;

    /// <summary>
    /// Where the moved object is, as opposed to targetPos, where the segment ends. Once the object
    /// is gone, reading gives targetPos and writing does nothing.
    /// </summary>
    Vector3 TargetPosition
    {
        get
        {
            var m = Moved;
            if (m == null) return targetPos;
            return useLocalPosition ? m.LocalPosition : m.Position;
        }
        set
        {
            var m = Moved;
            if (m == null) return;
            if (useLocalPosition) m.LocalPosition = value;
            else m.Position = value;
        }
    }

    float SpeedOf(AdvAnchor a) => a.speed != 0 ? a.speed : speed;

    public void GotoIndex(int i, bool isInit)
    {
        index = i;
        var a = AnchorAt(i);
        if (!a) return;
        if (isInit) TargetPosition = PositionOf(a!);
        curSpeed = SpeedOf(a!);
    }

    /// <summary>Back on the start waypoint, with no segment under way: a running mover must not be pulled back onto its old segment.</summary>
    void PlaceAtStart()
    {
        GotoIndex(fromIndex, true);
        // Read back from the object rather than the waypoint, so an empty start slot still gives a
        // segment of no length.
        var p = TargetPosition;
        fromPos = targetPos = p;
        time = 0;
        timeRatio = 0;
        currentAnchor = AnchorAt(fromIndex);
    }

    public void ResetToOriginal() => GotoIndex(fromIndex, true);

    public void UpdateStartState()
    {
        GotoIndex(fromIndex, true);
        if (runAtStart) TurnOn();
        else TurnOff();
    }

    public void StartRun(bool resetSpeed)
    {
        isPlaying = true;
        if (resetSpeed) curSpeed = speed;
        NextStep();
    }

    public void ReplayFrom(AdvAnchor? anchor, bool strongPlay)
    {
        if (!anchor) return;
        int i = Array.IndexOf(anchorPoints, anchor);
        if (i < 0) return;
        ReplayFrom(i, strongPlay);
    }

    /// <summary>
    /// Places the object on waypoint i and, if it was moving or strongPlay is set, heads for the
    /// next one: with four waypoints, 2 going forward leads to 3.
    /// </summary>
    public void ReplayFrom(int i, bool strongPlay)
    {
        bool ran = isPlaying;
        if (ran) StopRun();
        GotoIndex(i, true);
        if (strongPlay || ran)
        {
            isPlaying = true;
            NextStep();
        }
    }

    public void StopRun()
    {
        isPlaying = false;
        CancelInvoke(nameof(DelayNext));
        SetRunAudio(false);
    }

    public void StopFrom(int i)
    {
        StopRun();
        GotoIndex(i, true);
    }

    /// <summary>
    /// timeRatio is worked out as a segment starts, so the new speed counts from the next NextStep;
    /// an arrival before that sets curSpeed again from the waypoint.
    /// </summary>
    public void ChangeSpeed(float s) => curSpeed = s != 0 ? s : speed;

    /// <summary>
    /// Holds back FixedUpdate only: a pending DelayNext still fires and prepares its segment, which
    /// then waits for ResumeRun.
    /// </summary>
    public void PauseRun() => isPause = true;
    public void ResumeRun() => isPause = false;

    public void DelayNext()
    {
        isPlaying = true;
        NextStep();
    }

    public void NextStep()
    {
        int n = anchorPoints.Length;
        if (n == 0) return;
        var leaving = AnchorAt(index);
        if (leaving) PlayAudio(leaving!.audioId);
        TriggerObject.TurnTriggers(syncTrigger, true);
        // With four waypoints, going forward from 3 gives 4, past the end: pingpong turns round
        // and picks 2, otherwise the path wraps to 0. In reverse, 0 gives -1: pingpong picks 1,
        // otherwise the path wraps to 3.
        index += direction == TransformDirection.forward ? 1 : -1;
        bool cycle = false;
        if (index < 0)
        {
            if (pingpong)
            {
                direction = TransformDirection.forward;
                index = n < 2 ? 0 : 1;
            }
            else index = n - 1;
        }
        else if (index > n - 1)
        {
            if (pingpong)
            {
                direction = TransformDirection.reverse;
                index = n < 2 ? 0 : n - 2;
            }
            else
            {
                index = 0;
                cycle = true;
            }
        }
        currentAnchor = AnchorAt(index);
        if (!currentAnchor)
        {
            // an empty slot in the path: stop here rather than run at nothing
            Log.Warning($"TransformAround \"{Entity.Name}\": waypoint {index} is empty; the mover stops");
            StopRun();
            return;
        }
        targetPos = PositionOf(currentAnchor!);
        // Only the forward wrap from last to first can jump. The object then already stands on its
        // target, so the segment has no length and the next physics step counts as arrival.
        if (cycle && !tweenIfCycle) TargetPosition = targetPos;
        fromPos = TargetPosition;
        time = 0;
        float d = Vector3.Distance(fromPos, targetPos);
        // Share of the segment covered per second: speed 2 over a distance of 4 gives 0.5, so two
        // seconds. Distance 0 gives infinity, which takes time past 1 in a single step.
        timeRatio = d > 0 ? curSpeed / d : float.PositiveInfinity;
        Send(PathMessages.StartWalking);
    }

    protected override void FixedUpdate()
    {
        if (anchorPoints.Length < 2 || isPause || !isPlaying || !currentAnchor) return;
        if (Moved == null)
        {
            // the moved object is gone: the run ends rather than carry the mover's own object along the path
            StopRun();
            return;
        }
        Advance(Clock.FixedDeltaTime);
    }

    void Advance(float dt)
    {
        time += timeRatio * dt;
        // The end follows this transform while timeRatio stays, so the segment takes the time
        // worked out at its start however far its end moves.
        if (followTarget)
        {
            var f = useLocalPosition ? followTarget!.LocalPosition : followTarget!.Position;
            if (followX) targetPos.X = f.X;
            if (followY) targetPos.Y = f.Y;
        }
        TargetPosition = Vector3.Lerp(fromPos, targetPos, Math.Clamp(time, 0f, 1f));
        if (time < 1) return;
        var arrived = currentAnchor!;
        arrived.Arrived();
        // Cleared before the message, so a listener reading IsPlaying sees the mover standing.
        isPlaying = false;
        Send(PathMessages.StopWalking);
        // A waypoint's speed governs the segment that leaves it, not the one that led to it.
        curSpeed = SpeedOf(arrived);
        // The arrival triggers or a listener may have switched the mover off by now. A StartRun on
        // a mover that is not on also ends here, after one segment.
        if (!isTurnOn || !hasTurnOn) return;
        if (arrived.delay == -1) StopRun();
        else if (arrived.delay > 0) Invoke(nameof(DelayNext), arrived.delay);
        else
        {
            isPlaying = true;
            NextStep();
        }
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        SetRunAudio(true);
        PlayAudio(turnOnAudio);
        isPlaying = true;
        // The first segment uses the mover's own speed, even if the start waypoint has one.
        curSpeed = speed;
        NextStep();
        Send(PathMessages.AroundTurnOn);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        direction = oldDir;
        if (Enabled) GotoIndex(fromIndex, true);
        StopRun();
        Send(PathMessages.AroundTurnOff);
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        StopRun();
        direction = oldDir;
        PlaceAtStart();
        if (!runAtStart) TurnOff();
        else if (isTurnOn)
        {
            isPlaying = true;
            curSpeed = speed;
            NextStep();
        }
        // Sent last, so listeners read IsPlaying as the reset leaves it, after any StartWalking of
        // the new run.
        Send(PathMessages.CheckPointReset);
    }
}
