/*
 * Each test builds a few entities in code, lets the fixture's clock run with Step or StepSeconds
 * where time matters, and reads back positions, text, colours or events. The helpers Grid, Child
 * and Clip prepare the components that need several fields set. Behaviours that read their fields
 * on waking sit on an entity switched off first, so the order is add, set the fields, then
 * activate. Tweens are mostly driven through Sample, which applies one point of the curve without
 * any time passing.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>The grid list, render order, lines, frame animation, counters, tweens and the delayed behaviours.</summary>
public class PresentationTests : GameFixture
{
    /// <summary>
    /// Builds h columns by v rows and returns with the cells already made: autoCreate is off and
    /// ReCreat is called by hand, so no step is needed. The template is inactive, and leaving it
    /// out gives a list whose cells are null.
    /// </summary>
    static InstanceList Grid(int h, int v, bool template = true)
    {
        var cell = new Entity("cell");
        cell.SetActive(false);
        var e = new Entity("grid");
        var list = e.AddComponent<InstanceList>();
        list.hCount = h;
        list.vCount = v;
        list.autoCreate = false;
        if (template) list.cellTemplate = cell;
        list.ReCreat();
        return list;
    }

    [Fact]
    public void A_three_by_two_grid_places_names_and_finds_its_cells()
    {
        var list = Grid(3, 2);
        var cell = list.GetCellObject(2, 1)!;
        Assert.Equal("2_1", cell.Name);
        Assert.Same(list.Transform, cell.Transform.Parent);
        var p = cell.Transform.LocalPosition;
        // Column 2 gives 2 × 1.1 = 2.2 and row 1 gives -1.1: with the default spacing x grows by
        // column and y falls by row.
        Assert.Equal(2.2f, p.X, 4);
        Assert.Equal(-1.1f, p.Y, 4);
        Assert.True(list.CheckOutSide(5, 9));
        Assert.Null(list.GetCellObject(5, 9));
        Assert.Equal(list.GetLocalPosition(2, 1), list.GetLocalPosition(5, 9));   // clamped into the grid

        Assert.Equal(0, list.GetIndexByPosition(new Vector3(-0.5f, 0, 0)).IntX);
        Assert.Equal(0, list.GetIndexByPosition(new Vector3(-0.5f, 0, 0), false).IntX);   // truncated toward zero
        // 6 / 1.1 is about 5.45, which truncates to index 5. The clamped call holds that at 2, the
        // last of the three columns, and the call with false returns it as it is.
        Assert.Equal(2, list.GetIndexByPosition(new Vector3(6, 0, 0)).IntX);
        Assert.Equal(5, list.GetIndexByPosition(new Vector3(6, 0, 0), false).IntX);

        // In these neighbour calls the first number is the row and the second the column, the
        // other way round from GetCellObject(2, 1). GetDown answers row 2 although the grid has
        // rows 0 and 1 only, so a single step is not clamped; the Most calls stop at the last row
        // or column.
        var at = new VeskPoint2(1, 1);
        Assert.Equal(new VeskPoint2(1, 0), list.GetLeft(at));
        Assert.Equal(new VeskPoint2(1, 2), list.GetRight(at));
        Assert.Equal(new VeskPoint2(0, 1), list.GetUp(at));
        Assert.Equal(new VeskPoint2(2, 1), list.GetDown(at));
        Assert.Equal(new VeskPoint2(1, 2), list.GetRightMost(at));
        Assert.Equal(new VeskPoint2(1, 1), list.GetDownMost(at));
        // No direction gives (0, 0), not the point that was passed in, so a caller cannot read it
        // as "stay here".
        Assert.Equal(new VeskPoint2(0, 0), list.GetPointByDirection(at, VeskDirection.none));
        Assert.Equal(list.GetUp(at), list.GetPointByDirection(at, VeskDirection.up));
    }

    [Fact]
    public void Rebuilding_replaces_every_cell_and_reports_it_and_no_template_leaves_cells_empty()
    {
        var list = Grid(2, 2);
        int built = 0;
        list.On_CreateCompleteHandle += () => built++;
        var old = list.GetCellObject(0, 0)!;
        // The flag asks for a rebuild that a following step carries out. Running two steps and
        // still counting one event shows that the flag is used up and does not rebuild every
        // frame.
        list.UpdateNow = true;
        Step(2);
        Assert.Equal(1, built);
        // The reference is not null, but an entity converts to false once it is destroyed, and
        // that is what is checked here.
        Assert.False(old);
        Assert.True(list.GetCellObject(0, 0));
        // Four is 2 × 2: the old cells must have left the parent by now, or there would be eight.
        Assert.Equal(4, list.Transform.ChildCount);

        var empty = Grid(2, 2, template: false);
        Assert.Null(empty.GetCellObject(1, 1));
    }

    /// <summary>
    /// Returns the child still switched off, with its sprite and anchor set. The test activates it
    /// once the sorter exists, so that it joins with its fields complete.
    /// </summary>
    static DepthChild Child(float y)
    {
        var e = new Entity("child");
        e.SetActive(false);
        e.AddComponent<SpriteRenderer>();
        var c = e.AddComponent<DepthChild>();
        c.sprite = e.GetComponent<SpriteRenderer>();
        c.anchor = e.Transform;
        e.Transform.Position = new Vector3(0, y, 0);
        return c;
    }

    [Fact]
    public void Depth_children_at_heights_2_0_1_get_orders_0_2_1_and_leave_when_disabled()
    {
        var sorter = new Entity("sorter").AddComponent<DepthSorter>();
        var a = Child(2); var b = Child(0); var c = Child(1);
        foreach (var d in new[] { a, b, c }) d.Entity.SetActive(true);
        // The higher the anchor, the smaller the order: y = 2 gets 0, y = 1 gets 1 and y = 0 gets
        // 2, so lower objects are drawn over higher ones.
        Assert.Equal(new[] { 0, 2, 1 }, new[] { a.SortingOrder, b.SortingOrder, c.SortingOrder });
        a.Entity.SetActive(false);
        // The remaining two are numbered again from 0 without a gap. No step runs in between, so
        // the orders must be right as soon as they are read.
        Assert.Equal(new[] { 1, 0 }, new[] { b.SortingOrder, c.SortingOrder });
        sorter.Enabled = false;
        Assert.Empty(sorter.childs);
    }

    [Fact]
    public void Lines_are_reused_after_cleaning_on_the_near_layer_and_a_circle_closes_its_ring()
    {
        var template = new Entity("line");
        template.AddComponent<LineRenderer>();
        template.SetActive(false);
        var draw = new Entity("draw").AddComponent<DrawLine>();
        draw.lineInstance = template;
        var red = new Color(1, 0, 0, 1);
        var first = draw.DrawLineBy(new DrawLineVO(Vector3.Zero, Vector3.One, red))!;
        var second = draw.DrawLineBy(new DrawLineVO(Vector3.One, Vector3.Zero, red))!;
        // Clean switches the lines off and keeps them in cacheLines. The next line drawn therefore
        // takes the first cached one, and the cache stays at two after three draws.
        draw.Clean();
        // The new start point differs from the first line's, so a reused line that kept its old
        // points would fail below.
        var again = draw.DrawLineBy(new DrawLineVO(new Vector3(2, 0, 0), Vector3.Zero, Color.White))!;
        Assert.Same(first, again);
        Assert.False(second.Entity.ActiveSelf);
        Assert.Equal("NearLayer", again.SortingLayerName);
        Assert.Equal(0.1f, again.StartWidth);
        Assert.Equal(new Vector3(2, 0, 0), again.GetPosition(0));
        Assert.Equal(2, draw.cacheLines.Count);

        // A full turn is about 6.283 radians, so steps of 0.1 from 0 up to 6.2 give 63 points.
        Assert.Equal(63, Circle.Points(1, 0.1f).Count);
        var circle = new Entity("circle").AddComponent<Circle>();
        circle.drawLine = draw;
        circle.ReDraw();
        // Joining 63 points in a closed ring takes 63 lines, where an open chain would take 62.
        // The line drawn earlier must not remain as a 64th active one.
        Assert.Equal(63, draw.cacheLines.Count(l => l.Entity.ActiveSelf));
    }

    /// <summary>
    /// Four sprites at 0.1 s a frame. Activation comes last because it starts playback at once: the
    /// first test finds the clip playing before any step has run.
    /// </summary>
    static MovieClip Clip(bool loop, bool reverse = false)
    {
        var e = new Entity("clip");
        e.SetActive(false);
        e.AddComponent<SpriteRenderer>();
        var clip = e.AddComponent<MovieClip>();
        var tex = new Texture(4, 4);
        clip.sprites = Enumerable.Range(0, 4).Select(i => Sprite.Create(tex)).ToArray();
        clip.isLoop = loop;
        clip.isReverse = reverse;
        clip.delay = 0.1f;
        e.SetActive(true);
        return clip;
    }

    [Fact]
    public void Frame_animation_stops_on_its_last_frame_or_wraps_and_runs_backwards()
    {
        var once = Clip(loop: false);
        Assert.True(once.IsPlaying);
        // TotalFrame is the index of the last frame, 3 for four sprites, and not their number.
        Assert.Equal(3, once.TotalFrame);
        // The last frame is reached after about 0.3 s, so the rest of the 0.65 s would show a clip
        // that wrongly wrapped.
        StepSeconds(0.65f);
        Assert.False(once.IsPlaying);
        Assert.Equal(3, once.CurrentFrame);

        var loop = Clip(loop: true);
        StepSeconds(0.42f);
        Assert.True(loop.IsPlaying);
        Assert.Equal(0, loop.CurrentFrame);      // 1, 2, 3, then back to 0

        var back = Clip(loop: true, reverse: true);
        StepSeconds(0.12f);
        Assert.Equal(3, back.CurrentFrame);      // from the first frame it wraps to the last
        // Pause with an argument both stops the clip and jumps to that frame. The sprite is
        // swapped within the call, as no step follows.
        back.Pause(1);
        Assert.False(back.IsPlaying);
        Assert.Equal(1, back.CurrentFrame);
        Assert.Same(back.sprites![1], back.sprite!.Sprite);
    }

    [Fact]
    public void A_count_down_from_3_reports_2_1_0_then_0_again_and_finishes()
    {
        var e = new Entity("timer");
        var timer = e.AddComponent<CountTime>();
        timer.startValue = 3;
        timer.inversion = true;
        var seen = new List<float>();
        int finished = 0;
        timer.On_CountDownHandle += v => seen.Add(v);
        timer.On_CountFinishHandle += () => finished++;
        Step();
        timer.Play();
        timer.Play();                        // not scheduled twice
        StepSeconds(6.5f);
        // Each report is one lower, and the one after 0 is held at 0 instead of going to -1; that
        // one also ends the count. If the second Play had scheduled another run, extra entries
        // would appear here.
        Assert.Equal(new[] { 2f, 1f, 0f, 0f }, seen);
        Assert.Equal(1, finished);
        Assert.Equal("00:00:00", timer.ToString());
        timer.currentTime = 65;
        Assert.Equal("00:01:05", timer.ToString());
        // 86400 is a day in seconds, so this is one day and 1.5 s. The text follows TimeSpan's
        // default format: the day stands before a dot, and a fraction is written with seven
        // digits, but only when there is one.
        timer.currentTime = 86400 + 1.5f;
        Assert.Equal("1.00:00:01.5000000", timer.ToString());
    }

    [Fact]
    public void Count_label_shows_the_effect_colour_until_the_last_frame_and_value_labels_truncate()
    {
        var e = new Entity("count");
        var label = e.AddComponent<Label>();
        var own = new Color(0.2f, 0.4f, 0.6f, 1);
        label.Color = own;
        var count = e.AddComponent<CountLabel>();
        // Adding the component must not start a count: it stays disabled until Begin.
        Assert.False(count.Enabled);
        count.leftFix = "x";
        count.rightFix = "!";
        CountLabel.Begin(e, 1f, 100);
        // Twenty steps fall inside the one-second count, while the effect colour is on. The
        // label's own colour comes back only when the count reaches its end.
        Step(20);
        Assert.Equal(count.effectColor, label.Color);
        Assert.StartsWith("x", label.Text);
        StepSeconds(1.2f);
        Assert.Equal("x100!", label.Text);
        Assert.Equal(own, label.Color);
        // The direct call writes the text before it returns, without a step, and still puts both
        // fixes around the value.
        count.UpdateValue(40, 0, false);
        Assert.Equal("x40!", label.Text);

        var e2 = new Entity("value");
        var l2 = e2.AddComponent<Label>();
        var v = e2.AddComponent<TweenValueLabel>();
        v.label = l2;
        v.prefix = "#";
        v.from = 0;
        v.to = 9.9f;
        // 9.9 is cut to 9; rounding would show 10.
        v.Sample(1f, true);
        Assert.Equal("#9", l2.Text);
    }

    [Fact]
    public void Bezier_curves_pass_their_ends_and_follow_moved_control_points()
    {
        var b = new Bezier(Vector3.Zero, new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0));
        Assert.Equal(Vector3.Zero, b.GetPointAtTime(0));
        Assert.Equal(new Vector3(1, 0, 0), b.GetPointAtTime(1));
        // At t = 0.5 the two inner control points weigh 3/8 each, and both have y = 1, while the
        // ends have y = 0: 3/8 + 3/8 = 0.75.
        Assert.Equal(0.75f, b.GetPointAtTime(0.5f).Y, 4);
        // The curve has already been evaluated, so anything worked out from the old p3 must be
        // dropped when the point moves.
        b.p3 = new Vector3(3, 0, 0);
        Assert.Equal(3f, b.GetPointAtTime(1).X, 4);

        var e = new Entity("bomb");
        var tween = e.AddComponent<BezierTweenPosition>();
        var end = new Entity("end");
        end.Transform.LocalPosition = new Vector3(4, 2, 0);
        tween.end = end.Transform;                // the other markers unset: the zero vector
        tween.Sample(1f, true);
        Assert.Equal(new Vector3(4, 2, 0), e.Transform.LocalPosition);
        tween.Sample(0f, false);
        Assert.Equal(Vector3.Zero, tween.Value);
    }

    [Fact]
    public void Circling_and_x_tweens_and_colour_tweens_clamp()
    {
        var e = new Entity("mover");
        var circle = e.AddComponent<TweenRotateMovement>();
        circle.radius = 2;
        // The angle is in degrees, counted from the positive x axis: radius 2 at 90 gives (2 cos
        // 90°, 2 sin 90°) = (0, 2). The cosine is not exactly zero in floating point, hence the
        // comparison to four decimals.
        circle.ChangeRotation(90);
        Assert.Equal(0f, e.Transform.LocalPosition.X, 4);
        Assert.Equal(2f, e.Transform.LocalPosition.Y, 4);

        var x = new Entity("x").AddComponent<TweenX>();
        x.from = 1; x.to = 3; x.worldSpace = true;
        x.Sample(0.5f, false);
        Assert.Equal(2f, x.Transform.Position.X, 4);

        var s = new Entity("tinted");
        var sr = s.AddComponent<SpriteRenderer>();
        var tint = s.AddComponent<VeskTweenColor>();
        tint.from = new Color(0, 0, 0, 1);
        tint.to = new Color(1, 1, 1, 1);
        // 1.5 lies past the end. Unclamped it would give channels of 1.5 instead of 1.
        tint.Sample(1.5f, false);
        Assert.Equal(new Color(1, 1, 1, 1), sr.Color);
    }

    [Fact]
    public void Delayed_behaviours_act_after_their_time_unless_disabled_first()
    {
        // the delay is counted from enabling, so each is set up switched off
        var doomed = new Entity("doomed");
        doomed.SetActive(false);
        doomed.AddComponent<DestroyAfter>().time = 0.5f;
        doomed.SetActive(true);
        var spared = new Entity("spared");
        spared.SetActive(false);
        var spare = spared.AddComponent<DestroyAfter>();
        spare.time = 0.5f;
        spared.SetActive(true);
        // One step with the component enabled lets its delay begin, so the test covers calling off
        // a running delay and not one that never started.
        Step();
        spare.Enabled = false;
        StepSeconds(0.7f);
        Assert.False(doomed);
        Assert.True(spared);

        var parent = new Entity("parent");
        var heard = parent.AddComponent<ActiveListener>();
        var shown = new Entity("shown");
        shown.SetActive(false);
        shown.Transform.SetParent(parent.Transform, false);
        var after = shown.AddComponent<ActiveAfter>();
        after.time = 0.2f;
        after.show = false;
        shown.SetActive(true);
        StepSeconds(0.3f);
        Assert.False(shown.ActiveSelf);
        // When the time is up the entity is switched off and the parent's ActiveHandle hears the
        // new state, exactly once.
        Assert.Equal(new object?[] { false }, heard.heard);

        var bound = new Entity("bound");
        var binder = new Entity("binder");
        binder.SetActive(false);
        var bind = binder.AddComponent<BindActiveObjects>();
        // The null entry checks that an empty slot in the list is passed over.
        bind.bindList = new Entity?[] { bound, null };
        // With reverse set, the bound entity is on while the binder is off, and off while it is
        // on.
        bind.reverse = true;
        binder.SetActive(true);
        Assert.False(bound.ActiveSelf);
        binder.SetActive(false);
        Assert.True(bound.ActiveSelf);
    }

    /// <summary>
    /// Records what reaches the parent. Nothing here calls ActiveHandle directly: it is private and
    /// found by its name, so renaming it would leave the list empty.
    /// </summary>
    sealed class ActiveListener : Behaviour
    {
        public readonly List<object?> heard = new();
        void ActiveHandle(bool show) => heard.Add(show);
    }

    [Fact]
    public void Shake_jitters_within_its_amplitude_and_reset_brings_it_back()
    {
        var e = new Entity("shaker");
        // The position is set before Shake is added, because it is the centre of the shaking and
        // the place Reset returns to.
        e.Transform.Position = new Vector3(5, 1, 0);
        var shake = e.AddComponent<Shake>();
        // The amplitude is the reach to either side, so x stays in 5 ± 0.5 and y in 1 ± 0.25.
        shake.amplitude = new Vector3(0.5f, 0.25f, 0);
        var seen = new HashSet<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            Step();
            var p = e.Transform.Position;
            Assert.InRange(p.X, 4.5f, 5.5f);
            Assert.InRange(p.Y, 0.75f, 1.25f);
            seen.Add(p);
        }
        // The range checks alone would pass for an object that never moves; several different
        // positions prove that it does.
        Assert.True(seen.Count > 3);
        // Disabled first, so that no later shake moves the entity away from the place Reset gives
        // it.
        shake.Enabled = false;
        shake.Reset();
        Assert.Equal(new Vector3(5, 1, 0), e.Transform.Position);
    }

    [Fact]
    public void Skeletons_take_their_tint_and_skin_before_the_first_frame()
    {
        var e = new Entity("story");
        // Everything is added and set while the entity is off, so the skeleton data, tint and skin
        // are all known when the components wake together.
        e.SetActive(false);
        var sk = e.AddComponent<Engine.Skeleton.SkeletonPlayer>();
        sk.skeletonData = Engine.Content.Load<Engine.Skeleton.SkeletonData>("Skeletons/hero");
        var tint = e.AddComponent<SkeletonColorExtra>();
        var red = new Color(1, 0, 0, 0.5f);
        tint.color = red;
        var skin = e.AddComponent<SkeletonSkinSelection>();
        skin.skAnim = sk;
        skin.skin = "hero2";
        e.SetActive(true);
        Step();
        Assert.Equal(red, sk.Color);
        Assert.Equal(red, tint.oldColor);
        Assert.Equal("hero2", sk.SkinName);
        var line = new Entity("gizmo").AddComponent<GizmosCircle>();
        line.OnDrawHandle();
        Assert.Equal(126, line.Segments.Count);       // 63 segments, the closing one included
    }
}
