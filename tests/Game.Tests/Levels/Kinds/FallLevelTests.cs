/*
 * Checks the falling shaft, in which rooms and walls rise past a fixed anchor, and the level that
 * switches it on and off. Shaft builds a complete map in code. Most tests then call Rise with a
 * distance, which makes positions exact, while the others switch the map on and let fixed steps
 * move it. A room's position is its bottom edge, so a room 10 high topped at 0 stands at -10.
 * Rooms turns the live rooms into one string for comparing whole layouts.
 */
using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Kinds;

public sealed class FallLevelTests : LoopMapFixture
{
    /// <summary>A shaft over an anchor at y 0: rooms 10 high, three wall pictures, templates named by kind.</summary>
    static FallMapControl Shaft(int floors = 20, float speed = 10, float delta = 0.3f, float cap = 10, int wallCount = 3,
        bool opening = true)
    {
        // Inactive until the last field is set, since the map places its opening room and walls
        // without being switched on.
        var e = new Entity("shaft");
        e.SetActive(false);
        var holder = new Entity("walls");
        holder.Transform.SetParent(e.Transform, false);
        for (int i = 0; i < wallCount; i++)
        {
            var w = new Entity("wall" + i);
            w.Transform.SetParent(holder.Transform, false);
            w.AddComponent<Wall>();
        }
        var templates = new Entity("templates");
        templates.Transform.SetParent(e.Transform, false);
        LoopMap Tpl(string name)
        {
            var r = Room(templates, name, new Vector2(20, 10));
            // The prefix tells later which template a live room came from, as in "open@-10".
            r.prefix = name;
            return r;
        }
        var parent = new Entity("rooms");
        parent.Transform.SetParent(e.Transform, false);
        // The x of -5 lets a test see that rooms take their place from the parent and not from the
        // world's origin.
        parent.Transform.Position = new Vector3(-5, 0, 0);
        var anchor = new Entity("anchor");
        var map = e.AddComponent<FallMapControl>();
        map.tileMapObj = holder;
        map.wallHeight = 10;
        map.raiseSpeed = speed;
        map.raiseDelta = delta;
        map.maxRaiseSpeed = cap;
        map.totalFloor = floors;
        // Slot 0 is the opening room and slot 1 the closing one. A null opening leaves the shaft
        // without live rooms at the start.
        map.otherRooms = new[] { opening ? Tpl("open") : null, Tpl("close") };
        map.availableRooms = new[] { Tpl("a"), Tpl("b") };
        map.mapParent = parent.Transform;
        map.mapAnchor = anchor.Transform;
        e.SetActive(true);
        return map;
    }

    /// <summary>
    /// Keeps the order of currentRooms and rounds heights to two decimals, so small float errors do
    /// not make two equal layouts differ.
    /// </summary>
    static string Rooms(FallMapControl m) => string.Join(",", m.currentRooms.Select(r => $"{r.prefix}@{r.Transform.Position.Y:0.##}"));

    [Fact]
    public void The_shaft_opens_with_its_opening_room_topped_at_zero_and_walls_stacked()
    {
        var map = Shaft();
        Assert.Equal("open@-10", Rooms(map));
        Assert.Equal(-5, map.currentRooms[0].Transform.Position.X);
        Assert.Equal(new[] { 0f, -10f, -20f }, map.walls.Select(w => w.CurrentY));
        Assert.False(map.IsTurnOn);
        // idle until switched on
        FixedSteps(20);
        Assert.Equal("open@-10", Rooms(map));
    }

    [Fact]
    public void Each_floor_rises_faster_up_to_the_cap()
    {
        // 5 + 17 × 0.3 = 10.1: the cap holds it at 10 from the 17th floor on
        var map = Shaft(floors: 30, speed: 5, delta: 0.3f, cap: 10);
        var speedAt = new Dictionary<int, float> { [0] = map.curRaiseSpeed };
        // Stops at floor 25, short of the 30 in the shaft, so the closing room never comes into
        // it. The step limit only guards against a shaft that stops gaining floors.
        for (int i = 0; i < 20000 && map.curFloor < 25; i++)
        {
            map.Rise(0.25f);
            // TryAdd keeps the first speed seen on a floor, read right after the Rise that reached
            // it, so the speed must change in the same call as the floor.
            speedAt.TryAdd(map.curFloor, map.curRaiseSpeed);
        }
        foreach (var (floor, speed) in speedAt)
            Assert.Equal(MathF.Min(5 + floor * 0.3f, 10), speed, 3);
        // Floor 16 gives 5 + 16 × 0.3 = 9.8, the last value under the cap.
        Assert.Equal(9.8f, speedAt[16], 3);
        Assert.Equal(10f, speedAt[17], 3);
        // with the defaults the speed never moves: the cap is the start speed
        var plain = Shaft();
        for (int i = 0; i < 200; i++) plain.Rise(0.5f);
        Assert.True(plain.curFloor > 3);
        Assert.Equal(10, plain.curRaiseSpeed);
    }

    [Fact]
    public void Rooms_rise_flush_and_are_dropped_above_the_line_while_walls_wrap_alone()
    {
        var map = Shaft();
        map.Rise(0.5f); // the opening room's bottom is still under the anchor
        Assert.Equal("open@-9.5", Rooms(map));
        Assert.Equal(new[] { 0.5f, -9.5f, -19.5f }, map.walls.Select(w => w.CurrentY));
        // 20 steps of 0.5 less the one in which the top wall wrapped: the bottom is at the anchor after 21
        for (int i = 0; i < 20; i++) map.Rise(0.5f);
        // The opening room's bottom has now gone from -10 to 0, and the first new room has been
        // hung directly under it at -10.
        Assert.Equal(1, map.curFloor);
        Assert.Equal(2, map.currentRooms.Count);
        Assert.Equal(-10, map.currentRooms[1].Transform.Position.Y, 3);
        Assert.Equal(map.currentRooms[0].Transform.Position.Y, map.currentRooms[1].Transform.Position.Y + 10, 3);
        // a room whose bottom rises past the drop line (anchor + wall height) is destroyed
        for (int i = 0; i < 40; i++) map.Rise(0.5f);
        Assert.All(map.currentRooms, r => Assert.True(r.Transform.Position.Y <= 10));
        // Gives destroyed rooms a frame to leave the hierarchy, after which the parent's children
        // must match the list.
        Step();
        Assert.Equal(map.currentRooms.Count, map.mapParent!.ChildCount);
    }

