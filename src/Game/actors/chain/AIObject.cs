/*
 * Keeps an actor's facing, movement, attack cycle and state bits in step with its state machine.
 * The machine is found on awake, entered on start and run each frame, unless the camera option
 * holds it back off screen. An attack runs from Attack through AttackStart and AttackOnce to
 * Attacked and AttackDone, which begins the next one while isAttacking still holds; no method here
 * calls AttackStart or Attacked, so the cycle waits for those calls. Subclasses add behaviour
 * through the empty virtual hooks, and other objects listen to the events.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.AI;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// An actor that moves, faces left or right, attacks in a repeating cycle and carries two bit sets (states and
/// areas). It owns the actor's state machine: starts it, ticks it, and tells it of death, revival and the camera.
/// </summary>
public class AIObject : AdvObject, Game.Multiplayer.INetworkObject
{
    public event SimpleHandle? On_DoAttack;
    public event SimpleHandle? On_DoneAttack;
    public event RoleHandle? On_DeadHandle;
    public event RoleHandle? On_ReviveHandle;
    public event SimpleHandle? On_AppearFinishHandle;
    public event SimpleHandle? On_DisappearFinishHandle;
    public event RoleHandle? On_JumpHandle;
    public event RoleHandle? On_WalkHandle;
    public event RoleHandle? On_WalkStopHandle;

    public FSMControll? stateMechine;
    public float attackDelay;
    public float attackDoneDelay;
    public bool optimizeAIByCamera;
    public TriggerObjects? hurtTriggers;
    public bool autoChangeFace = true;
    public bool faceIsRight = true;
    public AudioId attackAudio = AudioId.None;
    public int faceDir = 1;
    public VeskDirection moveDirection;
    [NonSerialized] public int actorState;
    [NonSerialized] public int areaState;
    [NonSerialized] public bool isAttacking;
    [NonSerialized] public float oldScale;

    /// <summary>
    /// Gives null when the machine tests false as a condition, so the methods below need only a
    /// plain null check.
    /// </summary>
    FSMControll? Machine => stateMechine ? stateMechine : null;

    // ---- hooks ----

    public virtual void NetworkTurnOn()
    {
        // Clearing the flag straight after Attack makes this a single attack: AttackDone then
        // finds nothing to repeat.
        Attack();
        isAttacking = false;
    }

    public virtual void NetworkTurnOff() { }
    public virtual void JumpRelease() { }

    public virtual void ResetToInitState()
    {
        // Zeroed directly, so no remove hook runs for the states that were held.
        actorState = 0;
        ReloadStateMechine();
        CleanAttackState();
    }

    public virtual void CleanAllBehavious()
    {
        // Wipes every state bit without hooks or an animation refresh, and cancels a strike still
        // waiting for its delay.
        actorState = 0;
        StopDelayAttackOnce();
    }

    public virtual void UpdateFace()
    {
        var s = Transform.LocalScale;
        // Computed from the width stored on awake, not the current one, so repeated calls don't
        // build up. With oldScale 2 and FaceDir -1, x is -2; art drawn facing left (faceIsRight
        // false) gets 2 instead.
        float x = oldScale * FaceDir;
        Transform.LocalScale = new Vector3(faceIsRight ? x : -x, s.Y, s.Z);
        FaceChangedHandle();
    }

    protected virtual void FaceChangedHandle() { }
    protected virtual void OnJumpHandle(Vector2 velocity) { }
    public virtual void UpdateByState() => UpdateAnimation();
    protected virtual void UpdateAnimation() { }
    protected virtual void OnAddStateHandle(int state) { }
    protected virtual void OnRemoveStateHandle(int state) { }
    protected virtual void OnEnterAreaHandle(AreaType type) { }
    protected virtual void OnExitAreaHandle(AreaType type) { }
    protected virtual void OnAreaChangeHandle() { }
    public virtual void SetReadyState(bool isReady) { }
    protected virtual void JustMove() { }
    protected virtual void MoveDirectionChanged() { }
    protected virtual void AttackBefore() { }
    protected virtual void AttackReady() { }
    protected virtual void DoAttack() { }
    protected virtual void AttackDoneBefore() { }
    protected virtual void DoneAttack() { }
    protected virtual void CleanAttack() { }
    public virtual int FaceDir => faceDir;
    /// <summary>
    /// Only left and right count as walking; up and down do not.
    /// </summary>
    public virtual bool IsWalking => MoveDirection == VeskDirection.left || MoveDirection == VeskDirection.right;
    public virtual Vector2 AIAnchor { get { var p = Transform.Position; return new Vector2(p.X, p.Y); } }
    public virtual VeskDirection MoveDirection => moveDirection;

    // ---- life cycle ----

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!stateMechine) stateMechine = Entity.GetComponent<FSMControll>();
        // The target has to be set before OnStart enters the machine.
        if (stateMechine) stateMechine!.target = this;
        // Must be read before UpdateFace, which multiplies by it and overwrites the scale.
        oldScale = Transform.LocalScale.X;
        faceDir = oldScale >= 0 ? 1 : -1;
        UpdateFace();
        MoveDirectionChanged();
    }

    protected override void OnStart()
    {
        base.OnStart();
        var m = Machine;
        if (m != null) m.Enter();
    }

    protected override void OnEnterFrame()
    {
        base.OnEnterFrame();
        var m = Machine;
        // With optimizeAIByCamera off the machine runs every frame; with it on, only while the
        // actor is visible.
        if (m != null && (IsVisbile || !optimizeAIByCamera)) m.Excute();
    }

    protected override void BecameVisible()
    {
        base.BecameVisible();
        var m = Machine;
        if (m != null && optimizeAIByCamera) m.CameraIn();
    }

    protected override void BecameInvisible()
    {
        base.BecameInvisible();
        var m = Machine;
        if (m != null && optimizeAIByCamera) m.CameraOut();
    }

    protected override void BeHurted(object? by, Vector2 hitPoint)
    {
        base.BeHurted(by, hitPoint);
        hurtTriggers?.Excute();
    }

    protected override void Dying()
    {
        base.Dying();
        // Runs before the dead state is added, since it wipes all state bits and would erase that
        // one too.
        CleanAllBehavious();
        areaState = 0;
        AddState(ActorState.dead);
        var m = Machine;
        if (m != null)
        {
            // The machine hears of the death before it exits, and On_DeadHandle listeners are
            // called after both.
            m.Dying();
            m.Exit();
        }
        On_DeadHandle?.Invoke(this);
    }

    protected override void Reviving()
    {
        base.Reviving();
        Entity.SetActive(true);
        RemoveState(ActorState.dead);
        var m = Machine;
        if (m != null)
        {
            // Dying left the machine exited, so it is entered again before it is told of the
            // revival.
            m.Enter();
            m.Reviving();
        }
        On_ReviveHandle?.Invoke(this);
    }

    // ---- states and areas ----

    public bool HasState(int state) => VeskTool.BitCheck(actorState, state);

    /// <summary>
    /// A state already held returns at once, so the hook and the refresh run only on a real change.
    /// The bit is set first, so the hook can already see it.
    /// </summary>
    public void AddState(int state)
    {
        if (HasState(state)) return;
        actorState = VeskTool.BitAdd(actorState, state);
        OnAddStateHandle(state);
        UpdateByState();
    }

    public void RemoveState(int state) => RemoveState(state, true);

    /// <summary>
    /// With refreshNow false the bit and the hook are still handled, but UpdateByState is left to
    /// the caller.
    /// </summary>
    public void RemoveState(int state, bool refreshNow)
    {
        if (!HasState(state)) return;
        actorState = VeskTool.BitDel(actorState, state);
        OnRemoveStateHandle(state);
        if (refreshNow) UpdateByState();
    }

    public void CleanState() => actorState = 0;

    public bool IsInArea(AreaType type) => VeskTool.BitCheck(areaState, (int)type);

    /// <summary>
    /// An area is one bit, not a count: two entries into the same type are undone by a single exit.
    /// </summary>
    public void EnterArea(AreaType type)
    {
        if (IsInArea(type)) return;
        areaState = VeskTool.BitAdd(areaState, (int)type);
        OnEnterAreaHandle(type);
        OnAreaChangeHandle();
    }

    public void ExitArea(AreaType type)
    {
        if (!IsInArea(type)) return;
        areaState = VeskTool.BitDel(areaState, (int)type);
        OnExitAreaHandle(type);
        OnAreaChangeHandle();
    }

    public void CleanAreaState() => areaState = 0;

    // ---- moving and facing ----

    public void SetMoveDirection(VeskDirection dir)
    {
        // Repeating the current direction does nothing, so this can be called every frame without
        // raising the walk events again.
        if (dir == moveDirection) return;
        moveDirection = dir;
        if (dir == VeskDirection.right)
        {
            ChangeFace(VeskDirection.right);
            AddState(ActorState.walking);
        }
        else if (dir == VeskDirection.left)
        {
            ChangeFace(VeskDirection.left);
            AddState(ActorState.walking);
        }
        else RemoveState(ActorState.walking);
        // Raised after the face and state have changed, so listeners see the new values. Up and
        // down end in On_WalkStopHandle, as they are not walking.
        if (IsWalking) On_WalkHandle?.Invoke(this);
        else On_WalkStopHandle?.Invoke(this);
        MoveDirectionChanged();
    }

    public void Move(VeskDirection dir) => SetMoveDirection(dir);
    public void Move() => SetMoveDirection(FaceDir == 1 ? VeskDirection.right : VeskDirection.left);
    public void MoveStop() => SetMoveDirection(VeskDirection.none);
    public void FlipMove() => SetMoveDirection(FaceDir == 1 ? VeskDirection.left : VeskDirection.right);
    public void MoveRandomFace() => SetMoveDirection(VeskTool.RandomRange(0, 10) < 5 ? VeskDirection.right : VeskDirection.left);

    /// <summary>
    /// An axis must pass 0.5 to count: 0.6 moves right, -0.6 left, and exactly 0.5 stops. vAxis is
    /// ignored.
    /// </summary>
    public void OnMoveDirection(float hAxis, float vAxis) =>
        SetMoveDirection(hAxis > 0.5f ? VeskDirection.right : hAxis < -0.5f ? VeskDirection.left : VeskDirection.none);

    public void ChangeFace(VeskDirection dir) => ChangeFace(dir, false);

    /// <summary>
    /// With autoChangeFace off, only a forced call turns the actor. A direction other than left or
    /// right keeps faceDir but still reapplies the scale.
    /// </summary>
    public void ChangeFace(VeskDirection dir, bool force)
    {
        if (!autoChangeFace && !force) return;
        if (dir == VeskDirection.left) faceDir = -1;
        else if (dir == VeskDirection.right) faceDir = 1;
        UpdateFace();
    }

    public void FlipFace() => ChangeFace(FaceDir <= 0 ? VeskDirection.right : VeskDirection.left);

    public void FaceToTarget(Transform animTo)
    {
        var p = animTo.Position;
        FaceToTarget(new Vector2(p.X, p.Y));
    }

    /// <summary>
    /// A target at exactly the same x turns the actor left; ReverseFaceToTarget turns it right in
    /// that case, so the two stay opposites.
    /// </summary>
    public void FaceToTarget(Vector2 animPos) => ChangeFace(AIAnchor.X < animPos.X ? VeskDirection.right : VeskDirection.left);

    public void ReverseFaceToTarget(Transform animTo) =>
        ChangeFace(AIAnchor.X < animTo.Position.X ? VeskDirection.left : VeskDirection.right);

    // ---- jumping ----

    public void Jump() => Jump(Vector2.Zero);

    /// <summary>
    /// Only announces the jump, to listeners first and then to the hook; the movement itself is up
    /// to OnJumpHandle.
    /// </summary>
    public void Jump(Vector2 velocity)
    {
        On_JumpHandle?.Invoke(this);
        OnJumpHandle(velocity);
    }

    // ---- the attack cycle ----

    public void Attack()
    {
        // isAttacking stays true through the delay after a strike, so a further call is refused
        // until AttackDone or AttackStop clears it.
        if (!Controllable || isAttacking) return;
        isAttacking = true;
        AttackBefore();
        AddState(ActorState.attack);
    }

    /// <summary>
    /// Doesn't cut the current attack short; it only keeps AttackDone from starting another.
    /// </summary>
    public void AttackStop() => isAttacking = false;

    public void AttackStart()
    {
        PlayAudio(attackAudio);
        AttackReady();
        // Drops a strike still waiting, so calling this twice within the delay gives one strike,
        // timed from the second call.
        StopDelayAttackOnce();
        // named delayed calls, not routines: an attack every second or so must not allocate a routine each time
        if (attackDelay > 0) Invoke(nameof(DelayAttackOnce), attackDelay);
        else AttackOnce();
    }

    public void AttackOnce()
    {
        DoAttack();
        On_DoAttack?.Invoke();
    }

    public void Attacked()
    {
        // The attack state is the gate: a second call for the same attack finds it gone and can't
        // schedule another finish.
        if (!HasState(ActorState.attack)) return;
        RemoveState(ActorState.attack);
        AttackDoneBefore();
        StopDelayAttackDone();
        if (attackDoneDelay > 0) Invoke(nameof(DelayAttackDone), attackDoneDelay);
        else AttackDone();
    }

    public void AttackDone()
    {
        // Saved first because CleanAttackState clears isAttacking, which also lets the Attack call
        // at the end pass its own guard.
        bool again = isAttacking;
        CleanAttackState();
        DoneAttack();
        On_DoneAttack?.Invoke();
        if (again) Attack();
    }

    /// <summary>
    /// Cancels both delayed calls, so nothing of the old attack fires later. The remove hook runs
    /// only if the attack state is still held, which it no longer is after Attacked.
    /// </summary>
    public void CleanAttackState()
    {
        StopDelayAttackOnce();
        StopDelayAttackDone();
        isAttacking = false;
        RemoveState(ActorState.attack);
        CleanAttack();
    }

    /// <summary>
    /// Invoke and CancelInvoke find this method by name; a name of its own lets a waiting strike be
    /// cancelled without touching a waiting finish.
    /// </summary>
    void DelayAttackOnce() => AttackOnce();

    void DelayAttackDone() => AttackDone();

    protected void StopDelayAttackOnce() => CancelInvoke(nameof(DelayAttackOnce));

    void StopDelayAttackDone() => CancelInvoke(nameof(DelayAttackDone));

    // ---- appearing ----

    public void AppearFinish()
    {
        RemoveState(ActorState.appear);
        SetReadyState(true);
        On_AppearFinishHandle?.Invoke();
    }

    public void DisappearFinish()
    {
        RemoveState(ActorState.disappear);
        On_DisappearFinishHandle?.Invoke();
    }

    // ---- the state machine ----

    public void ChangeFSMState(BaseFSMState? state)
    {
        var m = Machine;
        if (m != null) m.ChangeState(state);
    }

    public void ExitStateMechine()
    {
        var m = Machine;
        if (m != null) m.Exit();
    }

    public void ReloadStateMechine()
    {
        var m = Machine;
        if (m == null) return;
        // The running state is left before the machine is entered afresh.
        m.Exit();
        m.Enter();
    }

    public BaseFSMState? CurrentFSMState
    {
        get
        {
            var m = Machine;
            // Null means either that there is no machine or that it has no current state.
            return m != null ? m.CurrentState : null;
        }
    }
}
