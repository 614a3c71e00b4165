/*
 * Plays doors and switches against the main scene's effect spawner, which sends a flying light
 * from a dead role to a totem slot, from a switch to its targets, or from one transfer door to
 * another. The effect itself lands only when the light arrives, so most waits follow from its
 * timing: 0.4 s to appear, then a tenth of a second for each unit flown. BootMainScene has to come
 * first in such tests, since it supplies the spawner. Door and TDoor assemble their entities
 * inactive and switch them on once wired.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Doors;

/// <summary>Totem doors, switch buttons and transfer doors on the main scene's real effect spawner.</summary>
public sealed class DoorTests : LevelObjectFixture
{
    static AIObject Role(float x) => Make<AIObject>("role", new Vector2(x, 0));

    /// <summary>A door with one slot template (its light without an animation), bound to <paramref name="roles"/>.</summary>
    static TotemDoor Door(params AIObject[] roles)
    {
        var slot = new Entity("slot");
        slot.SetActive(false);
        slot.AddComponent<TotemBox>();
        var e = new Entity("door");
        // Kept inactive until the fields below are set, so the door first wakes with its template,
        // leaf and roles in place.
        e.SetActive(false);
        e.Transform.Position = new Vector3(20, 0, 0);
        var slots = new Entity("slots");
        slots.Transform.SetParent(e.Transform, false);
        slots.Transform.LocalPosition = new Vector3(0, 3, 0);
        var leaf = new Entity("leaf");
        leaf.Transform.SetParent(e.Transform, false);
        var tween = leaf.AddComponent<MoveTween>();
        // Disabled at first, so the leaf stays shut until the door opens.
        tween.Enabled = false;
        var door = e.AddComponent<TotemDoor>();
        door.totemPrefab = slot;
        door.totemParent = slots.Transform;
        door.child = leaf.Transform;
        door.tweenPos = tween;
        // A null closes the list on purpose: the door must pass over empty bindings, and with no
        // roles given that null is its only entry.
        door.bindRoles = roles.Cast<AIObject?>().Append(null).ToArray();
        e.SetActive(true);
        return door;
    }

    [Fact]
    public void Three_kills_fill_the_slots_in_order_and_the_door_slides_open_after_the_last_light()
    {
        BootMainScene();
        var roles = new[] { Role(0), Role(2), Role(4) };
        var door = Door(roles);
        Step();
        // One slot for each real role, named from 1; the null binding gets none.
        Assert.Equal(new[] { "1", "2", "3" }, door.totemParent!.Children.Select(c => c.Entity.Name));
        Assert.All(door.boxs, b => Assert.True(b.IsFree));
        foreach (var r in roles) r.SetDead();
        // reserved in order at once; the lights are still on their way
        Assert.All(door.boxs, b => Assert.False(b.IsFree));
        Assert.All(door.boxs, b => Assert.False(b.IsComplete));
        Assert.False(door.IsOpen);
        // each light appears (0.4 s), then flies its 16 to 20 units at a tenth of a second a unit
        StepSeconds(1.8f);
        // The shortest flight, 16 units, ends after 2.0 s and the longest, 20 units, after 2.4 s,
        // so nothing is lit at 1.8 s and everything at 2.6 s.
        Assert.All(door.boxs, b => Assert.False(b.IsComplete));
        StepSeconds(0.8f);
        Assert.All(door.boxs, b => Assert.True(b.IsComplete));
        Assert.True(door.IsOpen);
        StepSeconds(0.6f);
        Assert.Equal(new Vector3(0, 4.3f, 0), door.child!.LocalPosition);
    }

    [Fact]
    public void A_revive_after_the_opening_closes_the_door_at_once_and_hides_the_slots_past_the_dead()
    {
        BootMainScene();
        var roles = new[] { Role(0), Role(2), Role(4) };
        var door = Door(roles);
        Step();
        foreach (var r in roles) r.SetDead();
        StepSeconds(2.6f);
        Assert.True(door.IsOpen);
        roles[1].SetRevive();
        Assert.False(door.IsOpen);
        // Closing does not slide: the leaf is back at zero within the same call.
        Assert.Equal(Vector3.Zero, door.child!.LocalPosition);
        // two dead: the first two slots lit, the third free again
        Assert.False(door.GetBox(0)!.IsFree);
        // Slots follow the number of dead, not who died: the second role was revived, yet it is
        // the third slot that is freed.
        Assert.False(door.GetBox(1)!.IsFree);
        Assert.True(door.GetBox(2)!.IsFree);
        Assert.False(door.GetBox(2)!.IsComplete);
        StepSeconds(1);
        // A second later the leaf is still shut, so no opening slide was left running.
        Assert.Equal(Vector3.Zero, door.child.LocalPosition);
        // killed again, it lights the free slot and the door opens again
        roles[1].SetDead();
        StepSeconds(2.6f);
        Assert.True(door.IsOpen);
    }

    [Fact]
    public void A_door_without_roles_has_no_slots_and_a_death_without_a_free_slot_sends_nothing()
    {
        BootMainScene();
        var empty = Door();
        Step();
        Assert.Empty(empty.boxs);
        Assert.Null(empty.GetFreeBox());
        Assert.False(empty.IsOpen);
        // With no slots, "all slots complete" would hold trivially; the door must not open on
        // that.
        empty.UpdateTotem();
        Assert.False(empty.IsOpen);

        var role = Role(0);
        var door = Door(role);
        Step();
        door.GetBox(0)!.SetFree(false); // taken by another light
        role.SetDead();
        StepSeconds(2);
        Assert.False(door.GetBox(0)!.IsComplete);
        Assert.False(door.IsOpen);
    }

    [Fact]
    public void A_totem_appears_then_flies_thirty_units_in_three_seconds_trailing_and_facing_its_way_and_sounds_its_arrival()
    {
        var main = BootMainScene();
        var audio = AudioSystem.Instance!;
        int arrived = 0;
        var t = main.emitControll!.ShootTotem(new Vector2(0, 0), new Vector2(0, 30), () => arrived++);
        // 0 stands for no cap, so the length of the flight depends on the distance alone.
        Assert.Equal(0f, t.maxDuration);
        // appearing: where it was shot, without its trail
        Assert.True(t.bornTrigger!.IsTurnOn);
        StepSeconds(0.3f);
        Assert.Equal(Vector3.Zero, t.Transform.Position);
        Assert.False(t.trailSystem!.ActiveSelf);
        StepSeconds(0.15f);
        // 0.45 s have passed, just over the 0.4 s it takes to appear.
        Assert.True(t.isFlying);
        Assert.True(t.trailSystem.ActiveSelf);
        // 30 units at 0.1 s each.
        Assert.Equal(3f, t.Duration, 3);
        // its picture's up axis points back along the flight
        var up = t.lookAtTarget!.Up;
        // The flight goes straight up, so an up axis pointing back has a Y close to -1.
        Assert.True(up.Y < -0.99f, $"up {up}");
        StepSeconds(1.5f);
        // About half of the 3 s flight is over; the wide range leaves room for the steps around
        // the start.
        Assert.InRange(t.Transform.Position.Y, 12f, 18f);
        Assert.Equal(0, arrived);
        StepSeconds(1.6f);
        Assert.Equal(1, arrived);
        Assert.Equal(AudioId.TotemFlyEnd, audio.lastPlayed);
        Assert.False(t.Entity.ActiveSelf);
        Assert.False(t.trailSystem.ActiveSelf);
    }

    [Fact]
    public void A_totem_shot_again_from_the_pool_appears_and_flies_anew_and_one_cleared_on_the_way_goes_silently()
    {
        var main = BootMainScene();
        var audio = AudioSystem.Instance!;
        var fx = main.emitControll!;
        var first = fx.ShootTotem(new Vector2(0, 0), new Vector2(2, 0), null);
        // 0.4 s to appear and 0.2 s for two units: the light has arrived and gone back to the
        // pool.
        StepSeconds(1f);
        Assert.False(first.Entity.ActiveSelf);
        int arrived = 0;
        var again = fx.ShootTotem(new Vector2(5, 0), new Vector2(8, 0), 2f, () => arrived++);
        // The same object comes back from the pool, so whatever the first flight left in it has to
        // be reset.
        Assert.Same(first, again);
        // The third argument is the pace of appearing: at 2 it takes 0.2 s instead of 0.4, so the
        // light still stands at 0.15 s. Three units then take 0.3 s, and it lands after about 0.5
        // s.
        Assert.Equal(2f, again.bornTrigger!.skAnim!.TimeScale);
        StepSeconds(0.15f);
        Assert.False(again.isFlying);
        StepSeconds(0.6f);
        Assert.Equal(1, arrived);
        Assert.Equal(new Vector3(8, 0, 0), again.Transform.Position);

        var cut = fx.ShootTotem(new Vector2(0, 0), new Vector2(20, 0), () => arrived++);
        StepSeconds(0.8f);
        int sounds = audio.playCount;
        // Despawned halfway, at 0.8 s of about 2.4; the 3 s wait then runs well past the arrival
        // that must not come.
        GamePool.Despawn(cut.Entity);
        StepSeconds(3f);
        Assert.Equal(1, arrived);
        Assert.Equal(sounds, audio.playCount);
    }

    [Theory]
    [InlineData(0.5f, 0f, 0.1f)]    // the floor
    [InlineData(30f, 0f, 3f)]
    [InlineData(30f, 1f, 1f)]       // capped
    [InlineData(5f, 2f, 0.5f)]
    public void A_totem_flies_a_tenth_of_a_second_a_unit_within_its_floor_and_cap(float distance, float max, float seconds)
    {
        // Half a unit would take 0.05 s and is raised to the floor of 0.1; 30 units take 3 s
        // without a cap and 1 s with a cap of 1; 5 units take 0.5 s, under their cap of 2.
        Assert.Equal(seconds, TotemEffect.FlightTime(distance, 0.1f, max), 4);
    }

    [Fact]
    public void A_switch_lights_its_targets_on_arrival_unless_it_was_switched_off_meanwhile()
    {
        BootMainScene();
        var a = Add<Plain>("a");
        a.Transform.Position = new Vector3(10, 0, 0);
        var b = Add<Plain>("b");
        b.Transform.Position = new Vector3(-6, 2, 0);
        var e = new Entity("switch");
        e.SetActive(false);
        var sw = e.AddComponent<SwitchBtn>();
        // Left on, this could switch the targets before the test does.
        sw.runAtStart = false;
        // The null in the middle checks that an empty binding does not stop the targets after it.
        sw.bindTriggers = new TriggerObject?[] { a, null, b };
        e.SetActive(true);
        Step();
        sw.TurnOn();
        Assert.False(a.IsTurnOn);
        // The farther target is 10 units away: 0.4 s plus 1 s, which fits into 1.6 s.
        StepSeconds(1.6f);
        Assert.True(a.IsTurnOn);
        Assert.True(b.IsTurnOn);
        sw.TurnOff();
        Assert.False(a.IsTurnOn);
        Assert.False(b.IsTurnOn);
        // off while the lights fly: they arrive to nothing
        sw.TurnOn();
        Step(5);
        sw.TurnOff();
        StepSeconds(1.6f);
        Assert.False(a.IsTurnOn);
        // Still the one switch-on from the first round, so the late light did not even flick the
        // target on and off.
        Assert.Equal(1, a.ons);
        // without the effect the targets switch on at once
        sw.useEffect = false;
        sw.TurnOn();
        Assert.True(a.IsTurnOn && b.IsTurnOn);
    }

    /// <summary>
    /// Builds a door with its trigger area and its visible part as children. Doors of the same
    /// group lead to each other, and a one-way door serves only as an exit.
    /// </summary>
    static TransferDoor TDoor(string name, Vector2 at, int group = 1, bool oneWay = false)
    {
        var e = new Entity(name);
        e.SetActive(false);
        e.Transform.Position = new Vector3(at, 0);
        var area = Area<TriggerArea>(at, name + " area");
        // The area was already placed in world space, so it keeps its position on being attached
        // to the door.
        area.Transform.SetParent(e.Transform, true);
        var look = new Entity(name + " look");
        look.Transform.SetParent(e.Transform, false);
        var door = e.AddComponent<TransferDoor>();
        door.triggerArea = area;
        door.uiChild = look;
        door.group = group;
        door.oneWayDoor = oneWay;
        e.SetActive(true);
        return door;
    }

    [Fact]
    public void Doors_lead_to_the_first_other_enabled_door_of_their_group()
    {
        var a = TDoor("a", new Vector2(0, 0));
        var b = TDoor("b", new Vector2(20, 0));
        var c = TDoor("c", new Vector2(40, 0));
        var lone = TDoor("lone", new Vector2(60, 0), group: 2);
        Assert.Same(b, a.GetBindDoor());
        Assert.Same(a, b.GetBindDoor());
        // The search runs in the order the doors were switched on and skips the asking door, so
        // both b and c find a first.
        Assert.Same(a, c.GetBindDoor());
        Assert.Null(lone.GetBindDoor());
        // a disabled door is no destination
        a.Enabled = false;
        Assert.Same(c, b.GetBindDoor());
        // Disabling takes the door out of the shared list, which is why b now finds c.
        Assert.DoesNotContain(a, TransferDoor.list);
    }

    [Fact]
    public void A_hero_travels_by_light_to_the_other_door_and_comes_out_inside_its_area()
    {
        BootMainScene();
        var a = TDoor("a", new Vector2(0, 0));
        var b = TDoor("b", new Vector2(10, 0), oneWay: true);
        var lone = TDoor("lone", new Vector2(-30, 0), group: 2);
        Assert.False(b.triggerArea!.Entity.ActiveSelf); // exit only
        Assert.False(b.uiChild!.ActiveSelf);
        var hero = PlaceHero("hero", new Vector2(-30, 0));
        Step(3);
        // the lone door leads nowhere: the hero stays
        Assert.True(hero.Entity.ActiveSelf);
        // Moved by hand into the area of a; the contact is noticed within the next steps.
        hero.Transform.Position = new Vector3(0, 0, 0);
        Step(3);
        Assert.False(hero.Entity.ActiveSelf);
        Assert.True(b.uiChild.ActiveSelf); // the exit shows while the hero is on the way
        // While travelling the hero is inactive and inTarget holds the light that carries him; it
        // is null again once he is out.
        var light = hero.inTarget;
        Assert.NotNull(light);
        // single player: the camera follows the light at distance × ratio
        var cam = Vesk.MainControl!.cameraFollow;
        // Checked only when the scene has a camera to follow with.
        if (cam) Assert.Same(light, cam!.target);
        // the light appears at one and a half times the pace, then flies its ten units in a second
        StepSeconds(1.5f);
        Assert.True(hero.Entity.ActiveSelf);
        Assert.Null(hero.inTarget);
        Assert.Equal(10, hero.Transform.Position.X, 3);
        Assert.False(b.uiChild.ActiveSelf);
        // He was switched off while standing in this area, so the door has to drop him itself or
        // it would go on counting him as inside.
        Assert.False(a.triggerArea!.IsIn(hero.hurtAreaCheck!.Entity));
    }

    [Fact]
    public void A_hero_whose_exit_is_destroyed_on_the_way_still_comes_out_where_the_light_arrives()
    {
        BootMainScene();
        TDoor("a", new Vector2(0, 0));
        var b = TDoor("b", new Vector2(10, 2));
        var hero = PlaceHero("hero", new Vector2(0, 0));
        Step(3);
        Assert.False(hero.Entity.ActiveSelf);
        // The light is already on its way, so the arrival must rest on the end point it was given
        // and not on the door.
        EngineObject.Destroy(b.Entity);
        StepSeconds(3f);
        Assert.True(hero.Entity.ActiveSelf);
        Assert.Null(hero.inTarget);
        Assert.Equal(new Vector2(10, 2), new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y));
    }

    [Fact]
    public void Standing_in_the_exit_does_not_send_the_hero_back_and_a_second_hero_travels_too()
    {
        BootMainScene();
        var a = TDoor("a", new Vector2(0, 0));
        var b = TDoor("b", new Vector2(10, 0));
        var one = PlaceHero("one", new Vector2(0, 0));
        Step(3);
        // The first hero has already left, so this one starts a few steps behind with a light of
        // his own.
        var two = PlaceHero("two", new Vector2(0, 0));
        Step(3);
        StepSeconds(1.5f);
        Assert.Equal(10, one.Transform.Position.X, 3);
        Assert.Equal(10, two.Transform.Position.X, 3);
        Assert.True(b.triggerArea!.IsIn(one.hurtAreaCheck!.Entity));
        // A trip back would take about 1.3 s, so a hero sent back would by now be away from x = 10
        // or still inactive.
        StepSeconds(1.5f);
        // still at the exit: counted in on arrival, so no contact sends them back
        Assert.Equal(10, one.Transform.Position.X, 3);
        Assert.True(one.Entity.ActiveSelf && two.Entity.ActiveSelf);
    }
}
