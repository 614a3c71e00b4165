/*
 * Drives the walk, face and jump states on a live enemy and checks where the actor ends up and
 * which state follows. A test builds its states through State, whose callback fills in the fields,
 * places a walker at x 0, steps the frames and then enters the state with ChangeFSMState. An
 * FSMNone state stands as the place to go on to, so reaching it marks the end of the state under
 * test. Where a state finishes inside ChangeFSMState the checks follow at once; otherwise frames
 * are stepped until the change or a limit.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.AI.States;

public class WalkJumpStateTests : StatesFixture
{
    /// <summary>
    /// Records each jump velocity after the base has handled it, and counts releases, so a test can
    /// check the exact force and number of jumps without measuring the flight.
    /// </summary>
    sealed class Jumper : SimpleEnemy
    {
        public readonly List<Vector2> jumps = new();
        public int releases;
        protected override void OnJumpHandle(Vector2 velocity)
        {
            base.OnJumpHandle(velocity);
            jumps.Add(velocity);
        }
        public override void JumpRelease()
        {
            base.JumpRelease();
            releases++;
        }
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void Walk_to_snaps_onto_the_goal_and_goes_on(float goal)
    {
        var next = State<FSMNone>();
        var mark = new Entity("goal");
        mark.Transform.Position = new Vector3(goal, 0, 0);
        var walk = State<FSMWalkTo>(s => { s.toPos = mark.Transform; s.nextState = next; });
        var enemy = Walker(0);
        Step();
        enemy.ChangeFSMState(walk);
        // The cap of 600 frames ends the loop if the goal is never reached; the state check below
        // then fails instead of the test hanging.
        int frames = 0;
        while (enemy.CurrentFSMState == walk && frames++ < 600) Step();
        Assert.Same(next, enemy.CurrentFSMState);
        // Compared without a tolerance: a walker that merely stopped near 3 or -3 would fail, so
        // the state has to put it exactly on the goal.
        Assert.Equal(goal, enemy.Transform.Position.X);
        Assert.Equal(VeskDirection.none, enemy.MoveDirection);
    }

    [Fact]
    public void Walk_walks_while_in_force_and_face_to_turns_to_the_hero_then_goes_on()
    {
        var next = State<FSMNone>();
        var walk = State<FSMWalk>(s => s.direction = VeskDirection.left);
        var enemy = Walker(0);
        Step();
        enemy.ChangeFSMState(walk);
        StepSeconds(1);
        Assert.True(enemy.Transform.Position.X < -1);
        // Nothing is stepped after this change, so the walk state has to clear the move direction
        // as it is left.
        enemy.ChangeFSMState(next);
        Assert.Equal(VeskDirection.none, enemy.MoveDirection);

        var hero = TemplateCache.Spawn("Templates/Actors/Hero").GetComponent<Hero>()!;
        hero.Transform.Position = new Vector3(5, 0.05f, 0);
        Vesk.SetHero(hero, false);
        var face = State<FSMFaceTo>(s => { s.faceToHero = true; s.nextState = next; });
        enemy.ChangeFSMState(face);
        Assert.Equal(1, enemy.FaceDir);
        Assert.Same(next, enemy.CurrentFSMState);
    }

    [Theory]
    // face, depends on face, expected x of the jump
    [InlineData(-1, true, -4f)]
    [InlineData(1, true, 4f)]
    [InlineData(-1, false, 4f)]
    public void Jump_once_jumps_by_the_facing_when_asked(int face, bool byFace, float x)
    {
        var next = State<FSMNone>();
        // With a force of 4 and the face at -1, the dependent case gives 4 * -1 = -4; with the
        // flag off the 4 is kept whatever the face.
        var jump = State<FSMJumpOnce>(s => { s.jumpForce = new Vector2(4, 9); s.forceXDependOnFace = byFace; s.nextState = next; });
        var enemy = Walker<Jumper>(0);
        Step();
        enemy.ChangeFace(face < 0 ? VeskDirection.left : VeskDirection.right);
        enemy.ChangeFSMState(jump);
        Assert.Equal(new Vector2(x, 9), Assert.Single(enemy.jumps));
        Assert.Equal(1, enemy.releases);
        Assert.Same(next, enemy.CurrentFSMState);
    }

    [Fact]
    public void The_jump_state_turns_to_what_it_sees_jumps_on_its_beat_and_leaves_when_it_sees_nothing()
    {
        var exit = State<FSMNone>();
        var jump = State<FSMJump>(s =>
        {
            s.exitState = exit;
            s.tick = 0.5f;
            s.jumpForce = new Vector2(3, 8);
            s.checkType = FSMPhyState.PhysicsType.Circle;
            s.m_radius = 2.5f;
            s.checkLayer = new LayerMask { Value = HeroAreaMask };
        });
        var enemy = Walker<Jumper>(0);
        Step();
        enemy.ChangeFace(VeskDirection.right);
        var hero = HeroBox(-1.5f);
        enemy.ChangeFSMState(jump);
        StepSeconds(1.1f);
        // Beats of 0.5 fit twice into 1.1 seconds, at 0.5 and 1.0; the range also admits a third
        // jump.
        Assert.InRange(enemy.jumps.Count, 2, 3);
        // the hero on its left turns it round before the first jump
        Assert.Equal(new Vector2(-3, 8), enemy.jumps[0]);
        EngineObject.Destroy(hero);
        // Longer than one beat of 0.5, so the state gets at least one more look after the hero is
        // gone.
        StepSeconds(0.6f);
        Assert.Same(exit, enemy.CurrentFSMState);
    }

    [Fact]
    public void Jump_once_after_stand_goes_on_only_when_the_actor_has_landed_again()
    {
        var next = State<FSMNone>();
        var jump = State<FSMJumpOnce>(s => { s.jumpForce = new Vector2(0, 8); s.jumpReleaseNow = false; s.nextStateAfterStand = true; s.nextState = next; });
        var enemy = Walker(0);
        // The walker needs time to settle on the ground first, since the test is about leaving it
        // and landing again.
        StepSeconds(0.5f);
        Assert.True(enemy.Grounded);
        enemy.ChangeFSMState(jump);
        float top = 0;
        while (enemy.CurrentFSMState == jump && top < 50)
        {
            Step();
            top = MathF.Max(top, enemy.Transform.Position.Y);
            if (Clock.Time > 5) break;
        }
        Assert.Same(next, enemy.CurrentFSMState);
        // A state that went on while the walker was still on the floor, before the jump took
        // effect, would leave top near 0 and fail here.
        Assert.True(top > 0.3f, $"went on at a height of {top}");
        Assert.True(enemy.Grounded);
    }
}
