/*
 * Checks how two kinds of fish swim, turn, leap and rush inside their water box. Each test spawns
 * a fish, gives it a box size and takes it out of its state machine, so that it swims on its own
 * timers and attacks only when told. Positions are local to the fish's parent, which stands at the
 * centre of the water, so limits can be compared directly with the box.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.AI.Armed;

namespace Game.Tests.AI.Creatures;

/// <summary>Both fish from their templates, high above the floor so only their water box and probes bound them.</summary>
public class FishTests : ArmedFixture
{
    static readonly Vector2 Pond = new(0, 8);

    /// <summary>
    /// Invisible fish would otherwise stop animating, so that is switched off. The state machine is
    /// left only after two steps, once the fish has started up.
    /// </summary>
    static T Fish<T>(string template, Vector2 size) where T : SwimmingFish
    {
        var root = TemplateCache.Spawn("Templates/Enemies/" + template);
        root.Transform.Position = new Vector3(Pond, 0);
        var f = root.GetComponentInChildren<T>()!;
        f.stopAnimInvisible = false;
        f.SetSkAnimValid(true);
        // a water box of the given size: the cache is recomputed as creation would with it
        f.areaSize = size;
        // The limits are cached in this field, so changing areaSize alone would leave the fish in
        // its old box.
        f.fishArea = f.FishArea;
        Step(2);
        f.ExitStateMechine();
        return f;
    }

    static Vector3 Local(Component c) => c.Transform.LocalPosition;

    [Fact]
    public void A_fish_in_a_4_by_2_box_swims_within_1_5_and_0_5_of_the_centre_and_is_placed_a_further_half_inside()
    {
        for (int seed = 0; seed < 6; seed++)
        {
            var f = Fish<JungleFish>("JungleFish", new Vector2(4, 2));
            // The order is left, right, top, bottom. Each limit is half the size less a margin of
            // 0.5: 4 / 2 - 0.5 = 1.5 and 2 / 2 - 0.5 = 0.5.
            Assert.Equal(new[] { -1.5f, 1.5f, 0.5f, -0.5f }, f.fishArea);
            f.Transform.LocalPosition = Vector3.Zero;
            float minX = 0, maxX = 0, minY = 0, maxY = 0;
            for (int i = 0; i < 300; i++)
            {
                Step();
                var p = Local(f);
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
            }
            Assert.InRange(minX, -1.5f, 0); Assert.InRange(maxX, 0, 1.5f);
            Assert.InRange(minY, -0.5f, 0); Assert.InRange(maxY, 0, 0.5f);
            // A fish that never moved would pass the range checks, so it must also have covered
            // more than one unit.
            Assert.True(maxX - minX > 1f, "it swam");
            EngineObject.Destroy(f.Transform.Parent!.Entity);
        }
        // creation keeps a further half unit inside the box of the shipped template (8 by 3: x within 3, y within 0.5)
        for (int i = 0; i < 8; i++)
        {
            var root = TemplateCache.Spawn("Templates/Enemies/RuddFish");
            var p = Local(root.GetComponentInChildren<RuddFish>()!);
            Assert.InRange(p.X, -3f, 3f);
            Assert.InRange(p.Y, -0.5f, 0.5f);
            EngineObject.Destroy(root);
        }
    }

    [Fact]
    public void Two_probe_hits_a_tenth_of_a_second_apart_turn_the_fish_once()
    {
        var f = Fish<RuddFish>("RuddFish", new Vector2(20, 4));
        f.Transform.LocalPosition = Vector3.Zero;
        // Equal limits make the speed fixed, so the distance to the wall is the same on each run.
        f.moveSpeedMin = f.moveSpeedMax = 1f;
        // the next random swim is far off: only the probe turns it now
        f.thinkTime = 100;
        f.MoveStop();
        f.Move(VeskDirection.right);
        Step();
        int face = f.FaceDir;
        // a wall filling the horizontal probe for a tenth of a second
        var p = f.Transform.Position;
        var wall = Ground(p.X + 0.35f * face, p.Y + 0.5f, 0.1f, 1, "Wall");
        Step(6);
        EngineObject.Destroy(wall);
        Step(30);
        // Two turns would bring back the first direction, so the opposite one shows that the
        // second probe hit was ignored.
        Assert.Equal(-face, f.FaceDir);
    }

    [Fact]
    public void The_jungle_fish_turns_to_a_hero_behind_it_rises_to_the_surface_leaps_and_ends_back_in_the_water()
    {
        var f = Fish<JungleFish>("JungleFish", new Vector2(8, 3));
        f.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        f.MoveStop();
        f.ChangeFace(VeskDirection.right);
        // The fish faces right and the hero is four units to its left, so it has to turn before it
        // rises.
        Hero(new Vector2(Pond.X - 4, Pond.Y + 2));
        int done = 0;
        f.On_DoneAttack += () => done++;
        f.Attack();
        f.AttackStop();
        Until(() => f.riseTween && f.riseTween!.Enabled, 60);
        Assert.Equal(-1, f.FaceDir);
        StepSeconds(0.25f);
        Assert.True(f.jumpAttack);
        Assert.True(f.CurVelocity.X < 0);
        float top = 0;
        // The height is sampled inside the condition, so the peak of the leap is caught while
        // waiting for it to end.
        Until(() => { top = MathF.Max(top, Local(f).Y); return !f.jumpAttack; }, 180);
        Assert.True(f.isOutWater == false && top > f.Top + 1.5f, $"top {top}");
        Assert.Equal(1, done);
        Assert.Equal(Vector2.Zero, f.CurVelocity);
        Assert.InRange(Local(f).X, f.Left, f.Right);
    }

    [Fact]
    public void A_rushing_fish_stops_at_the_waters_edge_without_turning_until_the_rush_ends()
    {
        var f = Fish<RuddFish>("RuddFish", new Vector2(8, 3));
        // The right limit is 8 / 2 - 0.5 = 3.5, one unit ahead, while the hero is at 10, out of
        // the water. The rush therefore reaches the edge long before it could reach the hero.
        f.Transform.LocalPosition = new Vector3(2.5f, 0, 0);
        Hero(new Vector2(Pond.X + 10, Pond.Y));
        f.attackDelay = 0;
        f.Attack();
        f.AttackStop();
        Until(() => f.isDoAttack, 60);
        Assert.Equal(1, f.FaceDir);
        // The rush is still on after this wait: the fish is held at the edge and keeps facing the
        // hero, where ordinary swimming would turn it round.
        StepSeconds(1.5f);
        Assert.Equal(f.Right, Local(f).X, 3);
        Assert.Equal(1, f.FaceDir);
        Assert.True(f.isDoAttack);
        StepSeconds(f.attackDuration);
        Assert.False(f.isDoAttack);
        Assert.False(f.HasState(ActorState.attack));
        // after the rush it swims about again, picking a new swim every thinkTime
        Assert.True(f.IsInvoking(nameof(RuddFish.ThinkToMove)));
        var x = Local(f).X;
        StepSeconds(f.thinkTime * 2);
        Assert.NotEqual(x, Local(f).X);
    }

    [Fact]
    public void A_fish_held_on_its_vertical_axis_keeps_its_height_however_it_swims()
    {
        var f = Fish<RuddFish>("RuddFish", new Vector2(8, 3));
        f.moveVEnable = false;
        // Picks a new swim at once, so that the choice is made with vertical movement already off.
        f.ThinkToMove();
        float y = Local(f).Y;
        float x = Local(f).X;
        bool moved = false;
        for (int i = 0; i < 400; i++)
        {
            Step();
            Assert.Equal(y, Local(f).Y, 4);
            // Remembers whether the fish ever got half a unit away, since one standing still would
            // keep its height as well.
            moved |= MathF.Abs(Local(f).X - x) > 0.5f;
        }
        Assert.True(moved);
    }
}
