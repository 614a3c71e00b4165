/*
 * Spawns the walk-up machine templates and checks the wiring a unit test on a bare component would
 * miss: skeletons, animation names and triggers. The booth is driven by direct calls, the arcade
 * machine by moving a hero in and out of its reach, and the heart station by looking names up in
 * its skeleton data. Steps after spawning or moving give components and physics time to react
 * before anything is read.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Machines;

/// <summary>The shipped walk-up machines: what a hero stepping up to each sees.</summary>
public sealed class MachineTemplateTests : LevelObjectFixture
{
    static Entity Spawn(string template, Vector2 at)
    {
        var e = TemplateCache.Spawn("Templates/Level/Decor/" + template);
        e.Transform.Position = new Vector3(at, 0);
        return e;
    }

    [Fact]
    public void The_booth_stands_empty_takes_in_a_hero_without_a_walk_in_and_shows_its_skin_until_it_steps_out()
    {
        var booth = Spawn("SkinBooth", new Vector2(0, 0)).GetComponent<AvatarMachine>()!;
        Step(2);
        Assert.False(booth.roleAnim!.Entity.ActiveSelf);
        var hero = PlaceHero("Hero", new Vector2(0.3f, 0));
        // The booth builds the skin name from this number, so 2 has to show up as "hero2" on its
        // figure.
        hero.skin = 2;
        // EnterMachine is given no hero, so this one is first made the current hero in Vesk.
        Vesk.SetHero(hero, false);
        Step(2);
        booth.EnterMachine();
        // the hero has no state machine to walk it in: it steps in at once rather than wait at the door
        Assert.True(booth.isEnter);
        Assert.False(booth.isEntering);
        Assert.False(hero.Entity.ActiveSelf);
        Assert.True(booth.roleAnim.Entity.ActiveSelf);
        Assert.Equal("hero2", booth.roleAnim.InitialSkin);
        booth.ExitFromMachine();
        Assert.True(hero.Entity.ActiveSelf);
        Assert.False(booth.roleAnim.Entity.ActiveSelf);
    }

    [Fact]
    public void The_arcade_machine_lights_for_a_hero_in_front_of_it_and_goes_dim_when_it_leaves()
    {
        var machine = Spawn("ArcadeMachine", new Vector2(0, 0)).GetComponent<GameMechine>()!;
        var screen = machine.Entity.GetComponentInChildren<SkeletonPlayer>()!;
        // Starts 5 units away, so that the idle screen is seen before the hero comes within reach.
        var hero = PlaceHero("Hero", new Vector2(-5, 0));
        Step(3);
        Assert.Equal("idle", screen.AnimationName);
        // The hero is moved by position and the machine is never called, so turning on and off
        // must come from its own trigger.
        MoveTo(hero, 0.2f);
        Step(2);
        Assert.True(machine.HasTurnOn);
        Assert.Equal("lit", screen.AnimationName);
        MoveTo(hero, -5);
        Step(2);
        Assert.False(machine.HasTurnOn);
        Assert.Equal("idle", screen.AnimationName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_heart_station_has_the_look_of_every_heart_count(int hearts)
    {
        var station = Spawn("HeartStation", new Vector2(0, 0)).GetComponent<AdAddHealthPoint>()!;
        // The names read below depend on the heart count, so the one skeleton must hold a full set
        // for 1, 2 and 3.
        station.hpAddValue = hearts;
        var data = station.healthPointSkAnim!.skeletonData!;
        // A name missing from the skeleton gives null here and fails the test, where in play it
        // would show up as a missing animation.
        foreach (var name in new[] { station.ActivateAnim, station.ExplordAnim, station.InareaAnim, station.NormalAnim, station.OutareaAnim, station.endAnim })
            Assert.NotNull(data.FindAnimation(name));
        Assert.NotNull(data.FindEvent(station.addheartName));
    }
}
