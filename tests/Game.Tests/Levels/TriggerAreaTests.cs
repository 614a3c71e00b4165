using System.Numerics;
using System.Text;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>Trigger areas counting heroes through real contacts, deaths and revives, and the map's control area.</summary>
public class TriggerAreaTests : LevelObjectFixture
{
    const float Inside = 10, Outside = 0;

    /// <summary>
    /// Runs a script against an area at x 10 and reports, per step, the moments that fired (E enter, X exit,
    /// . none) and the count inside. Steps: A&gt; / A&lt; walk hero A in or out; A! A dies; A@in / A@out its death
    /// finishes with the revive point inside or outside, and it revives there; A+ / A- FakeIn / FakeOut; off / on
    /// disable or enable the area; clean.
    /// </summary>
    string Run(string script, bool multi = false, bool fake = true)
    {
        var enter = Add<Probe>("enter");
        var exit = Add<Probe>("exit");
        var area = Area<TriggerArea>(new Vector2(Inside, 0.5f), setup: a =>
        {
            a.enterTriggers = new TriggerObject?[] { enter };
            a.exitTriggers = new TriggerObject?[] { exit };
            a.supportMultiPlayerTrigger = multi;
            a.fakeTrigger = fake;
        });
        var heroes = new Dictionary<char, Hero>
        {
            ['A'] = PlaceHero("A", new Vector2(Outside, 0), "devA"),
            ['B'] = PlaceHero("B", new Vector2(Outside - 3, 0), "devB"),
        };
        Step(3);
        var log = new StringBuilder();
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int ons = enter.ons, offs = exit.ons;
            var h = heroes.GetValueOrDefault(step[0]);
            switch (step[1..])
            {
                case ">": MoveTo(h!, Inside); break;
                case "<": MoveTo(h!, step[0] == 'A' ? Outside : Outside - 3); break;
                case "!": h!.m_isDead = true; break;
                case "@in":
                case "@out":
                    LevelData.Instance.BornPosition = new Vector3(step.EndsWith("in") ? Inside : Outside - 6, 0, 0);
                    h!.DeadDonePlay();
                    Step(20);
                    break;
                case "+": area.FakeIn(h); break;
                case "-": area.FakeOut(h); break;
                default:
                    if (step == "off") area.Enabled = false;
                    else if (step == "on") area.Enabled = true;
                    else if (step == "clean") area.Clean();
                    else if (step == "carry") { MoveTo(heroes['A'], Outside - 6); }
                    Step(3);
                    break;
            }
            string moment = (enter.ons > ons ? "E" : "") + (exit.ons > offs ? "X" : "");
            log.Append(moment.Length == 0 ? "." : moment).Append(area.targetList.Count).Append(' ');
        }
        return log.ToString().TrimEnd();
    }

    [Theory]
    [InlineData("A> A<", false, true, "E1 X0")]
    // the enter moment is the first one's, the exit moment the last one's
    [InlineData("A> B> A< B<", false, true, "E1 .2 .1 X0")]
    [InlineData("A> B> A< B<", true, true, "E1 E2 .1 X0")]
    // a dead hero carried out stays counted; the finished death decides by the revive point
    [InlineData("A> A! carry A@in", false, true, "E1 .1 .1 .1")]
    [InlineData("A> A! carry A@out", false, true, "E1 .1 .1 X0")]
    // without fakeTrigger the finished death takes it out, and the revived body walks in again by its contact
    [InlineData("A> A! carry A@in", false, false, "E1 .1 .1 EX1")]
    // reviving into an empty area enters it before the revive; the revived body's contact is not counted again
    [InlineData("A@in A<", false, true, "E1 X0")]
    [InlineData("A@out", false, true, ".0")]
    // disabling empties it silently; it fills again only at a new contact
    [InlineData("A> off on A< A>", false, true, "E1 .0 .0 .0 E1")]
    // put in and out by code: the list changes, no moment fires
    [InlineData("A+ A+ A- A-", false, true, ".1 .1 .0 .0")]
    [InlineData("A> B> clean", false, true, "E1 .2 .0")]
    public void An_area_counts_hero_objects_and_fires_its_moments_for_the_first_in_and_the_last_out(
        string script, bool multi, bool fake, string expected)
    {
        Assert.Equal(expected, Run(script, multi, fake));
    }

    [Fact]
    public void Stay_triggers_are_asked_every_physics_step_and_a_plain_one_turns_on_once()
    {
        var every = Add<Probe>("every");
        var plain = Add<Plain>("plain");
        var off = Add<Probe>("off");
        Area<TriggerArea>(new Vector2(Inside, 0.5f), setup: a =>
        {
            a.triggers = new TriggerObject?[] { every, null, plain };
            a.enterTriggers = new TriggerObject?[] { off };
            a.enterTriggerOn = false;
        });
        var hero = PlaceHero("A", new Vector2(Inside, 0));
        Step(3);
        int before = every.ons;
        Assert.True(before > 0);
        int steps = 0;
        for (int i = 0; i < 30; i++)
        {
            float t = Clock.FixedTime;
            Step();
            steps += (int)MathF.Round((Clock.FixedTime - t) / FixedStep);
        }
        Assert.Equal(before + steps, every.ons);
        Assert.Equal(1, plain.ons);
        // with enterTriggerOn clear the enter moment turns its list off
        Assert.Equal((0, 1), (off.ons, off.offs));
        _ = hero;
    }

    [Fact]
    public void The_callbacks_name_the_hero_and_the_hero_callbacks_fire_at_every_put_in()
    {
        var area = Area<TriggerArea>(new Vector2(Inside, 0.5f));
        var calls = new List<string>();
        area.onTriggerEnter += h => calls.Add("enter " + h.Entity.Name);
        area.onTriggerExit += h => calls.Add("exit " + h.Entity.Name);
        area.onHeroTriggerEnter += h => calls.Add("in " + ((Hero)h).Entity.Name);
        area.onHeroTriggerExit += h => calls.Add("out " + ((Hero)h).Entity.Name);
        var a = PlaceHero("A", new Vector2(Outside, 0));
        Step(3);
        MoveTo(a, Inside);
        area.FakeIn(a);
        area.FakeIn((Hero?)null);
        MoveTo(a, Outside);
        Assert.Equal(new[] { "in A", "enter A", "in A", "out A", "exit A" }, calls);

        // a tagged collider of no hero still fills the area and fires the moments, without the hero callbacks
        var stranger = new Entity("stranger") { Tag = "Hero", Position = new Vector3(Outside, 0, 0) };
        stranger.AddComponent<Body>().BodyType = BodyType.Kinematic;
        stranger.AddComponent<BoxCollider>().IsTrigger = true;
        var enter = Add<Probe>("enter");
        area.enterTriggers = new TriggerObject?[] { enter };
        Step(3);
        stranger.Transform.Position = new Vector3(Inside, 0, 0);
        Step(3);
        Assert.True(area.IsTriggerIn);
        Assert.Equal(1, enter.ons);
        Assert.Equal(5, calls.Count);
    }

    [Fact]
    public void The_shipped_hero_inside_a_level_object_is_counted_once_by_its_hurt_area()
    {
        GroundMasks();
        Ground(0, 0, width: 60);
        var level = new Entity("LevelObject");
        var e = TemplateCache.Spawn("Templates/Actors/Hero");
        e.Transform.SetParent(level.Transform, false);
        e.Transform.Position = new Vector3(Outside, 0.05f, 0);
        var hero = e.GetComponent<Hero>()!;
        var area = Area<TriggerArea>(new Vector2(Inside, 1));
        Hero? entered = null;
        area.onTriggerEnter += h => entered = h;
        FixedSteps(3);
        MoveTo(hero, Inside, 0.05f);
        Assert.Same(hero, entered);
        Assert.Equal(new[] { hero.hurtAreaCheck!.Entity }, area.targetList);
        MoveTo(hero, Outside, 0.05f);
        Assert.False(area.IsTriggerIn);
    }

    sealed class Handles : BaseObject
    {
        public readonly List<string> calls = new();
        public void Entered() => calls.Add("enter");
        public void Left() => calls.Add("exit");
        public void Jumped() => calls.Add("jump");
        public void Played() => calls.Add("play");
    }

    [Fact]
    public void A_control_area_runs_its_handles_on_every_put_in_and_only_for_the_device_of_a_hero_inside()
    {
        var rec = Add<Handles>("rec");
        var area = Area<TriggerArea>(new Vector2(Inside, 0.5f));
        var control = new Entity("control");
        control.SetActive(false);
        var c = control.AddComponent<HeroControlArea>();
        c.triggerArea = area;
        c.enterHandles.Add(new Callback(rec, nameof(Handles.Entered)));
        c.exitHandles.Add(new Callback(rec, nameof(Handles.Left)));
        c.jumpHandles.Add(new Callback(rec, nameof(Handles.Jumped)));
        c.playHandles.Add(new Callback(rec, nameof(Handles.Played)));
        control.SetActive(true);
        Assert.True(area.supportMultiPlayerTrigger);
        var one = PlaceHero("one", new Vector2(Outside, 0), "devOne");
        var two = PlaceHero("two", new Vector2(Outside - 3, 0), "devTwo");
        Step(3);

        MoveTo(one, Inside);
        // a door putting the hero in again runs the enter handles again; the hero is listed once
        area.FakeIn(one);
        Assert.Equal(new[] { "enter", "enter" }, rec.calls);
        Assert.Equal(new IHero[] { one }, c.EnterHeros);

        PlayerTouch.Jump(new PlayerTouchParam { deviceName = "devTwo" });
        PlayerTouch.PlayDown(new PlayerTouchParam { deviceName = "devTwo" });
        Assert.Equal(new[] { "enter", "enter" }, rec.calls);
        PlayerTouch.Jump(new PlayerTouchParam { deviceName = "devOne" });
        PlayerTouch.PlayDown(new PlayerTouchParam { deviceName = "devOne" });
        Assert.Equal(new[] { "enter", "enter", "jump", "play" }, rec.calls);

        MoveTo(two, Inside);
        MoveTo(one, Outside);
        Assert.Equal(new[] { "enter", "enter", "jump", "play", "enter", "exit" }, rec.calls);
        Assert.Equal(new IHero[] { two }, c.EnterHeros);

        // disabled: no input heard, the list emptied without exits
        control.SetActive(false);
        Assert.Empty(c.EnterHeros);
        PlayerTouch.Jump(new PlayerTouchParam { deviceName = "devTwo" });
        Assert.Equal(6, rec.calls.Count);
    }
}
