/*
 * Checks the Vesk queries over heroes, and the camera, collision and creation helpers that depend
 * on them. Two pieces of static state decide the answers: Vesk.hero, the main hero, and the list
 * filled by CollectHero. With an empty list the queries follow the rules for playing alone,
 * otherwise those for several heroes. The camera and creation tests boot the main scene first,
 * because those helpers work through its MainControl.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Tests.Framework;

public class HeroQueryTests : GameFixture
{
    /// <summary>
    /// Only builds the hero; it is unknown to the queries until a test assigns it to Vesk.hero or
    /// passes it to CollectHero.
    /// </summary>
    static Hero MakeHero(string name, float x, float y = 0, bool dead = false)
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(x, y, 0);
        var h = e.AddComponent<Hero>();
        h.heroHeight = 2f; // without a skeleton a hero is 1 wide: its frame is 1 x 2 standing on its position
        h.m_isDead = dead;
        return h;
    }

    [Fact]
    public void Alone_the_main_hero_answers_only_while_alive_and_not_excluded()
    {
        Assert.Null(Vesk.GetNearestHero(Vector2.Zero));
        Assert.Null(Vesk.GetRandomHero());
        Assert.False(Vesk.HasAliveHero());

        var main = MakeHero("Hero", 3);
        // Nothing is collected, so the queries take the path for playing alone, which looks at
        // this reference.
        Vesk.hero = main;
        Assert.Same(main, Vesk.GetNearestHero(Vector2.Zero));
        Assert.Same(main, Vesk.GetRandomHero());
        Assert.True(Vesk.HasAliveHero());
        // the hero asking to be left out is not handed back to it
        Assert.Null(Vesk.GetNearestHero(Vector2.Zero, main));

        // playing alone, the queries hand out the main hero while it is dead too
        main.m_isDead = true;
        Assert.Same(main, Vesk.GetNearestHero(Vector2.Zero));
        Assert.Same(main, Vesk.GetRandomHero());
        // Leaving a hero out still wins over the rule that hands out a dead main hero.
        Assert.Null(Vesk.GetNearestHero(Vector2.Zero, main));
        Assert.False(Vesk.HasAliveHero());
    }

    [Fact]
    public void Among_several_the_nearest_live_one_wins_and_the_first_listed_on_a_tie()
    {
        var a = MakeHero("A", -2);
        var b = MakeHero("B", 2);
        var c = MakeHero("C", 5, dead: true);
        Vesk.hero = a;
        foreach (var h in new[] { a, b, c }) Vesk.CollectHero(h);

        // A and B are both 2 away from the origin, so the order of collecting decides.
        Assert.Same(a, Vesk.GetNearestHero(Vector2.Zero));
        // C is nearer, 1 away against 4 for B, but it is dead and does not count.
        Assert.Same(b, Vesk.GetNearestHero(new Vector2(6, 0)));
        // A is nearest, 1 away, but is left out, so B answers from 5 away.
        Assert.Same(b, Vesk.GetNearestHero(new Vector2(-3, 0), a));
        b.m_isDead = true;
        // With A left out and the others dead there is no fallback, although Vesk.hero is set.
        Assert.Null(Vesk.GetNearestHero(Vector2.Zero, a));
        Assert.Same(a, Vesk.GetRandomHero());
        a.m_isDead = true;
        // Unlike when playing alone, a dead main hero is not handed out once heroes are collected.
        Assert.Null(Vesk.GetRandomHero());
        Assert.False(Vesk.HasAliveHero());

        // a destroyed hero still listed counts as missing
        b.m_isDead = false;
        EngineObject.DestroyImmediate(b.Entity);
        // A and C are dead, and B is flagged alive but destroyed, so no candidate is left.
        Assert.Null(Vesk.GetNearestHero(Vector2.Zero));
    }

    [Fact]
    public void Random_heroes_come_only_from_the_living_ones()
    {
        var a = MakeHero("A", 0);
        var b = MakeHero("B", 1, dead: true);
        var c = MakeHero("C", 2);
        foreach (var h in new[] { a, b, c }) Vesk.CollectHero(h);
        var seen = new HashSet<Hero>();
        // With an even choice between two living heroes, 200 draws practically cannot miss one,
        // while a single draw of the dead B would fail the comparison.
        for (int i = 0; i < 200; i++) seen.Add(Vesk.GetRandomHero()!);
        Assert.Equal(new HashSet<Hero> { a, c }, seen);
    }

    [Fact]
    public void Collecting_twice_lists_once_but_tells_listeners_each_time()
    {
        var a = MakeHero("A", 0);
        int appeared = 0, gone = 0;
        Vesk.On_HeroAppearHandle += _ => appeared++;
        Vesk.On_HeroDisappearHandle += _ => gone++;
        Vesk.CollectHero(a);
        Vesk.CollectHero(a);
        Assert.Equal(new[] { a }, Vesk.TotalHero);
        Vesk.UnCollectHero(a);
        // The second removal finds nothing to remove but still raises the event, which gives the
        // count of 2 below.
        Vesk.UnCollectHero(a);
        Assert.Empty(Vesk.TotalHero);
        Assert.Equal((2, 2), (appeared, gone));
    }

    [Theory]
    [InlineData(true, false, true, false)]   // only the second dead: revived, objects kept
    [InlineData(false, true, true, true)]    // the first dead: objects reset
    [InlineData(false, true, false, false)]  // asked not to reset
    public void Reviving_all_resets_objects_only_when_the_first_listed_hero_was_dead(bool firstAlive, bool secondAlive, bool resetObjects, bool expectReset)
    {
        var a = MakeHero("A", 0, dead: !firstAlive);
        var b = MakeHero("B", 1, dead: !secondAlive);
        Vesk.CollectHero(a);
        Vesk.CollectHero(b);
        // ToArray fixes the set of dead heroes now; evaluated later, the query would find nobody,
        // since reviving changes IsAlive.
        var dead = new[] { a, b }.Where(h => !h.IsAlive).ToArray();
        // Switched off so that the check below can tell that reviving also activates the entity.
        foreach (var h in dead) h.Entity.SetActive(false);
        var revived = new List<int>();
        int resets = 0;
        CheckPointManager.On_HeroCheckPointReset += (_, id) => revived.Add(id);
        CheckPointManager.On_CheckPointReset += _ => resets++;

        Vesk.ReviveAllHero(resetObjects);

        // Each dead hero is reported once by its id, in the order of the list; living ones are not
        // reported.
        Assert.Equal(dead.Select(Vesk.HeroId), revived);
        Assert.All(dead, h => Assert.True(h.Entity.ActiveSelf));
        // Objects are reset once for the whole call, not once per revived hero.
        Assert.Equal(expectReset ? 1 : 0, resets);
    }

    [Fact]
    public void Heroes_pass_through_one_another_but_keep_their_own_triggers()
    {
        var a = MakeHero("A", 0);
        var b = MakeHero("B", 1);
        var aBody = a.Entity.AddComponent<BoxCollider>();
        var bBody = b.Entity.AddComponent<BoxCollider>();
        var bArea = b.Entity.AddComponent<CircleCollider>();
        bArea.IsTrigger = true;
        a.allColliders = new Collider?[] { aBody };
        // The null entry stands for a missing collider, which the pairing has to skip.
        b.allColliders = new Collider?[] { bBody, bArea, null };
        // The list passed in holds a alone, so there is no pair to set and b's collider stays
        // solid to it.
        Vesk.IgnoreAllHeroPhysic(new List<Hero> { a });
        Assert.False(Physics.GetIgnoreCollision(aBody, bBody));

        Vesk.CollectHero(a);
        Vesk.CollectHero(b);
        // Without an argument the collected heroes are paired, so both must be collected before
        // this call.
        Vesk.IgnoreAllHeroPhysic();
        Assert.True(Physics.GetIgnoreCollision(aBody, bBody));
        // Triggers are left out of the pairing, so b's area still notices a.
        Assert.False(Physics.GetIgnoreCollision(aBody, bArea));
    }

    [Fact]
    public void A_hero_collider_child_stands_for_its_hero_and_probes_look_for_hero_areas()
    {
        var hero = new Entity("Hero");
        var child = new Entity("Body") { Tag = "Hero" };
        child.Transform.SetParent(hero.Transform, false);
        var crate = new Entity("Crate");
        // The tagged child belongs to a hero, so its parent is returned; the untagged crate stands
        // for itself.
        Assert.Same(hero, Vesk.GetAdvObjectByColliderObj(child));
        Assert.Same(crate, Vesk.GetAdvObjectByColliderObj(crate));

        LayerMask mask = LayerMask.GetMask("Ground", "Hero");
        Vesk.ExchangeHeroLayer(ref mask);
        // The Hero bit is replaced by HeroArea, not joined by it, and the other layers stay as
        // they were.
        Assert.Equal(LayerMask.GetMask("Ground", "HeroArea"), mask.Value);
        LayerMask ground = LayerMask.GetMask("Ground");
        Vesk.ExchangeHeroLayer(ref ground);
        // A mask without the Hero layer gains nothing.
        Assert.Equal(LayerMask.GetMask("Ground"), ground.Value);
    }

    // ---- framing several heroes ----

    [Fact]
    public void Several_heroes_are_framed_between_their_outer_edges_never_below_the_base_size()
    {
        var main = BootMainScene();
        var cam = main.cameraFollow!;
        cam.currentCamParam = new CamFollowParam(); // no aim offset widening the frame
        float baseSize = Vesk.CameraSize;
        // A's frame runs from 3.5 to 4.5 across and from 1 to 3 up; B's from -6.5 to -5.5 and from
        // -1 to 1. The outer edges therefore come from different heroes on each axis.
        var a = MakeHero("A", 4, 1);
        var b = MakeHero("B", -6, -1);
        var list = new List<Hero> { a, b };

        Vesk.CameraFocus(list);

        var anchor = Entity.Find(Vesk.CameraFollowAnchorName)!;
        Assert.Same(main.Transform, anchor.Transform.Parent);
        Assert.Same(anchor, cam.target);
        // left -6.5 (B), right 4.5 (A), top 3 (A), bottom -1 (B)
        Assert.Equal(new Vector3(-1, 1, 0), anchor.Transform.Position);
        // width (0 + 5 + 11) x 100 px on a 16:9 screen: 16 / (2 x 16/9) = 4.5, below the base 5.4
        Assert.Equal(baseSize, cam.camSize, 4);

        // B's left edge moves to -20.5 while A's right edge stays at 4.5, which is the spread of
        // 25 used below.
        b.Transform.Position = new Vector3(-20, -1, 0);
        Vesk.CameraFocus(list);
        // width 5 + 25 = 30 units: 30 / (2 x 16/9) = 8.4375
        Assert.Equal(8.4375f, cam.camSize, 3);

        // one hero: the anchor on it, the base size
        Vesk.CameraFocus(new List<Hero> { a });
        Assert.Equal(new Vector3(4, 1, 0), anchor.Transform.Position);
        Assert.Equal(baseSize, cam.camSize, 4);
        Assert.Same(anchor, Entity.Find(Vesk.CameraFollowAnchorName)); // made once
    }

    [Fact]
    public void A_third_hero_further_left_is_not_tested_against_the_right_edge_in_the_same_step()
    {
        var main = BootMainScene();
        var a = MakeHero("A", 0);
        var b = MakeHero("B", 2);
        // C takes over the left and top edges but must leave the right edge with B. The centre is
        // then (-10.5 + 2.5) / 2 = -4 across and (0 + 7) / 2 = 3.5 up.
        var c = MakeHero("C", -10, 5);
        Vesk.CameraFocus(new List<Hero> { a, b, c });
        // left -10.5 from C; right stays 2.5; top 7 from C; bottom 0
        Assert.Equal(new Vector3(-4, 3.5f, 0), Entity.Find(Vesk.CameraFollowAnchorName)!.Transform.Position);
        // Only a lower bound is checked, because this test keeps the camera's own parameters,
        // which can widen the frame.
        Assert.True(main.cameraFollow!.camSize > Vesk.CameraSize);
    }

    [Fact]
    public void A_map_smaller_than_the_spread_caps_the_size_but_never_below_the_base()
    {
        var main = BootMainScene();
        var mapObject = new Entity("TiledMap");
        var map = mapObject.AddComponent<TileMap>();
        // 20 rows of 24 cells, with each cell one unit in size.
        map.rows = Enumerable.Repeat(new string('.', 24), 20).ToArray();
        Vesk.curMap = map;
        var a = MakeHero("A", 0);
        // The frames spread from -0.5 to 60.5. With the margin of 5 that is 66 units, which would
        // need a size of about 18.6, so the map's limit has to take effect.
        var b = MakeHero("B", 60);
        Vesk.CameraFocus(new List<Hero> { a, b });
        // the map's 24 units wide show at 24 / (2 x 16/9) = 6.75; its 20 high at 10
        Assert.Equal(6.75f, main.cameraFollow!.camSize, 3);

        // A map of 8 by 4 would limit the size to 8 / (2 x 16/9) = 2.25 by width and 2 by height.
        // Both are below the base size, which wins.
        map.rows = Enumerable.Repeat(new string('.', 8), 4).ToArray();
        Vesk.CameraFocus(new List<Hero> { a, b });
        Assert.Equal(Vesk.CameraSize, main.cameraFollow.camSize, 4);
    }

    [Fact]
    public void Focusing_on_an_object_can_jump_there_change_speed_and_size()
    {
        var main = BootMainScene();
        var cam = main.cameraFollow!;
        var t = new Entity("Spot");
        t.Transform.Position = new Vector3(7, 3, 0);

        Vesk.CameraFocus(t, false, 2f, 6f, 4f, false);

        Assert.Same(t, cam.target);
        Assert.Equal((2f, 2f), (cam._focusSpeed, cam.targetFocusSpeed));
        // No frame is stepped after the call, so the camera must have been placed on the target
        // directly instead of travelling there. The orthographic size below is likewise already 6.
        Assert.Equal(new Vector3(7, 3, 0), cam.Transform.Position);
        Assert.Equal(6f, cam.thisCamera!.OrthographicSize);
        Assert.Equal(4f, cam._camSizeSpeed);

        var hero = MakeHero("Hero", 1);
        Vesk.hero = hero;
        // Goes back to following Vesk.hero, so that must be set first, and clears the focus speed
        // set above.
        Vesk.ResetCameraFocus();
        Assert.Same(hero.Entity, cam.target);
        Assert.Equal(0f, cam._focusSpeed);
    }

    [Fact]
    public void Heroes_and_bought_checkpoints_are_made_under_the_level_objects()
    {
        var main = BootMainScene();
        var place = new Entity("P2");
        place.Transform.Position = new Vector3(4, 1, 0);
        Assert.NotNull(main.heroPerfab);
        main.heroPerfab = null;
        // Without a template, creating a hero or a checkpoint answers null instead of throwing.
        Assert.Null(Vesk.CreateHero(place.Transform, VeskDirection.left, new HeroInfo()));
        Assert.Null(Vesk.AddCheckPoint(new Vector3(9, 0, 0)));

        var heroTemplate = new Entity("HeroTemplate");
        heroTemplate.AddComponent<Hero>();
        // The template is inactive, yet the hero made from it has to come out active.
        heroTemplate.SetActive(false);
        main.heroPerfab = heroTemplate;
        var pointTemplate = new Entity("PointTemplate");
        pointTemplate.AddComponent<CheckPoint>();
        pointTemplate.SetActive(false);
        main.checkPointTemplate = pointTemplate;
        // The test never hands this entity over; the new hero and checkpoint must find it in the
        // scene and become its children.
        var level = new Entity("LevelObject");

        var info = new HeroInfo { deviceName = "Pad 2" };
        var hero = Vesk.CreateHero(place.Transform, VeskDirection.left, info)!;
        // The name is "Hero" followed by the name of the place, here "P2".
        Assert.Equal("HeroP2", hero.Entity.Name);
        Assert.Same(level.Transform, hero.Transform.Parent);
        Assert.Equal(new Vector3(4, 1, 0), hero.Transform.Position);
        // CreateHero writes the facing it was given into the caller's HeroInfo, so an info object
        // shared between heroes would be changed for both.
        Assert.Equal(VeskDirection.left, info.face);
        Assert.Equal("Pad 2", hero.DeviceName);
        Assert.True(hero.Entity.ActiveSelf);

        var point = Vesk.AddCheckPoint(new Vector3(9, 0, 0))!;
        Assert.Same(level.Transform, point.Transform.Parent);
        Assert.Equal(new Vector3(9, 0, 0), point.Transform.Position);
        Assert.NotNull(point.GetComponent<CheckPoint>());

        // SetMoveEnable takes no hero, so the created one is made the main hero before its control
        // is switched.
        Vesk.hero = hero;
        Vesk.SetMoveEnable(false);
        Assert.False(hero.ControlEnabled);
        Vesk.SetMoveEnable(true);
        Assert.True(hero.ControlEnabled);
    }
}
