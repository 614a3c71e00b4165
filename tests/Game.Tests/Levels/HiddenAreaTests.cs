/*
 * Checks secret rooms by walking a hero in and out of a trigger box and watching three results:
 * the covering layers' alpha, the run's list of found rooms, and the audio play count. Layer and
 * Room build the two halves, which are joined by an equal group number, and that number is also
 * what the run's list and the save use for the room. Entering turns the layers on, which fades
 * them out, and leaving turns them off and fades them back. Tests create layers and rooms first
 * and then take a step, after which a room knows its layers.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>Secret rooms: found once a run with a sound, their covering layers fading while a hero is inside.</summary>
public class HiddenAreaTests : PickupFixture
{
    static Sprite NewSprite() => new(new Texture(4, 4), new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The renderers are made children before the layer is activated, because it collects them into
    /// tweenColors. The group is set while the entity is inactive for the same reason: a room looks
    /// its layers up by it.
    /// </summary>
    static HiddenLayer Layer(string name, int group, int renderers = 2)
    {
        var e = new Entity(name);
        e.SetActive(false);
        for (int i = 0; i < renderers; i++)
        {
            var r = new Entity(name + "-" + i);
            r.Transform.SetParent(e.Transform, false);
            r.AddComponent<SpriteRenderer>().Sprite = NewSprite();
        }
        var layer = e.AddComponent<HiddenLayer>();
        layer.group = group;
        e.SetActive(true);
        return layer;
    }

    /// <summary>
    /// The box is 4 wide and centred on x, so a room at 10 covers 8 to 12. A hero at 0 is outside,
    /// and rooms at 10 and 20 do not overlap.
    /// </summary>
    static HiddenArea Room(string name, float x, int group)
    {
        var e = new Entity(name) { Position = new Vector3(x, 0, 0) };
        e.SetActive(false);
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(4, 4);
        box.IsTrigger = true;
        var area = e.AddComponent<HiddenArea>();
        area.group = group;
        area.exitTriggerOn = true;   // the scene default: leaving must still cover the room
        e.SetActive(true);
        return area;
    }

    /// <summary>
    /// Rounding to two decimals lets a finished fade be compared with exactly 0 or 1.
    /// </summary>
    static float[] Alphas(HiddenLayer layer) => layer.Entity.GetComponentsInChildren<SpriteRenderer>().Select(r => MathF.Round(r.Color.A, 2)).ToArray();

    [Fact]
    public void The_first_entry_counts_the_room_with_its_sound_and_the_layers_fade_out_and_back_in_over_0_3_s()
    {
        var cover = Layer("cover", 1);
        var other = Layer("other", 2);
        var room = Room("room", 10, 1);
        var hero = PlaceHero("hero", Vector2.Zero);
        Step();
        Assert.Equal(new TriggerObject?[] { cover }, room.enterTriggers);
        // Both directions share one list, so leaving acts on the same layers as entering.
        Assert.Same(room.enterTriggers, room.exitTriggers);
        Assert.Equal(2, cover.tweenColors.Count);

        MoveTo(hero, new Vector2(10, 0), 1);
        Assert.True(cover.isTurnOn);
        Assert.False(other.isTurnOn);
        Assert.True(room.discovered);
        Assert.Equal(new[] { 1 }, Run.discoverList);
        Assert.Equal(AudioId.HiddenFound, audio.lastPlayed);
        // At 60 steps a second 9 steps are 0.15 s, half of the fade, and the 12 that follow carry
        // it past 0.3 s. The wide range leaves room for a frame or two of offset.
        Step(9);
        Assert.All(Alphas(cover), a => Assert.InRange(a, 0.35f, 0.65f));
        Step(12);
        Assert.All(Alphas(cover), a => Assert.Equal(0f, a));
        Assert.All(Alphas(other), a => Assert.Equal(1f, a));

        // The count is taken after the first find, so an equal count later means that the second
        // entry was silent.
        int sounds = audio.playCount;
        MoveTo(hero, Vector2.Zero, 1);
        Assert.False(cover.isTurnOn);
        MoveTo(hero, new Vector2(10, 0), 1);
        Assert.Equal(new[] { 1 }, Run.discoverList);
        Assert.Equal(sounds, audio.playCount);
    }

    [Fact]
    public void Leaving_halfway_through_the_fade_out_starts_a_full_fade_in_from_transparent()
    {
        var cover = Layer("cover", 1, renderers: 1);
        Room("room", 10, 1);
        var hero = PlaceHero("hero", Vector2.Zero);
        Step();
        MoveTo(hero, new Vector2(10, 0), 1);
        Step(8);
        Assert.InRange(Alphas(cover)[0], 0.4f, 0.7f);

        // The hero is moved directly and the time stepped by hand, to catch the start of the fade
        // in. The first step lets the room notice that the hero has left, and the second is so
        // short that the fade hardly advances. Even if the 0.02 s counted towards it, alpha would
        // be about 0.07, inside the limit of 0.1, whereas a fade going on from the halfway value
        // would fail.
        hero.Transform.Position = Vector3.Zero;
        Runtime.Step(0.02f);
        Runtime.Step(0.0001f);
        Assert.InRange(Alphas(cover)[0], 0f, 0.1f);
        Step(9);
        Assert.InRange(Alphas(cover)[0], 0.35f, 0.7f);
        Step(12);
        Assert.Equal(1f, Alphas(cover)[0]);
    }

    [Fact]
    public void A_room_found_in_an_earlier_run_fades_but_is_neither_counted_nor_announced()
    {
        // The save is written before the room exists, so the room can read it when it starts and
        // set discovered without a visit.
        UserData.SetHiddenState(Level, 3, true);
        var cover = Layer("cover", 3);
        var room = Room("room", 10, 3);
        var hero = PlaceHero("hero", Vector2.Zero);
        Step();
        Assert.True(room.discovered);
        int sounds = audio.playCount;
        MoveTo(hero, new Vector2(10, 0));
        Assert.True(cover.isTurnOn);
        Assert.Empty(Run.discoverList);
        Assert.Equal(sounds, audio.playCount);
    }

    [Fact]
    public void Two_areas_of_one_room_count_it_once_and_both_fade_its_layers()
    {
        var cover = Layer("cover", 1);
        var left = Room("left", 10, 1);
        var right = Room("right", 20, 1);
        var hero = PlaceHero("hero", Vector2.Zero);
        Step();
        MoveTo(hero, new Vector2(10, 0));
        MoveTo(hero, Vector2.Zero);
        // Read after the first area has been found. The second area then becomes discovered
        // through the shared group, without adding to the list or the play count.
        int sounds = audio.playCount;
        MoveTo(hero, new Vector2(20, 0));
        Assert.True(cover.isTurnOn);
        Assert.True(left.discovered && right.discovered);
        Assert.Equal(new[] { 1 }, Run.discoverList);
        Assert.Equal(sounds, audio.playCount);
    }

    [Fact]
    public void A_hero_who_dies_alone_inside_leaves_the_room_even_when_it_revives_inside()
    {
        var cover = Layer("cover", 1);
        var room = Room("room", 10, 1);
        var hero = PlaceHero("hero", Vector2.Zero);
        hero.hurtAreaCheck = hero.Transform.GetChild(0).Entity.AddComponent<HurtAreaCheck>();
        // The checkpoint lies in the middle of the room, so reviving there puts the hero back
        // inside the trigger.
        var inside = new Entity("inside") { Position = new Vector3(10, 0, 0) }.AddComponent<CheckPoint>();
        CheckPointManager.getInstance.Saved(hero.ID, inside);
        Step();
        MoveTo(hero, new Vector2(10, 0));
        Assert.True(cover.isTurnOn);

        // Called directly with no step after it, so the layer and IsTriggerIn must be reset by
        // this call itself and not by the trigger noticing an exit.
        room.OnHeroDead(hero);
        Assert.False(cover.isTurnOn);
        Assert.False(room.IsTriggerIn);
    }

    [Fact]
    public void A_renderer_with_a_tween_of_its_own_is_left_alone_and_a_room_without_layers_still_counts()
    {
        var e = new Entity("mixed");
        e.SetActive(false);
        var own = new Entity("own");
        own.Transform.SetParent(e.Transform, false);
        own.AddComponent<SpriteRenderer>();
        // The tween is disabled, yet its presence is enough for the layer to pass this renderer
        // over. The tweenColors list then holds just the one for the plain renderer.
        own.AddComponent<ColorTween>().Enabled = false;
        var plain = new Entity("plain");
        plain.Transform.SetParent(e.Transform, false);
        plain.AddComponent<SpriteRenderer>();
        var layer = e.AddComponent<HiddenLayer>();
        e.SetActive(true);
        Assert.Single(layer.tweenColors);
        Assert.Same(plain, layer.tweenColors[0].Entity);

        // No layer has group 9, so the room's list is empty but not null, and the find is still
        // counted. The hero is placed inside from the start, so being there on the first steps is
        // enough to count as an entry.
        var lonely = Room("lonely", 30, 9);
        var hero = PlaceHero("hero", new Vector2(30, 0));
        Step(2);
        Assert.Empty(lonely.enterTriggers!);
        Assert.Equal(new[] { 9 }, Run.discoverList);
    }

    [Fact]
    public void The_fade_runs_on_game_time_and_waits_while_the_game_is_paused()
    {
        var cover = Layer("cover", 1, renderers: 1);
        // The layer is switched on directly, as no room is needed to test its clock. The 30 paused
        // steps would be enough to finish a fade of 0.3 s, so an alpha of 1 shows that none of
        // that time was counted.
        cover.TurnOn();
        Vesk.PauseGame();
        Step(30);
        Assert.Equal(1f, Alphas(cover)[0]);
        Vesk.ResumeGame();
        Step(25);
        Assert.Equal(0f, Alphas(cover)[0]);
    }
}
