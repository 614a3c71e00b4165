/*
 * Exercises the helpers that actors are built from: physics effectors, hit probes, random
 * movement, the hero position marker, the alpha tween and skeleton switching. Most tests make an
 * actor through the fixture's Make, configure one helper by hand and step time to see the result.
 * Recording stands in for a real effector and logs its callbacks, while Box supplies static
 * targets for the probes. Probe tests step once after placing colliders and before asking for
 * hits.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Framework;

namespace Game.Tests.Actors;

public class ProbeAndEffectorTests : ActorFixture
{
    /// <summary>
    /// Writes down the order in which the actor calls the three hooks, so a test can compare the
    /// whole life of an effector with a list of words.
    /// </summary>
    sealed class Recording : PhyEffector
    {
        public readonly List<string> log = new();
        protected internal override void OnEnterHandle() => log.Add("enter");
        protected internal override void OnUpdateHandle() => log.Add("update");
        protected internal override void OnExitHandle() => log.Add("exit");
    }

    [Fact]
    public void Effectors_attach_once_per_area_step_while_alive_and_are_let_go_after_death()
    {
        var a = Make<PhysicObject>("actor");
        a.hp = 2;
        var e = new Recording();
        a.AttachPhyEffector(e, 7);
        // The same id, 7, is already attached, so this second effector is ignored and the first
        // keeps its place. That is what lets an area attach on each step without stacking effects.
        a.AttachPhyEffector(new Recording(), 7);
        Assert.True(a.HasEffector);
        Assert.Equal((7, true), (e.instanceId, e.isEnter));
        Assert.Same(a, e.target);
        FixedSteps(2);
        // Enter came once with the attachment itself, as isEnter was true before any step ran; the
        // two fixed steps then add one update each.
        Assert.Equal(new[] { "enter", "update", "update" }, e.log);

        a.SetDead();
        // After death the updates stop at once, so the log stays at three entries, but the
        // effector remains attached until a delay has passed. The following Step(8) outlasts that
        // delay and brings the exit.
        FixedSteps(3);
        Assert.Equal(3, e.log.Count);
        Assert.True(a.HasEffector);
        Step(8);
        Assert.False(a.HasEffector);
        Assert.Equal("exit", e.log[^1]);
        Assert.Null(e.target);
        // Detaching an id that was never attached must pass without an exception.
        a.UnAttachPhyEffector(99);
    }

    [Fact]
    public void An_actor_revived_within_the_detach_delay_keeps_the_effectors_it_is_in()
    {
        var a = Make<PhysicObject>("actor");
        var e = new Recording();
        a.AttachPhyEffector(e, 3);
        a.SetDead();
        // Two steps fall inside the detach delay. The 30 that follow the revival are far more than
        // the 8 that completed a detach in the test before, so a detach still pending would show.
        Step(2);
        a.SetRevive();
        Step(30);
        Assert.True(a.HasEffector);
        Assert.True(e.isEnter);
        Assert.DoesNotContain("exit", e.log);
        a.UnAttachPhyEffector(3);
        // An explicit detach takes effect within the call, with no delay and no step, unlike the
        // one after death.
        Assert.False(a.HasEffector);
        Assert.Equal("exit", e.log[^1]);
    }

    /// <summary>
    /// The body is static, so the box stays where it was put, and the layer name decides which
    /// probe masks can see it. Its 0.4 by 0.4 collider is centred on pos.
    /// </summary>
    static Entity Box(Vector2 pos, string layer = "Enemy", string name = "box")
    {
        var e = new Entity(name) { Layer = LayerMask.NameToLayer(layer) };
        e.Transform.Position = new Vector3(pos, 0);
        e.AddComponent<Body>().BodyType = BodyType.Static;
        e.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
        return e;
    }

    [Theory]
    [InlineData(PhyCheckParam.PhysicsType.Rectange, 1, true)]
    [InlineData(PhyCheckParam.PhysicsType.Rectange, -1, false)]
    [InlineData(PhyCheckParam.PhysicsType.Circle, 1, true)]
    [InlineData(PhyCheckParam.PhysicsType.Line, 1, true)]
    [InlineData(PhyCheckParam.PhysicsType.Line, -1, false)]
    [InlineData(PhyCheckParam.PhysicsType.None, 1, false)]
    public void Probes_are_mirrored_by_the_actor_facing(PhyCheckParam.PhysicsType type, int face, bool hit)
    {
        var target = Box(new Vector2(1.5f, 0));
        var actor = Make<AIObject>("looker");
        // The box stays at x = 1.5. Turning the actor left mirrors the probe to the other side, so
        // the Rectange and Line rows with face -1 must miss.
        if (face < 0) actor.ChangeFace(VeskDirection.left);
        var p = new PhyCheckParam
        {
            aiObject = actor, checkType = type, checkLayer = LayerMask.GetMask("Enemy"),
            center = new Vector2(1.5f, 0), lineTo = new Vector2(2, 0), radius = 0.3f, size = new Vector2(0.5f, 0.5f),
        };
        Step();
        Assert.Equal(hit, p.CheckHit());
        // The overload without arguments uses checkType and answers yes or no; this one takes the
        // type and returns the entity that was hit.
        if (hit) Assert.Same(target, p.CheckHit(type));
        Assert.Equal(hit ? 1 : 0, p.CheckHitList().Count);
        // The midpoint of the two corners is the mirrored centre: 1.5 for face 1 and -1.5 for face
        // -1, with y untouched.
        if (type == PhyCheckParam.PhysicsType.Rectange)
            Assert.Equal(new Vector2(1.5f * face, 0), (p.pointA + p.pointB) / 2);
    }

    [Fact]
    public void A_probe_without_actor_or_target_sits_in_world_space_facing_right_and_can_exclude_one_hero_hit()
    {
        var p = new PhyCheckParam { center = new Vector2(2, 1), checkLayer = LayerMask.GetMask("Hero") };
        Assert.Equal(1, p.Face);
        Assert.Equal(new Vector2(2, 1), p.Center);
        var holder = new Entity("t");
        holder.Transform.Position = new Vector3(1, 0, 0);
        p.target = holder.Transform;
        // The target's position is added to the centre: 1, 0 plus 2, 1 gives 3, 1. Without a
        // target the centre was taken as a world position.
        Assert.Equal(new Vector2(3, 1), p.Center);

        var hero = Make<Hero>("hero", new Vector2(3, 1));
        var partA = Box(new Vector2(3, 1), "Hero", "collider a");
        partA.Tag = "Hero";
        // Passing true keeps the world position. Taken as a local offset from the hero at 3, 1,
        // the box would land at 6, 2, outside the probe.
        partA.Transform.SetParent(hero.Transform, true);
        var partB = Box(new Vector2(3.1f, 1), "Hero", "collider b");
        partB.Tag = "Hero";
        partB.Transform.SetParent(hero.Transform, true);
        p.size = new Vector2(1, 1);
        Step();
        var all = p.CheckHitList(PhyCheckParam.PhysicsType.Rectange);
        Assert.Equal(2, all.Count);
        // Naming the hero drops one of its hits and not both, so the count goes from 2 to 1
        // although both boxes are its children.
        var rest = p.CheckHitList(PhyCheckParam.PhysicsType.Rectange, hero);
        Assert.Single(rest);
    }

    [Fact]
    public void A_random_move_lasts_distance_times_ratio_but_at_least_a_tenth_and_ignores_a_second_start()
    {
        var actor = Make<AIObject>("flyer");
        var area = new Entity("area");
        area.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        // A zero area size removes the randomness: the destination is exactly the anchor, 0.5 from
        // the actor.
        var move = new RandomMove { areaAnchor = area.Transform, areaSize = Vector2.Zero };
        int finished = 0;
        move.Init(actor);
        move.moveFinishHandle = () => finished++;
        Assert.False(move.flyEffect!.Enabled);
        // Distance 0.5 times ratio 0.1 gives 0.05, below the minimum, so the duration is raised to
        // 0.1.
        move.StartMove(0.1f);
        Assert.Equal(0.1f, move.flyEffect.duration, 4);
        Assert.Equal(VeskDirection.right, actor.MoveDirection);
        // Accepted, this start would give 0.5 times 5, or 2.5; the duration staying at 0.1 shows
        // it is ignored while a move is running.
        move.StartMove(5f);
        Assert.Equal(0.1f, move.flyEffect.duration, 4);
        Step(10);
        Assert.Equal(1, finished);
        Assert.Equal(0.5f, actor.Transform.LocalPosition.X, 3);
        // Arriving calls the finish handler but does not end the move. IsMoving stays true until
        // StopMove, so a new start has to be preceded by one.
        Assert.True(move.IsMoving);
        move.StopMove();
        Assert.Equal(VeskDirection.none, actor.MoveDirection);
        area.Transform.LocalPosition = new Vector3(10.5f, 0, 0);
        // From 0.5 to 10.5 is a distance of 10, and times 0.1 that gives a duration of 1, well
        // above the minimum.
        move.StartMove(0.1f);
        Assert.Equal(1f, move.flyEffect.duration, 3);
    }

    [Fact]
    public void The_hero_position_marker_is_made_once_and_moved_each_time()
    {
        var owner = new Entity("shooter");
        var rec = new RecordPosition { recordPosBeforeAttack = true };
        // No hero is registered yet, so the check returns false instead of failing.
        Assert.False(rec.CheckRecordPos(owner.Transform));
        var hero = Make<Hero>("Hero", new Vector2(4, 2));
        Vesk.hero = hero;
        Assert.True(rec.CheckRecordPos(owner.Transform));
        var marker = rec.animToPoint;
        Assert.Equal("animToPoint", marker!.Entity.Name);
        Assert.Same(owner.Transform, marker.Parent);
        // The marker sits 0.5 above the hero's position: y goes from 2 to 2.5.
        Assert.Equal(new Vector3(4, 2.5f, 0), marker.Position);
        hero.Transform.Position = new Vector3(6, 2, 0);
        Assert.True(rec.CheckRecordPos(owner.Transform));
        Assert.Same(marker, rec.animToPoint);
        Assert.Equal(6, marker.Position.X, 3);
        // One child after two calls shows that the marker was moved, not made again.
        Assert.Equal(1, owner.Transform.ChildCount);
        rec.aimToHero = false;
        Assert.False(rec.CheckRecordPos(owner.Transform));
    }

    [Fact]
    public void The_alpha_tween_reaches_its_end_at_once_for_no_duration_and_fades_children()
    {
        var e = new Entity("fx");
        var sprite = e.AddComponent<SpriteRenderer>();
        var child = new Entity("child");
        child.Transform.SetParent(e.Transform, false);
        var sk = child.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        // The arguments after the entity are duration, start and end. With duration 0 the end
        // value 0.25 is applied inside Begin, on the sprite and on the child skeleton, and the
        // tween is left disabled.
        var t = VeskTweenAlpha.Begin(e, 0, 1, 0.25f);
        Assert.False(t.Enabled);
        Assert.Equal(0.25f, sprite.Alpha, 4);
        Assert.Equal(0.25f, sk.Alpha, 4);
        t = VeskTweenAlpha.Begin(e, 1f, 0, 2f);
        Step(30);
        Assert.InRange(sprite.Alpha, 0.9f, 1.1f); // unclamped: half way from 0 to 2
        t.ChangeAlpha(0.5f);
        Assert.Equal(0.5f, sk.Alpha, 4);
    }

    [Fact]
    public void Skeleton_data_assets_answer_default_skins_and_an_animation_may_switch_data_and_skin()
    {
        var hero = Engine.Content.Load<SkeletonData>("Skeletons/hero");
        var enemy = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        var a = Make<BasicAnimObject>("shape", skeleton: true, before: e =>
        {
            var assets = e.AddComponent<SkeletonDataAssets>();
            assets.skeletonDatas = new SkeletonData?[] { enemy, hero };
            // Entry 0 gets a skin of its own while entry 1 has none yet, which is why GetSkin(1)
            // answers "default". An index past the end, like 2, gives null and no exception.
            assets.SetSkin(0, "red");
        });
        var d = a.Entity.GetComponent<SkeletonDataAssets>()!;
        a.dataAssets = d;
        Assert.Equal("default", d.GetSkin(1));
        Assert.Null(d.GetAsset(2));
        Assert.Equal(2, d.Count);
        a.AddAnimReference("run", d.GetSkinInfo(1));
        a.AddAnimReference("", d.GetSkinInfo(1));
        a.skAnim!.InitialSkin = "hero1";
        d.SetSkin(1, "hero1");
        a.AddAnimReference("run", d.GetSkinInfo(1));
        // Playing "run" looks up its registered entry and swaps the player's data from the one it
        // had to the hero's before the animation starts.
        Assert.True(a.PlayAnimation("run", true));
        Assert.Same(hero, a.skAnim.skeletonData);
        Assert.Equal("run", a.skAnim.AnimationName);
        // Asking again for the animation already playing returns false, and the callback passed
        // along is dropped, so completeHandle stays null.
        Assert.False(a.PlayAnimation("run", true, () => { }));
        Assert.Null(a.skAnimCtl!.completeHandle);
        // any other name falls back to the first entry and its skin
        Assert.True(a.PlayAnimation("walk", true));
        Assert.Same(enemy, a.skAnim.skeletonData);
        // The skin "red" is the one stored for entry 0 at the start, so falling back restores the
        // skin along with the data.
        Assert.Equal("red", a.skAnim.SkinName);
    }
}
