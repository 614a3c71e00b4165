/*
 * Runs two timers side by side, one for moves and one for the probe. StartMove sets randomMove
 * going, its finish callback reaches NextMove, and that invokes StartMove again after
 * nextMoveDelay. OnExcute only probes, and OnExit breaks the move loop.
 */
using Game.Actors;

namespace Game.AI;

/// <summary>Moves the actor to random points of an area, pausing between moves, until its probe sees something.</summary>
public class FSMRandomMove : FSMPhyState
{
    public BaseFSMState? nextState;
    public RandomMove randomMove = new();
    public float nextMoveDelay = 1f;
    public float enterCheckDelay = 0.5f;
    public float interval = 0.5f;
    [NonSerialized] public float nextCheckTime;

    public bool IsMoving => randomMove.IsMoving;

    protected override void OnEnter()
    {
        base.OnEnter();
        float ratio;
        // Init and the callback are set up once; re-entries only start a move, using enterRatio
        // instead of durationRatio.
        if (!hasEntered)
        {
            if (target) randomMove.Init(target);
            randomMove.moveFinishHandle = MoveFinishHandle;
            ratio = randomMove.durationRatio;
        }
        else ratio = randomMove.enterRatio;
        StartMove(ratio);
        nextCheckTime = Engine.Clock.Time + enterCheckDelay;
    }

    public void StartMove(float ratio) => randomMove.StartMove(ratio);

    void StartMove() => StartMove(randomMove.durationRatio);

    public void StopMove() => randomMove.StopMove();

    void MoveFinishHandle() => NextMove();

    public void NextMove()
    {
        StopMove();
        // Cancelling first keeps a repeated call from leaving two starts pending.
        CancelInvoke(nameof(StartMove));
        Invoke(nameof(StartMove), nextMoveDelay);
    }

    protected override void OnExcute()
    {
        base.OnExcute();
        float now = Engine.Clock.Time;
        if (now < nextCheckTime) return;
        // With the defaults, entry at 10 s probes from 10.5 s, then at least 0.5 s apart.
        nextCheckTime = now + interval;
        if (CheckHit()) ChangeState(nextState);
    }

    protected override void OnExit()
    {
        base.OnExit();
        // A start left pending would move the actor after the exit.
        CancelInvoke(nameof(StartMove));
        StopMove();
    }
}
