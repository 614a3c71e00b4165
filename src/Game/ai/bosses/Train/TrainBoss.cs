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
/// With a <see cref="heroViewPlace"/> the view leads instead: it rides ahead of the train with the nose at its left
/// edge, and the hero's front wall follows the view, so a hero running ahead sees what comes.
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
    /// <summary>
    /// While driving, the hero's front wall stands this far into the view from its left edge (a fraction of the
    /// view's width); 0 keeps the walk area the view around the train.
    /// </summary>
    public float heroViewPlace;
    /// <summary>The camera's aim puts the view's left edge this far ahead of the train; its easing lags a little behind.</summary>
    public float viewAhead;
    /// <summary>What the camera rides on in a leading view; it rides with the train.</summary>
    public Transform? viewAnchor;
    [NonSerialized] public CameraFollow? camFollow;
    [NonSerialized] public bool isEnd;
    /// <summary>The hero's front wall in a leading view: it only moves on, so it never shoves the hero back.</summary>
    [NonSerialized] public float driveFront = float.NegativeInfinity;

    CameraFollow? leadCamera;
    Rect cameraShowArea;

    /// <summary>Whether the view leads the train (<see cref="heroViewPlace"/> set) rather than centring on it.</summary>
    public bool LeadsView => heroViewPlace > 0;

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
        var focus = LeadsView && viewAnchor ? viewAnchor : child;
        if (focus) Vesk.CameraFocus(focus!.Entity);
        if (mapControll) mapControll!.TurnOn();
        CheckPointMarked();
        var m = Vesk.MainControl;
        if (m != null && m.cameraFollow) camFollow = m.cameraFollow;
        if (camFollow && LeadsView) BeginLead(camFollow!);
        // held from the wake-up on: a hero who ran on while the engine woke would be left outside the view's walls
        if (camFollow) UpdateDriveArea();
    }

    /// <summary>
    /// The camera may show a view's width past the walk area's front, and the front starts where the view around
    /// the train has it, until the view easing on ahead of the train takes it further.
    /// </summary>
    void BeginLead(CameraFollow cam)
    {
        if (!leadCamera)
        {
            leadCamera = cam;
            cameraShowArea = cam.showArea;
        }
        var a = cameraShowArea;
        cam.showArea = new Rect(a.X, a.Y, a.Width + 2 * cam.DevWidth, a.Height);
        // as far as a centred view would let him: a hero pinned close to the waking engine is in its gun's reach
        driveFront = child ? child!.Position.X + cam.DevWidth : float.NegativeInfinity;
    }

    /// <summary>The camera's own margins back, as every other level has them.</summary>
    void EndLead()
    {
        if (leadCamera) leadCamera!.showArea = cameraShowArea;
        leadCamera = null;
        driveFront = float.NegativeInfinity;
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
        if (!camFollow || !child) return;
        if (IsWalking)
        {
            var p = child!.Position;
            child.Position = new Vector3(p.X + StepDistance(moveSpeed, stepTime), p.Y, p.Z);
        }
        // a leading view eases on during the wake-up too, and the front with it
        if (IsWalking || LeadsView) UpdateDriveArea();
    }

    /// <summary>
    /// The walk area while driving. Centred: the view around the train. Leading: from half a view behind the train
    /// to the front wall, which stands at <see cref="heroViewPlace"/> of the view the camera shows now, so the
    /// hero's place in the view holds however the camera eases.
    /// </summary>
    public void UpdateDriveArea()
    {
        if (!LeadsView)
        {
            UpdateWalkArea(DriveAreaPercent);
            return;
        }
        var cam = camFollow ? camFollow : CameraFollow.Instance;
        if (!cam || !child) return;
        float half = cam!.DevWidth;
        if (viewAnchor) viewAnchor!.LocalPosition = new Vector3(viewAhead + half, 0, 0);
        driveFront = MathF.Max(driveFront, FrontOf(cam.Transform.Position.X, half, heroViewPlace));
        float left = child!.Position.X - half;
        Vesk.UpdateWalkArea(left, MathF.Max(driveFront - left, 0.1f));
    }

    /// <summary>The x <paramref name="place"/> of the way across a view centred on <paramref name="cameraX"/>.</summary>
    public static float FrontOf(float cameraX, float halfView, float place) => cameraX - halfView + 2 * halfView * place;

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
        EndLead();
        UpdateWalkArea(EndAreaPercent);
    }

    // only a train that woke up is reset: the wake-up marks it
    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        if (child) child!.Position = OriginalPos;
        EndLead();
        Vesk.ResetWalkArea();
        ReloadStateMechine();
        if (mapControll) mapControll!.ResetMap();
        Vesk.ResetCameraFocus();
        Move(VeskDirection.none);
        isEnd = false;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // a level left mid-chase must not hand its margins to the next level on the same camera
        EndLead();
    }

    public override void DrawGizmosSelectedHandle()
    {
        base.DrawGizmosSelectedHandle();
        endCheck.OnGizmosHandle(Color.Blue);
    }
}
