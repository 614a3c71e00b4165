/*
 * Checks how pickups are created, touched, refused and replaced when a hero meets them. The
 * constructor spawns the ResourceData that most tests use to create pickups, and Standing puts a
 * hero on the ground for them. A test then collects in one of two ways: it moves the hero onto a
 * pickup and lets physics find the contact, or it calls EatBy directly. Frames moves time on
 * between the steps, and Live counts what is left in the world. Delays are checked by stepping to
 * just before and just after them.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Tests.Actors;

/// <summary>The shipped pickup templates touched by the shipped hero on real physics.</summary>
public class PickupTests : ActorFixture
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the lists and events changed on
    /// this object belong to one test.
    /// </summary>
    readonly ResourceData data;

    public PickupTests()
    {
        data = TemplateCache.Spawn("Templates/Props/ResourceData").GetComponent<ResourceData>()!;
    }

    /// <summary>
    /// Masks and ground are set up before the hero is spawned, because the five fixed steps then
    /// run physics on a hero starting 0.05 above the floor. The x argument shifts the hero alone;
    /// the ground call stays at 0, 0.
    /// </summary>
    Hero Standing(float x = 0)
    {
        GroundMasks();
        Ground(0, 0);
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        e.Transform.Position = new Vector3(x, 0.05f, 0);
        var hero = e.GetComponent<Hero>()!;
        FixedSteps(5);
        return hero;
    }

    /// <summary>
    /// One frame is 0.02 s, which turns the counts below into times: 30 frames are 0.6 s and 150
    /// frames are 3 s.
    /// </summary>
    static void Frames(int n) { for (int i = 0; i < n; i++) Runtime.Step(0.02f); }

    /// <summary>
    /// ToList takes a snapshot, so pickups made or destroyed afterwards do not change a list
    /// already returned.
    /// </summary>
    static List<T> Live<T>() where T : Component => Entity.FindObjectsOfType<T>().ToList();

    [Fact]
    public void Touching_an_equipment_box_wears_its_item_and_raises_the_event_once()
    {
        var hero = Standing();
        var box = data.CreateResource(ResourceId.axe, new Vector3(3, 0, 0), null)!;
        int eaten = 0;
        box.On_BeEatenHandle += (_, r) => { Assert.Same(hero, r); eaten++; };
        // The hero stands at 0 and the box at 3, so these frames show that distance alone keeps
        // the event silent before the hero is moved onto it.
        Frames(2);
        Assert.Equal(0, eaten);
        hero.Transform.Position = new Vector3(3, 0.05f, 0);
        Frames(3);
        Assert.Equal(1, eaten);
        Assert.True(hero.HasEquipment(EquipId.Axe));
        // The reference is still not null here; the check goes through the component's conversion
        // to bool, which reads false once the box has been destroyed.
        Assert.False(box);
        // the flash where it lay goes by itself
        var flash = Live<DestroyAfter>().Single().Entity;
        Assert.Equal(3f, flash.Transform.Position.X, 3);
        Frames(30);
        Assert.False(flash);
    }

    [Fact]
    public void A_dead_hero_collects_nothing_and_a_waiting_pickup_waits()
    {
        var hero = Standing();
        hero.SetDead();
        Assert.False(hero.CollectResourceEnable);
        // The box is created right where the dead hero stands, so three frames of overlap, as many
        // as collected the axe in the touch test, must leave it alone.
        var box = data.CreateResource(ResourceId.helmet, hero.Transform.Position, null)!;
        Frames(3);
        Assert.True(box);
        // At x = 6 this box is out of the hero's reach, so CanCollect can change through time
        // alone: 30 frames give 0.6 s, past the 0.5 s delay.
        var waiting = data.CreateResource(ResourceId.helmet, new Vector3(6, 0, 0), null)!;
        waiting.SetProperty(new EquipParam { activeDelay = 0.5f });
        Assert.False(waiting.CanCollect);
        Assert.Equal(0.5f, waiting.skAnim!.Alpha, 3);
        Frames(30);
        Assert.True(waiting.CanCollect);
    }

    [Fact]
    public void A_heart_refused_by_a_hero_with_three_stays_and_tells_no_one()
    {
        Vesk.SetNetworkMode(GameNetworkMode.network);
        var sent = new List<object>();
        // Subscribed before the first EatBy, so the later Assert.Empty proves that a refusal sends
        // nothing, and Assert.Single that one collection sends one message.
        NetworkManager.On_SendData += sent.Add;
        var hero = Standing();
        hero.SetHeart(3);
        var heart = (PropHealth)data.CreateResource(ResourceId.health, Vector3.Zero, null)!;
        heart.networkId = 42;
        int eaten = 0;
        heart.On_BeEatenHandle += (_, _) => eaten++;
        // The heart lies at the origin, where the hero stands, so the frames that follow give
        // contact a chance as well; both ways of collecting must be refused at three hearts.
        heart.EatBy(hero);
        Frames(3);
        Assert.True(heart);
        Assert.True(heart.CanCollect);
        Assert.Equal(0, eaten);
        Assert.Empty(sent);
        Assert.Equal(3, hero.HeartCount);
        // one heart lost: the same pickup is now taken, with the event and the message
        hero.damageProtectTime = 0;
        // The cast settles which Hurt overload the null binds to. The protection time is zeroed
        // first so that the hit counts: hearts go from 3 to 2, and the next EatBy brings them back
        // to 3.
        hero.Hurt((object?)null);
        heart.EatBy(hero);
        Assert.Equal(3, hero.HeartCount);
        Assert.Equal(1, eaten);
        var msg = Assert.IsType<StuffEatMsg>(Assert.Single(sent));
        // The message carries the networkId given to the heart above, paired with the objectId of
        // the hero that took it.
        Assert.Equal(42, msg.StuffId);
        Assert.Equal(hero.objectId, msg.RoleId);
    }

    [Fact]
    public void A_generator_holding_a_refused_heart_makes_no_second_one()
    {
        var hero = Standing();
        hero.SetHeart(3);
        var gen = TemplateCache.Spawn("Templates/Props/PropGenerator").GetComponent<PropGenerator>()!;
        gen.firstResId = ResourceId.health;
        gen.Transform.Position = new Vector3(8, 0, 0);
        Frames(2);
        var first = gen.currentResource!;
        first.EatBy(hero);
        // Three seconds is longer than the two a generator needs to replace a taken pickup, so a
        // refusal wrongly treated as a collection would show up as a different or second heart.
        Frames(150);
        Assert.Same(first, gen.currentResource);
        Assert.Single(Live<PropHealth>());
    }

    [Fact]
    public void A_generator_makes_the_next_pickup_two_seconds_later_on_its_event_behind_itself()
    {
        var hero = Standing();
        var gen = TemplateCache.Spawn("Templates/Props/PropGenerator").GetComponent<PropGenerator>()!;
        gen.firstResId = ResourceId.helmet;
        // With a single candidate the random choice has one outcome, so the replacement must be an
        // axe, distinct from the helmet made first.
        gen.resourceIds = new List<ResourceId> { ResourceId.axe };
        gen.Transform.Position = new Vector3(8, 0, 0);
        Frames(2);
        var first = gen.currentResource!;
        Assert.Equal(StuffCreateType.byPropGenerator, first.CreateType);
        Assert.Equal(gen.targetRenderer!.SortingOrder - 3, first.targetRenderer!.SortingOrder);
        first.EatBy(hero);
        Assert.Null(gen.currentResource);
        // The two checks bracket the delay: after 95 frames, 1.9 s, there is still nothing, and 40
        // more bring it to 2.7 s, when the axe must be there.
        Frames(95);
        Assert.Null(gen.currentResource);
        Frames(40);
        var next = Assert.IsType<PropEquip>(gen.currentResource);
        Assert.Equal(EquipId.Axe, next.equipIds.Single());
        // a pickup from the generator of the kind worn leaves no second pickup behind
        next.EatBy(hero);
        Frames(40);
        Assert.True(hero.HasEquipment(EquipId.Axe));
        // The generator's own current pickup is left out of the search, so what must not exist is
        // a dropped copy of the axe.
        Assert.DoesNotContain(Live<PropEquip>(), p => p != gen.currentResource);
    }

    [Fact]
    public void A_random_box_of_random_boxes_logs_once_and_gives_nothing()
    {
        var errors = new List<string>();
        Log.AddListener(e => { if (e.Level == LogLevel.Error) errors.Add(e.Text); });
        var hero = Standing();
        var template = data.GetResourceBy(ResourceId.random)!.Entity;
        var e = Entity.Instantiate(template);
        e.Transform.Position = new Vector3(20, 0, 0);
        var box = e.GetComponent<PropRandom>()!;
        Assert.NotEmpty(box.resourceIds);
        Assert.DoesNotContain(ResourceId.random, box.resourceIds);
        var bad = new Entity("bad");
        // The entity is inactive while the component is added and its list filled, so the check
        // that runs on activation sees the two bad entries and not an unset list.
        bad.SetActive(false);
        var r = bad.AddComponent<PropRandom>();
        r.resourceIds = new List<ResourceId> { ResourceId.random, ResourceId.random };
        bad.SetActive(true);
        // This overload counts occurrences of the given text, so two random entries in one list
        // must produce the error exactly once.
        Assert.Single(errors, PropRandom.RandomInRandomError);
        r.EatBy(hero);
        Frames(2);
        Assert.False(hero.HasEquipment());
        Assert.False(bad);
    }

    [Fact]
    public void A_random_box_turns_into_another_pickup_collected_at_once()
    {
        var hero = Standing();
        var box = (PropRandom)data.CreateResource(ResourceId.random, new Vector3(5, 0, 0), null)!;
        box.resourceIds = new List<ResourceId> { ResourceId.rocket };
        box.EatBy(hero);
        // No frame runs between EatBy and this line, so the box has to create and hand over the
        // rocket within the call itself.
        var rocket = (EquipRocket)hero.GetEquipment(EquipId.Rocket)!;
        Assert.Equal(100f, rocket.curFuel);
        Frames(30);
        Assert.False(box);
        Assert.Empty(Live<PropRocket>());
    }

    [Fact]
    public void A_seeded_box_gives_the_same_sequence_every_run()
    {
        // Each run creates its own box with the same seed, so the sequence starts over. The hero
        // is shared and enters the second run holding the last weapon of the first, which must not
        // affect the six picks.
        static List<EquipId> Run(Hero hero, ResourceData data)
        {
            var got = new List<EquipId>();
            var box = (PropEquip)data.CreateResource(ResourceId.axe, new Vector3(9, 0, 0), null)!;
            box.equipIds = new[] { EquipId.Axe, EquipId.BigGun, EquipId.ShotGun, EquipId.RPG };
            box.randomSeed = 17;
            for (int i = 0; i < 6; i++)
            {
                box.EatBy(hero);
                got.Add(hero.GetEquipment(EquipType.handEquip)!.equipId);
            }
            return got;
        }
        var hero = Standing();
        Assert.Equal(Run(hero, data), Run(hero, data));
    }

    [Fact]
    public void A_laser_mask_dropped_after_two_shots_comes_back_with_two_used()
    {
        var hero = Standing();
        var mask = (EquipLaserMask)hero.AddEquipment(EquipId.LaserMask)!;
        for (int shot = 0; shot < 2; shot++)
        {
            hero.EquipmentAttack(false);
            hero.EquipmentAttack(true);
            // One false call followed by one true call makes a shot, and 1.8 s pass before the
            // next round; two rounds leave usedTime at 2.
            Frames(90);
        }
        Assert.Equal(2, mask.usedTime);
        hero.AddEquipment(EquipId.Helmet, new EquipParam { overwriteCreatePos = true, createPos = new Vector3(4, 0, 0) });
        Frames(2);
        // The helmet takes the mask's place and the mask reappears as a pickup. The filter on
        // equipIds picks it out, and its equipParam is what carries the count of 2 back to the
        // hero.
        var pickup = Live<PropEquip>().Single(p => p.equipIds.Contains(EquipId.LaserMask));
        Assert.Equal(2, Assert.IsType<EquipLaserParam>(pickup.equipParam).usedTime);
        Frames(60);
        pickup.EatBy(hero);
        Assert.Equal(2, ((EquipLaserMask)hero.GetEquipment(EquipId.LaserMask)!).usedTime);
    }

    [Fact]
    public void A_language_listed_twice_keeps_its_first_font_and_logs_once()
    {
        var errors = new List<string>();
        Log.AddListener(e => { if (e.Level == LogLevel.Error) errors.Add(e.Text); });
        var e = new Entity("fonts");
        // Activation is held back until fontDatas is filled, since the duplicate check runs then;
        // the differing texts "a" and "b" belong to two separate objects, and Assert.Same demands
        // the first.
        e.SetActive(false);
        var r = e.AddComponent<ResourceData>();
        var first = new FontData { languageId = Game.Data.LanguageId.English, emptyHoldText = "a" };
        r.fontDatas = new[] { first, new FontData { languageId = Game.Data.LanguageId.English, emptyHoldText = "b" } };
        e.SetActive(true);
        Assert.Single(errors, ResourceData.DuplicateFontError);
        Assert.Same(first, r.GetFontData(Game.Data.LanguageId.English));
    }
}
