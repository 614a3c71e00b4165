/*
 * Checks how an actor's state turns into the animation it shows, and what follows when that
 * animation ends: hooks, events, fading, hiding and revival. Most tests build a Shown enemy with
 * NewActor, change its state or call an action, then advance the clock with Step and read the
 * skeleton's animation name or the hook counters. The later tests leave the state table and look
 * at facing, checkpoint resets and the stopping of skeletons that no camera sees. Step runs frames
 * of a sixtieth of a second, so 60 steps are one second.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.Actors;

public class ActorAnimationTests : ActorFixture
{
    /// <summary>
    /// Counts hook calls so that a test can tell one run from two. DoneDead still calls its base,
    /// because the tests also depend on what the base does at the end of a death; the other hooks
    /// are replaced by their counters.
    /// </summary>
    sealed class Shown : Enemy
    {
        public int doneDead, wakeStart, wakeEnd, inIdle;
        protected override void DoneDead() { base.DoneDead(); doneDead++; }
        protected override void OnWakeUpHandle() => wakeStart++;
        protected override void OnWakeUpFinishHandle() => wakeEnd++;
        protected override void ActorInIdle() => inIdle++;
    }

    /// <summary>
    /// Gives each animation slot its own name, so an assertion can tell which branch was taken. The
    /// setup callback runs after Make has activated the actor but before its first step, so values
    /// such as hp or playDeadAnim are in place when the first frame runs.
    /// </summary>
    Shown NewActor(Action<Shown>? setup = null)
    {
        var a = Make<Shown>("actor", skeleton: true, before: e => { });
        a.appear = "appear";
        a.disappear = "disappear";
        a.rest = "rest";
        a.wakeup = "wakeup";
        a.dead = "dead";
        a.jump2 = "jump2";
        setup?.Invoke(a);
        Step();
        return a;
    }

    /// <summary>
    /// Packs state numbers into the actorState mask, where state n is the bit 1 &lt;&lt; (n - 1).
    /// Grounded (2) and attack (3) give 2 | 4 = 6, and an empty list gives 0.
    /// </summary>
    static int Bits(params int[] states)
    {
        int v = 0;
        foreach (var s in states) v |= 1 << (s - 1);
        return v;
    }

    /// <summary>
    /// The rows walk down the priority: each of the first five pairs a state with lower ones that
    /// must lose to it. Below those, attack beats falling, walking and standing, and an actor with
    /// neither attack nor grounded shows falling or jumping. The dead row expects an empty name,
    /// because playDeadAnim is not set here.
    /// </summary>
    [Theory]
    [InlineData(new[] { ActorState.dead, ActorState.appear, ActorState.attack }, false, false, "")]
    [InlineData(new[] { ActorState.appear, ActorState.disappear, ActorState.rest }, false, false, "appear")]
    [InlineData(new[] { ActorState.disappear, ActorState.rest, ActorState.attack }, false, false, "disappear")]
    [InlineData(new[] { ActorState.rest, ActorState.wakeup, ActorState.attack }, false, false, "rest")]
    [InlineData(new[] { ActorState.wakeup, ActorState.attack }, false, false, "wakeup")]
    [InlineData(new int[0], true, false, "falling")]
    [InlineData(new int[0], false, false, "jumping")]
    [InlineData(new[] { ActorState.attack }, true, false, "attack")]
    [InlineData(new[] { ActorState.grounded }, false, true, "walk")]
    [InlineData(new[] { ActorState.grounded, ActorState.attack }, false, true, "attack")]
    [InlineData(new[] { ActorState.grounded }, false, false, "stand")]
    [InlineData(new[] { ActorState.grounded, ActorState.attack }, false, false, "attack")]
    public void The_animation_follows_the_fixed_priority(int[] states, bool falling, bool walking, string expected)
    {
        var a = NewActor();
        a.ReloadAnimation();
        // Both the skeleton and its controller are cleared, so the name read at the end can come
        // only from UpdateByState. A name left over from the first step would hide the empty
        // result of the dead row.
        a.skAnim!.AnimationName = "";
        a.skAnimCtl!.PlayAnimation("", false);
        // The mask is written directly, without AddState, so no state hook runs and starts an
        // animation of its own.
        a.actorState = Bits(states);
        a.isFalling = falling;
        a.moveDirection = walking ? VeskDirection.right : VeskDirection.none;
        a.UpdateByState();
        Assert.Equal(expected, a.skAnim.AnimationName ?? "");
    }

    [Fact]
    public void The_dead_animation_plays_once_per_death_and_DoneDead_runs_once_at_its_end()
    {
        // autoTweenDead is off to keep the fade out of the way, so the end of the dead animation
        // is what leads to DoneDead.
        var a = NewActor(x => { x.playDeadAnim = true; x.autoTweenDead = false; x.hp = 1; });
        a.SetDead();
        Assert.Equal("dead", a.skAnim!.AnimationName);
        Assert.Equal(0, a.doneDead);
        a.UpdateByState();
        Step(60);
        Assert.Equal(1, a.doneDead);
        // The actor is still dead here, so another update must neither replay the animation nor
        // finish the death a second time.
        a.UpdateByState();
        Assert.Equal(1, a.doneDead);

        // Reviving clears deadPlayed, which is what lets the second death play and raise the count
        // to 2. With neither ground nor a fall, the revived actor shows jumping.
        a.SetRevive();
        Assert.False(a.deadPlayed);
        Assert.Equal("jumping", a.skAnim.AnimationName);
        a.SetDead();
        Step(60);
        Assert.Equal(2, a.doneDead);

        // Without playDeadAnim there is no animation to wait for, and DoneDead runs within SetDead
        // itself, before any step.
        var quick = NewActor(x => { x.autoTweenDead = false; });
        quick.SetDead();
        Assert.Equal(1, quick.doneDead);
    }

    [Fact]
    public void Wake_up_runs_its_hooks_and_the_event_when_the_animation_ends()
    {
        var a = NewActor();
        int heard = 0;
        a.On_WakeupFinish += () => heard++;
        a.AddState(ActorState.wakeup);
        // The start hook runs inside AddState; the finish hook, the event and the removal of the
        // state wait for the animation to end.
        Assert.Equal(1, a.wakeStart);
        Step(40);
        Assert.Equal((1, 1), (a.wakeEnd, heard));
        Assert.False(a.HasState(ActorState.wakeup));

        var appeared = 0;
        a.On_AppearFinishHandle += () => appeared++;
        a.AddState(ActorState.appear);
        Step(30);
        Assert.Equal(1, appeared);
    }

    [Fact]
    public void The_second_jump_shows_jump2_once()
    {
        var a = NewActor();
        // A jump count of 2 selects jump2 and turns looping off. The mask of 0 below means neither
        // grounded nor attacking, so UpdateByState reaches the jump branch.
        a.jumpTime = 2;
        Assert.Equal("jump2", a.JumpAnimName);
        Assert.False(a.JumpAnimLoop);
        a.actorState = 0;
        a.isFalling = false;
        a.UpdateByState();
        Assert.Equal("jump2", a.skAnim!.AnimationName);
        Assert.False(a.skAnim.GetCurrent(0)!.Loop);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("beforeAttack", "afterAttack")]
    public void One_attack_plays_its_animations_in_order_then_idle_resumes(string before, string after)
    {
        var a = NewActor(x => { x.beforeAttack = before; x.afterAttack = after; });
        a.AddState(ActorState.grounded);
        var shown = new List<string>();
        int strikes = 0;
        a.On_DoAttack += () => strikes++;
        // Stopping right after starting asks for a single attack, and the sequence already begun
        // must still run to its end.
        a.Attack();
        a.AttackStop();
        for (int i = 0; i < 120; i++)
        {
            // The name is read before the step, so what Attack started at once is recorded too.
            // Repeats in a row are dropped: with both extras the 120 frames shrink to
            // beforeAttack, attack, afterAttack, stand.
            var n = a.skAnim!.AnimationName ?? "";
            if (shown.Count == 0 || shown[^1] != n) shown.Add(n);
            Step();
        }
        var expected = new List<string>();
        if (before != "") expected.Add(before);
        expected.Add("attack");
        if (after != "") expected.Add(after);
        expected.Add("stand");
        Assert.Equal(expected, shown);
        Assert.Equal(1, strikes);
        Assert.False(a.isPlayAttack);
    }

    [Fact]
    public void A_dead_enemy_fades_out_in_a_third_of_a_second_hides_and_a_checkpoint_reset_revives_it_in_single_play()
    {
        var a = NewActor(x => x.hp = x.originalHp = 2);
        a.SetDead();
        Assert.True(a.isMarked);
        Step(9); // 0.15 s
        Assert.InRange(a.skAnim!.Alpha, 0.3f, 0.7f);
        Assert.True(a.Entity.ActiveSelf);
        // 19 steps in all are about 0.32 s, by which time the fade has reached zero and the entity
        // is hidden.
        Step(10);
        Assert.False(a.Entity.ActiveSelf);
        Assert.Equal(0, a.skAnim.Alpha);

        // The reset has to reach an entity that is inactive. The fade must also be switched off,
        // or it could go on lowering the alpha just restored to 1.
        Game.Framework.CheckPointManager.getInstance.Reset(0);
        Assert.True(a.Entity.ActiveSelf);
        Assert.False(a.IsDead);
        Assert.Equal(2, a.HP);
        Assert.Equal(1, a.skAnim.Alpha);
        Assert.False(a.tweenAlpha!.Enabled);

        // The same death and reset in multiplayer leave the enemy dead and hidden.
        Vesk.playMode = GameMode.multiPlayer;
        a.SetDead();
        Step(30);
        Game.Framework.CheckPointManager.getInstance.Reset(0);
        Assert.True(a.IsDead);
        Assert.False(a.Entity.ActiveSelf);
    }

    [Fact]
    public void A_hit_enemy_gets_its_hit_points_back_at_the_next_checkpoint_reset()
    {
        var a = NewActor(x => x.hp = x.originalHp = 3);
        Assert.True(a.deadBonesEffect);
        // One hit takes one point, 3 to 2, and the reset restores originalHp although the enemy
        // never died.
        a.Hurt(new Entity("spike"));
        Assert.Equal(2, a.HP);
        Assert.True(a.isMarked);
        Game.Framework.CheckPointManager.getInstance.Reset(0);
        Assert.Equal(3, a.HP);
    }

    [Fact]
    public void An_enemy_facing_its_target_turns_toward_the_nearest_hero_when_an_attack_gets_ready()
    {
        var a = NewActor(x => x.faceToTarget = true);
        // With no hero about, the actor keeps facing right (1). The hero placed at x -5 is left of
        // the actor at 0, so the next AttackStart turns it to -1 and records that hero as its
        // target.
        a.AttackStart();
        Assert.Equal(1, a.FaceDir);
        var hero = Make<Hero>("Hero", new Vector2(-5, 0));
        Vesk.hero = hero;
        a.AttackStart();
        Assert.Equal(-1, a.FaceDir);
        Assert.Same(hero, a.CurrentHero);
    }

    /// <summary>
    /// An empty state whose only use is to be something other than FSMPatrol.
    /// </summary>
    sealed class Idle : BaseFSMState { }

    [Fact]
    public void Off_screen_a_patrolling_enemy_stops_its_skeleton_and_leaves_its_body_alone()
    {
        GroundMasks();
        FSMPatrol? patrol = null;
        Idle? idle = null;
        // The state machine and its first state are attached in the before callback, so they
        // already exist when the enemy component is added.
        var a = Make<Shown>("enemy", new Vector2(0, 5), body: true, skeleton: true, before: e =>
        {
            var m = e.AddComponent<FSMControll>();
            patrol = new Entity("patrol").AddComponent<FSMPatrol>();
            idle = new Entity("idle").AddComponent<Idle>();
            m.firstState = patrol;
        });
        a.stopAnimInvisible = true;
        a.skeletonAnims = new[] { a.skAnim! };
        // With the body's gravity scale at zero, the drop expected after the change to Idle has to
        // come from the velocity the actor attaches itself.
        a.rigid2D!.GravityScale = 0;
        Step(2);
        Assert.False(a.IsVisbile);
        Assert.True(a.AllowOptimizeSkeletonAnims);
        Assert.False(a.AllowAttachVelocity);
        float y = a.Transform.Position.Y;
        FixedSteps(10);
        Assert.Equal(y, a.Transform.Position.Y);

        a.ChangeFSMState(idle);
        Assert.False(a.AllowOptimizeSkeletonAnims);
        Assert.True(a.AllowAttachVelocity);
        FixedSteps(10);
        Assert.True(a.Transform.Position.Y < y);
    }

    [Fact]
    public void An_object_starting_off_screen_shows_one_posed_frame_then_stops_its_skeletons_until_seen()
    {
        var e = new Entity("walker");
        e.SetActive(false);
        var look = new Entity("look");
        // The skeleton sits on a child, so the render object has to find it below itself; the
        // Single assertion proves it found that one.
        look.Transform.SetParent(e.Transform, false);
        var sk = look.AddComponent<Engine.Skeleton.SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<Engine.Skeleton.SkeletonData>("Skeletons/enemy");
        sk.startAnimation = "walk";
        look.AddComponent<Engine.Skeleton.SkeletonRenderer>();
        var r = e.AddComponent<RenderObject>();
        r.stopAnimInvisible = true;
        e.Transform.Position = new Vector3(100, 0, 0);
        e.SetActive(true);
        Assert.Same(sk, Assert.Single(r.skeletonAnims!));
        // After one step the skeleton is disabled, yet its mesh has a height. Stopping it before
        // it was ever posed would leave nothing to draw.
        Step();
        Assert.False(sk.Enabled);
        Assert.True(sk.Mesh.Bounds.Size.Y > 0);

        var cam = new Entity("cam");
        cam.Transform.Position = new Vector3(100, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 3;
        Step(2);
        Assert.True(sk.Enabled);
        cam.Transform.Position = new Vector3(-100, 0, -10);
        Step(2);
        Assert.False(sk.Enabled);
    }

    [Fact]
    public void A_carried_object_faces_the_way_it_is_carried()
    {
        var w = Make<WalkObject>("crate", before: e => e.Transform.LocalScale = new Vector3(2, 1, 1));
        // The sign of the x scale is the face, reversed when faceIsRight is false, and the size 2
        // is kept: -1 gives -2, then with faceIsRight false -1 gives 2 and 1 gives -2.
        w.ChangeFace(-1);
        Assert.Equal(-2, w.Transform.LocalScale.X);
        w.faceIsRight = false;
        w.ChangeFace(-1);
        Assert.Equal(2, w.Transform.LocalScale.X);
        // turned away from its first scale, a checkpoint reset turns it back
        w.ChangeFace(1);
        Assert.Equal(-2, w.Transform.LocalScale.X);
        w.SendMessage("TCheckPointReset");
        Assert.Equal(2, w.Transform.LocalScale.X);
    }
}
