/*
 * Flies the shipped ships and boards or releases the shipped hero one fixed step at a time,
 * checking positions, events and the level's ready and freeze flags. Tests of the born ship spawn
 * it, step once, add any heroes, call FlyIn and then wait with StepsUntil. Tests of the goal ship
 * start from Goal(), which lands the ship before it spawns the hero, and then bring the hero to
 * the ship by input or by placing it. Masks() comes before the spawning in both cases.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>The shipped born and goal ships with the shipped hero, on real physics, skeletons and clock.</summary>
public class ShipTests : LevelObjectFixture
{
    /// <summary>
    /// Keep the default device for a hero steered through PlayerTouch, since the touch parameter
    /// carries the same name. Further heroes are given device names of their own.
    /// </summary>
    static Hero SpawnHero(Vector2 pos, string name = "Hero", string device = Game.Data.Config.DefaultDeviceName)
    {
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        e.Name = name;
        var hero = e.GetComponent<Hero>()!;
        hero.deviceName = device;
        e.Transform.Position = new Vector3(pos, 0);
        return hero;
    }

    static T SpawnShip<T>(string template, Vector2 pos) where T : Ship
    {
        var e = TemplateCache.Spawn(template);
        e.Transform.Position = new Vector3(pos, 0);
        return e.GetComponent<T>()!;
    }

    static MainControl Masks()
    {
        var m = GroundMasks();
        // Set to all three layers, since a mask of Ground alone would leave out platforms and
        // one-way surfaces.
        m.groundLayer = LayerMask.GetMask("Ground", "Platform", "OneWay");
        return m;
    }

    /// <summary>Runs fixed steps until the condition holds; false when it never did.</summary>
    static bool StepsUntil(Func<bool> done, int max = 600)
    {
        // The condition is tested before each step, so one that already holds costs no step. It is
        // tested once more on return, so it may be met on the very last step and must have no side
        // effects.
        for (int i = 0; i < max && !done(); i++) FixedSteps(1);
        return done();
    }

    [Fact]
    public void The_born_ship_falls_at_five_lands_on_the_ground_puts_the_hero_out_and_leaves_making_the_level_ready()
    {
        Masks();
        Ground(0, 0);
        var ship = SpawnShip<BornShip>("Templates/Level/BornShip", new Vector2(0, 6));
        var hero = SpawnHero(new Vector2(-8, 0));
        var ready = new List<bool>();
        // Subscribed before the ship is set going, because the first false arrives during the
        // AddHero and FlyIn calls, before any further step.
        LevelData.On_LevelReadyChangedHandle += () => ready.Add(LevelData.Instance.IsLevelReady);
        Hero? outHero = null;
        ship.heroOutHandle += h => outHero = h;
        FixedSteps(1);

        ship.AddHero(hero);
        ship.FlyIn(hero);
        Assert.False(hero.Entity.ActiveSelf);
        Assert.Equal(new[] { false }, ready);
        Assert.Equal("fly", ship.skAnim!.AnimationName);
        float y0 = ship.Transform.Position.Y;
        FixedSteps(10);
        // The drop is speed times time, 5 units a second over ten steps, so the ship falls at a
        // constant speed and does not accelerate.
        Assert.Equal(y0 - 5 * 10 * FixedStep, ship.Transform.Position.Y, 3);

        Assert.True(StepsUntil(() => ship.isGrounded));
        Assert.InRange(ship.Transform.Position.Y, -0.15f, 0.1f);
        Assert.Equal("launch", ship.skAnim.AnimationName);
        float landed = ship.Transform.Position.Y;
        // hidden until the launch has played out
        FixedSteps(40);
        Assert.False(hero.Entity.ActiveSelf);
        Assert.Equal(landed, ship.Transform.Position.Y);
        // Together with the 40 steps before, the hero has to appear between the 41st and the 60th
        // step after landing.
        Assert.True(StepsUntil(() => hero.Entity.ActiveSelf, 20));
        Assert.Same(hero, outHero);
        Assert.Equal(ship.BornPosition.X, hero.Transform.Position.X, 2);
        Assert.InRange(hero.CurVelocity.Y, 8f, 10.01f);
        // A lone hero goes straight up, whereas each of three players gets a sideways speed of 2.
        Assert.Equal(0, hero.CurVelocity.X, 3);

        // 0.3 s later nobody is left: the ship leaves and the level is ready
        FixedSteps(14);
        Assert.False(ship.IsDead);
        // Still there after 14 steps and gone within 3 more, so the ship must leave on step 15, 16
        // or 17.
        Assert.True(StepsUntil(() => ship.IsDead, 3));
        Assert.Equal(new[] { false, true }, ready);
        Assert.Equal("leave", ship.skAnim.AnimationName);
        Assert.True(StepsUntil(() => !ship.Entity.ActiveSelf, 200));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Three_players_leave_the_ship_in_order_every_eight_tenths_alternately_to_the_left_and_the_right()
    {
        Masks();
        Ground(0, 0);
        Vesk.playMode = GameMode.multiPlayer;
        var ship = SpawnShip<BornShip>("Templates/Level/BornShip", new Vector2(0, 1.5f));
        var heroes = new[] { SpawnHero(new Vector2(-8, 0), "H1", "d1"), SpawnHero(new Vector2(-9, 0), "H2", "d2"), SpawnHero(new Vector2(-10, 0), "H3", "d3") };
        var outs = new List<(Hero hero, float time, int face, float vx)>();
        // Time, facing and speed are copied inside the handler, because the hero flies on and the
        // values would have changed by the time of the asserts.
        ship.heroOutHandle += h => outs.Add((h, Clock.FixedTime, h.FaceDir, h.CurVelocity.X));
        FixedSteps(1);
        ship.AddHero(heroes);
        ship.FlyIn(heroes[0]);
        Assert.All(heroes, h => Assert.False(h.Entity.ActiveSelf));
        Assert.True(StepsUntil(() => outs.Count == 3, 800));

        Assert.Equal(heroes, outs.Select(o => o.hero));
        Assert.Equal(new[] { -1, 1, -1 }, outs.Select(o => o.face));
        Assert.Equal(new[] { -2f, 2f, -2f }, outs.Select(o => o.vx));
        // Compared to one decimal, which leaves room for an exit falling on a whole fixed step
        // rather than exactly at 0.8 s.
        Assert.Equal(0.8f, outs[1].time - outs[0].time, 1);
        Assert.Equal(0.8f, outs[2].time - outs[1].time, 1);
        // The third hero is out, yet the level is not ready in the same step; that follows within
        // 40 steps.
        Assert.False(LevelData.Instance.IsLevelReady);
        Assert.True(StepsUntil(() => LevelData.Instance.IsLevelReady, 40));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ship_over_no_ground_stops_at_the_dead_line_says_which_ship_and_still_puts_the_hero_out(bool checkDeadLine)
    {
        Masks();
        // No ground is laid, so this line is all that can stop the ship. From y 2 it has five
        // units to fall, about a second at its speed of 5.
        Vesk.deadSkyline = -3;
        var ship = SpawnShip<BornShip>("Templates/Level/BornShip", new Vector2(0, 2));
        ship.Entity.Name = "BornShip over the pit";
        ship.checkDeadLine = checkDeadLine;
        var hero = SpawnHero(new Vector2(-8, 0));
        FixedSteps(1);
        ship.AddHero(hero);
        ship.FlyIn(hero);
        Assert.True(StepsUntil(() => ship.isGrounded, 200));
        Assert.Equal(-3, ship.Transform.Position.Y, 3);
        // More steps at rest show that the ship stays on the line, and the single error below
        // shows that it reports once and not on each step.
        FixedSteps(20);
        Assert.Equal(-3, ship.Transform.Position.Y, 3);
        var error = Assert.Single(Errors);
        Assert.Contains(Ship.NoGroundError, error, StringComparison.Ordinal);
        Assert.Contains("BornShip over the pit", error, StringComparison.Ordinal);
        Assert.True(StepsUntil(() => LevelData.Instance.IsLevelReady, 200));
        Assert.True(hero.Entity.ActiveSelf);
    }

    [Fact]
    public void An_empty_born_ship_puts_nobody_out_and_leaves_after_its_pause()
    {
        Masks();
        Ground(0, 0);
        var ship = SpawnShip<BornShip>("Templates/Level/BornShip", new Vector2(0, 0.5f));
        FixedSteps(1);
        // No hero was added and none is passed. The ship must still land, find its list empty and
        // make the level ready.
        ship.FlyIn(null);
        Assert.True(StepsUntil(() => ship.IsDead, 200));
        Assert.True(LevelData.Instance.IsLevelReady);
    }

    /// <summary>A goal ship landed at x 10, and a hero standing at <paramref name="heroX"/>.</summary>
    (GoalShip ship, Hero hero) Goal(float heroX)
    {
        Masks();
        // Wide enough to carry the ship at x 10 as well as heroes standing as far left as x -10.
        Ground(0, 0, width: 60);
        var ship = SpawnShip<GoalShip>("Templates/Level/GoalShip", new Vector2(10, 3));
        Assert.True(StepsUntil(() => ship.isGrounded, 200));
        // Waits for the attack state to end as well as for the landing, so the hero is not spawned
        // while the ship is still in it.
        Assert.True(StepsUntil(() => !ship.HasState(ActorState.attack), 100));
        var hero = SpawnHero(new Vector2(heroX, 0.05f));
        Assert.True(StepsUntil(() => hero.Grounded, 100));
        return (ship, hero);
    }

    [Fact]
    public void At_the_goal_the_hero_loses_control_walks_to_the_anchor_jumps_aboard_and_the_level_completes()
    {
        var (ship, hero) = Goal(4);
        var entered = new List<string>();
        float boardedAt = float.NaN;
        // The height is read in the handler, at the moment of boarding, since the hero's entity is
        // inactive by the time of the asserts.
        Vesk.On_GoalShipEnteredHandle += (s, h) => { entered.Add(h.Entity.Name); boardedAt = h.Transform.Position.Y; };
        string? completed = null;
        Vesk.On_LeveCompleteHandle += l => completed = l ?? "";
        var touch = new PlayerTouchParam { inited = true, deviceName = Game.Data.Config.DefaultDeviceName };
        PlayerTouch.Move(1, 0, touch);
        Assert.True(StepsUntil(() => ship.heroList.Count == 1, 300));
        // from the entry on: no control, the level clock stopped
        Assert.False(hero.ControlEnabled);
        Assert.True(LevelData.Instance.IsFreeze);
        Assert.True(ship.isIgnored);
        // Pushes away from the ship after control is lost. If the hero still obeyed the input it
        // would walk off and not reach the anchor at x 10.
        PlayerTouch.Move(-1, 0, touch);

        var jumps = new List<Vector2>();
        hero.On_JumpHandle += _ => jumps.Add(hero.CurVelocity);
        // The list empties at the jump and not at the boarding: the hero is still active here and
        // the entered event comes about 0.3 s later.
        Assert.True(StepsUntil(() => ship.heroList.Count == 0, 600));
        Assert.Equal(10, hero.AIAnchor.X, 3);
        Assert.NotEmpty(jumps);
        Assert.Empty(entered);
        Assert.True(hero.Entity.ActiveSelf);

        float start = Clock.FixedTime;
        Assert.True(StepsUntil(() => entered.Count == 1, 30));
        Assert.Equal(0.3f, Clock.FixedTime - start, 1);
        // it boards standing on the deck
        float deckTop = ship.platform!.GetComponent<BoxCollider>()!.Bounds.Max.Y;
        Assert.InRange(boardedAt, deckTop - 0.1f, deckTop + 0.1f);
        Assert.False(hero.Entity.ActiveSelf);
        Assert.True(ship.IsDead);
        Assert.NotNull(completed);
        // leaving, the boarded hero shows lit in the window
        Assert.True(StepsUntil(() => ship.heroSkAnim!.Entity.ActiveSelf, 10));
        Assert.Equal(Color.White, ship.spineColor!.color);
        Assert.True(StepsUntil(() => !ship.Entity.ActiveSelf, 300));
    }

    [Fact]
    public void A_ship_that_has_stood_a_long_time_still_takes_the_hero_walking_in()
    {
        var (ship, hero) = Goal(4);
        FixedSteps(400);
        var touch = new PlayerTouchParam { inited = true, deviceName = Game.Data.Config.DefaultDeviceName };
        PlayerTouch.Move(1, 0, touch);
        // Either sign that the ship has taken the hero ends the wait, and the lost control is then
        // checked for both.
        Assert.True(StepsUntil(() => ship.heroList.Count == 1 || ship.IsDead, 300));
        Assert.False(hero.ControlEnabled);
    }

    [Fact]
    public void A_hero_arriving_in_the_air_is_steered_only_once_it_lands_and_one_close_enough_is_snapped_and_jumps()
    {
        // Started 15 units from the ship, so the entry comes from the placement below and not from
        // walking in.
        var (ship, hero) = Goal(-5);
        var jumps = new List<Vector2>();
        // low enough to drop through the one-way deck to the ground
        hero.Transform.Position = new Vector3(10.15f, 0.4f, 0);
        hero.SetVelocity(Vector2.Zero);
        FixedSteps(2);
        Assert.Single(ship.heroList);
        Assert.False(hero.Grounded);
        Assert.Equal(VeskDirection.none, hero.MoveDirection);
        hero.On_JumpHandle += _ => jumps.Add(hero.CurVelocity);
        Assert.True(StepsUntil(() => hero.Grounded, 200));
        // One step after landing is enough: the hero stood 0.15 from the anchor, so it is set to x
        // 10 and jumps at once, with its move direction still none.
        FixedSteps(1);
        Assert.Equal(10, hero.AIAnchor.X, 3);
        Assert.Single(jumps);
        // (0, 25), less one step of gravity
        Assert.InRange(hero.CurVelocity.Y, 23.5f, 25f);
        Assert.Equal(VeskDirection.none, hero.MoveDirection);
    }

    [Fact]
    public void With_two_heroes_the_ship_leaves_as_soon_as_the_one_who_came_in_has_boarded_and_ignores_later_ones()
    {
        var (ship, hero) = Goal(9);
        // the boarding jump may carry a hero out of the area and back: it is walking in once
        FixedSteps(2);
        Assert.Single(ship.heroList);
        // A second move-in of the same hero must not add it twice, or the list would still hold it
        // after it had boarded.
        ship.HeroMoveIn(hero);
        Assert.Single(ship.heroList);
        var other = SpawnHero(new Vector2(-10, 0.05f), "Other", "d2");
        // Both heroes are collected, so the ship knows of a second player and must still leave
        // without waiting for it.
        Vesk.CollectHero(hero);
        Vesk.CollectHero(other);
        Assert.True(StepsUntil(() => ship.IsDead, 900));
        Assert.False(hero.Entity.ActiveSelf);
        Assert.True(other.Entity.ActiveSelf);
        Assert.True(other.ControlEnabled);
        // The ship is already leaving, so this call must neither list the hero nor take its
        // control away, which would strand it.
        ship.HeroMoveIn(other);
        Assert.Empty(ship.heroList);
        Assert.True(other.ControlEnabled);
    }

    [Fact]
    public void A_born_place_tells_its_spot_and_a_goal_goes_to_its_level_when_turned_on()
    {
        var place = TemplateCache.Spawn("Templates/Level/BornPlace").GetComponent<BornPlace>()!;
        place.Transform.Position = new Vector3(3, 4, 0);
        Assert.Equal(new Vector3(3, 4, 0), place.BornPos);
        Assert.Equal(VeskDirection.right, place.face);

        string? loading = null;
        Vesk.On_LevelLoadingHandle += l => loading = l;
        var goal = TemplateCache.Spawn("Templates/Level/Goal").GetComponent<Goal>()!;
        goal.level = "1-02";
        // The level has to be set first, because TurnOn raises the loading event with that name
        // during the call.
        goal.TurnOn();
        Assert.Equal("1-02", loading);
    }
}
