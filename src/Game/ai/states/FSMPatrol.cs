/*
 * Drives a patrol as a loop of walk, pause and step. GotoIndex picks the anchor and the side to
 * walk to, OnExcute moves the actor each tick, StartIdle ends a leg, and NextStep chooses the next
 * index and calls GotoIndex again. isPlaying is true only during a leg, while markExit freezes the
 * tick once a hit has been seen. The probe comes before the walking, so a pausing actor still
 * notices a hit.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.AI;

/// <summary>
/// Walks the actor back and forth along a route of anchors, stopping at walls, and hands over to the guard
/// state when its probe sees something.
/// </summary>
public class FSMPatrol : FSMPhyState
{
    public enum PatrolDirection
    {
        forward = 0,
        reverse = 1,
    }

    public BaseFSMState? guardState;
    public AdvAnchor?[] anchorPoints = Array.Empty<AdvAnchor?>();
    public PatrolDirection direction = PatrolDirection.forward;
    public int fromIndex;
    public bool checkWall = true;
    public Vector2 wallCheckFrom = new(0, 0.5f);
    public Vector2 wallCheckTo = new(0.4f, 0.5f);
    public bool SetInitPosOnEnter = true;
    public float exitDelay;
    [NonSerialized] public int index;
    [NonSerialized] public AdvAnchor? currentAnchor;
    /// <summary>
    /// The side the current anchor lies on, judged by x; direction is the order through the array,
    /// so the two may differ.
    /// </summary>
    [NonSerialized] public PatrolDirection fromDir = PatrolDirection.forward;
    [NonSerialized] public bool isPlaying;
    [NonSerialized] public bool markExit;

    protected override void OnEnter()
    {
        base.OnEnter();
        // Only the first entry starts from fromIndex and may place the actor on its anchor; later
        // entries resume at the index reached.
        bool first = !hasEntered;
        if (first) index = fromIndex;
        StopMoving(target);
        GotoIndex(index, SetInitPosOnEnter && first);
    }

    public void GotoIndex(int value, bool isInit)
    {
        index = value;
        if (anchorPoints.Length == 0) return;
        // An index out of range or an empty slot gives no anchor, and OnExcute then does not walk.
        currentAnchor = value >= 0 && value < anchorPoints.Length && anchorPoints[value] ? anchorPoints[value] : null;
        if (!currentAnchor || !target) return;
        var a = currentAnchor!.Position;
        if (isInit) target!.Transform.Position = new Vector3(a.X, a.Y, 0);
        fromDir = a.X > target!.AIAnchor.X ? PatrolDirection.forward : PatrolDirection.reverse;
        isPlaying = true;
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        if (markExit || !target) return;
        // Without a guardState the probe is skipped and the patrol goes on.
        if (guardState && CheckHit())
        {
            // Set before the delay so that later ticks return early and DelayGuard is started
            // once.
            markExit = true;
            if (exitDelay > 0) StartRoutine(DelayGuard());
            else ChangeGuardState();
            return;
        }
        if (!isPlaying || !currentAnchor || anchorPoints.Length < 2) return;
        float ax = currentAnchor!.Position.X, px = target!.AIAnchor.X;
        if (fromDir == PatrolDirection.forward)
        {
            // Passing the anchor counts as arriving, since a step rarely lands exactly on its x.
            if (ax <= px) { StartIdle(); return; }
            target.Move(VeskDirection.right);
        }
        else
        {
            if (ax >= px) { StartIdle(); return; }
            target.Move(VeskDirection.left);
        }
        // A wall ends the leg like an arrival: the anchor's Arrived and delay still apply, then
        // the route steps on.
        if (checkWall && HitsWall()) StartIdle();
    }

    static int WallLayer
    {
        get
        {
            var m = Vesk.MainControl;
            return m ? m!.wallLayer.Value : 0;
        }
    }

    bool HitsWall()
    {
        var anchor = Anchor;
        int face = Face;
        // Only x is mirrored: with the default offsets, an anchor at (3, 1) and face -1, the line
        // runs from (3, 1.5) to (2.6, 1.5).
        var from = anchor + new Vector2(wallCheckFrom.X * face, wallCheckFrom.Y);
        var to = anchor + new Vector2(wallCheckTo.X * face, wallCheckTo.Y);
        return Physics.LineCast(from, to, WallLayer);
    }

    void StartIdle()
    {
        if (currentAnchor) currentAnchor!.Arrived();
        isPlaying = false;
        StopMoving(target);
        float wait = currentAnchor ? currentAnchor!.delay : 0;
        // a named delayed call rather than a routine: patrols turn all the time and pooled calls cost nothing
        if (wait > 0) Invoke(nameof(NextStep), wait);
        else NextStep();
    }

    void NextStep()
    {
        int n = anchorPoints.Length;
        if (n < 2) return;
        // The ends clamp the index and turn the order round: three anchors from 0 give 1, 2, 1, 0,
        // 1.
        index += direction == PatrolDirection.forward ? 1 : -1;
        if (index <= 0)
        {
            index = 0;
            direction = PatrolDirection.forward;
        }
        else if (index >= n - 1)
        {
            index = n - 1;
            direction = PatrolDirection.reverse;
        }
        GotoIndex(index, false);
    }

    IEnumerator DelayGuard()
    {
        yield return Wait.Seconds(exitDelay);
        ChangeGuardState();
    }

    public void ChangeGuardState()
    {
        markExit = false;
        ChangeState(guardState);
    }

    public void SetIdle()
    {
        isPlaying = false;
        StopMoving(target);
    }

    protected override void OnExit()
    {
        base.OnExit();
        markExit = false;
        StopMoving(target);
    }

    protected override void OnCameraOut()
    {
        base.OnCameraOut();
        StopMoving(target);
    }

    protected override void OnReviving()
    {
        base.OnReviving();
        // Reviving places the actor on the starting anchor even when SetInitPosOnEnter is off.
        GotoIndex(fromIndex, true);
    }
}
