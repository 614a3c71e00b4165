/*
 * Checks the geometry, mask, random, camera and skeleton helpers of VeskTool, together with
 * VeskPoint2 and ExtraTransform, against values worked out by hand. Pure functions are fed from
 * inline tables, while helpers that need a scene get small entities, colliders and cameras built
 * inside the test. Many cases sit on a boundary, such as the sign bit, an exact tie, an empty
 * range or a missing camera, because that is where a rewritten helper would most easily drift.
 * Tests share no fields of their own; MainCamera is the one scene builder here.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>The utility hub's geometry half: bits, angles, nearest vertices, picks, conversions, masks and random numbers.</summary>
public class VeskToolGeometryTests : GameFixture
{
    // ---- bits and angles ----

    [Theory]
    [InlineData("add", 0, 1, 1)]
    [InlineData("add", 1, 1, 1)]
    [InlineData("add", 0, 32, int.MinValue)]
    [InlineData("del", 7, 2, 5)]
    [InlineData("del", 5, 2, 5)]
    [InlineData("check", 4, 3, 1)]
    [InlineData("check", 4, 2, 0)]
    [InlineData("check", 1, 33, 1)]       // the shift wraps: position 33 is bit 0
    [InlineData("check", int.MinValue, 32, 1)]
    public void Bit_sets(string op, int state, int pos, int expected)
    {
        // Bit positions count from 1, so position 32 is the sign bit and adding it to 0 gives
        // int.MinValue. BitCheck's bool becomes 1 or 0 so that one expected column serves all
        // three operations.
        int result = op switch
        {
            "add" => VeskTool.BitAdd(state, pos),
            "del" => VeskTool.BitDel(state, pos),
            _ => VeskTool.BitCheck(state, pos) ? 1 : 0,
        };
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// Results lie from 0 up to but not including 360, for several turns in either direction: 720
    /// becomes 0, and -400 plus two turns is 320.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    [InlineData(359.5f, 359.5f)]
    [InlineData(-400f, 320f)]
    public void Angles_brought_into_one_turn(float degrees, float expected) =>
        Assert.Equal(expected, VeskTool.RotationBetween360(degrees), 4);

    /// <summary>
    /// The answer is check shifted by whole turns to lie closest to rot, and it may leave the 0 to
    /// 360 range. For rot -300 and check 10, 10 is 310 degrees away but -350 only 50, so -350 is
    /// returned.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 10f)]
    [InlineData(-300f, 10f, -350f)]
    [InlineData(180f, 0f, 0f)]      // a tie between 360 and 0 goes to the non-positive one
    [InlineData(0f, 370f, 10f)]
    [InlineData(-10f, -90f, -90f)]
    public void Nearest_equivalent_rotation(float rot, float check, float expected) =>
        Assert.Equal(expected, VeskTool.GetNearestRotation(rot, check), 4);

    /// <summary>
    /// Angles are measured from the up axis, counter-clockwise positive: the usual angle from the x
    /// axis minus 90. For (-1, -1) that is -135 - 90 = -225, which is not folded into one turn.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, -180f)]
    [InlineData(-1f, -1f, -225f)]
    [InlineData(1f, 1f, -45f)]
    public void Looking_along_a_direction(float dx, float dy, float expected)
    {
        var dir = new Vector2(dx, dy);
        // Horizontal directions are checked through LookAtDirection alone.
        if (dy != 0) Assert.Equal(expected, VeskTool.GetZAngleByDirection(dir), 3);
        var t = new Entity("arrow").Transform;
        // Starts from an unrelated angle, so the checks show that the old rotation is replaced.
        t.EulerAngles = new Vector3(0, 0, 12);
        VeskTool.LookAtDirection(t, dir);
        // The transform reads back an angle within one turn, so an expected -90 has to be compared
        // as 270.
        Assert.Equal(VeskTool.RotationBetween360(expected), t.EulerAngles.Z, 3);
        // The offset is added to the direction's own angle, not to the angle left by the previous
        // call; otherwise repeated calls would keep turning the object.
        VeskTool.LookAtDirection(t, dir, 10f);
        Assert.Equal(VeskTool.RotationBetween360(expected + 10f), t.EulerAngles.Z, 3);
        // the object's up axis now points along the direction (without the offset)
        VeskTool.LookAtDirection(t, dir);
        // Normalised because Up has length 1, while a direction such as (1, 1) does not.
        var up = Vector2.Normalize(dir);
        Assert.Equal(up.X, t.Up.X, 3);
        Assert.Equal(up.Y, t.Up.Y, 3);
    }

    [Fact]
    public void Looking_along_the_zero_vector_keeps_the_angle_and_a_missing_answer_is_zero()
    {
        var t = new Entity("arrow").Transform;
        t.EulerAngles = new Vector3(0, 0, 33);
        VeskTool.LookAtDirection(t, Vector2.Zero, 2f);
        // With no direction to follow, the current angle is the base and the offset is still
        // added: 33 + 2 = 35.
        Assert.Equal(35f, t.EulerAngles.Z, 3);
        Assert.Equal(0f, VeskTool.GetZAngleByDirection(Vector2.Zero));
    }

    /// <summary>
    /// These are the looking angles plus one full turn, left unfolded: a normal pointing left is 90
    /// + 360 = 450, and one pointing up is 360 rather than 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 360f)]
    [InlineData(1f, 0f, 270f)]
    [InlineData(-1f, 0f, 450f)]
    [InlineData(0f, -1f, 180f)]
    public void Surface_angle_from_its_normal(float nx, float ny, float expected) =>
        Assert.Equal(expected, VeskTool.GetRotationZ(new Vector2(nx, ny)), 3);

    [Fact]
    public void Points_turn_counter_clockwise_and_degrees_convert_with_single_precision_pi()
    {
        var p = VeskTool.Rotation2Point(new Vector2(1, 0), 90);
        Assert.Equal(0f, p.X, 5);
        Assert.Equal(1f, p.Y, 5);
        var q = VeskTool.Rotation2Point(new Vector2(2, 1), 180);
        Assert.Equal(-2f, q.X, 5);
        Assert.Equal(-1f, q.Y, 5);
        // Compared without a tolerance, so the conversion has to give exactly this float.
        Assert.Equal(3.1415927f, VeskTool.Rotation2Radian(180));
        Assert.Equal(90f, VeskTool.Radian2Rotation(3.1415927f / 2f), 4);
    }

    // ---- polygon colliders ----

    [Fact]
    public void The_nearest_path_and_vertex_measured_in_world_space()
    {
        // Offset and scale make local and world coordinates differ: local (3, 3) becomes 2 * 3 +
        // 10 = 16 and 2 * 3 = 6. A helper that measured in local space would pick another vertex.
        var e = new Entity("rock") { Position = new Vector3(10, 0, 0) };
        e.Transform.LocalScale = new Vector3(2, 2, 1);
        var poly = e.AddComponent<PolygonCollider>();
        poly.SetPath(0, new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1) });
        poly.SetPath(1, new[] { new Vector2(3, 3), new Vector2(4, 3), new Vector2(3, 4) });

        // A starting value that matches no vertex, so the check below proves the ref argument was
        // written.
        var nearest = new Vector2(-1, -1);
        // The second path's vertices lie at (16, 6), (18, 6) and (16, 8), each the same distance
        // from (17, 7), so the first of them wins. The returned path stays in local coordinates,
        // while the nearest point comes back in world ones.
        var path = VeskTool.GetNearestPaths(new Vector2(17, 7), poly, ref nearest);
        Assert.Equal(new Vector2(4, 3), path![1]);
        Assert.Equal(new Vector2(16, 6), nearest);
        Assert.Equal(new Vector2(12, 0), VeskTool.GetNearestPoint(new Vector2(12.5f, -1), poly));

        // halfway between a vertex of each path: the earlier path, and its earlier vertex, win
        poly.SetPath(1, new[] { new Vector2(2, 0), new Vector2(2, 0) });
        // World (13, 0) is 1 away from (12, 0) in path 0 and 1 away from (14, 0) in path 1.
        // Replacing the best match on an equal distance would return the later path.
        Assert.Equal(new Vector2(0, 0), VeskTool.GetNearestPaths(new Vector2(13, 0), poly)![0]);
        Assert.Equal(new Vector2(12, 0), VeskTool.GetNearestPoint(new Vector2(13, 0), poly));
    }

    [Fact]
    public void A_polygon_without_paths_has_no_nearest_path_and_leaves_the_point()
    {
        var poly = new Entity("empty").AddComponent<PolygonCollider>();
        // Set explicitly, so the test does not depend on which paths a new collider starts with.
        poly.PathCount = 0;
        var point = new Vector2(3, 3);
        Assert.Null(VeskTool.GetNearestPaths(Vector2.One, poly, ref point));
        Assert.Equal(new Vector2(3, 3), point);
        // GetNearestPoint has no null to return, so zero stands for "none" and looks the same as a
        // vertex at the origin.
        Assert.Equal(Vector2.Zero, VeskTool.GetNearestPoint(Vector2.One, poly));
    }

    // ---- layer masks ----

    [Theory]
    [InlineData(5, 1, 5)]                 // a layer in both masks stays one layer (an arithmetic sum gave 6)
    [InlineData(5, 2, 7)]
    [InlineData(0, int.MinValue, int.MinValue)]
    [InlineData(-1, 1, -1)]
    public void Adding_masks_combines_their_layers(int mask, int mask2, int expected) =>
        Assert.Equal(expected, VeskTool.AddToLayerMask(new LayerMask(mask), new LayerMask(mask2)).Value);

    /// <summary>
    /// Removal clears bits: 5 is binary 101, so taking out 4 leaves 1, and taking out 2 changes
    /// nothing. Clearing the sign bit of -1 leaves int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 1)]
    [InlineData(5, 2, 5)]                 // a layer the mask lacks is not borrowed from its neighbours (a difference gave 3)
    [InlineData(-1, int.MinValue, int.MaxValue)]
    public void Removing_masks_drops_only_their_layers(int mask, int mask2, int expected) =>
        Assert.Equal(expected, VeskTool.RemoveFromLayerMask(new LayerMask(mask), new LayerMask(mask2)).Value);

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(5, 2, 5)]                 // already in: unchanged
    [InlineData(0, 31, int.MinValue)]
    public void Adding_one_layer(int mask, int layer, int expected)
    {
        Assert.Equal(expected, VeskTool.AddToLayerMask(mask, layer).Value);
        // Removing is compared with the mask cleared of that layer, not with the starting mask,
        // because the layer may have been there already: 5 with layer 2 stays 5 when added, but
        // becomes 1 when removed.
        Assert.Equal(mask & ~(1 << layer), VeskTool.RemoveFromLayerMask(expected, layer).Value);
    }

    /// <summary>
    /// Layers outside 0 to 31 are in no mask, not even in -1. C# wraps shift counts, so 1 &lt;&lt;
    /// 32 is 1 and a bare shift would wrongly report layer 32 as present.
    /// </summary>
    [Theory]
    [InlineData(31, int.MinValue, true)]  // the sign bit is layer 31 and counts
    [InlineData(31, -1, true)]
    [InlineData(0, -1, true)]
    [InlineData(3, 8, true)]
    [InlineData(3, 4, false)]
    [InlineData(32, -1, false)]
    [InlineData(-1, -1, false)]
    public void Layer_in_mask(int layer, int mask, bool inside)
    {
        Assert.Equal(inside, VeskTool.IsInLayerMask(layer, mask));
        // The entity overload must agree with the number overload; it is tried just for layers an
        // entity can really have.
        if (layer is >= 0 and < 32)
            Assert.Equal(inside, VeskTool.IsInLayerMask(new Entity("obj") { Layer = layer }, mask));
    }

    [Fact]
    public void Layer_names_match_an_objects_layer()
    {
        var e = new Entity("wall") { Layer = LayerMask.NameToLayer("Wall") };
        Assert.True(VeskTool.IsInLayerMask(e, "Wall"));
        Assert.False(VeskTool.IsInLayerMask(e, "Ground"));
        // The layer number can be given directly with a mask name, without an entity.
        Assert.True(VeskTool.IsInLayerMask(LayerMask.NameToLayer("Hero"), "Hero"));
    }

    // ---- random numbers ----

    [Fact]
    public void Fixed_seeds_replay_the_same_values_on_every_run()
    {
        // SplitMix64's first output for each seed, scaled to the range: they never change with the runtime
        Assert.Equal(new[] { 56, 59, 11, 43, 38 }, Enumerable.Range(1, 5).Select(s => VeskTool.RandomRange(0, 100, s)));
        Assert.Equal(0xE220A8397B1DCDAFUL, new SplitMix64(0).Next());   // the published first output for seed 0
        Assert.Equal(VeskTool.RandomRange(-50, 50, 1234), VeskTool.RandomRange(-50, 50, 1234));
        Assert.Equal(VeskTool.RandomRange(0f, 1f, 99), VeskTool.RandomRange(0f, 1f, 99));
        // An empty range returns its lower bound, with or without a seed, while a reversed one
        // throws.
        Assert.Equal(5, VeskTool.RandomRange(5, 5));
        Assert.Equal(5, VeskTool.RandomRange(5, 5, 77));
        Assert.Throws<ArgumentOutOfRangeException>(() => VeskTool.RandomRange(3, 2));
    }

    [Fact]
    public void Unseeded_draws_in_one_tick_differ_and_every_draw_stays_in_range()
    {
        // If each draw were seeded from the clock, calls within one tick would repeat. Among 200
        // draws from a million values a chance repeat is rare, so allowing nine leaves ample room.
        var draws = Enumerable.Range(0, 200).Select(_ => VeskTool.RandomRange(0, 1_000_000)).ToList();
        Assert.True(draws.Distinct().Count() > 190);
        var floats = Enumerable.Range(0, 200).Select(_ => VeskTool.RandomRange(2f, 3f)).ToList();
        Assert.True(floats.Distinct().Count() > 190);

        for (int seed = 1; seed < 2000; seed++)
        {
            // The upper bound is exclusive for whole numbers: -3 to 4 yields -3 to 3.
            int v = VeskTool.RandomRange(-3, 4, seed);
            Assert.InRange(v, -3, 3);
            // The width of this range, 4294967295, does not fit in an int, so a helper that
            // subtracted the bounds in int arithmetic would overflow.
            Assert.InRange(VeskTool.RandomRange(int.MinValue, int.MaxValue, seed), int.MinValue, int.MaxValue - 1);
            float f = VeskTool.RandomRange(-1f, 1f, seed);
            // The float upper bound is exclusive too, so rounding must not carry a draw up to 1.
            Assert.True(f >= -1f && f < 1f);
        }
        // neighbouring seeds, as level code passes them, spread over the whole range
        var spread = Enumerable.Range(1, 1000).Select(s => VeskTool.RandomRange(0, 10, s)).GroupBy(v => v).ToList();
        Assert.Equal(10, spread.Count);
        // An even spread puts 100 draws on each of the ten values. The margin of 40 is about four
        // standard deviations, and since the seeds are fixed the counts do not vary between runs.
        Assert.All(spread, g => Assert.InRange(g.Count(), 60, 140));
    }

    [Fact]
    public void The_default_seed_folds_the_clocks_ticks_into_32_bits()
    {
        long before = DateTime.Now.Ticks;
        int seed = VeskTool.DefaultSeed;
        long after = DateTime.Now.Ticks;
        bool fits = false;
        // The exact tick the property read is unknown, so each tick between the two readings is
        // folded and compared. One tick is 100 ns; if the readings lie more than 100,000 ticks (10
        // ms) apart, the test passes even without a match.
        for (long t = before; t <= after && !fits; t++) fits = unchecked((int)(t | (t >> 32))) == seed;
        Assert.True(fits || after - before > 100_000);
    }

    // ---- picks and conversions ----

    static Camera MainCamera(Vector3 at)
    {
        // The tag is how the helpers find this camera when none is passed to them.
        var e = new Entity("main") { Tag = "MainCamera", Position = at };
        var c = e.AddComponent<Camera>();
        c.OrthographicSize = 5;
        return c;
    }

    [Fact]
    public void Picks_under_a_screen_point_find_2D_colliders_through_the_main_camera()
    {
        var cam = MainCamera(new Vector3(0, 0, -10));
        var wall = new Entity("wall") { Position = new Vector3(2, 1, 0), Layer = LayerMask.NameToLayer("Wall") };
        wall.AddComponent<BoxCollider>().Size = new Vector2(1, 1);
        var ground = new Entity("ground") { Position = new Vector3(2, 1, 0), Layer = LayerMask.NameToLayer("Ground") };
        ground.AddComponent<BoxCollider>().Size = new Vector2(3, 3);
        Step();
        // Projecting the colliders' shared centre gives the finger position without assuming a
        // screen size.
        var screen = cam.WorldToScreenPoint(new Vector3(2, 1, 0));
        var at = new Vector2(screen.X, screen.Y);

        Assert.NotNull(VeskTool.PickObject2D(at));
        // Both boxes cover the point. The names are sorted so that the test does not rely on the
        // order in which hits are reported.
        Assert.Equal(new[] { "ground", "wall" }, VeskTool.PickObjects2D(at).Select(e => e.Name).OrderBy(n => n));
        // This overload takes mask bits, hence the shift, whereas the finger helpers take layer
        // names.
        Assert.Same(wall, VeskTool.PickObject2D(at, cam, 1 << wall.Layer));
        Assert.Same(ground, VeskTool.GetPickByFinger(at, "Ground"));
        Assert.Single(VeskTool.GetPicksByFinger(at, "Wall"));
        Assert.Null(VeskTool.GetPickByFinger(new Vector2(-1000, -1000), ""));
        Assert.Null(VeskTool.PickObject(at));            // the game camera sees no UI
        // The result lies on the plane z = 0, not at the camera's depth of -10.
        Assert.Equal(new Vector3(2, 1, 0), VeskTool.GetWorldPos(at));
        Assert.Equal(new Vector3(2, 1, 0), VeskTool.GetWorldPos(at.X, at.Y));
    }

    [Fact]
    public void Screen_and_UI_conversions_round_trip_and_a_missing_camera_is_an_error()
    {
        var cam = MainCamera(new Vector3(3, 0, -10));
        // Placed far from the main camera, with another size and no tag, so mixing up the two
        // cameras would give clearly different coordinates.
        var uiCamEntity = new Entity("ui-cam") { Position = new Vector3(100, 100, 0) };
        var ui = uiCamEntity.AddComponent<Camera>();
        ui.OrthographicSize = 540;

        var world = new Vector3(4, -2, 0);
        var screen = VeskTool.WorldToScreenPos(world);
        Assert.Equal(cam.WorldToScreenPoint(world), screen);
        var inUi = VeskTool.WorldToUIPosition(world, ui);
        // The UI point is right when the UI camera projects it onto the same pixel as the main
        // camera projects the world point, at depth 0.
        var uiScreen = ui.WorldToScreenPoint(inUi);
        Assert.Equal(screen.X, uiScreen.X, 2);
        Assert.Equal(screen.Y, uiScreen.Y, 2);
        Assert.Equal(0f, uiScreen.Z, 3);
        var back = VeskTool.UIToWorldPosition(inUi, ui);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);

        // An explicit null camera does not fall back to the main one: the result is zero and an
        // error is logged, with no exception.
        Assert.Equal(Vector3.Zero, VeskTool.WorldToScreenPos(world, null));
        Assert.Contains("Camera can not be null", Errors);
    }

    // ---- skeletons ----

    [Fact]
    public void Skeleton_animation_names_in_order_and_lookups_by_name()
    {
        var player = new Entity("enemy").AddComponent<SkeletonPlayer>();
        // A player without data and a missing player both give null rather than an empty list.
        Assert.Null(VeskTool.GetSkeletonAnimations(player));
        Assert.Null(VeskTool.GetSkeletonAnimations(null));
        Assert.False(VeskTool.HasSkeletonAnimation(null, "idle"));

        var data = Engine.Content.Load<SkeletonData>("Skeletons/enemy")!;
        player.Data = data;
        var names = VeskTool.GetSkeletonAnimations(player)!;
        Assert.Equal(data.AnimationNames, names);
        Assert.NotEmpty(names);
        // The last name is used, so a lookup that stopped after the first entry would fail.
        Assert.True(VeskTool.HasSkeletonAnimation(player, names[^1]));
        Assert.False(VeskTool.HasSkeletonAnimation(player, ""));
        Assert.False(VeskTool.HasSkeletonAnimation(player, "no such animation"));
    }

    // ---- companions ----

    [Fact]
    public void Points_of_two_floats()
    {
        var a = new VeskPoint2(1.5f, -2f);
        Assert.Equal("1.5,-2", a.ToString());
        Assert.Equal("0.1,3", new VeskPoint2(0.1f, 3f).ToString());
        // Conversion to whole numbers cuts towards zero: -1.7 becomes -1, where rounding down
        // would give -2.
        Assert.Equal((-1, 2), (new VeskPoint2(-1.7f, 2.9f).IntX, new VeskPoint2(-1.7f, 2.9f).IntY));
        var b = new VeskPoint2(0.5f, 4f);
        Assert.Equal(new VeskPoint2(2f, 2f), a + b);
        Assert.Equal(new VeskPoint2(1f, -6f), a - b);
        // Each operator works component by component: 1.5 * 0.5 = 0.75 and -2 * 4 = -8.
        Assert.Equal(new VeskPoint2(0.75f, -8f), a * b);
        Assert.Equal(new VeskPoint2(3f, -0.5f), a / b);
        Assert.True(a == new VeskPoint2(1.5f, -2f) && a != b);
        // Equality through object demands the same type, even though a point converts implicitly
        // to a Vector2 with the same numbers.
        Assert.False(a.Equals((object)new Vector2(1.5f, -2f)));
        Assert.Equal(a.GetHashCode(), new VeskPoint2(1.5f, -2f).GetHashCode());
        Vector2 v = a;
        Assert.Equal(new Vector2(1.5f, -2f), v);
    }

    [Fact]
    public void One_component_of_a_transform_at_a_time()
    {
        var parent = new Entity("parent") { Position = new Vector3(10, 0, 0) };
        var t = new Entity("child").Transform;
        t.SetParent(parent.Transform, false);
        t.LocalPosition = new Vector3(1, 2, 3);

        // SetX works in world space: with the parent at 10, a world x of 20 is a local x of 10,
        // and the other two components stay put.
        ExtraTransform.SetX(t, 20);
        Assert.Equal(new Vector3(10, 2, 3), t.LocalPosition);
        ExtraTransform.SetY(t, 5);
        ExtraTransform.SetZ(t, 6);
        Assert.Equal((20f, 5f, 6f), (ExtraTransform.GetX(t), ExtraTransform.GetY(t), ExtraTransform.GetZ(t)));
        ExtraTransform.SetLocalX(t, -1);
        ExtraTransform.SetLocalY(t, -2);
        ExtraTransform.SetLocalZ(t, -3);
        Assert.Equal((-1f, -2f, -3f), (ExtraTransform.GetLocalX(t), ExtraTransform.GetLocalY(t), ExtraTransform.GetLocalZ(t)));

        ExtraTransform.SetLocalAngleZ(t, 45);
        Assert.Equal(45f, t.LocalEulerAngles.Z, 3);
        ExtraTransform.SetAngleZ(t, 90);
        // Writing another axis afterwards must not disturb the z angle just set.
        ExtraTransform.SetAngleX(t, 0);
        Assert.Equal(90f, t.EulerAngles.Z, 3);

        // Three different values, so a setter that touched the wrong component would show.
        t.LocalScale = new Vector3(2, 3, 4);
        ExtraTransform.SetLocalScaleX(t, -1);
        Assert.Equal(new Vector3(-1, 3, 4), t.LocalScale);
        ExtraTransform.SetLocalScaleY(t, 1);
        ExtraTransform.SetLocalScaleZ(t, 1);
        Assert.Equal(new Vector3(-1, 1, 1), t.LocalScale);
    }
}
