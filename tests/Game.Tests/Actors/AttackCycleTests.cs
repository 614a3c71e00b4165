/*
 * Drives real AIObject actors through attacking, dying, state and area bits, moving, turning and
 * camera-based throttling, and checks which hooks run and in what order. Small nested subclasses
 * override the protected hooks and write a line or a count, so a test compares a whole sequence
 * instead of a final value. NewFighter supplies most tests with an actor whose log is already
 * emptied. Time moves only through Step, so delays are tested by stepping short of them and then
 * past them. Tests clear the log between phases, and the expected lists depend on where those
 * clears stand.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.Actors;

public class AttackCycleTests : ActorFixture
{
    /// <summary>
    /// Hooks and the two public attack events share the one calls list, which is what makes their
    /// relative order testable. State hooks log the raw number, so "add 3" is ActorState.attack
    /// being set, and "refresh" stands for a call of UpdateAnimation.
    /// </summary>
    sealed class Fighter : AIObject
    {
        public readonly List<string> calls = new();
        protected override void AttackBefore() => calls.Add("AttackBefore");
        protected override void AttackReady() => calls.Add("AttackReady");
        protected override void DoAttack() => calls.Add("DoAttack");
        protected override void AttackDoneBefore() => calls.Add("AttackDoneBefore");
        protected override void DoneAttack() => calls.Add("DoneAttack");
        protected override void CleanAttack() => calls.Add("CleanAttack");
        protected override void OnAddStateHandle(int state) => calls.Add("add " + state);
        protected override void OnRemoveStateHandle(int state) => calls.Add("remove " + state);
        protected override void UpdateAnimation() => calls.Add("refresh");
    }

    /// <summary>
    /// The events are subscribed after creation, and the list is cleared last so that hooks run
    /// while the actor was being made do not count towards a test.
    /// </summary>
    Fighter NewFighter()
    {
        var f = Make<Fighter>("fighter");
        f.On_DoAttack += () => f.calls.Add("On_DoAttack");
        f.On_DoneAttack += () => f.calls.Add("On_DoneAttack");
        f.calls.Clear();
        return f;
    }

    /// <summary>
    /// The four rows cover each delay as zero and as 0.5 s. A zero delay has to run the next hooks
    /// inside the same call, while a positive one holds them back until enough steps have passed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    public void One_cycle_runs_its_hooks_in_order_and_repeats_while_attacking(float attackDelay, float doneDelay)
    {
        var f = NewFighter();
        f.attackDelay = attackDelay;
        f.attackDoneDelay = doneDelay;
        f.Attack();
        Assert.Equal(new[] { "AttackBefore", "add 3", "refresh" }, f.calls);
        // A second Attack during a running cycle must add no hook calls, so the count stays at the
        // three entries logged by the first.
        f.Attack();
        Assert.Equal(3, f.calls.Count);

        f.calls.Clear();
        f.AttackStart();
        var struck = new[] { "DoAttack", "On_DoAttack" };
        Assert.Equal(attackDelay > 0 ? new[] { "AttackReady" } : new[] { "AttackReady" }.Concat(struck), f.calls);
        // Twenty steps fall short of the 0.5 s delay, so the list must not change yet. The 15
        // further steps, 35 in total, carry it past the delay and the strike appears once.
        Step(20);
        Assert.Equal(attackDelay > 0 ? new[] { "AttackReady" } : new[] { "AttackReady" }.Concat(struck), f.calls);
        Step(15);
        Assert.Equal(new[] { "AttackReady" }.Concat(struck), f.calls);

        f.calls.Clear();
        f.Attacked();
        // The tail of this list is already the next cycle: with attacking still on, finishing one
        // attack starts another at once, which is why AttackBefore and "add 3" follow
        // On_DoneAttack.
        var done = new[] { "CleanAttack", "DoneAttack", "On_DoneAttack", "AttackBefore", "add 3", "refresh" };
        var head = new[] { "remove 3", "refresh", "AttackDoneBefore" };
        if (doneDelay > 0)
        {
            Assert.Equal(head, f.calls);
            Step(35);
        }
        Assert.Equal(head.Concat(done), f.calls);
        Assert.True(f.isAttacking);
        Assert.True(f.HasState(ActorState.attack));

        // stopped: the running cycle ends and does not come back
        f.AttackStop();
        // The cycle restarted above is still open when AttackStop is called. It is played through
        // to Attacked, and the expected list ends at On_DoneAttack with no new AttackBefore.
        f.AttackStart();
        Step(35);
        f.calls.Clear();
        f.Attacked();
        Step(35);
        Assert.Equal(new[] { "remove 3", "refresh", "AttackDoneBefore", "CleanAttack", "DoneAttack", "On_DoneAttack" }, f.calls);
        Assert.False(f.HasState(ActorState.attack));
    }

    /// <summary>
    /// Attacked needs the attack state to be set, otherwise it returns without a hook.
    /// NetworkTurnOn starts a cycle while isAttacking stays false, so finishing that cycle leads to
    /// no repeat.
    /// </summary>
    [Fact]
    public void Attacked_without_the_attack_state_does_nothing_and_NetworkTurnOn_runs_one_cycle()
    {
        var f = NewFighter();
        f.Attacked();
        Assert.Empty(f.calls);
        f.NetworkTurnOn();
        Assert.False(f.isAttacking);
        f.AttackStart();
        f.Attacked();
        // The first entry is skipped because it may be the AttackBefore of the one permitted
        // cycle; a second one anywhere later would mean a restart.
        Assert.DoesNotContain("AttackBefore", f.calls.Skip(1));
        Assert.False(f.HasState(ActorState.attack));
    }

    /// <summary>
    /// Death comes after 10 steps, inside the 0.5 s delay. The 60 steps that follow outlast the
    /// delay, so a strike that was still scheduled would show in the log.
    /// </summary>
    [Fact]
    public void Death_during_the_attack_delay_cancels_the_strike_and_a_dead_actor_does_not_attack()
    {
        var f = NewFighter();
        f.attackDelay = 0.5f;
        f.Attack();
        f.AttackStart();
        Step(10);
        f.SetDead();
        Step(60);
        Assert.DoesNotContain("DoAttack", f.calls);
        f.calls.Clear();
        f.Attack();
        Assert.Empty(f.calls);
    }

    /// <summary>
    /// State values map to bits one lower than their number: attack is 3 and gives 4, which is 1
    /// &lt;&lt; 2. The value none is 0, so its shift of -1 is masked by C# to 31 and lands on
    /// int.MinValue. Changing the numbering or the shift would break both expected values.
    /// </summary>
    [Fact]
    public void State_and_area_bits_run_hooks_only_on_change_and_none_sits_on_bit_31()
    {
        var f = NewFighter();
        f.AddState(ActorState.none);
        Assert.Equal(int.MinValue, f.actorState);
        Assert.True(f.HasState(ActorState.none));
        Assert.Equal(new[] { "add 0", "refresh" }, f.calls);
        f.AddState(ActorState.none);
        Assert.Equal(2, f.calls.Count);
        f.AddState(ActorState.attack);
        Assert.Equal(int.MinValue | 4, f.actorState);
        f.calls.Clear();
        // Passing false clears the bit without the animation refresh. The second call finds the
        // bit already cleared, so the log holds a single "remove 3" and no "refresh".
        f.RemoveState(ActorState.attack, false);
        f.RemoveState(ActorState.attack);
        Assert.Equal(new[] { "remove 3" }, f.calls);
        f.CleanState();
        Assert.Equal(0, f.actorState);

        var changes = new List<string>();
        var a = Make<AreaActor>("swimmer");
        a.log = changes;
        a.EnterArea(AreaType.dive);
        a.EnterArea(AreaType.dive);
        Assert.True(a.IsInArea(AreaType.dive));
        Assert.Equal(2, a.areaState);
        a.ExitArea(AreaType.dive);
        a.ExitArea(AreaType.dive);
        Assert.Equal(new[] { "enter dive", "change", "exit dive", "change" }, changes);
    }

    /// <summary>
    /// The log is nullable because Make creates the actor before a test can assign the list; hooks
    /// that run until then are dropped.
    /// </summary>
    sealed class AreaActor : AIObject
    {
        public List<string>? log;
        protected override void OnEnterAreaHandle(AreaType type) => log?.Add("enter " + type);
        protected override void OnExitAreaHandle(AreaType type) => log?.Add("exit " + type);
        protected override void OnAreaChangeHandle() => log?.Add("change");
    }

    /// <summary>
    /// Repeating left raises no second walk event, and turning up ends walking with one stop event.
    /// For analogue input, 0.6 on x gives right, while -0.5 on x with 1 on y gives none.
    /// </summary>
    [Fact]
    public void Moving_sets_walking_turns_and_reports_once_per_change()
    {
        var f = NewFighter();
        var events = new List<string>();
        f.On_WalkHandle += _ => events.Add("walk");
        f.On_WalkStopHandle += _ => events.Add("stop");
        f.Move(VeskDirection.left);
        Assert.Equal(-1, f.FaceDir);
        Assert.True(f.HasState(ActorState.walking) && f.IsWalking);
        f.Move(VeskDirection.left);
        f.SetMoveDirection(VeskDirection.up);
        Assert.False(f.HasState(ActorState.walking));
        Assert.Equal(new[] { "walk", "stop" }, events);
        f.OnMoveDirection(0.6f, 0);
        Assert.Equal(VeskDirection.right, f.MoveDirection);
        f.OnMoveDirection(-0.5f, 1);
        Assert.Equal(VeskDirection.none, f.MoveDirection);
    }

    /// <summary>
    /// In these rows the expected x scale is the placed scale times FaceDir, negated when the art
    /// does not face right. For the second row that is -2 * -1 = 2 before the turn and -2 * 1 = -2
    /// after it.
    /// </summary>
    [Theory]
    // placed x scale, art faces right, turn, expected faceDir before, x scale before, x scale after the turn
    [InlineData(1f, true, VeskDirection.left, 1, 1f, -1f)]
    [InlineData(-2f, true, VeskDirection.right, -1, 2f, -2f)]
    [InlineData(1f, false, VeskDirection.left, 1, -1f, 1f)]
    public void Facing_follows_the_placed_scale_and_the_art_direction(float placed, bool faceIsRight, VeskDirection turn,
        int faceBefore, float scaleBefore, float scaleAfter)
    {
        // The scale is set in the before callback because the starting face is taken from it: a
        // placed -2 gives FaceDir -1.
        var f = Make<AIObject>("facing", before: e =>
        {
            e.Transform.LocalScale = new Vector3(placed, 1, 1);
        });
        if (!faceIsRight)
        {
            f.faceIsRight = false;
            // Changing faceIsRight after creation needs an explicit UpdateFace before the scale is
            // read.
            f.UpdateFace();
        }
        Assert.Equal(faceBefore, f.FaceDir);
        Assert.Equal(scaleBefore, f.Transform.LocalScale.X);
        f.ChangeFace(turn);
        Assert.Equal(scaleAfter, f.Transform.LocalScale.X);
    }

    /// <summary>
    /// With autoChangeFace off, a plain ChangeFace is ignored and only the call with true as its
    /// second argument turns the actor.
    /// </summary>
    [Fact]
    public void A_non_forced_turn_obeys_autoChangeFace()
    {
        var f = NewFighter();
        f.autoChangeFace = false;
        f.ChangeFace(VeskDirection.left);
        Assert.Equal(1, f.FaceDir);
        f.ChangeFace(VeskDirection.left, true);
        Assert.Equal(-1, f.FaceDir);
        f.autoChangeFace = true;
        f.FaceToTarget(new Vector2(5, 0));
        Assert.Equal(1, f.FaceDir);
        f.FlipFace();
        Assert.Equal(-1, f.FaceDir);
    }

    sealed class Counting : BaseFSMState
    {
        public int ticks, cameraIn, cameraOut;
        protected override void OnExcute() => ticks++;
        protected override void OnCameraIn() => cameraIn++;
        protected override void OnCameraOut() => cameraOut++;
    }

    /// <summary>
    /// The camera, at the origin with an orthographic size of 3, sees the actor at its start but
    /// not at x = 100. Components are added in the before callback so that the machine has its
    /// firstState when the actor comes alive.
    /// </summary>
    [Fact]
    public void With_optimizeAIByCamera_the_machine_ticks_only_while_seen_and_hears_the_camera()
    {
        var camEntity = new Entity("cam");
        camEntity.Transform.Position = new Vector3(0, 0, -10);
        var cam = camEntity.AddComponent<Camera>();
        cam.OrthographicSize = 3;
        Counting? state = null;
        var f = Make<AIObject>("seen", before: e =>
        {
            var sprite = e.AddComponent<SpriteRenderer>();
            sprite.Sprite = Sprite.Create(new Texture(50, 50));
            var m = e.AddComponent<FSMControll>();
            state = e.AddComponent<Counting>();
            m.firstState = state;
        });
        f.optimizeAIByCamera = true;
        Step(3);
        Assert.True(f.IsVisbile);
        int seen = state!.ticks;
        Assert.True(seen >= 2);
        Assert.Equal(1, state.cameraIn);
        f.Transform.Position = new Vector3(100, 0, 0);
        Step(3);
        Assert.Equal(1, state.cameraOut);
        // One extra tick is allowed, since the machine may run once more before the actor is found
        // to be out of view.
        Assert.InRange(state.ticks, seen, seen + 1);

        f.optimizeAIByCamera = false;
        int before = state.ticks;
        Step(3);
        // With the optimisation off, the actor is still out of view but ticks once per step again.
        Assert.Equal(before + 3, state.ticks);
    }
}
