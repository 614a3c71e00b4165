using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// A chase: the train (<see cref="child"/>) drives right over a streamed track while the camera rides on it and
/// the walk area is held to the view around it, until its end probe meets the end of the track; then the walk area
/// opens ahead and the machine goes to <see cref="endAI"/>. The boss object itself stays where it was placed.
/// </summary>
public class TrainBoss : AnimationObject
{
    public Transform? child;
    /// <summary>Units a second.</summary>
    public float moveSpeed = 4f;
    public LoopMapControl? mapControll;
    /// <summary>Put at the far edge of the end room on creation.</summary>
    public Transform? endPoint;
    /// <summary>Width of one room of the track.</summary>
    public float mapPerWidth = 23f;
    public PhyCheckParam endCheck = new();
    public BaseFSMState? endAI;
    [NonSerialized] public CameraFollow? camFollow;
    [NonSerialized] public bool isEnd;

    /// <summary>The walk area while driving: the view around the train.</summary>
    public const float DriveAreaPercent = 2f;
    /// <summary>The walk area after the end: from the train's view to far ahead of it.</summary>
    public const float EndAreaPercent = 6f;

    protected override void OnAwake()
    {
        base.OnAwake();
        // the start area is two rooms wide, then the counted rooms: the end stands at the end room's far edge
        if (endPoint && mapControll)
        {
            var p = endPoint!.LocalPosition;
            endPoint.LocalPosition = new Vector3(mapPerWidth * (mapControll!.totalMapCount + 2), p.Y, p.Z);
        }
        // the probe rides on the moving train, not on the boss object that stays put
        if (!endCheck.target && child) endCheck.target = child;
        Vesk.ExchangeHeroLayer(ref endCheck.checkLayer);
    }

    /// <summary>The wake-up: the camera rides on the train, the track streams, and the reset is asked for.</summary>
    public void AITriggered()
    {
        if (child) Vesk.CameraFocus(child!.Entity);
        if (mapControll) mapControll!.TurnOn();
        CheckPointMarked();
        var m = Vesk.MainControl;
        if (m != null && m.cameraFollow) camFollow = m.cameraFollow;
        // held from the wake-up on: a hero who ran on while the engine woke would be left outside the view's walls
        if (camFollow) UpdateWalkArea(DriveAreaPercent);
    }

    protected override void OnRender()
    {
        base.OnRender();
        Drive(Clock.FixedDeltaTime);
    }

    /// <summary>One physics step of <paramref name="stepTime"/> seconds: probe the end, then push on.</summary>
    public void Drive(float stepTime)
    {
        if (isEnd) return;
        if (endCheck.CheckHit())
        {
            SetEnd();
            return;
        }
        if (!IsWalking || !camFollow || !child) return;
        var p = child!.Position;
        child.Position = new Vector3(p.X + StepDistance(moveSpeed, stepTime), p.Y, p.Z);
        UpdateWalkArea(DriveAreaPercent);
    }

    /// <summary>How far the train goes in one step: the speed is per second, whatever the step's length.</summary>
    public static float StepDistance(float speed, float stepTime) => speed * stepTime;

    /// <summary>The walk area from half a view behind the train, <paramref name="percent"/> half views wide.</summary>
    public void UpdateWalkArea(float percent)
    {
        var cam = camFollow ? camFollow : CameraFollow.Instance;
        if (!cam || !child) return;
        float half = cam!.DevWidth;
        Vesk.UpdateWalkArea(child!.Position.X - half, half * percent);
    }

    public void SetEnd()
    {
        isEnd = true;
        ChangeFSMState(endAI);
        Vesk.ResetCameraFocus();
        UpdateWalkArea(EndAreaPercent);
    }

    // only a train that woke up is reset: the wake-up marks it
    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (child) child!.Position = OriginalPos;
        Vesk.ResetWalkArea();
        ReloadStateMechine();
        if (mapControll) mapControll!.ResetMap();
        Vesk.ResetCameraFocus();
        Move(VeskDirection.none);
        isEnd = false;
    }

    public override void DrawGizmosSelectedHandle()
    {
        base.DrawGizmosSelectedHandle();
        endCheck.OnGizmosHandle(Color.Blue);
    }
}
