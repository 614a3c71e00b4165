/*
 * Covers small components that react to touches, build conditions, the player's position,
 * activation or a changed text. Most tests set the fields while the entity is off, activate it and
 * read the result, with steps only where time is part of the behaviour. Two tests change static
 * engine state, the input backend and the console flag, and set it back themselves.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Input;
using Engine.Tweens;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>The small scene behaviours: the touch counter, build conditions, the mask animation, tween players.</summary>
public class SmallBehaviourTests : GameFixture
{
    [Fact]
    public void A_touch_is_logged_once_when_it_comes_down_not_every_frame()
    {
        var input = new ScriptedInput();
        var previous = Backends.Input;
        // The backend is shared by the whole engine, so the finally block must restore it even
        // when an assertion fails.
        Backends.Input = input;
        try
        {
            var ui = new Entity("ui").AddComponent<VeskUI>();
            Step();
            Assert.DoesNotContain(logged, l => l.Text.StartsWith("touched:", StringComparison.Ordinal));
            input.Touch(0, new Vector2(10, 10));
            // The finger stays down for thirty frames; logging on each of them would give thirty
            // entries instead of one.
            Step(30);
            Assert.Equal(1, ui.fingerCount);
            input.Touch(1, new Vector2(50, 50));
            Step(30);
            Assert.Equal(2, ui.fingerCount);
            Assert.Equal(new[] { "touched:1", "touched:2" }, logged.Where(l => l.Text.StartsWith("touched:", StringComparison.Ordinal)).Select(l => l.Text));
            input.Lift(0);
            input.Lift(1);
            Step(3);
            Assert.Equal(0, ui.fingerCount);
        }
        finally { Backends.Input = previous; }
    }

    /// <summary>
    /// In the test build supportBuyCheckPoint does not hold, so its object is hidden, and reverse
    /// turns that round. The condition none shows the object whether or not reverse is set.
    /// </summary>
    [Theory]
    [InlineData(ActiveCondition.supportBuyCheckPoint, false, false)]
    [InlineData(ActiveCondition.supportBuyCheckPoint, true, true)]
    [InlineData(ActiveCondition.none, false, true)]
    [InlineData(ActiveCondition.none, true, true)]
    public void Build_conditions_show_or_hide_their_object(ActiveCondition condition, bool reverse, bool shown)
    {
        var e = new Entity("cond");
        e.SetActive(false);
        var c = e.AddComponent<ActiveByCondition>();
        c.showCondition = condition;
        c.reverse = reverse;
        e.SetActive(true);
        Assert.Equal(shown, e.ActiveSelf);
    }

    [Fact]
    public void Regulated_edition_objects_and_console_hiding()
    {
        var child = new Entity("child");
        var e = new Entity("gov");
        e.SetActive(false);
        e.AddComponent<ShowForGovernment>().child = child;
        e.SetActive(true);
        Assert.False(e.ActiveSelf);
        Assert.False(child.ActiveSelf);

        // The flag is read when the component is added, so it has to be set before that, and back
        // to false before the desktop case.
        Platform.IsConsole = true;
        var c = new Entity("console");
        c.AddComponent<HideOnConsole>();
        Assert.False(c.ActiveSelf);
        Platform.IsConsole = false;
        var d = new Entity("desktop");
        d.AddComponent<HideOnConsole>();
        Assert.True(d.ActiveSelf);
    }

    [Fact]
    public void A_mask_of_four_steps_every_tenth_of_a_second_and_follows_the_player()
    {
        var e = new Entity("mask");
        var sr = e.AddComponent<SpriteRenderer>();
        sr.Material = new Material();
        var player = new Entity("player") { Position = new Vector3(64, 32, 0) };
        var m = e.AddComponent<CircleMask>();
        m.masks = Enumerable.Range(0, 4).Select(_ => new Texture(1, 1)).ToArray()!;
        m.player = player;
        var seen = new List<int>();
        // Keeps an index only when it differs from the last one kept. The first change falls in
        // the first step, so the list starts with 1; at 60 frames a second the next ones come
        // every six steps, which makes nine values in 50.
        for (int i = 0; i < 50; i++) { Step(); if (seen.Count == 0 || seen[^1] != m.i) seen.Add(m.i); }
        Assert.Equal(new[] { 1, 2, 3, 0, 1, 2, 3, 0, 1 }, seen.Take(9));
        Assert.Same(m.masks[m.i], sr.Material!.GetTexture("_Mask"));
        Assert.Equal(new Vector2(-0.5f, -0.5f), sr.Material.GetTextureOffset("_Mask"));
    }

    [Fact]
    public void Tweens_play_from_the_start_whenever_the_object_shows()
    {
        var e = new Entity("panel");
        e.SetActive(false);
        var t = e.AddComponent<ScaleTween>();
        t.duration = 0.2f;
        e.AddComponent<PlayTweenOnActive>();
        e.SetActive(true);
        // 0.3 s is longer than the tween's 0.2 s, so it has ended and disabled itself. Showing the
        // panel again must enable it anew.
        StepSeconds(0.3f);
        Assert.False(t.Enabled);
        e.SetActive(false);
        e.SetActive(true);
        Assert.True(t.Enabled);
        Assert.Equal(TweenDirection.Forward, t.Direction);
    }

    [Fact]
    public void A_text_mesh_wraps_before_the_character_that_would_overflow_its_half_width()
    {
        var e = new Entity("sign");
        var mesh = e.AddComponent<WorldText>();
        var wrap = e.AddComponent<VeskTextMesh>();
        wrap.width = 1.5f;
        const string text = "The factory gates open at dawn for every brave runner";
        wrap.text = text;
        var lines = mesh.Text.Split('\n');
        Assert.True(lines.Length > 1);
        // Split removes only the breaks, so the joined lines must equal the text with its spaces:
        // a break is inserted without replacing a blank.
        Assert.Equal(text, string.Concat(lines));                // nothing lost, nothing added but breaks
        var probe = new Entity("probe").AddComponent<WorldText>();
        foreach (var line in lines)
        {
            probe.Text = line;
            // The limit applies to half the line, so a width of 1.5 allows lines up to 3 wide. The
            // small margin absorbs float rounding.
            Assert.True(probe.Size.X / 2f <= 1.5f + 1e-4f, line);
        }
        string laidOut = mesh.Text;
        // Writing to the mesh directly leaves a mark that any new layout would overwrite, which
        // shows whether the next assignment does any work.
        mesh.Text = "changed behind its back";
        wrap.text = text;                                        // the same value: nothing happens
        Assert.Equal("changed behind its back", mesh.Text);
        Assert.NotEqual(laidOut, mesh.Text);

        // A width of 0 turns wrapping off. The text assigned next has to be a new one, since an
        // equal value is ignored.
        wrap.width = 0;
        wrap.text = "one line only, however long it may be";
        Assert.DoesNotContain('\n', mesh.Text);
    }
}
