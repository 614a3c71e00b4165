/*
 * Puts actors into belts, water, mire, wind and leaves on the running physics and checks how each
 * area moves, marks and releases them. Belt and Liquid build an area, Walker and SpawnHero an
 * actor, and Put moves the actor and runs two fixed steps so the overlap is noticed. Entering
 * usually adds an effector to the actor, which works on it every step until it leaves, dies or the
 * area is switched off. Areas are built while inactive, so their components read finished settings
 * when they start.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.AI;
using Game.Framework;
using Game.Tests.Actors;

namespace Game.Tests.AI;

/// <summary>Conveyors, water, mire, wind and leaves on real physics, with actors built in code and the shipped hero.</summary>
public class EffectorAreaTests : ActorFixture
{
    static Hero SpawnHero(Vector2 pos)
    {
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        e.Transform.Position = new Vector3(pos, 0);
        return e.GetComponent<Hero>()!;
    }

    /// <summary>A role of height 1 with a body on the enemy layer; without gravity it stays where it is put.</summary>
    static Role Walker(Vector2 pos, bool gravity = true)
    {
        var r = Make<Role>("role", pos, body: true);
        // The engine's pull is off in both cases, so only gravityEnable decides whether the role
        // falls.
        r.rigid2D!.GravityScale = 0;
        r.gravityEnable = gravity;
        return r;
    }

    /// <summary>A belt 16 wide with its top at y 0: a solid top and a trigger a little taller, so heroes' areas meet it.</summary>
    static Conveyor Belt(float speed, int dir)
    {
        var e = new Entity("belt") { Layer = LayerMask.NameToLayer("Ground") };
        // Kept inactive until speed and dir are set, because the conveyor settles its speed when
        // it starts: a speed of 0 is replaced by 2 at that point.
        e.SetActive(false);
        e.Transform.Position = new Vector3(0, -0.25f, 0);
        e.AddComponent<Body>().BodyType = BodyType.Static;
        e.AddComponent<BoxCollider>().Size = new Vector2(16, 0.5f);
        // Its centre is at -0.25 + 0.2 = -0.05, so with a height of 0.9 it reaches from -0.5 to
        // 0.4. The solid box ends at 0, which leaves 0.4 above the belt for areas to overlap.
        var trigger = e.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(16, 0.9f);
        trigger.Offset = new Vector2(0, 0.2f);
        trigger.IsTrigger = true;
        var c = e.AddComponent<Conveyor>();
        c.speed = speed;
        c.dir = dir;
        e.SetActive(true);
        return c;
    }

    /// <summary>A box of water from <paramref name="bottom"/> to <paramref name="top"/>, 10 wide, on the water layer.</summary>
    static T Liquid<T>(float top, float bottom, Action<T>? setup = null, float x = 0, Entity? parent = null) where T : Component, new()
    {
        var e = new Entity(typeof(T).Name) { Layer = LayerMask.NameToLayer("Water") };
        e.SetActive(false);
        if (parent) e.Transform.SetParent(parent!.Transform, false);
        // The entity sits at the bottom of the liquid and the polygon goes up from there. With top
        // 5 and bottom -5 the points run from 0 to 10 locally, which is -5 to 5 in the world.
        e.Transform.Position = new Vector3(x, bottom, 0);
        var poly = e.AddComponent<PolygonCollider>();
        poly.Points = new[] { new Vector2(-5, 0), new Vector2(5, 0), new Vector2(5, top - bottom), new Vector2(-5, top - bottom) };
        poly.IsTrigger = true;
        var t = e.AddComponent<T>();
        // Runs before activation, so a drag or speed set here is in place when the area sets up
        // its force.
        setup?.Invoke(t);
        e.SetActive(true);
        return t;
    }

    /// <summary>
    /// Moves an actor at once and runs two fixed steps, so that physics can report the overlap and
    /// the effector can act on it before the test looks.
    /// </summary>
    static void Put(Component c, float x, float y)
    {
        c.Transform.Position = new Vector3(x, y, 0);
        FixedSteps(2);
    }

    // ---- conveyors ----

    [Theory]
    [InlineData(2f, -1, -2f)]
    [InlineData(0f, 1, 2f)]   // a belt set to 0 runs at 2
    [InlineData(3.5f, 1, 3.5f)]
    public void A_belt_carries_heroes_by_their_areas_and_other_bodies_by_touch(float speed, int dir, float perSecond)
    {
        GroundMasks();
        var belt = Belt(speed, dir);
        var role = Walker(new Vector2(-2, 0.02f));
        var hero = SpawnHero(new Vector2(2, 0.02f));
        // not a role: moved straight along, not through a carry speed
        var crate = Make<PhysicObject>("crate", new Vector2(0, 0.05f), body: true);
        // Lets the three settle and pick up their effectors. Even in the fastest row the hero ends
        // near 2 + 3.5 × 1.4 = 6.9, still on the belt, which ends at 8.
        FixedSteps(20);
        Assert.True(role.HasEffector && hero.HasEffector && crate.HasEffector);
        Assert.Equal(MathF.Abs(perSecond), belt.speed);
        float r0 = role.Transform.Position.X, h0 = hero.Transform.Position.X, c0 = crate.Transform.Position.X;
        // Fifty fixed steps of 0.02 s make one second, so the distance covered can be compared
        // directly with the speed.
        FixedSteps(50);
        Assert.Equal(perSecond, role.Transform.Position.X - r0, 1);
        Assert.Equal(perSecond, hero.Transform.Position.X - h0, 1);
        Assert.Equal(perSecond, crate.Transform.Position.X - c0, 1);
    }

    [Fact]
    public void A_belt_adds_to_walking_and_stops_carrying_the_dead()
    {
        GroundMasks();
        Belt(2, -1);
        var role = Walker(new Vector2(-2, 0.02f));
        FixedSteps(20);
        role.Move(VeskDirection.right);
        // A few steps to reach a steady walk before measuring, so the start does not lower the
        // result.
        FixedSteps(5);
        float x0 = role.Transform.Position.X;
        FixedSteps(50);
        // walks at 250 per step-second (5 units a second), carried back 2
        Assert.Equal(3f, role.Transform.Position.X - x0, 1);

        // Walking and leftover velocity are taken away first, so only the belt could still move
        // the role. In four steps it would shift it by 2 × 0.08 = 0.16, far more than the check
        // allows.
        role.Move(VeskDirection.none);
        role.SetVelocity(Vector2.Zero);
        role.SetDead();
        float dead = role.Transform.Position.X;
        FixedSteps(4);
        Assert.Equal(dead, role.Transform.Position.X, 3);
    }

    // ---- water ----

    [Fact]
    public void Water_marks_swim_then_dive_at_height_less_three_tenths_under_the_line_until_the_actor_leaves()
    {
        Liquid<WaterArea>(0, -5, w => w.waterDrag = 0);
        var role = Walker(new Vector2(0, 1), gravity: false);
        FixedSteps(2);
        Assert.False(role.HasEffector);

        Put(role, 0, -0.2f);
        // The dive line is the water line less the role's height, plus 0.3: 0 - 1 + 0.3 = -0.7.
        // The bound is inclusive, so below at -0.69 the role only swims and at exactly -0.7 it
        // dives.
        var fx = Assert.IsType<WaterEffector>(role.effectors.Values.Single());
        Assert.Equal(0f, fx.maxY, 4);
        Assert.Equal(1f, fx.roleHeight);
        Assert.Equal(-0.7f, fx.deepY, 5);
        Assert.True(role.IsInArea(AreaType.swim));
        Put(role, 0, -0.69f);
        Assert.False(role.IsInArea(AreaType.dive));
        Put(role, 0, -0.7f);
        Assert.True(role.IsInArea(AreaType.dive));
        // back up near the line it is still diving: nothing clears it before the exit
        Put(role, 0, -0.1f);
        Assert.True(role.IsInArea(AreaType.dive) && role.IsInArea(AreaType.swim));

        // swimming up: the jump count starts again every step inside
        role.jumpTime = 1;
        FixedSteps(1);
        Assert.Equal(0, role.CurrentJumpTime);

        // Leaving the water takes away the effector and both marks together.
        Put(role, 0, 2);
        Assert.False(role.HasEffector);
        Assert.False(role.IsInArea(AreaType.dive) || role.IsInArea(AreaType.swim));
    }

    [Fact]
    public void An_actor_with_several_colliders_keeps_the_effector_until_its_last_collider_leaves()
    {
        Liquid<WaterArea>(0, -5);
        var hero = SpawnHero(new Vector2(0, 3));
        hero.Transform.Position = new Vector3(0, -0.3f, 0);
        FixedSteps(2);
        var water = Entity.FindObjectOfType<WaterArea>()!;
        // The hero's body and hurt area are counted separately. Were the effector dropped at the
        // first exit, the hero would stop swimming while its body is still under water.
        Assert.True(water.CollidersInside(hero) >= 2);
        Assert.True(hero.HasEffector);

        // the hurt area leaves first (switched off): the body is still in the water
        var hurt = hero.Entity.Transform.GetChild(0).Entity.GetComponent<BoxCollider>()!;
        // A collider switched off counts as having left, although the hero has not moved.
        hurt.Enabled = false;
        FixedSteps(2);
        Assert.True(hero.HasEffector);
        Assert.True(hero.IsInArea(AreaType.swim));

        hero.Transform.Position = new Vector3(0, 4, 0);
        FixedSteps(2);
        Assert.False(hero.HasEffector);
        Assert.Equal(0, water.CollidersInside(hero));
    }

    [Fact]
    public void Water_switched_off_lets_its_actors_go_and_takes_them_again_when_back()
    {
        var water = Liquid<WaterArea>(0, -5);
        var role = Walker(new Vector2(0, 1), gravity: false);
        FixedSteps(2);
        Put(role, 0, -1);
        Assert.True(role.HasEffector && role.IsInArea(AreaType.swim));
        // The role stays where it is from here on, so letting go and taking it again can come only
        // from the switch.
        water.Entity.SetActive(false);
        FixedSteps(2);
        Assert.False(role.HasEffector);
        Assert.False(role.IsInArea(AreaType.swim) || role.IsInArea(AreaType.dive));
        water.Entity.SetActive(true);
        FixedSteps(3);
        Assert.True(role.HasEffector && role.IsInArea(AreaType.dive));
        // Exactly one: the count has to be cleared when the water goes off. A stale entry would
        // make it two, and the role would keep its effector after really leaving.
        Assert.Equal(1, water.CollidersInside(role));
    }

    [Fact]
    public void A_missed_water_line_falls_back_to_the_last_line_found_or_the_top_of_the_water()
    {
        var water = Liquid<WaterArea>(5, -5);
        // Starts outside the water, which spans x -5 to 5, so that putting it in makes a real
        // entry from the side.
        var deep = Walker(new Vector2(20, 0), gravity: false);
        FixedSteps(2);
        // in from the side, 5 under the line: the probe (1 above to 1.5 below the anchor) finds no line
        Put(deep, 0, 0);
        var fx = Assert.IsType<WaterEffector>(deep.effectors.Values.Single());
        Assert.Equal(5f, fx.maxY, 3);
        // five under the line it dives (taking the world's zero as the line, it would only swim)
        FixedSteps(1);
        Assert.True(deep.IsInArea(AreaType.dive));

        // a second actor through the line: its line is found; a third missing it again reuses that one
        var diver = Walker(new Vector2(2, 6), gravity: false);
        FixedSteps(2);
        // Half a unit under the line, within the probe's reach, so this entry finds the line and
        // stores it in topPos.
        Put(diver, 2, 4.5f);
        Assert.Equal(5f, water.topPos.Y, 3);
        var third = Walker(new Vector2(-20, -2), gravity: false);
        FixedSteps(2);
        // Seven units under the line, out of the probe's reach, so the 5 expected here cannot come
        // from its own probe.
        Put(third, -3, -2);
        Assert.Equal(5f, ((WaterEffector)third.effectors.Values.Single()).maxY, 3);
        Assert.True(third.IsInArea(AreaType.dive));
    }

    [Fact]
    public void An_actor_dying_in_water_loses_its_marks_at_once_and_its_effector_a_tenth_later_unless_revived()
    {
        Liquid<WaterArea>(0, -5);
        // a bare actor: its object stays on at death, so only the delayed let-go takes the effector
        var role = Make<PhysicObject>("bare", new Vector2(0, 1), body: true);
        role.rigid2D!.GravityScale = 0;
        FixedSteps(2);
        Put(role, 0, -1);
        Assert.True(role.IsInArea(AreaType.dive));
        role.SetDead();
        Assert.False(role.IsInArea(AreaType.dive) || role.IsInArea(AreaType.swim));
        // Two steps are 0.04 s, so the effector is still held. The five that follow bring it to
        // 0.14 s, past the tenth of a second after which it is let go.
        FixedSteps(2);
        // dead, the effector no longer marks it
        Assert.False(role.IsInArea(AreaType.swim));
        Assert.True(role.HasEffector);
        FixedSteps(5);
        Assert.False(role.HasEffector);

        var other = Make<PhysicObject>("bare", new Vector2(3, 1), body: true);
        other.rigid2D!.GravityScale = 0;
        FixedSteps(2);
        Put(other, 3, -1);
        other.SetDead();
        FixedSteps(2);
        // Revived after 0.04 s, before the let-go is due. The ten steps that follow cover 0.2 s,
        // so a release still pending would have run by then.
        other.SetRevive();
        FixedSteps(10);
        Assert.True(other.HasEffector);
        Assert.True(other.IsInArea(AreaType.dive));
    }

    /// <summary>
    /// A negative drag stands for the default of 10, while 0 is a real value and stays 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 0f)]
    [InlineData(4f, 4f)]
    public void Water_sets_its_force_up_with_variation_and_its_drag(float drag, float expected)
    {
        var w = Liquid<WaterArea>(0, -5, a => { a.waterDrag = drag; a.speed = 7; });
        Assert.Equal(expected, w.effector!.Drag);
        // An angle of 90 points straight up, and the magnitude is the water's speed.
        Assert.Equal((90f, 7f, 2f), (w.effector.ForceAngle, w.effector.ForceMagnitude, w.effector.ForceVariation));
        Assert.True(w.polygonColl!.UsedByEffector && w.polygonColl.IsTrigger);
        // no main control: no mask, so it pushes every body
        Assert.False(w.effector.UseColliderMask);
    }

    [Fact]
    public void A_hero_in_water_or_mire_is_drawn_five_orders_under_the_surface_until_it_leaves()
    {
        // The water is not handed the mesh; both are children of one holder, and through it the
        // water finds the surface that the hero is sorted against.
        var holder = new Entity("pond");
        var surface = new Entity("surface");
        surface.Transform.SetParent(holder.Transform, false);
        var mesh = surface.AddComponent<MeshRenderer>();
        mesh.SortingLayerName = "Foreground";
        mesh.SortingOrder = 20;
        Liquid<WaterArea>(0, -5, parent: holder);
        var hero = SpawnHero(new Vector2(0, 3));
        // Keeps the hero at the heights given to Put, so it does not sink out of place between the
        // checks.
        hero.gravity = 0;
        FixedSteps(2);
        string layer = hero.SortingLayerName;
        int order = hero.SortingOrder;
        Put(hero, 0, -0.5f);
        // The hero takes over the surface's sorting layer as well as its order less five: 20 - 5 =
        // 15. Its own two values must come back on leaving.
        Assert.Equal(("Foreground", 15), (hero.SortingLayerName, hero.SortingOrder));
        Put(hero, 0, 3);
        Assert.Equal((layer, order), (hero.SortingLayerName, hero.SortingOrder));
    }

    // ---- mire ----

    [Fact]
    public void A_mire_pulls_down_slowly_holds_walking_back_and_kills_an_actor_sunk_its_height()
    {
        var mire = Liquid<Mire>(5, 0);
        Assert.Equal((10f, -90f, 60f, 2f), (mire.speed, mire.effector!.ForceAngle, mire.effector.Drag, mire.effector.ForceVariation));
        Assert.Equal((10f, false), (mire.effector.ForceMagnitude, mire.effector.UseColliderMask));
        // Liquid creates the entity on the water layer, so this shows that the mire moved itself
        // to another one.
        Assert.Equal(LayerMask.NameToLayer("Default"), mire.Entity.Layer);

        var role = Walker(new Vector2(20, 4.5f), gravity: false);
        FixedSteps(2);
        Put(role, 0, 4.5f);
        var fx = Assert.IsType<MireEffector>(role.effectors.Values.Single());
        // Sinking is measured from the surface at 5, not from the height of 4.5 at which the role
        // came in.
        Assert.Equal((5f, 1f), (fx.originalY, fx.roleHeight));

        role.Move(VeskDirection.right);
        float x0 = role.Transform.Position.X;
        FixedSteps(50);
        float walked = role.Transform.Position.X - x0;
        role.Move(VeskDirection.none);
        // the drag of 60 slows the walk itself; the mire takes 3 a second more off what is left
        Assert.True(walked < 5f - 3f);

        // At 3.91 the role is 1.09 under the surface and lives; at 3.89 it is 1.11 under and dies.
        // The limit is thus its height of 1 and about a tenth more.
        Put(role, role.Transform.Position.X, 3.91f);
        Assert.False(role.IsDead);
        Put(role, role.Transform.Position.X, 3.89f);
        Assert.True(role.IsDead);
        // Death also detaches the effector, so it holds no reference to the dead actor.
        Assert.False(fx.isEnter);
        Assert.Null(fx.target);
    }

    [Fact]
    public void Walking_in_a_mire_loses_three_units_a_second_to_a_drag_alone()
    {
        Liquid<Mire>(5, 0);
        // the same pull and drag without the mire's hold
        var plain = new Entity("plain");
        plain.SetActive(false);
        plain.Transform.Position = new Vector3(30, 2.5f, 0);
        var box = plain.AddComponent<BoxCollider>();
        box.Size = new Vector2(10, 5);
        box.IsTrigger = true;
        var f = plain.AddComponent<AreaForce>();
        // These values repeat what the mire sets up for itself. They must be kept equal to it, or
        // the difference measured below would no longer be the mire's hold alone.
        f.ForceAngle = -90; f.ForceMagnitude = 10; f.ForceVariation = 2; f.Drag = 60;
        plain.SetActive(true);

        // Both start two units left of their area's centre and at the same height, so pull and
        // drag act on them alike and cancel out in the comparison.
        var held = Walker(new Vector2(-2, 4.5f), gravity: false);
        var free = Walker(new Vector2(28, 4.5f), gravity: false);
        FixedSteps(3);
        held.Move(VeskDirection.right);
        free.Move(VeskDirection.right);
        FixedSteps(5);
        float h0 = held.Transform.Position.X, f0 = free.Transform.Position.X;
        FixedSteps(50);
        // A dead actor would stop walking and make the difference meaningless, so the held one
        // must still be alive.
        Assert.False(held.IsDead);
        Assert.Equal(3f, (free.Transform.Position.X - f0) - (held.Transform.Position.X - h0), 1);
    }

    [Fact]
    public void A_mire_without_a_path_neither_slows_nor_kills()
    {
        // Without a path the polygon has no surface to measure sinking from. The box added next
        // still gives the role something to overlap; without it the test would pass merely because
        // nothing was touched.
        var mire = Liquid<Mire>(5, 0, m => m.Entity.GetComponent<PolygonCollider>()!.PathCount = 0);
        var box = mire.Entity.AddComponent<BoxCollider>();
        box.Size = new Vector2(10, 10);
        box.IsTrigger = true;
        var role = Walker(new Vector2(20, 1), gravity: false);
        FixedSteps(2);
        Put(role, 0, 1);
        Assert.False(role.HasEffector);
        Assert.False(role.IsDead);
    }

    // ---- wind and leaves ----

    [Fact]
    public void Wind_lets_an_actor_jump_again_and_its_particles_cross_the_area()
    {
        var e = new Entity("wind") { Layer = LayerMask.NameToLayer("Wind") };
        e.SetActive(false);
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(4, 6);
        box.IsTrigger = true;
        var force = e.AddComponent<AreaForce>();
        force.ForceAngle = 90;
        force.ForceMagnitude = 30;
        var particles = e.AddComponent<ParticleEmitter>();
        var wind = e.AddComponent<WindArea>();
        wind.windSystem = particles;
        wind.windArea = box;
        wind.particleDurationPercent = 0.5f;
        e.SetActive(true);
        // The 3 is the area's height of 6 times the share of 0.5; the width of 4 would have given
        // 2.
        Assert.Equal(3f, particles.startLifetime, 4);

        var role = Walker(new Vector2(0, -1), gravity: false);
        // Stands for a jump already used, so the 0 expected below can only come from the wind's
        // effector.
        role.jumpTime = 1;
        FixedSteps(3);
        Assert.IsType<WindEffector>(role.effectors.Values.Single());
        Assert.Equal(0, role.CurrentJumpTime);
        // The role has no gravity and did not jump, so an upward speed shows that the wind's force
        // reaches its body.
        Assert.True(role.CurVelocity.Y > 0);
        Put(role, 10, 0);
        Assert.False(role.HasEffector);
    }

    [Fact]
    public void Leaves_mark_the_actor_while_it_is_inside()
    {
        Liquid<LeafArea>(1, -1);
        var role = Walker(new Vector2(20, 0), gravity: false);
        FixedSteps(2);
        Put(role, 0, 0);
        Assert.True(role.IsInArea(AreaType.leaf));
        // Leaves only mark the actor. Unlike water, mire and wind they give it no effector, so the
        // mark itself has to be cleared on leaving.
        Assert.False(role.HasEffector);
        Put(role, 20, 0);
        Assert.False(role.IsInArea(AreaType.leaf));
    }
}