    [Fact]
    public void In_a_wrapping_step_neither_the_other_walls_nor_the_rooms_move()
    {
        var map = Shaft();
        for (int i = 0; i < 19; i++) map.Rise(0.5f); // top wall at 9.5
        var rooms = Rooms(map);
        var top = map.walls.OrderByDescending(w => w.CurrentY).First();
        var before = map.walls.ToDictionary(w => w, w => w.CurrentY);
        // The walls stand at 9.5, -0.5 and -10.5. This step would bring the top one to 10, the
        // wall height, so it goes to -10 while the other two stay, and the spacing is uneven until
        // the next step.
        map.Rise(0.5f);
        Assert.Equal(rooms, Rooms(map));
        Assert.Equal(-10, top.CurrentY);
        Assert.All(map.walls.Where(w => w != top), w => Assert.Equal(before[w], w.CurrentY));
        // the next step stacks them under the new top again
        map.Rise(0.5f);
        var ys = map.walls.Select(w => w.CurrentY).OrderByDescending(y => y).ToArray();
        Assert.Equal(ys[0] - 10, ys[1], 3);
        Assert.Equal(ys[0] - 20, ys[2], 3);
    }

    [Fact]
    public void Without_live_rooms_a_floor_is_added_at_once_at_the_parent()
    {
        var map = Shaft(opening: false);
        Assert.Empty(map.currentRooms);
        map.Rise(0.1f);
        Assert.Single(map.currentRooms);
        // The floor counts although the shaft had no opening room to run out first.
        Assert.Equal(1, map.curFloor);
        // topped at the parent's y (0)
        Assert.Equal(-10, map.currentRooms[0].Transform.Position.Y, 3);
        Assert.NotEqual("open", map.currentRooms[0].prefix);
    }

    [Fact]
    public void The_last_floor_brings_the_closing_room_holds_the_rest_at_the_line_and_stops()
    {
        var map = Shaft(floors: 3);
        map.TurnOn();
        // Driven by fixed steps instead of Rise, so this also covers the map's own update. The
        // limit ends the loop if the shaft never finishes.
        for (int i = 0; i < 2000 && !map.IsFinish; i++) FixedSteps(1);
        Assert.True(map.IsFinish);
        Assert.Equal(3, map.curFloor);
        var last = map.currentRooms[^1];
        Assert.Equal("close", last.prefix);
        // The shaft stops on a whole step, so the closing room's bottom may pass the anchor at 0
        // by a little, here less than 0.5. The layout is the failure message.
        Assert.True(last.Transform.Position.Y >= 0 && last.Transform.Position.Y < 0.5f, Rooms(map));
        // the rooms over it wait at the drop line instead of being destroyed
        Assert.All(map.currentRooms.Take(map.currentRooms.Count - 1), r => Assert.True(r.Transform.Position.Y <= 10.001f, Rooms(map)));
        var stopped = Rooms(map);
        // The map is finished but has not been switched off, so further steps must leave the rooms
        // alone by themselves.
        FixedSteps(30);
        Assert.Equal(stopped, Rooms(map));
        // switching off puts the opening room back, first floor, first speed
        map.TurnOff();
        Assert.False(map.IsFinish);
        Assert.Equal(0, map.curFloor);
        Assert.Equal(map.raiseSpeed, map.curRaiseSpeed);
        Assert.Equal("open@-10", Rooms(map));
    }

    [Fact]
    public void The_level_takes_control_for_the_monster_entrance_and_runs_the_shaft_while_on()
    {
        var map = Shaft();
        var e = new Entity("fall");
        e.SetActive(false);
        var level = e.AddComponent<FallLevel>();
        level.mapControl = map;
        var monster = new Entity("monster");
        monster.SetActive(false);
        level.monsterBornTrigger = monster.AddComponent<SKAnimTrigger>();
        monster.SetActive(true);
        level.runAtStart = true;
        e.SetActive(true);
        // Set to true first, so that the false after one step can only come from the level's
        // start.
        Vesk.ControlEnable = true;
        Step();
        Assert.False(Vesk.ControlEnable);
        Assert.True(level.monsterBornTrigger.IsTurnOn);
        Assert.True(map.IsTurnOn);
        FixedSteps(10);
        Assert.True(map.currentRooms[0].Transform.Position.Y > -10);
        // Called by hand in place of the end of the entrance animation; this is the call that
        // gives control back.
        level.MonsterAnimFinish();
        Assert.True(Vesk.ControlEnable);
        level.TurnOff();
        Assert.False(map.IsTurnOn);
        Assert.Equal("open@-10", Rooms(map));
    }

    [Fact]
    public void A_level_without_a_monster_entrance_never_leaves_the_player_without_control()
    {
        // Neither a map nor a monster trigger is assigned, so the start has to cope with both
        // being null.
        var e = new Entity("fall");
        var level = e.AddComponent<FallLevel>();
        Vesk.ControlEnable = true;
        Step();
        Assert.True(Vesk.ControlEnable);
    }
}
