/*
 * Follows a hit from the attacker through camp and target checks into hit points, hooks, events
 * and effects, and covers the parts around it: hurt areas, triggers, revival and the physics
 * hooks. Victim and Bones are recording subclasses, and Listen joins their output with the events
 * in one list, so tests compare the complete order of a hit. Attack filters its targets, whereas
 * Hurt applies damage to one object directly. Physics tests advance with FixedSteps and delay
 * tests with Step.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Tests.Actors;

public class DamagePathTests : ActorFixture
{
    /// <summary>
    /// UpdateHP and BeHurtedFromHurtInfo record without calling their base, while the other
    /// overrides run the base first and then log. The physics counter goes up in OnRender only, so
    /// it counts fixed steps and not hooks.
    /// </summary>
    sealed class Victim : HPObject
    {
        public readonly List<string> calls = new();
        public int frames, physics;
        protected override void BeHurted(object? by, Vector2 hitPoint) { base.BeHurted(by, hitPoint); calls.Add("BeHurted"); }
        protected override void BeHurtedFromHurtInfo(AdvHurtInfo info) { calls.Add($"BeHurtedFromHurtInfo {info.hurtType} owner={(info.owner ? info.owner!.Name : "none")}"); }
        protected override void UpdateHP(float oldHP, float newHP) => calls.Add($"UpdateHP {oldHP}->{newHP}");
        protected override void Dying() { base.Dying(); calls.Add("Dying"); }
        protected override void Reviving() { base.Reviving(); calls.Add("Reviving"); }
        protected override void OnEnterFrame() { base.OnEnterFrame(); frames++; }
        protected override void OnRender() { base.OnRender(); physics++; calls.Add("OnRender"); }
        protected override void OnPhysicRender() { base.OnPhysicRender(); calls.Add("OnPhysicRender"); }
        /// <summary>
        /// Lets a test refuse damage at will through the overridden Hurtable, without touching
        /// camps or hit points.
        /// </summary>
        public bool hurtable = true;
        public override bool Hurtable => hurtable;
    }

    /// <summary>
    /// Takes the place of the level's emitter, so bones and dust become log lines and nothing is
    /// spawned; ShootDust answers null for that reason.
    /// </summary>
    sealed class Bones : Game.Levels.EmitControll
    {
        public List<string>? sink;
        public override void ShootBones(DeadBoneType type, Vector2 point, int count) => sink?.Add($"ShootBones {type} x{count}");
        public override Entity? ShootDust(DustType type, Vector2 pos) { sink?.Add($"ShootDust {type}"); return null; }
    }

    /// <summary>
    /// Hit points and camp are set after creation, and the counter and log are reset last, so
    /// setting up the victim leaves no trace in the results.
    /// </summary>
    Victim Victim1(float hp, CampType camp = CampType.enemy)
    {
        var v = Make<Victim>("victim", before: e => { });
        v.hp = hp;
        v.camp = camp;
        v.physics = 0;
        v.calls.Clear();
        return v;
    }

    List<string> Listen(Victim v)
    {
        var log = v.calls;
        // The hurt and dead events are static and fire for other actors too, so the handlers keep
        // only what concerns this victim. OnHpChangeHandle belongs to the instance and needs no
        // such filter.
        AdvObject.OnBeHurtHandle += (a, by, t) => { if (a == v) log.Add($"OnBeHurtHandle {t}"); };
        AdvObject.OnDeadHandle += (a, t) => { if (a == v) log.Add($"OnDeadHandle {t}"); };
        v.OnHpChangeHandle += (o, n) => log.Add($"OnHpChangeHandle {o}->{n}");
        var main = GroundMasks();
        var spawner = main.Entity.AddComponent<Bones>();
        spawner.sink = log;
        main.emitControll = spawner;
        return log;
    }

    /// <summary>
    /// Each hit takes one point, so the victim with 2 survives the first and dies from the second.
    /// The hit point change is reported before the hurt hooks, and death comes after them: event,
    /// dust, then Dying. A surviving hit shoots 1 bone and the lethal one 10.
    /// </summary>
    [Fact]
    public void A_lethal_hit_runs_the_damage_steps_in_order_and_dies_through_the_setter()
    {
        var v = Victim1(2);
        v.deadBonesEffect = true;
        v.shootBoneByHurt = true;
        v.deadDust = DustType.falldown;
        var log = Listen(v);
        var attacker = Make<AdvObject>("attacker");
        attacker.camp = CampType.hero;
        // The hurt info names the attacker's bindOwner and not the attacker, hence "owner=owner"
        // in the expected lines.
        attacker.bindOwner = Make<AdvObject>("owner");

        Assert.True(attacker.Attack(v.Entity, Vector2.Zero, HurtType.bullet));
        Assert.Equal(new[]
        {
            "UpdateHP 2->1", "OnHpChangeHandle 2->1", "BeHurted", "BeHurtedFromHurtInfo bullet owner=owner",
            "ShootBones bones x1", "OnBeHurtHandle bullet",
        }, log);

        log.Clear();
        Assert.True(attacker.Attack(v.Entity, Vector2.Zero, HurtType.bullet));
        Assert.Equal(new[]
        {
            "UpdateHP 1->0", "OnHpChangeHandle 1->0", "BeHurted", "BeHurtedFromHurtInfo bullet owner=owner",
            "ShootBones bones x10", "OnBeHurtHandle bullet", "OnDeadHandle bullet", "ShootDust falldown", "Dying",
        }, log);
        Assert.True(v.IsDead);
        Assert.Equal(HurtType.bullet, v.CurHurtType);

        log.Clear();
        // A dead victim accepts no further hit, and a second SetDead is silent, so listeners hear
        // of a death once.
        Assert.False(attacker.Attack(v.Entity, Vector2.Zero));
        v.SetDead();
        Assert.Empty(log);
    }

    /// <summary>
    /// SetDead with 3 points left calls UpdateHP but not OnHpChangeHandle, unlike a hit or a
    /// revival. The deadDust is set to show that autoDead leaves it out.
    /// </summary>
    [Fact]
    public void SetDead_with_hit_points_left_reports_through_the_setter_only_and_autoDead_emits_no_dust()
    {
        var v = Victim1(3);
        v.deadDust = DustType.falldown;
        var log = Listen(v);
        v.SetDead(HurtType.autoDead);
        Assert.Equal(new[] { "UpdateHP 3->0", "OnDeadHandle autoDead", "Dying" }, log);

        log.Clear();
        v.SetRevive(3);
        Assert.Equal(new[] { "UpdateHP 0->3", "OnHpChangeHandle 0->3", "Reviving" }, log);
        Assert.False(v.IsDead);
        Assert.Equal(HurtType.none, v.CurHurtType);
        log.Clear();
        // Reviving a living actor and setting the value it already has are both no change, so
        // neither may log.
        v.SetRevive();
        v.SetHP(3);
        Assert.Empty(log);
    }

    /// <summary>
    /// The attacker is a hero, so hero victims are passed over and do not affect the answer: enemy
    /// then hero gives true. A dead enemy is examined but not hurt and turns the answer to false,
    /// so living then dead gives false with one victim hurt, and the reverse order gives true.
    /// Callers that need to know who was hurt should read the list and not the result.
    /// </summary>
    [Theory]
    // camps of the victims on one object, which are controllable, expected result, hurt count
    [InlineData(new[] { CampType.enemy }, new[] { true }, true, 1)]
    [InlineData(new[] { CampType.hero }, new[] { true }, false, 0)]
    [InlineData(new[] { CampType.enemy, CampType.enemy }, new[] { true, false }, false, 1)]
    [InlineData(new[] { CampType.enemy, CampType.enemy }, new[] { false, true }, true, 1)]
    [InlineData(new[] { CampType.enemy, CampType.hero }, new[] { true, true }, true, 1)]
    [InlineData(new[] { CampType.hero, CampType.enemy }, new[] { true, false }, false, 0)]
    public void Attack_hurts_every_controllable_target_of_another_camp_and_answers_for_the_last_examined(
        CampType[] camps, bool[] alive, bool expected, int hurt)
    {
        var e = new Entity("target");
        var victims = new List<HPObject>();
        for (int i = 0; i < camps.Length; i++)
        {
            var v = e.AddComponent<HPObject>();
            v.hp = 5;
            v.camp = camps[i];
            // Death comes after hp is set and brings the points to 0, so the later count of
            // victims at 4 can only find those that lost one of their 5.
            if (!alive[i]) v.SetDead();
            victims.Add(v);
        }
        var attacker = Make<AdvObject>("attacker");
        attacker.camp = CampType.hero;
        var list = new List<HPObject>();
        Assert.Equal(expected, attacker.Attack(e, Vector2.Zero, HurtType.none, list));
        Assert.Equal(hurt, list.Count);
        Assert.Equal(hurt, victims.Count(v => v.HP == 4));
    }

    /// <summary>
    /// The first two objects keep the camp they were created with, which is the same for both, so
    /// neither can hurt the other. A target without an actor simply gives false.
    /// </summary>
    [Fact]
    public void Attack_skips_own_object_same_camp_none_and_maps_a_hero_collider_to_its_parent()
    {
        var a = Make<HPObject>("a");
        a.hp = 3;
        Assert.False(a.Attack(a.Entity, Vector2.Zero));
        var b = Make<HPObject>("b");
        b.hp = 3;
        Assert.False(a.Attack(b.Entity, Vector2.Zero));
        Assert.Equal(3, b.HP);
        Assert.False(a.Attack(new Entity("no actor"), Vector2.Zero));
        Assert.False(a.HasHPObject(new Entity("nothing")));

        var hero = Make<HPObject>("hero parent");
        hero.camp = CampType.hero;
        hero.hp = 3;
        // The child carries no actor itself. Its "Hero" tag makes the lookup go to the parent, and
        // HasHPObject leaves the actor it found in HasHPObject_advObjs.
        var area = new Entity("hurt area") { Tag = "Hero" };
        area.Transform.SetParent(hero.Transform, false);
        a.camp = CampType.enemy;
        Assert.True(a.HasHPObject(area));
        Assert.Same(hero, Assert.Single(a.HasHPObject_advObjs!));
        Assert.True(a.Attack(area, Vector2.Zero));
        Assert.Equal(2, hero.HP);
    }

    /// <summary>
    /// A refused hit must return false before a hook or a point is touched. Hurt then succeeds for
    /// an attacker of the same camp, because the camp check is part of Attack and not of Hurt.
    /// </summary>
    [Fact]
    public void A_refused_hit_changes_nothing_and_direct_hurts_ignore_camps()
    {
        var v = Victim1(2, CampType.enemy);
        v.hurtable = false;
        var enemy = Make<AdvObject>("same camp");
        enemy.camp = CampType.enemy;
        Assert.False(v.Hurt(enemy));
        Assert.Equal(2, v.HP);
        Assert.Empty(v.calls);
        v.hurtable = true;
        Assert.True(v.Hurt(enemy));
        Assert.Equal(1, v.HP);
    }

    /// <summary>
    /// OnRender and OnPhysicRender wait for Vesk.inited, while OnEnterFrame runs regardless: 5
    /// steps give 5 frames and no physics. The flag is cleared before the victim is made, so none
    /// of its steps run with the hub ready.
    /// </summary>
    [Fact]
    public void Physics_hooks_wait_for_the_hub_but_the_frame_hook_always_runs()
    {
        Vesk.inited = false;
        var v = Victim1(1);
        FixedSteps(5);
        Assert.Equal(0, v.physics);
        Assert.Equal(5, v.frames);
        Vesk.inited = true;
        FixedSteps(2);
        Assert.Equal(2, v.physics);
        Assert.Equal(new[] { "OnRender", "OnPhysicRender", "OnRender", "OnPhysicRender" }, v.calls);
    }

    /// <summary>
    /// Without an objectId the ID is the entity's instance id; a set objectId of 3 wins. OriginalHp
    /// starts at 1 for an HPObject and 100 for a plain AdvObject.
    /// </summary>
    [Fact]
    public void Creation_records_id_hit_points_position_and_adds_the_band_carrier()
    {
        var a = Make<HPObject>("a", new Vector2(3, 4), before: e => { });
        Assert.Equal(a.Entity.InstanceId, a.ID);
        Assert.Equal(1, a.OriginalHp);
        Assert.Equal(new Vector3(3, 4, 0), a.OriginalPos);
        var plain = Make<AdvObject>("plain");
        Assert.Equal(100, plain.OriginalHp);

        var e = new Entity("rider");
        // Kept inactive until moveWithBand and objectId are set, because both are read when the
        // actor comes alive.
        e.SetActive(false);
        var rider = e.AddComponent<AdvObject>();
        rider.moveWithBand = true;
        rider.objectId = 3;
        e.SetActive(true);
        Assert.Equal(3, rider.ID);
        Assert.Same(rider, e.GetComponent<Game.Levels.CheckGoWith>()!.target);
    }

    /// <summary>
    /// The tree is built inactive so that areas and actor wake together, with the actor component
    /// added last. On waking, the area moves to HurtLayer and the head finds its actor among its
    /// parents. Death and revival of the actor switch both child objects.
    /// </summary>
    [Fact]
    public void Hurt_areas_hurt_as_body_by_default_switch_their_triggers_and_heads_know_their_actor()
    {
        var e = new Entity("enemy");
        e.SetActive(false);
        var areaObj = new Entity("area");
        areaObj.Transform.SetParent(e.Transform, false);
        var area = areaObj.AddComponent<HurtArea>();
        var headObj = new Entity("head");
        headObj.Transform.SetParent(e.Transform, false);
        var head = headObj.AddComponent<HeadArea>();
        var enemy = e.AddComponent<HPObject>();
        enemy.camp = CampType.enemy;
        e.SetActive(true);
        Assert.Equal(HurtType.body, area.hurtType);
        Assert.Equal(LayerMask.NameToLayer("HurtLayer"), areaObj.Layer);
        Assert.Same(enemy, head.belong);

        var trig = new Entity("trigger").AddComponent<TriggerObject>();
        // The null entry checks that an empty slot in the trigger list is passed over while the
        // real trigger is still turned on.
        area.hurtTriggers = new TriggerObject?[] { trig, null };
        area.bindOwner = enemy;
        var hero = Make<HPObject>("hero");
        hero.camp = CampType.hero;
        hero.hp = 2;
        area.Attack(hero);
        Assert.Equal(1, hero.HP);
        Assert.True(trig.IsTurnOn);

        enemy.SetDead();
        Assert.False(areaObj.ActiveSelf);
        Assert.False(headObj.ActiveSelf);
        enemy.SetRevive();
        Assert.True(areaObj.ActiveSelf && headObj.ActiveSelf);
    }

    /// <summary>
    /// Chapters "2" and "3" have their own look; "1" and a missing chapter both give factory.
    /// </summary>
    [Theory]
    [InlineData(HurtType.fire, "2", Game.AI.WaterType.egpyt)]
    [InlineData(HurtType.water, "3", Game.AI.WaterType.jungle)]
    [InlineData(HurtType.fire, "1", Game.AI.WaterType.factory)]
    [InlineData(HurtType.water, null, Game.AI.WaterType.factory)]
    public void Fire_and_water_areas_become_liquids_of_the_chapter_look(HurtType type, string? chapter, Game.AI.WaterType expected)
    {
        Assert.Equal(expected, HurtArea.WaterTypeOf(chapter));
        var area = Make<HurtArea>("pit", before: e => { });
        // The type is assigned after creation and still counts, because the area turns into a
        // liquid during the following step and not while it is being made.
        area.hurtType = type;
        Step();
        var water = area.Entity.GetComponent<Game.AI.WaterArea>();
        Assert.NotNull(water);
        Assert.Equal(0, water!.waterDrag);
        var plain = Make<HurtArea>("spikes");
        plain.hurtType = HurtType.stick;
        Step();
        Assert.Null(plain.Entity.GetComponent<Game.AI.WaterArea>());
    }

    /// <summary>
    /// A second TurnOn is ignored until multiTurnOn allows it. With a delay of 0.5 s, TurnOff after
    /// 10 steps drops the pending turn-on, yet its own hook still runs, so both counters end at 2.
    /// </summary>
    [Fact]
    public void AdvTrigger_switches_once_without_multi_and_a_turn_off_cancels_a_pending_turn_on()
    {
        var t = Make<CountingTrigger>("trigger");
        t.TurnOn();
        t.TurnOn();
        Assert.Equal(1, t.on);
        t.multiTurnOn = true;
        t.TurnOn();
        Assert.Equal(2, t.on);
        t.TurnOff();
        Assert.Equal(1, t.off);
        t.turnOnDelay = 0.5f;
        t.TurnOn();
        Step(10);
        t.TurnOff();
        Step(60);
        Assert.Equal((2, 2), (t.on, t.off));
        Assert.False(t.IsTurnOn);
    }

    sealed class TouchedHero : Hero
    {
        public readonly List<string> touched = new();
        public override void OnHurtTrigger(Collider collider) => touched.Add(collider.Name);
    }

    /// <summary>
    /// Both colliders overlap the check at the origin and differ only by layer, so "decor"
    /// appearing in the list would mean the hurtLayer mask was not applied.
    /// </summary>
    [Fact]
    public void The_hurt_area_check_hands_the_hero_only_colliders_of_its_hurt_layers_every_step()
    {
        var hero = Make<TouchedHero>("hero");
        hero.hurtLayer = LayerMask.GetMask("HurtLayer");
        var checkObj = new Entity("hurt check") { Tag = "Hero", Layer = LayerMask.NameToLayer("HeroArea") };
        checkObj.AddComponent<Body>().BodyType = BodyType.Kinematic;
        var box = checkObj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        checkObj.AddComponent<HurtAreaCheck>().hero = hero;
        foreach (var (name, layer) in new[] { ("spikes", "HurtLayer"), ("decor", "Default") })
        {
            var e = new Entity(name) { Layer = LayerMask.NameToLayer(layer) };
            e.AddComponent<Body>().BodyType = BodyType.Static;
            e.AddComponent<BoxCollider>().IsTrigger = true;
        }
        FixedSteps(3);
        // At least two reports in three fixed steps show that a lasting contact is reported
        // repeatedly and not just on entry. One step is left as room for the contact to be found.
        Assert.True(hero.touched.Count >= 2);
        Assert.All(hero.touched, n => Assert.Equal("spikes", n));
        // Disabling the component stops the reports even though the colliders still overlap.
        checkObj.GetComponent<HurtAreaCheck>()!.Enabled = false;
        int before = hero.touched.Count;
        FixedSteps(3);
        Assert.Equal(before, hero.touched.Count);
    }

    sealed class CountingTrigger : AdvTrigger
    {
        public int on, off;
        protected override void TurnOnHandle() => on++;
        protected override void TurnOffHandle() => off++;
    }
}
