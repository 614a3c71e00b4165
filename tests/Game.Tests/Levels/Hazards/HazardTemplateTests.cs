using System.Numerics;
using Engine;
using Game.Levels;

namespace Game.Tests.Levels.Hazards;

/// <summary>The shipped hazard templates, placed and played: each hurts a hero in its window and only then.</summary>
public class HazardTemplateTests : HazardFixture
{
    static T Place<T>(string template, Vector2 at) where T : Component
    {
        var e = TemplateCache.Spawn("Templates/Hazards/" + template);
        e.Transform.Position = new Vector3(at, 0);
        e.SetActive(true);
        return e.GetComponentInChildren<T>()!;
    }

    public static IEnumerable<object[]> Worlds() => new[] { new object[] { "" }, new object[] { "Egypt" }, new object[] { "Jungle" } };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_spike_arm_sweeps_its_ball_through_a_hero_once_a_turn(string world)
    {
        Place<AutoRotate>("SpikeArm" + world, Vector2.Zero);
        // the ball starts straight up and turns clockwise: a hero right of the hub is hit a quarter turn in
        var hero = PlaceVictim(new Vector2(3, -0.5f));
        Assert.Equal(0, hero.HitsOver(25));
        Assert.True(hero.HitsOver(30) > 0);
        Assert.Equal(0, hero.HitsOver(80));
        Assert.True(hero.HitsOver(80) > 0);
    }

    [Fact]
    public void The_stab_box_hurts_a_hero_standing_on_it_only_while_its_spikes_are_out()
    {
        var box = Place<StabBox>("StabBox", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(0, 0.7f));
        var spike = box.stabs[1]!.target!;
        int outHits = 0, inHits = 0;
        for (int i = 0; i < 200; i++)
        {
            int h = hero.HitsOver(1);
            if (spike.LocalPosition.Y > 0.3f) outHits += h;
            else if (spike.LocalPosition.Y < -0.6f) inHits += h;
        }
        Assert.True(outHits > 0);
        Assert.Equal(0, inHits);
    }

    [Fact]
    public void The_bomb_rock_template_bursts_two_seconds_after_a_touch_and_is_back_at_four()
    {
        var rock = Place<BombRock>("BombRock", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(6, 0));
        Step();
        hero.Transform.Position = new Vector3(0, -0.5f, 0);
        FixedSteps(2);
        hero.Transform.Position = new Vector3(6, 0, 0);
        Assert.True(rock.IsTurnOn);
        StepSeconds(1.9f);
        Assert.True(rock.rockRender!.Entity.ActiveSelf);
        StepSeconds(0.2f);
        Assert.False(rock.rockRender.Entity.ActiveSelf);
        Assert.Equal(BombRock.BurstBullets, rock.bulletCtl!.bullets.Count(b => b.ActiveSelf));
        StepSeconds(2f);
        Assert.True(rock.rockRender.Entity.ActiveSelf);
        Assert.False(rock.IsTurnOn);
    }

    [Fact]
    public void The_path_saw_runs_between_its_waypoints_and_hurts_only_where_it_passes()
    {
        var saw = Place<Buzzsaw>("BuzzsawPath", Vector2.Zero);
        var hero = PlaceVictim(new Vector2(0, -0.5f));
        var far = PlaceVictim(new Vector2(0, 3));
        int hits = 0;
        float minX = 0, maxX = 0;
        for (int i = 0; i < 300; i++)
        {
            hits += hero.HitsOver(1);
            minX = MathF.Min(minX, saw.Transform.Position.X);
            maxX = MathF.Max(maxX, saw.Transform.Position.X);
        }
        Assert.True(hits > 0);
        Assert.Equal(0, far.hits);
        Assert.Equal(-3, minX, 1);
        Assert.Equal(3, maxX, 1);
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_turning_pieces_build_themselves_from_their_templates(string world)
    {
        var board = Place<RotateBoard>("RotateBoard" + world, Vector2.Zero);
        var ring = Place<StabStickGroup>("StabRing" + world, new Vector2(10, 0));
        var ball = Place<BigRotationBall>("BigRotationBall" + world, new Vector2(20, 0));
        Step();
        Assert.Equal(4, board.boardParent!.ChildCount);
        Assert.Equal(3, ring.circleMovements.Count);
        Assert.Equal(4, ball.stickParent!.ChildCount);
        Assert.Equal(1, ball.movement!.dir);
        // the ring's balls ride at its radius round the centre
        foreach (var m in ring.circleMovements)
            Assert.Equal(2, new Vector2(m.Transform.LocalPosition.X, m.Transform.LocalPosition.Y).Length(), 2);
    }
}
