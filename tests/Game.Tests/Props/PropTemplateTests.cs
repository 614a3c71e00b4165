/*
 * Spawns the shipped prop and floor templates by path and runs them on the test clock, so that a
 * missing piece or a changed setting in a template fails here. One theory puts the whole list of
 * paths through the same check for errors, renderers and sprites. The facts after it take a
 * template or two, drive them with heroes, switches or a checkpoint reset, and compare the outcome
 * with set numbers. Those numbers, such as the 22 links or the torque of 4000, come from the
 * templates, so a change there has to be matched here.
 */
using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Props;

/// <summary>The shipped prop and floor templates, spawned and run: their pieces are wired as the classes expect.</summary>
public class PropTemplateTests : PropFixture
{
    static readonly string[] Worlds = { "factory", "egypt", "jungle" };

    /// <summary>
    /// Crosses ten kinds with three worlds into 30 paths, such as
    /// Templates/Props/Physics/Rope_factory. A kind added to the list needs a template for all
    /// three worlds, or its rows fail.
    /// </summary>
    public static TheoryData<string> All()
    {
        var d = new TheoryData<string>();
        foreach (var w in Worlds)
            foreach (var k in new[] { "Physics/Rope", "Physics/Seesaw", "Physics/Spring", "Physics/Box", "Floors/DropLand", "Floors/BrokenFloor",
                                      "Floors/MeltRock", "Floors/FlyUpWood", "Floors/FallStick", "Floors/SnakeBlocks" })
                d.Add("Templates/Props/" + k + "_" + w);
        return d;
    }

