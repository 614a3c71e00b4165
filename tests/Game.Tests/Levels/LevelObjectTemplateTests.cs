/*
 * Spawns the shipped templates, or loads a shipped scene, and plays them with a hero to show that
 * their parts are linked and react. A test places the object and a hero apart, steps so that both
 * have started, then moves the hero onto the object and reads the animations, counters or items
 * that result. The run's counters and the hub's spawner are shared state, so the moneybag test
 * puts its own spawner in place before the bag is touched.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>The shipped templates of the level objects, played: their pieces are wired as the code expects.</summary>
public class LevelObjectTemplateTests : PickupFixture
{
    /// <summary>
    /// Takes a copy of the template, switches it on whatever state it was stored in, and places it.
    /// The component is looked up on the copy's root, so T must sit there and not on a child.
    /// </summary>
    static T Spawn<T>(string template, Vector2 at) where T : Component
    {
        var e = TemplateCache.Spawn("Templates/Level/" + template);
        e.SetActive(true);
        e.Transform.Position = new Vector3(at, 0);
        return e.GetComponent<T>()!;
    }

    [Fact]
    public void The_beacon_template_wakes_raises_its_flag_and_beams_a_hero_back()
    {
        var p = Spawn<AdvCheckPoint>("Checkpoint/AdvCheckPoint", new Vector2(5, 0));
        var hero = PlaceHero("hero", new Vector2(-5, 0));
        Step();
        Assert.False(p.heroSkAnim!.Entity.ActiveSelf);
        Assert.Equal("sleep", p.pointSkAnim!.AnimationName);
        MoveTo(hero, new Vector2(5, 0.5f), 2);
        Assert.Equal("wakeUp", p.pointSkAnim.AnimationName);
        Assert.Equal("up", p.effectAnimCtl!.skAnim!.AnimationName);
        // Sixty frames are enough for the waking animation to run out and hand over to the resting
        // one.
        Step(60);
        Assert.Equal("normal", p.pointSkAnim.AnimationName);
        // The revive point lies 0.1 above the beacon's own position.
        Assert.Equal(new Vector3(5, 0.1f, 0), p.RevivePosition);

        bool back = false;
        p.PlayRevive(hero, () => back = true);
        Step(30);
        // The beacon's own hero figure, hidden until now, is on show while the beam plays. The
        // callback is checked only after 60 more frames.
        Assert.True(p.heroSkAnim.Entity.ActiveSelf);
        Step(60);
        Assert.True(back);
    }

    [Fact]
    public void The_moneybag_template_bursts_through_a_real_spawner_into_ten_diamonds_counted_as_extra()
    {
        main.emitControll = null;
        var spawner = new Entity("EmitControll").AddComponent<EmitControll>();
        // Both colours are on offer, so the later check that all ten items are blue tests the
        // bag's choice and not a lack of alternatives.
        spawner.velocityItems = new VelocityItem?[]
        {
            TemplateCache.Get("Templates/Level/Collect/BlueDiamondItem").GetComponent<VelocityItem>(),
            TemplateCache.Get("Templates/Level/Collect/RedDiamondItem").GetComponent<VelocityItem>(),
        };
        main.emitControll = spawner;
        // A box of height 1 centred at -0.5 has its top at 0, which gives the thrown diamonds a
        // floor to land on.
        new Entity("ground") { Position = new Vector3(0, -0.5f, 0), Layer = LayerMask.NameToLayer("Ground") }.AddComponent<BoxCollider>().Size = new Vector2(40, 1);
        var bag = Spawn<Moneybag>("Collect/Moneybag", Vector2.Zero);
        bag.bagId = 6;
        var hero = PlaceHero("hero", new Vector2(-8, 0.5f));
        Step();
        MoveTo(hero, new Vector2(0, 0.5f), 2);
        var thrown = Entity.FindObjectsOfType<VelocityItem>().Where(v => v.isTurnOn).ToArray();
        Assert.Equal(10, thrown.Length);
        Assert.All(thrown, v => Assert.IsType<BlueDiamond>(v.collectObj));
        Assert.Equal(new[] { 6 }, Run.openMoneybags);

        // let them land, then sweep the floor
        Step(120);
        // The hero visits the floor every quarter unit from -6 to 6. The count afterwards is a
        // range because a diamond may come to rest outside that stretch.
        for (float x = -6; x <= 6; x += 0.25f) MoveTo(hero, new Vector2(x, 0.5f), 1);
        Assert.Equal(0, Run.CollectedDiamonds);
        Assert.InRange(Run.ExtraDiamonds, 1, 10);
    }

    [Fact]
    public void The_shipped_hero_under_the_level_object_picks_up_the_shipped_red_diamond_and_heart()
    {
        Difficulty(DifficultType.easy);
        var level = new Entity("LevelObject");
        var hero = TemplateCache.Spawn("Templates/Actors/Hero", level.Transform).GetComponent<Game.Actors.Hero>()!;
        hero.Entity.SetActive(true);
        hero.Transform.Position = new Vector3(-10, 0, 0);
        var red = Spawn<RedDiamond>("Collect/RedDiamond", new Vector2(0, 0.4f));
        Step(2);
        hero.SetHeart(1);
        var heart = Spawn<Heart>("Collect/Heart", new Vector2(3, 0.4f));
        heart.Entity.SetActive(true);
        Step();
        MoveTo(hero, new Vector2(0, 0), 3);
        Assert.True(red.IsCollected);
        // One red diamond is worth 10. The heart lies three units away, so the first move collects
        // the diamond alone.
        Assert.Equal(10, Run.CollectedDiamonds);
        MoveTo(hero, new Vector2(3, 0), 3);
        Assert.True(heart.IsCollected);
    }

    [Fact]
    public void In_a_loaded_scene_a_room_finds_the_layers_placed_after_it()
    {
        Assert.True(SceneLoader.LoadImmediate("Level1-00"));
        Step();
        var room = Entity.FindObjectsOfType<HiddenArea>().Single();
        // Single also demands that the scene holds exactly one of each, so adding a second hidden
        // area or layer to it would fail here.
        var cover = Entity.FindObjectsOfType<HiddenLayer>().Single();
        Assert.Equal(new TriggerObject?[] { cover }, room.enterTriggers);
        Assert.Equal(8, cover.tweenColors.Count);
    }
}
