/*
 * Tests three level directors: the run to the right, the climb and the item ring. Director and
 * RaiseMap build a level with its map, wired while inactive and with runAtStart off, so that each
 * test chooses when to call TurnOn. Camera registers a level camera and a walk area, which the
 * directors follow once on. The climb must also survive a failure: TurnOff clears the rooms, puts
 * the anchor back at its start and hands out the rocket, after which TurnOn has to work again.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;
using Game.Levels;
using static Game.Levels.BaseLoopMapControl;

namespace Game.Tests.Levels.Kinds;

/// <summary>The parkour, raise and rotation directors on small maps of their own.</summary>
public sealed class LevelKindTests : LoopMapFixture
{
    /// <summary>A level camera of half height 5 at <paramref name="at"/>, known to an inactive main control, and a walk area.</summary>
    static CameraFollow Camera(Vector2 at)
    {
        var cam = new Entity("LevelCamera");
        cam.SetActive(false);
        cam.Transform.Position = new Vector3(at, -10);
        cam.AddComponent<Camera>().OrthographicSize = 5;
        var follow = cam.AddComponent<CameraFollow>();
        cam.SetActive(true);
        // The follow camera is published through the main control and the walk area through Vesk;
        // the tests pass neither to a level directly.
        var main = GroundMasks();
        main.cameraFollow = follow;
        var area = new Entity(Vesk.WalkAreaName);
        area.Transform.Position = new Vector3(0, 18, 0);
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector2(46, 18);
        Vesk.walkArea = box;
        return follow;
    }

    /// <summary>
    /// Makes a left-to-right map when none is given. A RaiseLevel needs one from RaiseMap passed
    /// in, because its map is cast to RaiseMapControl. The end point is returned so that tests can
    /// read where the level moved it.
    /// </summary>
    static (T level, LoopMapControl map, Transform end) Director<T>(LoopMapControl? map = null, int count = 10) where T : TriggerEnemy, new()
    {
        var e = new Entity(typeof(T).Name);
        e.SetActive(false);
        if (map == null)
        {
            map = Map(LoopMapType.leftToRight, templates: 2, count: count, setup: (m, rooms) => m.endMap = Room(rooms, "end", new Vector2(23, 10)));
        }
        var end = new Entity("EndPoint");
        end.Transform.SetParent(e.Transform, false);
        var level = e.AddComponent<T>();
        level.runAtStart = false;
        if (level is ParkourLevel p) { p.mapControll = map; p.endPoint = end.Transform; }
        if (level is RaiseLevel r) { r.mapControl = (RaiseMapControl)map; r.endPoint = end.Transform; }
        e.SetActive(true);
        return (level, map, end.Transform);
    }

    /// <summary>
    /// Builds a climb of count rooms from a single template 10 high, plus an end room. The anchor
    /// belongs to the caller, who watches it rise.
    /// </summary>
    static RaiseMapControl RaiseMap(int count, Transform anchor)
    {
        var e = new Entity("raise map");
        e.SetActive(false);
        var rooms = new Entity("Rooms");
        rooms.Transform.SetParent(e.Transform, false);
        Room(rooms, "1", new Vector2(20, 10));
        var map = e.AddComponent<RaiseMapControl>();
        map.roomParent = rooms.Transform;
        map.mapParent = e.Transform;
        map.mapType = LoopMapType.downToUp;
        map.anchor = anchor;
        map.raiseSpeed = 20;
        map.totalMapCount = count;
        map.endMap = Room(rooms, "end", new Vector2(20, 10));
        e.SetActive(true);
        return map;
    }

    [Fact]
    public void End_markers_stand_where_each_kind_puts_them()
    {
        // ten rooms of 23: the run's marker after its two-room start, the climb's two units over ten rooms
        var (_, _, runEnd) = Director<ParkourLevel>(count: 10);
        // (10 + 2) × 23 = 276, along x.
        Assert.Equal(276, runEnd.LocalPosition.X, 3);
        var anchor = View(Vector2.Zero);
        var (_, _, climbEnd) = Director<RaiseLevel>(RaiseMap(10, anchor.Transform));
        // 2 + 10 × 23 = 232, along y. The 23 is not this map's room height, which is 10.
        Assert.Equal(232, climbEnd.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_run_moves_the_walk_area_with_the_view_and_resets_its_map_when_switched_off()
    {
        var (level, map, _) = Director<ParkourLevel>();
        Step();
        // no camera yet: switched on, the map streams nothing and the walk area is left alone
        level.TurnOn();
        FixedSteps(5);
        Assert.True(map.IsTurnOn);
        Assert.Null(level.camFollow);
        Assert.Null(Vesk.walkArea);
        level.TurnOff();

        var cam = Camera(new Vector2(30, 9));
        ((ViewedMap)map).view = cam.Transform;
        // The camera was made after the level had started and been used once, so it must be looked
        // up at switch-on. The reference is checked before any step runs.
        level.TurnOn();
        Assert.Same(cam, level.camFollow);
        Step(3);
        Assert.NotEmpty(map.currentRooms);
        float half = cam.DevWidth;
        Assert.True(half > 0);
        // Moves the view by hand; one fixed step must then bring the walk area along.
        cam.Transform.Position = new Vector3(80, 9, -10);
        FixedSteps(1);
        // The centre lies one half width behind the view and the box is six half widths wide.
        // Centred on its transform, it reaches from four half widths behind the view to two ahead.
        Assert.Equal(80 - half, Vesk.walkArea!.Transform.Position.X, 3);
        Assert.Equal(6 * half, Vesk.walkArea.Size.X, 3);
        Assert.Equal(18, Vesk.walkArea.Size.Y, 3);
        level.TurnOff();
        Assert.False(map.IsTurnOn);
        Assert.Empty(map.currentRooms);
    }

    /// <summary>
    /// Uses a real skeleton, so that the animation names exist and "attack" can play to its end.
    /// </summary>
    static SkeletonPlayer Monster()
    {
        var e = new Entity("monster");
        e.SetActive(false);
        var sk = e.AddComponent<SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<SkeletonData>("Skeletons/enemy");
        e.AddComponent<SkeletonRenderer>();
        e.SetActive(true);
        return sk;
    }

    [Fact]
    public void The_climb_chases_settles_its_monster_once_at_the_end_and_restarts_with_the_rocket()
    {
        TemplateCache.Spawn("Templates/Props/ResourceData"); // the equipment registry the rocket comes from
        var cam = Camera(new Vector2(0, 5));
        var anchor = View(Vector2.Zero);
        var map = RaiseMap(3, anchor.Transform);
        var monster = Monster();
        var e = new Entity("RaiseLevel");
        e.SetActive(false);
        var level = e.AddComponent<RaiseLevel>();
        level.mapControl = map;
        level.monsterAnim = monster;
        level.monster = monster.Transform;
        level.monsterOffset = new Vector2(0, -1);
        (level.emptyAnim, level.startAnim, level.moveAnim, level.endAnim) = ("idle", "attack", "walk", "stand");
        level.hero = Make<Hero>("hero");
        level.runAtStart = false;
        e.SetActive(true);
        Step();
        Assert.Same(cam, level.camFollow);
        // the anchor sits a half view up, the monster under the view's bottom edge
        Assert.Equal(5, anchor.Transform.LocalPosition.Y, 3);
        Assert.Equal(-1 - 2.5f, monster.Transform.LocalPosition.Y, 3);
        Assert.Equal("idle", monster.AnimationName);
        level.MonsterWakeUp();
        Assert.Equal("attack", monster.AnimationName);
        // Nothing but time passes here: the change from "attack" to "walk" has to follow from the
        // first animation's end.
        for (int i = 0; i < 120 && monster.AnimationName == "attack"; i++) Step();
        Assert.Equal("walk", monster.AnimationName);

        level.TurnOn();
        FixedSteps(2);
        // the walk area's top is the view's top over the rising anchor
        Assert.Equal(anchor.Transform.Position.Y + 5, Vesk.walkArea!.Transform.Position.Y, 2);
        // Runs the climb through its 3 rooms and the end room, leaving early once the map reports
        // its finish.
        for (int i = 0; i < 600 && !map.IsFinish; i++) Step();
        Assert.True(map.IsFinish);
        Assert.Equal("stand", monster.AnimationName);
        // the map stands finished from now on: the stopped monster keeps its animation playing, not restarted each frame
        Step(30);
        Assert.True(monster.GetCurrent(0)!.TrackTime > 0.4f, $"track time {monster.GetCurrent(0)!.TrackTime}");

        level.TurnOff();
        Assert.Equal("idle", monster.AnimationName);
        Assert.False(map.IsTurnOn);
        // back where the first climb started, a half view up, not where the map was made
        Assert.Equal(5, anchor.Transform.Position.Y, 3);
        Assert.Empty(map.currentRooms);
        Assert.NotNull(level.hero.GetEquipment(Game.Actors.EquipId.Rocket));
        // the retry climbs from there, and a second failure sends it back there again
        level.TurnOn();
        FixedSteps(1);
        // One step at speed 20 must lift the anchor by 0.1 to 0.5 from 5. A climb that went on
        // from the finished height would land far above this range.
        Assert.InRange(anchor.Transform.Position.Y, 5.1f, 5.5f);
        level.TurnOff();
        Assert.Equal(5, anchor.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_switch_off_gives_the_rocket_to_every_hero_in_play_not_only_the_scenes_one()
    {
        TemplateCache.Spawn("Templates/Props/ResourceData");
        var anchor = View(Vector2.Zero);
        var map = RaiseMap(3, anchor.Transform);
        var e = new Entity("RaiseLevel");
        e.SetActive(false);
        var level = e.AddComponent<RaiseLevel>();
        level.mapControl = map;
        level.runAtStart = false;
        var first = Make<Hero>("first");
        var second = Make<Hero>("second");
        level.hero = first;
        e.SetActive(true);
        // TotalHero is static and outlives the test, so it is emptied before use and again at the
        // end. Only the first hero is also level.hero; the second can get its rocket through this
        // list alone.
        Vesk.TotalHero.Clear();
        Vesk.TotalHero.Add(first);
        Vesk.TotalHero.Add(second);
        Step();
        level.TurnOn();
        level.TurnOff();
        Assert.NotNull(first.GetEquipment(EquipId.Rocket));
        Assert.NotNull(second.GetEquipment(EquipId.Rocket));
        Vesk.TotalHero.Clear();
    }

    [Fact]
    public void The_ring_is_laid_out_around_its_centre_and_adjust_keeps_to_the_items_it_has()
    {
        var e = new Entity("ring");
        var centre = new Entity("centre");
        centre.Transform.SetParent(e.Transform, false);
        var prefab = new Entity("item");
        prefab.SetActive(false);
        var ring = e.AddComponent<RotationLevel>();
        ring.child = centre.Transform;
        ring.radius = 4;
        ring.AutoCreate(); // no template: nothing
        Assert.Equal(0, centre.Transform.ChildCount);
        ring.prefab = prefab;
        ring.AutoCreate();
        Assert.Equal(36, centre.Transform.ChildCount);
        Assert.Equal(Enumerable.Range(0, 36).Select(i => i.ToString()), centre.Transform.Children.Select(c => c.Entity.Name));
        // Steps of 9 items at 10 degrees each look at 0, 90, 180 and 270 degrees, where the places
        // are (4, 0), (0, 4), (-4, 0) and (0, -4).
        for (int i = 0; i < 36; i += 9)
        {
            var p = ring.bindItems![i]!.LocalPosition;
            float a = i * 10 * MathF.PI / 180;
            Assert.Equal(4 * MathF.Cos(a), p.X, 3);
            Assert.Equal(4 * MathF.Sin(a), p.Y, 3);
            // facing out: its up axis points away from the centre
            var up = ring.bindItems[i]!.Up;
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them; 0.999 allows about 2.5 degrees.
            Assert.True(Vector2.Dot(new Vector2(up.X, up.Y), Vector2.Normalize(new Vector2(p.X, p.Y))) > 0.999f);
        }
        // 36 angles for 30 items: only the 30 move
        var items = ring.bindItems!.Take(30).ToArray();
        // Zeroes all 36 while bindItems still holds them. With the shorter array assigned first,
        // the last six would keep their places on the old ring and the final check would fail.
        foreach (var t in ring.bindItems!) t!.LocalPosition = Vector3.Zero;
        ring.bindItems = items;
        ring.radius = 2;
        ring.Adjust();
        Assert.All(items, t => Assert.Equal(2, new Vector2(t!.LocalPosition.X, t.LocalPosition.Y).Length(), 3));
        // Child 33 is still under the centre but no longer in bindItems, so Adjust must go by the
        // array and not by the children.
        Assert.Equal(Vector3.Zero, centre.Transform.GetChild(33).LocalPosition);
    }
}
