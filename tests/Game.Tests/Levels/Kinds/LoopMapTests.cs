/*
 * Plays looping maps frame by frame against a view the test moves, and checks which rooms are
 * placed, kept, dropped and counted. Most tests build a map with Map, whose setup callback runs
 * while the map is still inactive and whose closing step collects the templates; only then is
 * TurnOn called and the view moved, with a Step after each move. Run wraps that loop and returns
 * the sequence of room prefixes for the tests that care about order. The last tests leave
 * streaming aside for a room's own layers and size, and then drive a rising map with fixed steps.
 */
using System.Numerics;
using Engine;
using Game.Levels;
using static Game.Levels.BaseLoopMapControl;

namespace Game.Tests.Levels.Kinds;

public sealed class LoopMapTests : LoopMapFixture
{
    /// <summary>
    /// The four kinds that have an axis. The kind none is left out because it places nothing, which
    /// has a test of its own.
    /// </summary>
    public static TheoryData<LoopMapType> Directions => new()
    {
        LoopMapType.leftToRight, LoopMapType.rightToLeft, LoopMapType.downToUp, LoopMapType.upToDown,
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Rooms_stream_ahead_of_a_moving_view_flush_and_are_dropped_behind_it(LoopMapType type)
    {
        // These two values fold the four kinds into one test: the axis to read, and whether
        // coordinates grow or shrink along the way.
        bool horizontal = type is LoopMapType.leftToRight or LoopMapType.rightToLeft;
        float sign = type is LoopMapType.leftToRight or LoopMapType.downToUp ? 1 : -1;
        var view = View(Vector2.Zero);
        var map = Map(type, origin: new Vector2(3, -2), setup: (m, _) => m.view = view.Transform);
        map.TurnOn();
        Step();
        // the first room starts at the parent's coordinate (for the backward kinds it ends there)
        var first = map.currentRooms[0].Transform.Position;
        float start = horizontal ? first.X : first.Y;
        // A room's position is its low corner. With the parent at (3, -2) a forward room starts at
        // 3 or -2, while a backward one ends there and so starts a room length lower: 3 - 20 =
        // -17, or -2 - 10 = -12.
        Assert.Equal(horizontal ? (sign > 0 ? 3 : -17) : (sign > 0 ? -2 : -12), start);
        // the other axis comes from the parent
        Assert.Equal(horizontal ? -2 : 3, horizontal ? first.Y : first.X);
        float half = horizontal ? map.half.X : map.half.Y;
        float length = horizontal ? 20 : 10;
        // InstanceCount counts the rooms placed in this run, not those present, so it goes on
        // growing while old rooms are dropped.
        int added = map.InstanceCount;
        for (int i = 1; i <= 400; i++)
        {
            // Half a unit a frame for 400 frames makes 200 units, the length of 10 wide rooms or
            // 20 high ones, so many rooms must come and go.
            float p = sign * i * 0.5f;
            view.Transform.Position = horizontal ? new Vector3(p, 0, 0) : new Vector3(0, p, 0);
            int before = map.InstanceCount;
            Step();
            Assert.InRange(map.InstanceCount - before, 0, 1); // one room a frame at most
            // the rooms lie end to end in the order they came
            for (int k = 1; k < map.currentRooms.Count; k++)
            {
                var a = map.currentRooms[k - 1].Transform.Position;
                var b = map.currentRooms[k].Transform.Position;
                float step = horizontal ? b.X - a.X : b.Y - a.Y;
                // The difference is signed: for a backward kind each newer room lies lower than
                // the one before it.
                Assert.Equal(sign * length, step, 3);
            }
            // none wholly behind the view is kept, and the view's far edge is covered
            foreach (var room in map.currentRooms)
            {
                var pos = room.Transform.Position;
                float s = horizontal ? pos.X : pos.Y;
                // The comparison is strict, so a room whose edge only touches the view's rear edge
                // may still be there.
                if (sign > 0) Assert.False(s + length < p - half, $"a room behind the view at {s} was kept (view {p})");
                else Assert.False(s > p + half, $"a room behind the view at {s} was kept (view {p})");
            }
            var last = map.currentRoom!.Transform.Position;
            float lastStart = horizontal ? last.X : last.Y;
            // Going forward, the leading edge of the last room is its start plus its length. Going
            // backward, its start is already the leading edge, so no length is added.
            Assert.True(sign > 0 ? lastStart + length >= p + half : lastStart <= p - half, $"the far edge is open at view {p}");
            Assert.InRange(map.currentRooms.Count, 1, 3);
        }
        Assert.True(map.InstanceCount > added + 5);
        // what was dropped is gone from the scene too
        Step();
        // The child count must equal the list, so dropping a room has to take its entity out of
        // the scene as well as its entry out of the list.
        Assert.Equal(map.currentRooms.Count, map.mapParent!.ChildCount);
    }

    [Fact]
    public void A_room_edge_exactly_at_the_view_edge_asks_for_the_next_room_and_is_not_yet_behind()
    {
        var view = View(new Vector2(10, 0));
        var map = Map(LoopMapType.leftToRight, setup: (m, _) => m.view = view.Transform);
        map.TurnOn();
        Step(); // the first room, 0..20: its right edge is exactly the view's right edge (10 + 10)
        Step();
        // The view spans 0 to 20. The second step adds a room because touching the view's edge
        // already counts as needing the next one.
        Assert.Equal(new[] { 0f, 20f }, map.currentRooms.Select(r => r.Transform.Position.X));
        Step(); // 20..40 reaches past the view: no more
        Assert.Equal(2, map.InstanceCount);
        view.Transform.Position = new Vector3(30, 0, 0); // now 20 is exactly the left edge, 40 the right
        Step();
        // The view now spans 20 to 40. The room ending at 40 asks for another, and the room ending
        // at 20 stays because it still touches the rear edge.
        Assert.Equal(new[] { 0f, 20f, 40f }, map.currentRooms.Select(r => r.Transform.Position.X));
        view.Transform.Position = new Vector3(30.5f, 0, 0);
        Step();
        // The rear edge is now 20.5, past the end of the first room, so that room goes. The room
        // from 40 to 60 covers the front edge at 40.5, so none is added.
        Assert.Equal(new[] { 20f, 40f }, map.currentRooms.Select(r => r.Transform.Position.X));
    }

    [Fact]
    public void Nothing_streams_while_off_without_a_view_or_without_an_axis()
    {
        var view = View(Vector2.Zero);
        // Each of the three maps lacks one condition: this one is never turned on, the next has no
        // view and the last has no axis.
        var off = Map(LoopMapType.leftToRight, setup: (m, _) => m.view = view.Transform);
        var blind = Map(LoopMapType.leftToRight);
        var still = Map(LoopMapType.none, setup: (m, _) => m.view = view.Transform);
        blind.TurnOn();
        still.TurnOn();
        Step(3);
        Assert.Equal(0, off.InstanceCount + blind.InstanceCount + still.InstanceCount);
        // the real counted map looks for the level camera, and there is none here
        var e = new Entity("camera map");
        var real = e.AddComponent<LoopMapControl>();
        Assert.Null(real.Player);
        Assert.Equal(Vector2.Zero, real.ViewSize);
    }

    /// <summary>
    /// Turns the map on, moves the view from 0 by one unit a frame and notes the prefix of the
    /// current room whenever the count grows. Reading only the newest room misses none, since at
    /// most one is placed a frame. A reused map keeps its own view and its own seed, so the seed
    /// argument has no effect then. A map that must start afresh has to be reset by the caller
    /// first.
    /// </summary>
    static string Run(int seed, int rooms, ViewedMap? reuse = null)
    {
        var view = reuse?.view?.Entity ?? View(Vector2.Zero);
        var map = reuse ?? Map(LoopMapType.leftToRight, templates: 5, seed: seed, setup: (m, _) => m.view = view.Transform);
        map.TurnOn();
        var seen = new List<string>();
        // The frame limit ends the loop for a map that stops placing rooms. Twelve rooms of 20
        // need far less: the twelfth comes when the view's edge reaches 220, at i = 210.
        for (int i = 0; seen.Count < rooms && i < 2000; i++)
        {
            int before = map.InstanceCount;
            view.Transform.Position = new Vector3(i, 0, 0);
            Step();
            if (map.InstanceCount > before) seen.Add(map.currentRoom!.prefix);
        }
        return string.Join(",", seen);
    }

    [Fact]
    public void Equal_seeds_draw_the_same_rooms_and_a_reset_run_draws_them_again()
    {
        string first = Run(41, 12);
        string second = Run(41, 12);
        Assert.Equal(first, second);
        Assert.NotEqual(first, Run(977, 12));
        // Equal sequences alone would also pass if one template were drawn each time, so the run
        // must hold at least two different rooms.
        Assert.True(first.Split(',').Distinct().Count() > 1, "a seeded run should still vary its rooms: " + first);

        // a retry after a reset plays the same level again, not the sequence's continuation
        var view = View(Vector2.Zero);
        var map = Map(LoopMapType.leftToRight, templates: 5, seed: 41, setup: (m, _) => m.view = view.Transform);
        string before = Run(41, 12, map);
        // The reset turns the map off, empties its rooms, zeroes the count and takes the draw back
        // to its beginning. Run turns the map on again and starts the view from 0.
        map.ResetMap();
        Assert.False(map.IsTurnOn);
        Assert.Empty(map.currentRooms);
        Assert.Equal(0, map.InstanceCount);
        Assert.Null(map.currentRoom);
        string retry = Run(41, 12, map);
        Assert.Equal(before, retry);
        // This ties the reused map to a separately built one: the sequence depends on the seed and
        // not on the map instance.
        Assert.Equal(first, before);
    }

    [Fact]
    public void Inactive_templates_are_never_drawn_but_serve_as_followers_middle_and_end()
    {
        LoopMap? hidden = null, gap = null;
        var view = View(Vector2.Zero);
        // The callback adds its rooms before the map is activated, so they are in place when its
        // start scans the numbers.
        var map = Map(LoopMapType.leftToRight, templates: 2, count: 6, setup: (m, rooms) =>
        {
            m.view = view.Transform;
            hidden = Room(rooms, "3", new Vector2(20, 10), active: false);
            hidden.prefix = "H";
            Room(rooms, "4", new Vector2(20, 10)).prefix = "T4";
            // a gap in the numbers ends the scan: "6" is never a template
            gap = Room(rooms, "6", new Vector2(20, 10));
            gap.prefix = "G";
            m.endMap = hidden;
            m.middle = hidden;
        });
        // The inactive "3" is left out of the draw but does not break the numbering, so "4" is
        // still found. Only the absent "5" ends the scan.
        Assert.Equal(new[] { "T1", "T2", "T4" }, map.availableRooms.Select(r => r.prefix));
        // The map switches off the parent of its templates, so the templates themselves do not
        // stand in the level beside their copies.
        Assert.False(map.roomParent!.Entity.ActiveSelf);
        string seq = Run(0, 6, map);
        var names = seq.Split(',');
        Assert.Equal("H", names[3]);
        Assert.DoesNotContain("G", names);
        // The hidden room can only come from the two fixed places, indices 3 and 5, so any third
        // one would mean it had been drawn.
        Assert.Equal(2, names.Count(n => n == "H"));
        // the fourth room (3 = 6 / 2 placed before it) is the middle, the sixth the end; the rest are drawn
        Assert.Equal("H", map.currentRoom!.prefix);
    }

    [Fact]
    public void A_counted_run_places_middle_and_end_and_reports_its_finish_once()
    {
        LoopMap? mid = null, end = null;
        var view = View(Vector2.Zero);
        var map = Map(LoopMapType.leftToRight, templates: 2, count: 10, setup: (m, rooms) =>
        {
            m.view = view.Transform;
            // "mid" and "end" are not numbers, so the scan passes them over and they can appear
            // only where the map places them on purpose.
            mid = Room(rooms, "mid", new Vector2(20, 10));
            mid.prefix = "M";
            end = Room(rooms, "end", new Vector2(20, 10));
            end.prefix = "E";
            m.middle = mid;
            m.endMap = end;
        });
        map.TurnOn();
        var order = new List<string>();
        for (int i = 0; i < 600; i++)
        {
            int before = map.InstanceCount;
            view.Transform.Position = new Vector3(i, 0, 0);
            Step();
            if (map.InstanceCount > before) order.Add(map.currentRoom!.prefix);
        }
        Assert.Equal(10, order.Count);
        // The middle comes after 10 / 2 = 5 rooms, which is index 5, and the end takes the last of
        // the ten places, index 9.
        Assert.Equal("M", order[5]);
        Assert.Equal("E", order[9]);
        Assert.Equal(1, order.Count(o => o == "M"));
        Assert.True(map.IsFinish);
        // the view went on past the end for hundreds of frames: the finish went out once
        Assert.Equal(1, map.finishes);
        // a reset clears the finish, and the next run can finish again
        map.ResetMap();
        Assert.False(map.IsFinish);
        Run(0, 10, map);
        // Run returns as soon as the tenth room is placed, with the view at 170. That room spans
        // 180 to 200, so the view has to travel on past it before the second finish can be
        // reported.
        for (int i = 0; i < 200; i++) { view.Transform.Position += new Vector3(1, 0, 0); Step(); }
        Assert.Equal(2, map.finishes);
    }

    [Fact]
    public void A_count_of_one_starts_with_the_end_room()
    {
        var view = View(Vector2.Zero);
        var map = Map(LoopMapType.upToDown, count: 1, setup: (m, rooms) =>
        {
            m.view = view.Transform;
            m.endMap = Room(rooms, "end", new Vector2(20, 10));
            m.endMap.prefix = "E";
        });
        map.TurnOn();
        Step();
        Assert.Equal("E", map.currentRoom!.prefix);
        // The only room spans -10 to 0, and the view's top is now at -25. The room is well behind,
        // yet no further room may follow and the finish must come once.
        view.Transform.Position = new Vector3(0, -30, 0);
        Step(3);
        Assert.Equal(1, map.InstanceCount);
        Assert.Equal(1, map.finishes);
    }

    [Fact]
    public void Missing_rooms_or_end_room_are_reported_once_and_the_run_stays_sound()
    {
        var view = View(Vector2.Zero);
        var empty = Map(LoopMapType.leftToRight, templates: 0, setup: (m, _) => m.view = view.Transform);
        // One template and a count of three, but no end room: the first two places can be filled
        // and the third cannot.
        var noEnd = Map(LoopMapType.leftToRight, templates: 1, count: 3, setup: (m, _) => m.view = view.Transform);
        empty.TurnOn();
        noEnd.TurnOn();
        for (int i = 0; i < 200; i++) { view.Transform.Position = new Vector3(i, 0, 0); Step(); }
        Assert.Equal(0, empty.InstanceCount);
        // The empty map is asked for a room over 200 frames, so a single entry shows that the
        // report is not repeated each frame.
        Assert.Single(logged, e => e.Text.Contains("no room template"));
        // two rooms, then the run ends where its end room would have stood
        Assert.Equal(2, noEnd.InstanceCount);
        Assert.True(noEnd.IsFinish);
        Assert.Equal(1, noEnd.finishes);
        Assert.Single(logged, e => e.Text.Contains("no end room"));
        // Both reports have to stay out of Errors: a badly set up map is noted without counting as
        // a failure.
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_room_follows_its_allowed_followers()
    {
        var view = View(Vector2.Zero);
        var map = Map(LoopMapType.leftToRight, templates: 3, setup: (m, rooms) =>
        {
            m.view = view.Transform;
            var r = rooms.Transform;
            // 1 -> 2 -> 3 -> 1 …
            for (int i = 1; i <= 3; i++)
                r.Find(i.ToString())!.Entity.GetComponent<LoopMap>()!.nextMaps = new[] { r.Find((i % 3 + 1).ToString())!.Entity.GetComponent<LoopMap>() };
        });
        string seq = Run(0, 10, map);
        var names = seq.Split(',');
        // The first room is drawn freely, so the check starts with the second. The digit after "T"
        // gives the expected follower: "T3" gives 3 % 3 + 1 = 1, so "T1".
        for (int i = 1; i < names.Length; i++)
            Assert.Equal("T" + ((int.Parse(names[i - 1][1..]) % 3) + 1), names[i]);
    }

    /// <summary>
    /// The cases fix how a name is matched against prefix "R" and index 2: a leading dash is
    /// allowed, a separator and more text may follow, and the number must match whole, so "R22-x"
    /// does not belong to variant 2.
    /// </summary>
    [Theory]
    [InlineData("R2-ground", true)]
    [InlineData("R2_deco", true)]
    [InlineData("R3-ground", false)]
    [InlineData("-R2", true)]
    [InlineData("R2", true)]
    [InlineData("R22-x", false)]
    [InlineData("", false)]
    public void A_layer_belongs_to_the_variant_its_name_starts_with(string name, bool shown)
    {
        Assert.Equal(shown, LoopMap.IsVariant(name, "R", 2));
    }

    [Fact]
    public void A_room_shows_its_variant_layers_on_its_maps_and_keeps_all_without_an_index()
    {
        // Builds a tile map with one child entity for each layer name, since a room shows or hides
        // layers by switching these children.
        Entity Layered(out TileMap map, params string[] layers)
        {
            var e = new Entity("map");
            map = e.AddComponent<TileMap>();
            foreach (var l in layers) new Entity(l).Transform.SetParent(e.Transform, false);
            return e;
        }
        Layered(out var main, "R2-ground", "R3-ground", "R2_deco");
        Layered(out var bound, "R3-back", "-R2");
        var e = new Entity("room");
        // The room is kept inactive until its maps, prefix and index are set, because the layers
        // are chosen when it comes to life.
        e.SetActive(false);
        var room = e.AddComponent<LoopMap>();
        room.tiledMap = main;
        // The empty slot checks that a missing bound map is skipped and the one after it is still
        // handled.
        room.bindTiledMap = new TileMap?[] { null, bound };
        room.prefix = "R";
        room.index = 2;
        e.SetActive(true);
        string Shown(TileMap m) => string.Join(",", m.Transform.Children.Where(c => c.Entity.ActiveSelf).Select(c => c.Entity.Name));
        Assert.Equal("R2-ground,R2_deco", Shown(main));
        Assert.Equal("-R2", Shown(bound));
        room.index = 0;
        room.UpdateShow(); // no index: left as it is
        Assert.Equal("-R2", Shown(bound));
        // without a set size the room is as big as its map
        main.rows = new[] { "....", "...." };
        // Two rows of four characters give a width of 4 and a height of 2.
        Assert.Equal(new Vector2(4, 2), room.MapSize);
    }

    [Fact]
    public void A_rising_map_lifts_its_anchor_until_it_finishes_and_a_reset_puts_it_back()
    {
        // The anchor begins at 1 and not at 0, so the final check can tell a return to its own
        // starting place from a return to the origin.
        var anchor = View(new Vector2(0, 1));
        var e = new Entity("raise");
        e.SetActive(false);
        var rooms = new Entity("Rooms");
        rooms.Transform.SetParent(e.Transform, false);
        Room(rooms, "1", new Vector2(20, 10));
        var end = Room(rooms, "end", new Vector2(20, 10));
        var map = e.AddComponent<RaiseMapControl>();
        map.roomParent = rooms.Transform;
        map.mapParent = e.Transform;
        map.mapType = LoopMapType.downToUp;
        map.anchor = anchor.Transform;
        map.raiseSpeed = 2;
        map.totalMapCount = 3;
        map.endMap = end;
        int finished = 0;
        map.finishHandle = () => finished++;
        e.SetActive(true);
        Step();
        map.TurnOn();
        FixedSteps(50); // one second
        // One second at speed 2 lifts the anchor from 1 to 3.
        Assert.Equal(3, anchor.Transform.Position.Y, 1);
        Assert.Equal(0, finished); // the camera's view is zero: the anchor alone rules
        // it finishes once the end room is passed; it stays put from then on
        for (int i = 0; i < 2000 && !map.IsFinish; i++) FixedSteps(1);
        Assert.True(map.IsFinish);
        Assert.Equal(1, finished);
        float at = anchor.Transform.Position.Y;
        FixedSteps(50);
        Assert.Equal(at, anchor.Transform.Position.Y);
        Assert.Equal(1, finished);
        map.ResetMap();
        Assert.Equal(new Vector3(0, 1, 0), anchor.Transform.Position);
        Assert.False(map.IsFinish);
    }
}
