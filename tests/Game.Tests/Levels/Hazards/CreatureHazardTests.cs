/*
 * Sets up each creature with the mover, triggers or skeleton it works with and checks how it
 * starts, pauses, ends and returns after a death. The walking creatures do not move themselves: a
 * TransformAround carries their transform between anchor points, and the creature switches it on
 * and off. Creatures are built inactive and switched on once their fields are set, and where a
 * mover is used it is given its target first. ResetToCheckpoint plays the part of the hero's
 * death, after which positions, facing and switches are compared with the start.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Hazards;

/// <summary>Spiders, stick monsters, running mummies, wasps and white bugs.</summary>
public class CreatureHazardTests : HazardFixture
{
    static SkeletonPlayer Skeleton(Entity e)
    {
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        return sk;
    }

    /// <summary>
    /// A negative delay means the monster stays in that state, and a zero delay skips the state's
    /// animation. The monster starts its cycle by itself once it is switched on.
    /// </summary>
    static StickMonster Monster(float closeDelay, float nextOpenDelay)
    {
        var e = new Entity("monster");
        e.SetActive(false);
        Skeleton(e);
        var m = e.AddComponent<StickMonster>();
        // opening 0.6 s, closing 0.35 s
        m.openingA = "attack"; m.openedA = "stand"; m.closingA = "hurt"; m.closed = "rest";
        m.closeDelay = closeDelay;
        m.nextOpenDelay = nextOpenDelay;
        e.SetActive(true);
        return m;
    }

    [Theory]
    // delays, then the animations shown over the first 3.2 s, one entry per change (opening 0.6 s, closing 0.35 s)
    [InlineData(1f, 1f, "attack,stand,hurt,rest,attack")]
    [InlineData(-1f, 1f, "attack,stand")]
    [InlineData(0f, 0f, "attack,hurt,attack,hurt,attack,hurt,attack")]
    [InlineData(0.5f, -1f, "attack,stand,hurt,rest")]
    public void A_stick_monster_opens_and_closes_on_its_delays(float closeDelay, float nextOpenDelay, string timeline)
    {
        var m = Monster(closeDelay, nextOpenDelay);
        var seen = new List<string>();
        // 192 steps at 60 a second are 3.2 s. A name is noted only when it differs from the last
        // one, so the list holds changes and not lengths of time.
        for (int i = 0; i < 192; i++)
        {
            Step();
            var name = m.skAnim!.AnimationName ?? "";
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
        }
        Assert.Equal(timeline, string.Join(",", seen));
        // May come in the middle of any state. The closed animation must show at once, and the 3 s
        // that follow are longer than any delay used, so a pending opening would be seen.
        m.TurnOff();
        Assert.Equal("rest", m.skAnim!.AnimationName);
        StepSeconds(3);
        Assert.Equal("rest", m.skAnim.AnimationName);
    }

    /// <summary>
    /// Returns a spider that falls freely onto whatever lies below. Its mover has a target and a
    /// speed but no points yet: the spider makes those from anchorPrefab when it lands on an
    /// outline. Rotation is frozen so that it does not roll on landing.
    /// </summary>
    static (Spider spider, TransformAround mover) DropSpider(Vector2 at)
    {
        var level = new Entity("level");
        var anchor = new Entity("anchorT");
        anchor.SetActive(false);
        anchor.AddComponent<AdvAnchor>();
        var e = new Entity("spider") { Layer = LayerMask.NameToLayer("Enemy") };
        e.SetActive(false);
        e.Transform.SetParent(level.Transform, false);
        e.Transform.Position = new Vector3(at, 0);
        e.AddComponent<Body>().FreezeRotation = true;
        e.AddComponent<CircleCollider>().Radius = 0.2f;
        var moverObj = new Entity("crawl");
        moverObj.SetActive(false);
        var mover = moverObj.AddComponent<TransformAround>();
        mover.target = e.Transform;
        mover.speed = 2;
        moverObj.SetActive(true);
        var s = e.AddComponent<Spider>();
        s.transAround = mover;
        s.anchorPrefab = anchor;
        e.SetActive(true);
        return (s, mover);
    }

    [Fact]
    public void A_spider_landing_on_an_outline_crawls_round_it_from_the_first_of_its_nearest_points()
    {
        var rock = new Entity("rock") { Layer = LayerMask.NameToLayer("Ground") };
        rock.AddComponent<Body>().BodyType = BodyType.Static;
        var poly = rock.AddComponent<PolygonCollider>();
        // the spider drops at x 0, halfway between the two top corners
        poly.Points = new[] { new Vector2(-2, -1), new Vector2(2, -1), new Vector2(2, 0), new Vector2(-2, 0) };
        var (spider, mover) = DropSpider(new Vector2(0, 2));
        // Steps one at a time and stops at the very step of landing, so that the start position
        // can be checked before the crawl has moved it. The limit of 200 steps, or 4 s, ends the
        // wait if it never lands.
        for (int i = 0; i < 200 && !spider.isInit; i++) FixedSteps(1);
        Assert.True(spider.isInit);
        Assert.Same(poly, spider.polygonCollider);
        // One anchor for each corner, in the outline's order. Names count from 1 while fromIndex
        // counts from 0, so index 2 is the anchor named 3, at (2, 0). The corner at (-2, 0) is
        // just as near but comes later.
        Assert.Equal(new[] { "1", "2", "3", "4" }, mover.anchorPoints.Select(a => a!.Entity.Name));
        Assert.Equal(2, mover.fromIndex);
        Assert.Same(spider.Transform.Parent, mover.anchorPoints[0]!.Transform.Parent);
        // Kinematic from here on, so gravity no longer competes with the mover.
        Assert.True(spider.rigid2D!.IsKinematic);
        // it crawls on from (2, 0) towards (-2, 0)
        Assert.Equal(new Vector3(2, 0, 0), spider.Transform.Position);
        // 0.6 s at speed 2 is 1.2 units, which puts the spider near x 0.8 on the top edge.
        FixedSteps(30);
        Assert.True(mover.IsPlaying);
        Assert.InRange(spider.Transform.Position.X, 0.5f, 1.9f);
        Assert.Equal(0, spider.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_spider_landing_on_a_box_stops_where_it_landed_and_never_crawls()
    {
        var floor = Ground(0, 0);
        var (spider, mover) = DropSpider(new Vector2(0, 2));
        // 2.4 s, ample for the fall. A box offers no polygon to follow, so no points are made, yet
        // the body still turns kinematic and holds its place.
        FixedSteps(120);
        Assert.False(spider.isInit);
        Assert.Null(spider.polygonCollider);
        Assert.True(spider.rigid2D!.IsKinematic);
        var p = spider.Transform.Position;
        FixedSteps(60);
        Assert.Equal(p, spider.Transform.Position);
        Assert.False(mover.IsPlaying);
    }

    /// <summary>
    /// A path point on the ground line at the given x, with the anchor's default delay.
    /// </summary>
    static AdvAnchor Point(float x)
    {
        var a = new Entity("P" + x).AddComponent<AdvAnchor>();
        a.Transform.Position = new Vector3(x, 0, 0);
        return a;
    }

    [Fact]
    public void A_mummy_that_waits_for_its_trigger_is_back_at_its_start_facing_as_before_and_off_after_a_death()
    {
        var body = new Entity("mummy body");
        Skeleton(body);
        // Mirrored from the start, so the reset has to bring back the remembered scale. Simply
        // setting it to 1 would fail.
        body.Transform.LocalScale = new Vector3(-1, 1, 1);
        var e = new Entity("mummy");
        e.SetActive(false);
        var moverObj = new Entity("path");
        moverObj.SetActive(false);
        var mover = moverObj.AddComponent<TransformAround>();
        // The mover carries the body, but its events go to the mummy's own entity, which is a
        // different one.
        mover.target = body.Transform;
        mover.eventTarget = e.Transform;
        mover.runAtStart = false;
        moverObj.SetActive(true);
        var mummy = e.AddComponent<RunMummy>();
        mummy.skAnim = body.GetComponent<SkeletonPlayer>();
        mummy.idle = "idle"; mummy.walk = "walk";
        mummy.transformAround = mover;
        mummy.anchorPoints = new AdvAnchor?[] { Point(0), Point(20) };
        // Both the mover and the mummy have to be told not to start, or the walk would begin
        // before TurnOn.
        mummy.runAtStart = false;
        mummy.triggerType = TriggerType.managerByCheckpoint;
        e.SetActive(true);
        Step();
        Assert.Equal("idle", mummy.skAnim!.AnimationName);
        mummy.TurnOn();
        StepSeconds(1);
        Assert.Equal("walk", mummy.skAnim.AnimationName);
        Assert.InRange(body.Transform.Position.X, 4, 6);
        // Turn and facing are changed on purpose, so that the reset has something to undo besides
        // the position.
        mummy.SetAngleZ(30);
        body.Transform.LocalScale = Vector3.One;
        Assert.True(mummy.isMarked);
        ResetToCheckpoint();
        Assert.False(mummy.IsTurnOn);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.Equal(new Vector3(-1, 1, 1), body.Transform.LocalScale);
        Assert.Equal(0, body.Transform.LocalEulerAngles.Z, 3);
        // Another second shows that the mummy stays where it was put and does not set off again
        // without its trigger.
        StepSeconds(1);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
        Assert.Equal("idle", mummy.skAnim.AnimationName);
    }

    [Fact]
    public void Wasps_circle_while_a_hero_is_in_their_area_then_fly_in_and_switch_the_box_off()
    {
        var area = new Entity("wasp area") { Layer = LayerMask.NameToLayer("Trigger") };
        area.SetActive(false);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector2(4, 4);
        box.IsTrigger = true;
        var waspArea = area.AddComponent<TriggerArea>();
        area.SetActive(true);
        SKAnimTrigger Anim(string n) => new Entity(n).AddComponent<SKAnimTrigger>();
        var e = new Entity("wasp box");
        e.SetActive(false);
        var wasp = e.AddComponent<Wasp>();
        wasp.runAtStart = false;
        wasp.waspArea = waspArea;
        wasp.shoot = Anim("shoot"); wasp.flyOut = Anim("out"); wasp.flyLoop = Anim("loop"); wasp.flyIn = Anim("in");
        e.SetActive(true);
        var hero = PlaceVictim(new Vector2(0, -0.5f));
        // A few physics steps are needed before the area notices that the hero is inside, and
        // likewise further down once he has left.
        FixedSteps(3);
        Assert.True(waspArea.IsTriggerIn);
        wasp.TurnOn();
        Assert.True(wasp.shoot.IsTurnOn && wasp.flyOut.IsTurnOn);
        // Called in place of the end of the fly-out animation. The choice is made at this moment:
        // with the hero still in the area the loop is switched on, otherwise the fly-in.
        wasp.FlyOutComplete();
        Assert.True(wasp.flyLoop.IsTurnOn);
        Assert.False(wasp.flyIn.IsTurnOn);

        hero.Transform.Position = new Vector3(20, 0, 0);
        FixedSteps(3);
        wasp.FlyOutComplete();
        Assert.True(wasp.flyIn.IsTurnOn);
        // The end of the fly-in switches off both the box and the fly-in animation, so the box can
        // be triggered again.
        wasp.FlyInComplete();
        Assert.False(wasp.IsTurnOn);
        Assert.False(wasp.flyIn.IsTurnOn);
    }

    [Fact]
    public void A_white_bug_switched_off_and_on_resumes_its_path_where_it_paused_and_faces_its_way()
    {
        var bugObj = new Entity("bug");
        bugObj.SetActive(false);
        var moverObj = new Entity("path");
        moverObj.SetActive(false);
        var mover = moverObj.AddComponent<TransformAround>();
        mover.target = bugObj.Transform;
        // Here the bug is both what the mover carries and what receives its events, unlike the
        // mummy with its separate body.
        mover.eventTarget = bugObj.Transform;
        // The path runs from 10 down to 0, so the bug starts at x 10 and walks left.
        mover.anchorPoints = new AdvAnchor?[] { Point(10), Point(0) };
        mover.runAtStart = false;
        moverObj.SetActive(true);
        var bug = bugObj.AddComponent<WhiteBugNew>();
        bug.transformAround = mover;
        bug.skAnimTrigger = new Entity("walk").AddComponent<SKAnimTrigger>();
        bugObj.SetActive(true);
        Step();
        bug.TurnOn();
        StepSeconds(1);
        // Remembered so that the pause and the resumed walk can be measured from here.
        float x = bug.Transform.Position.X;
        Assert.InRange(x, 7, 9);
        // right of the point it walks to: mirrored
        Assert.Equal(-1, bug.Transform.LocalScale.X);
        bug.TurnOff();
        Assert.False(bug.skAnimTrigger.IsTurnOn);
        StepSeconds(1);
        Assert.Equal(x, bug.Transform.Position.X, 3);
        bug.TurnOn();
        StepSeconds(0.5f);
        // About one unit further on from x. Had the walk started over from 10, the bug would be to
        // the right of this range.
        Assert.InRange(bug.Transform.Position.X, x - 1.5f, x - 0.5f);

        ResetToCheckpoint();
        Assert.False(bug.skAnimTrigger.IsTurnOn || mover.IsTurnOn);
        // A death, unlike a switch-off, does put the bug back to the first point of its path.
        Assert.Equal(10, bug.Transform.Position.X, 3);
        // after the death the next switch-on walks it again
        Assert.False(bug.IsTurnOn);
        bug.TurnOn();
        Assert.True(bug.skAnimTrigger.IsTurnOn);
        StepSeconds(0.5f);
        // Half a second covers about one unit, as before, but counted from 10 again: the paused
        // place is forgotten.
        Assert.InRange(bug.Transform.Position.X, 8.5f, 9.5f);
    }
}