    static Entity Spawn(string path, Vector2 at)
    {
        var e = TemplateCache.Spawn(path);
        e.Transform.Position = new Vector3(at, 0);
        return e;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Each_template_spawns_draws_and_runs_without_errors(string path)
    {
        var e = Spawn(path, Vector2.Zero);
        StepSeconds(1);
        Assert.Empty(Errors);
        // Passing true takes in inactive children as well, so a piece that starts hidden must
        // still have its sprite.
        Assert.NotEmpty(e.GetComponentsInChildren<Renderer>(true));
        foreach (var r in e.GetComponentsInChildren<SpriteRenderer>(true)) Assert.NotNull(r.Sprite);
    }

    [Fact]
    public void The_rope_template_strings_its_links_and_a_dynamic_end_swings_down()
    {
        var e = Spawn("Templates/Props/Physics/Rope_jungle", new Vector2(0, 5));
        var rope = e.GetComponent<Rope>()!;
        Assert.Equal(22, rope.links.Count);
        var end = e.Transform.Find("End")!;
        // Gravity moves the end once its body is Dynamic. The root hangs at y 5, so passing 3.5
        // means the end is more than 1.5 below it.
        end.Entity.GetComponent<Body>()!.BodyType = BodyType.Dynamic;
        StepSeconds(2);
        Assert.True(end.Position.Y < 3.5f, "the end still at " + end.Position);
    }

    [Fact]
    public void The_seesaw_template_frees_its_plank_for_a_hero_and_the_spring_template_throws_a_box()
    {
        GroundMasks();
        var s = Spawn("Templates/Props/Physics/Seesaw_factory", Vector2.Zero).GetComponent<Seesaw>()!;
        var hero = MainHero(new Vector2(1.5f, 0.5f));
        Settle(hero);
        Step(2);
        Assert.True(s.isEnter);
        Assert.Equal(new JointLimits(-45, 45), s.hingerJoint!.Limits);
        Assert.Equal(4000, s.hingerJoint.Motor.maxMotorTorque);

        Spawn("Templates/Props/Physics/Spring_egypt", new Vector2(10, 0));
        var box = Spawn("Templates/Props/Physics/Box_egypt", new Vector2(10, 1.2f)).GetComponent<Box>()!;
        // The peak is kept because the throw lasts a moment and its frame isn't known. Starting
        // from 0 leaves out the negative speeds of the box's fall onto the spring.
        float top = 0;
        for (int i = 0; i < 60; i++)
        {
            FixedSteps(1);
            top = MathF.Max(top, box.CurVelocity.Y);
        }
        Assert.Equal(22, top, 1);
    }

    [Fact]
    public void The_melt_rock_template_melts_with_its_skeleton_and_goes()
    {
        var e = Spawn("Templates/Props/Floors/MeltRock_egypt", Vector2.Zero);
        var rock = e.GetComponent<MeltRock>()!;
        var probe = Add<Probe>("after");
        rock.finishTriggers = new TriggerObject?[] { probe };
        Step();
        rock.TurnOn();
        StepSeconds(1.5f);
        Assert.InRange(rock.coll!.Size.X, 1.5f, 2.5f);
        // Offset minus half the width is the collider's left edge. It stays at -2 while the width
        // shrinks from 4, so the rock melts from its right side: at width 2 the offset would be
        // -1.
        Assert.Equal(-2, rock.coll.Offset.X - rock.coll.Size.X / 2, 2);
        StepSeconds(2);
        Assert.False(e.ActiveSelf);
        Assert.Equal(1, probe.ons);
        // The finished rock has switched its own entity off, so TurnOff has to work on an inactive
        // object: it wakes the entity and restores the full width.
        rock.TurnOff();
        Assert.True(e.ActiveSelf);
        Assert.Equal(4, rock.coll.Size.X);
    }

    [Fact]
    public void The_snake_template_finds_its_six_blocks_and_the_flying_wood_goes_up_and_comes_back()
    {
        var g = Spawn("Templates/Props/Floors/SnakeBlocks_factory", Vector2.Zero).GetComponent<SnakeBlockGroup>()!;
        var wood = Spawn("Templates/Props/Floors/FlyUpWood_jungle", new Vector2(0, -5)).GetComponent<FlyUpWood>()!;
        Step();
        Assert.Equal(6, g.snakeBlocks.Count);
        // Both indexes count from 0, tail first: blocks 1 and 2 are lit at the start, and one
        // crawl moves the pair on to (1, 2).
        Assert.Equal((0, 1), (g.endIndex, g.headIndex));
        g.TurnOn();
        StepSeconds(0.85f);
        Assert.Equal((1, 2), (g.endIndex, g.headIndex));

        // The wood is never switched on here; it rises by itself. The loop must be long enough for
        // the whole trip, since the last frame has to find it back at 0.
        float highest = 0;
        for (int i = 0; i < 150; i++)
        {
            Step();
            highest = MathF.Max(highest, wood.child!.LocalPosition.Y);
        }
        Assert.Equal(4, highest, 2);
        Assert.Equal(0, wood.child!.LocalPosition.Y, 2);
    }

    [Fact]
    public void The_broken_floor_template_breaks_under_a_hero_and_mends()
    {
        var f = Spawn("Templates/Props/Floors/BrokenFloor_jungle", Vector2.Zero).GetComponent<BrokenFloor>()!;
        var hero = PlaceHero("hero", new Vector2(0, 0.2f));
        FixedSteps(3);
        Assert.True(f.isTurnOn);
        // With the hero gone the floor still breaks, so one touch is enough to start the count.
        hero.Transform.Position = new Vector3(9, 9, 0);
        StepSeconds(2.5f);
        Assert.False(f.coll!.Enabled);
        Assert.False(f.rockTween!.Entity.ActiveSelf);
        StepSeconds(3);
        Assert.True(f.coll.Enabled);
        Assert.True(f.rockTween.Entity.ActiveSelf);
    }

    [Fact]
    public void The_falling_stick_template_falls_when_switched_and_a_death_puts_it_back_up()
    {
        var e = Spawn("Templates/Props/Floors/FallStick_factory", new Vector2(0, 4));
        var stick = e.GetComponent<FallStick>()!;
        Step();
        Assert.False(stick.isTurnOn);
        stick.TurnOn();
        StepSeconds(0.4f);
        Assert.Equal(1, stick.target!.Position.Y, 2);
        // The reset stands for a death: it switches the stick off and lifts it the 3 units it
        // fell, from 1 back to 4. The two seconds after it show that no leftover fall carries on.
        CheckPointManager.getInstance.Reset(1);
        Assert.False(stick.isTurnOn);
        Assert.Equal(4, stick.target.Position.Y, 3);
        StepSeconds(2);
        Assert.Equal(4, stick.target.Position.Y, 3);
    }

    [Fact]
    public void A_rider_standing_on_the_flying_wood_template_goes_up_and_down_with_it()
    {
        GroundMasks().goWithLayer = LayerMask.GetMask("Platform");
        var wood = Spawn("Templates/Props/Floors/FlyUpWood_factory", new Vector2(0, 1)).GetComponent<FlyUpWood>()!;
        var rider = Make<Game.Actors.Role>("rider", new Vector2(0, 1.2f), body: true, before: e => e.AddComponent<CheckGoWith>());
        rider.Entity.GetComponent<CheckGoWith>()!.target = rider;
        float highest = 0;
        for (int i = 0; i < 150; i++)
        {
            Step();
            highest = MathF.Max(highest, rider.Transform.Position.Y);
        }
        Assert.True(highest > 4.8f, "the rider only reached " + highest);
        // The rider is carried by being parented to the moving child, not to the template's root,
        // which stays where it was spawned.
        Assert.Same(wood.child, rider.Transform.Parent);
    }
}
