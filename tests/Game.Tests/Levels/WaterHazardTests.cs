/*
 * Tests water that hurts, waterfalls, and boxes and wood that react to being touched. Small
 * builders set up each object while it is switched off, and the tests then drive it by direct
 * calls, by messages or by fixed physics steps. The touch tests share one pattern: a loose box
 * with a trigger, a rider moved on and off it, and a checkpoint reset that puts back what was
 * marked by a touch. Reset and Save act on the shared CheckPointManager, so their order within a
 * test matters.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Levels;
using Game.Tests.Actors;

namespace Game.Tests.Levels;

/// <summary>Hurting water, waterfalls, the stacked waterfall picture, eye boxes and floating wood.</summary>
public class WaterHazardTests : ActorFixture
{
    static void Reset() => CheckPointManager.getInstance.Reset(0);
    /// <summary>
    /// Saving needs a checkpoint component, so a throwaway one is made. After a save, an object has
    /// to be touched again before a reset moves it.
    /// </summary>
    static void Save() => CheckPointManager.getInstance.Saved(0, new Entity("cp").AddComponent<CheckPoint>());

    [Fact]
    public void Water_turns_the_hurt_area_on_its_object_into_a_liquid_that_hurts_with_water()
    {
        var e = new Entity("pit");
        e.SetActive(false);
        e.AddComponent<BoxCollider>().IsTrigger = true;
        var hurt = e.AddComponent<HurtArea>();
        // Starts as another type, so that finding water afterwards proves the Water component
        // changed it.
        hurt.hurtType = HurtType.stick;
        var water = e.AddComponent<Water>();
        e.SetActive(true);
        Step();
        Assert.Same(hurt, water.hurtArea);
        Assert.Equal(HurtType.water, hurt.hurtType);
        Assert.NotNull(e.GetComponent<WaterArea>());

        // without a hurt area it does nothing
        var bare = new Entity("bare").AddComponent<Water>();
        Assert.Null(bare.hurtArea);
    }

    static (WaterFall fall, BoxCollider[] colls, SKAnimTrigger anim) Fall()
    {
        // The waterfall is filled in before it is switched on, and runAtStart is off, so it starts
        // dry and the tests decide when the water runs. The animation sits on an entity of its own
        // and so outlives the switching off of the fall.
        var e = new Entity("fall");
        e.SetActive(false);
        var a = e.AddComponent<BoxCollider>();
        var b = e.AddComponent<BoxCollider>();
        var anim = new Entity("water anim").AddComponent<SKAnimTrigger>();
        var fall = e.AddComponent<WaterFall>();
        fall.runAtStart = false;
        fall.colls = new Collider?[] { a, b };
        fall.coll = a;
        fall.skAnimTrigger = anim;
        e.SetActive(true);
        return (fall, new[] { a, b }, anim);
    }

    [Fact]
    public void A_waterfall_blocks_only_while_its_water_runs()
    {
        var (fall, colls, anim) = Fall();
        Step();
        // New colliders would block at once; the fall has to disable both of them itself while it
        // is off.
        Assert.All(colls, c => Assert.False(c.Enabled));
        fall.TurnOn();
        Assert.All(colls, c => Assert.True(c.Enabled));
        Assert.True(anim.IsTurnOn);

        // the water ran out: still on, but harmless until switched off and on again
        fall.WaterEnd();
        // WaterEnd disables the colliders without changing IsTurnOn, so IsTurnOn alone does not
        // tell whether the fall blocks.
        Assert.True(fall.IsTurnOn);
        Assert.All(colls, c => Assert.False(c.Enabled));
        fall.TurnOff();
        Assert.False(anim.IsTurnOn);
        fall.TurnOn();
        Assert.All(colls, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void A_smashed_waterfall_stays_gone_through_its_own_reset_and_comes_back_only_by_ResetWood()
    {
        var (fall, colls, _) = Fall();
        Step();
        fall.TurnOn();
        // Breaking sets the flag and switches the whole entity off. The TurnOff below must not
        // bring it back.
        fall.Broken();
        Assert.True(fall.isBorken);
        Assert.False(fall.Entity.ActiveSelf);

        fall.TurnOff();
        Assert.False(fall.Entity.ActiveSelf);

        // Turned on again first, so that ResetWood is tried after another start: it must show the
        // entity, clear both flags and leave the colliders disabled.
        fall.TurnOn();
        fall.ResetWood();
        Assert.True(fall.Entity.ActiveSelf);
        Assert.False(fall.IsTurnOn || fall.isBorken);
        Assert.All(colls, c => Assert.False(c.Enabled));
    }

    [Fact]
    public void A_stacked_waterfall_puts_its_middle_pieces_under_the_start_and_the_end_under_them()
    {
        var root = new Entity("falls");
        root.SetActive(false);
        var middle = new Entity("middle");
        middle.Transform.SetParent(root.Transform, false);
        var end = new Entity("end");
        end.Transform.SetParent(root.Transform, false);
        var template = new Entity("piece");
        template.SetActive(false);
        var player = template.AddComponent<SkeletonPlayer>();
        player.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        var falls = root.AddComponent<WaterFalls>();
        falls.skAnim = player;
        // Takes the first name found in the loaded skeleton, so the test does not depend on what
        // its animations are called.
        falls.middleAnim = player.AnimationNames[0];
        falls.middleParent = middle.Transform;
        falls.endParent = end.Transform;
        falls.fallCount = 3;
        root.SetActive(true);

        // The pieces exist as soon as the root is activated, with no step in between.
        Assert.Equal(3, middle.Transform.ChildCount);
        for (int i = 0; i < 3; i++)
        {
            var piece = middle.Transform.GetChild(i);
            Assert.Equal(i.ToString(), piece.Entity.Name);
            // Each piece is one unit high, so piece 0 sits at 0, piece 1 at -1 and piece 2 at -2,
            // measured from the middle parent.
            Assert.Equal(-i, piece.LocalPosition.Y, 4);
            Assert.True(piece.Entity.ActiveSelf);
            Assert.Equal(falls.middleAnim, piece.Entity.GetComponent<SkeletonPlayer>()!.AnimationName);
        }
        Assert.Equal(-1f, middle.Transform.LocalPosition.Y, 4);
        // The start takes 1 unit and the middle 3 x 1, so the end hangs at -(1 + 3) = -4. Its own
        // unit brings the total height to 5.
        Assert.Equal(-4f, end.Transform.LocalPosition.Y, 4);
        Assert.Equal(5f, falls.TotalHeight);

        // made again with fewer pieces, the old ones go
        falls.middleHeight = 2;
        falls.CreateFalls(1);
        // Counted straight after the call, so the three old pieces must leave the parent at once
        // and not at the end of a step. With one piece 2 high, the end moves to -(1 + 1 x 2) = -3.
        Assert.Equal(1, middle.Transform.ChildCount);
        Assert.Equal(-3f, end.Transform.LocalPosition.Y, 4);
    }

    // ---- eye boxes and wood ----

    /// <summary>A box 2 wide with a trigger a little larger, checking the enemy layer.</summary>
    static T Loose<T>(Vector2 pos, Action<T>? setup = null) where T : Component, new()
    {
        // The setup callback runs before the entity is switched on, so the component starts with
        // its layer mask and eyes already set. The trigger reaches 0.7 above the centre, against
        // 0.5 for the solid box, so something resting on top still touches it.
        var e = new Entity(typeof(T).Name) { Layer = LayerMask.NameToLayer("Prop") };
        e.SetActive(false);
        e.Transform.Position = new Vector3(pos, 0);
        var body = e.AddComponent<Body>();
        body.GravityScale = 0;
        e.AddComponent<BoxCollider>().Size = new Vector2(2, 1);
        var trigger = e.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(2.2f, 1.4f);
        trigger.IsTrigger = true;
        var t = e.AddComponent<T>();
        setup?.Invoke(t);
        e.SetActive(true);
        return t;
    }

    static Entity Rider(Vector2 pos)
    {
        var e = new Entity("rider") { Layer = LayerMask.NameToLayer("Enemy") };
        e.Transform.Position = new Vector3(pos, 0);
        // Kinematic, so neither gravity nor contacts shift the rider; it leaves the box only when
        // a test moves it.
        e.AddComponent<Body>().BodyType = BodyType.Kinematic;
        e.AddComponent<BoxCollider>().Size = new Vector2(0.4f, 0.4f);
        return e;
    }

    static void MoveTo(Entity e, float x, float y)
    {
        e.Transform.Position = new Vector3(x, y, 0);
        // Setting the position alone reports nothing; the physics steps are what make the box
        // notice that a rider came or went.
        FixedSteps(2);
    }

    [Fact]
    public void The_eyes_open_while_the_layer_touches_the_box_and_the_first_leaving_rider_closes_them_for_a_step()
    {
        var eyes = new Entity("eyes").AddComponent<SKAnimTrigger>();
        var box = Loose<EyeBox>(Vector2.Zero, b => { b.eyeAnim = eyes; b.checkLayer = LayerMask.GetMask("Enemy"); });
        // A rider 0.4 high centred at 0.6 reaches down to 0.4, inside the trigger's top edge at
        // 0.7. The two riders stand side by side, so both touch the box.
        var a = Rider(new Vector2(-0.5f, 0.6f));
        var b = Rider(new Vector2(0.5f, 0.6f));
        FixedSteps(2);
        Assert.True(box.isTriggerIn && eyes.IsTurnOn);
        Assert.True(box.isMarked);

        MoveTo(a, 10, 0);
        // closed by the first to leave, though the other still touches; its next stay opens them again
        FixedSteps(1);
        Assert.True(eyes.IsTurnOn);

        // something not of the layer does not count
        MoveTo(b, 10, 5);
        Assert.False(eyes.IsTurnOn);
        var other = Rider(new Vector2(0, 0.6f));
        other.Layer = LayerMask.NameToLayer("Hostage");
        // This one stands where a rider would be felt, so its layer alone keeps the eyes closed.
        FixedSteps(2);
        Assert.False(eyes.IsTurnOn);
    }

    /// <summary>
    /// Counts closings, because eyes that close and open again within a few steps look open the
    /// whole time to a check of IsTurnOn.
    /// </summary>
    sealed class CountingEyes : SKAnimTrigger
    {
        public int offs;
        protected override void TurnOffHandle() { base.TurnOffHandle(); offs++; }
    }

    [Fact]
    public void The_first_of_two_riders_to_leave_closes_the_eyes_and_the_other_opens_them_again()
    {
        var eyes = new Entity("eyes").AddComponent<CountingEyes>();
        var box = Loose<EyeBox>(Vector2.Zero, bx => { bx.eyeAnim = eyes; bx.checkLayer = LayerMask.GetMask("Enemy"); });
        var a = Rider(new Vector2(-0.5f, 0.6f));
        Rider(new Vector2(0.5f, 0.6f));
        FixedSteps(2);
        // Closings from start-up may already be counted, so only the difference matters.
        int before = eyes.offs;
        MoveTo(a, 10, 0);
        FixedSteps(1);
        Assert.Equal(before + 1, eyes.offs);
        Assert.True(box.isTriggerIn && eyes.IsTurnOn);
    }

    /// <summary>
    /// A touch by the checked layer marks the box, and a reset moves marked objects only. Without
    /// the rider's visit at the beginning, the first half would leave the box where it had drifted.
    /// </summary>
    [Fact]
    public void A_touched_box_goes_back_still_at_a_reset_and_an_untouched_one_stays_where_it_was_pushed()
    {
        var box = Loose<EyeBox>(Vector2.Zero, b => b.checkLayer = LayerMask.GetMask("Enemy"));
        var rider = Rider(new Vector2(0, 0.6f));
        FixedSteps(2);
        MoveTo(rider, 20, 0);
        box.rigid2d!.Velocity = new Vector2(3, 0);
        FixedSteps(10);
        Reset();
        // One more step after the reset shows that the speed was cleared too; a leftover speed of
        // 3 would carry the box off zero again.
        FixedSteps(1);
        Assert.Equal(Vector2.Zero, new Vector2(box.Transform.Position.X, box.Transform.Position.Y));
        Assert.Equal(Vector2.Zero, box.rigid2d.Velocity);

        // after a save, moved without being touched: no mark, no reset
        Save();
        box.Transform.Position = new Vector3(4, 0, 0);
        FixedSteps(2);
        Reset();
        Assert.Equal(4f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void A_travelling_box_keeps_its_eyes_open_between_waypoints_unless_touched_when_it_stops()
    {
        var eyes = new Entity("eyes").AddComponent<SKAnimTrigger>();
        var box = Loose<EyeBox>(Vector2.Zero, b => { b.eyeAnim = eyes; b.checkLayer = LayerMask.GetMask("Enemy"); });
        var extra = box.Entity.AddComponent<EyeBoxExtra>();
        extra.eyeBox = box;
        // Handlers are found by name at run time, so renaming one breaks this without a compile
        // error.
        box.Entity.SendMessage("TStartWalking");
        Assert.True(eyes.IsTurnOn);
        box.Entity.SendMessage("TStopWalking");
        Assert.False(eyes.IsTurnOn);

        var rider = Rider(new Vector2(0, 0.6f));
        FixedSteps(2);
        box.Entity.SendMessage("TStartWalking");
        // With a rider on the box, the reset message leaves the eyes open, unlike the stop above
        // with nobody there. Exit closes them even though the rider has not moved.
        box.Entity.SendMessage("TCheckPointReset");
        Assert.True(eyes.IsTurnOn);
        box.Exit();
        Assert.False(eyes.IsTurnOn);
        _ = rider;
    }

    [Fact]
    public void Floating_wood_rides_up_to_the_water_line_marks_on_the_first_touch_and_goes_back_at_a_reset()
    {
        var water = new Entity("water") { Layer = LayerMask.NameToLayer("Water") };
        water.SetActive(false);
        water.Transform.Position = new Vector3(0, -6, 0);
        var poly = water.AddComponent<PolygonCollider>();
        // The points are relative to the entity at -6, so the water fills heights -6 to 0 and its
        // surface is at 0. The wood starts 4 below that line.
        poly.Points = new[] { new Vector2(-10, 0), new Vector2(10, 0), new Vector2(10, 6), new Vector2(-10, 6) };
        water.AddComponent<WaterArea>().speed = 30;
        water.SetActive(true);

        var wood = Loose<WaterWood>(new Vector2(0, -4), w => w.checkLayer = LayerMask.GetMask("Enemy"));
        // The builder turns gravity off; it is needed here so that the wood falls back when the
        // lift stops.
        wood.rigid2d!.GravityScale = 1;
        FixedSteps(200);
        // lifted from below the line, it bobs about the line: the lift stops as it rises out
        Assert.InRange(wood.Transform.Position.Y, -1f, 1f);
        // Floating in the water does not count as a touch, since the mask holds only the enemy
        // layer.
        Assert.False(wood.isMarked);

        // The wood is still bobbing, so the rider is placed relative to its present height.
        var rider = Rider(new Vector2(0, wood.Transform.Position.Y + 0.6f));
        FixedSteps(2);
        Assert.True(wood.isTriggerIn && wood.isMarked);
        MoveTo(rider, 30, 0);
        Assert.False(wood.isTriggerIn);
        Reset();
        // The wood was touched near the surface but returns to -4, so the reset uses the starting
        // place and not the place of the touch.
        Assert.Equal(-4f, wood.Transform.Position.Y, 3);
        Assert.Equal(Vector2.Zero, wood.rigid2d.Velocity);
    }
}
