/*
 * Checks how tweens advance, end, reverse, wait and call back, and how the concrete tweens write
 * to transforms, colours, cameras and sprites. Most timing tests create a probe tween, step the
 * runtime in fixed frames and compare the last factor handed out with the seconds played. The
 * runtime is global, so it is reset before each test. Because frame times are added up as floats,
 * expected values are compared with a tolerance, and runs that must reach an end go at least one
 * frame beyond it.
 */
using System.Numerics;
using Engine.Tweens;

namespace Engine.Tests.Tweens;

public class TweenTests
{
    public TweenTests() => Runtime.Reset();

    /// <summary>A tween that records what it was handed.</summary>
    sealed class Probe : Tween
    {
        /// <summary>
        /// Starts at -1, a value the tests never expect, so a probe that was never updated cannot
        /// pass for one standing at 0.
        /// </summary>
        public float Last = -1;
        public bool LastFinished;
        public int Finishes;
        protected override void OnUpdate(float factor, bool isFinished)
        {
            Last = factor;
            LastFinished = isFinished;
            if (isFinished) Finishes++;
        }
    }

    static Probe Make(float duration = 1f, TweenStyle style = TweenStyle.Once)
    {
        var p = new Entity("t").AddComponent<Probe>();
        p.duration = duration;
        p.style = style;
        return p;
    }

    /// <summary>
    /// Rounds the frame count instead of cutting it off, because a float quotient may land just
    /// below a whole number: 0.6 / 0.1 must give 6 frames, not 5.
    /// </summary>
    static void Run(float seconds, float frame = 0.1f)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++) Runtime.Step(frame);
    }

    [Fact]
    public void Once_runs_to_the_end_then_disables_and_reports()
    {
        var p = Make();
        int called = 0;
        Tween? seen = null;
        // Tween.Current is read inside the callback, while the tween is reporting; the captured
        // value is compared afterwards.
        p.AddOnFinished(() => { called++; seen = Tween.Current; });
        Run(0.5f);
        Assert.Equal(0.5f, p.Last, 3);
        Assert.True(p.Enabled);
        // Brings the total to 1.1 s, one frame past the duration, so a rounding error in the
        // summed steps cannot leave the tween just short of 1.
        Run(0.6f);
        Assert.Equal(1f, p.Last);
        Assert.True(p.LastFinished);
        Assert.False(p.Enabled);
        Assert.Equal(1, called);
        Assert.Same(p, seen);
        // The tween has disabled itself, so further frames must not report a second time.
        Run(0.5f);
        Assert.Equal(1, called);
    }

    /// <summary>
    /// With a duration of 1 s, a loop at 1.25 s has wrapped to 0.25. A ping-pong at 1.25 s is on
    /// its way back at 1 - 0.25 = 0.75, and at 2.25 s it has touched 0 and climbed again to 0.25.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Loop, 1.25f, 0.25f)]
    [InlineData(TweenStyle.PingPong, 1.25f, 0.75f)]
    [InlineData(TweenStyle.PingPong, 2.25f, 0.25f)]
    public void Loop_and_ping_pong_keep_running(TweenStyle style, float seconds, float expected)
    {
        var p = Make(1f, style);
        Run(seconds, 0.05f);
        Assert.Equal(expected, p.Factor, 3);
        Assert.True(p.Enabled);
        Assert.Equal(0, p.Finishes);
    }

    [Fact]
    public void Reverse_runs_back_from_the_end()
    {
        var p = Make();
        // Replaying in reverse hands out factor 1 at once, before a frame has run; 0.3 s later it
        // has come down to 0.7.
        p.Replay(forward: false);
        Assert.Equal(1f, p.Last);
        Run(0.3f);
        Assert.Equal(0.7f, p.Last, 3);
        Assert.Equal(TweenDirection.Reverse, p.Direction);
        Run(0.8f);
        Assert.Equal(0f, p.Last);
        Assert.True(p.LastFinished);
        Assert.False(p.Enabled);
    }

    [Fact]
    public void Play_without_reset_continues_from_where_it_stands()
    {
        var p = Make();
        Run(0.4f);
        // Turns round at 0.4 without a jump, so 0.2 s of reverse play leaves 0.2. The later replay
        // with reset goes to 0 immediately, without waiting for a frame.
        p.PlayReverse();
        Run(0.2f);
        Assert.Equal(0.2f, p.Factor, 3);
        p.Replay(forward: true, reset: true);
        Assert.Equal(0f, p.Last);
    }

    [Fact]
    public void Game_time_freezes_at_time_scale_0_unless_ignored()
    {
        var game = Make();
        var real = Make();
        real.ignoreTimeScale = true;
        Clock.TimeScale = 0;
        // Both tweens see the same frames, but only the one that ignores the time scale gains
        // time; it must also finish normally while the game stands still.
        Run(0.5f);
        Assert.Equal(0f, game.Factor);
        Assert.Equal(0.5f, real.Factor, 3);
        Run(0.6f);
        Assert.False(real.Enabled);
        Assert.Equal(1, real.Finishes);
        Assert.True(game.Enabled);
    }

    [Fact]
    public void Delay_holds_the_start()
    {
        var p = Make();
        p.delay = 0.5f;
        // The first 0.5 s is used up by the delay, so a full second of frames yields only half of
        // the 1 s tween.
        Run(0.5f);
        Assert.Equal(0f, p.Factor, 4);
        Run(0.5f);
        Assert.Equal(0.5f, p.Factor, 3);
    }

    [Fact]
    public void Finished_callbacks_from_data_and_one_shot_code()
    {
        var p = Make(0.2f);
        var receiver = p.Entity.AddComponent<Receiver>();
        // The receiver's method is private and is named by a string, so renaming Done has to be
        // repeated here.
        p.onFinished.Add(new Callback(receiver, "Done"));
        int once = 0, always = 0;
        p.AddOnFinished(() => once++, oneShot: true);
        p.AddOnFinished(() => always++);
        // Each 0.3 s run carries the 0.2 s tween past its end. Two runs give two finishes, of
        // which the one-shot callback sees only the first.
        Run(0.3f);
        p.Replay(true);
        Run(0.3f);
        Assert.Equal(2, receiver.Count);
        Assert.Equal(1, once);
        Assert.Equal(2, always);
    }

    sealed class Receiver : Behaviour
    {
        public int Count;
        void Done() => Count++;
    }

    [Fact]
    public void A_callback_may_remove_itself_and_replay_the_tween()
    {
        var p = Make(0.2f);
        int calls = 0;
        // Declared before the lambda is assigned, so that the lambda can refer to itself when it
        // unsubscribes.
        Action? handler = null;
        handler = () => { calls++; p.RemoveOnFinished(handler!); p.Replay(false); };
        p.AddOnFinished(handler);
        Run(0.3f);
        Assert.Equal(1, calls);
        // The replay started inside the callback has to survive it: the tween must not be switched
        // off once the callbacks return. The next run then ends at 0 without calling the removed
        // handler.
        Assert.True(p.Enabled);
        Run(0.3f);
        Assert.Equal(0f, p.Last);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Begin_adds_rewinds_and_a_zero_duration_jumps_to_the_end()
    {
        var e = new Entity("m");
        var move = MoveTween.Begin(e, 1f, new Vector3(10, 0, 0));
        Run(0.5f);
        Assert.Equal(5f, e.Transform.LocalPosition.X, 3);

        // A second Begin reuses the component already on the entity. With a duration of 0 there is
        // nothing to play, so the end position is applied and the tween disabled before any frame
        // runs.
        var again = MoveTween.Begin(e, 0f, new Vector3(-4, 2, 0));
        Assert.Same(move, again);
        Assert.Equal(new Vector3(-4, 2, 0), e.Transform.LocalPosition);
        Assert.False(again.Enabled);
    }

    [Fact]
    public void Value_tweens_drive_their_targets()
    {
        var e = new Entity("v");
        var rot = e.AddComponent<RotateTween>();
        // A full turn shows that the angles themselves are blended: halfway is 180 degrees,
        // whereas blending between the two orientations, which are equal, would not turn at all.
        rot.to = new Vector3(0, 0, 360);
        var scale = e.AddComponent<ScaleTween>();
        scale.from = Vector3.Zero;
        scale.to = new Vector3(2, 2, 2);
        var tint = e.AddComponent<Tint>();
        var color = e.AddComponent<ColorTween>();
        color.from = Color.Black;
        color.to = Color.White;
        var alpha = e.AddComponent<AlphaTween>();
        alpha.from = 0; alpha.to = 1;
        Run(0.5f);
        Assert.Equal(180f, e.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(1f, e.Transform.LocalScale.X, 3);
        Assert.Equal(0.5f, tint.Color.R, 3);
        Assert.Equal(0.5f, tint.Alpha, 3);
    }

    /// <summary>
    /// Stands in as the target of the colour and alpha tweens, which reach it through its two
    /// interfaces; both values start at zero and change only when a tween writes them.
    /// </summary>
    sealed class Tint : Component, IColorTarget, IAlphaTarget
    {
        public Color Color { get; set; }
        public float Alpha { get; set; }
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.EaseIn)]
    [InlineData(Ease.EaseOut)]
    [InlineData(Ease.EaseInOut)]
    [InlineData(Ease.BounceIn)]
    [InlineData(Ease.BounceOut)]
    [InlineData(Ease.BackIn)]
    [InlineData(Ease.BackOut)]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Apply(ease, 0f), 4);
        Assert.Equal(1f, Easing.Apply(ease, 1f), 4);
    }

    [Fact]
    public void A_curve_replaces_the_ease()
    {
        var p = Make();
        // The points are (time, value): up from 0 to 1 at half time, then back to 0. At 0.25 s the
        // value is halfway up and at 0.75 s halfway down, so both readings are 0.5.
        p.curve = new[] { new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(1, 0) };
        Run(0.25f, 0.05f);
        Assert.Equal(0.5f, p.Last, 3);
        Run(0.5f, 0.05f);
        Assert.Equal(0.5f, p.Last, 3);
    }

    [Fact]
    public void Camera_size_and_sprite_alpha_follow_their_tweens()
    {
        var cam = new Entity("cam").AddComponent<Camera>();
        var zoom = OrthoSizeTween.Begin(cam.Entity, 1f, 3f);
        // Begin takes the start value from the camera's current size, here 5. Halfway to 3 is then
        // the 4 checked below.
        Assert.Equal(5f, zoom.from);
        var sprite = new Entity("s").AddComponent<SpriteRenderer>();
        var fade = AlphaTween.Begin(sprite.Entity, 1f, 0f);
        Run(0.5f);
        Assert.Equal(4f, cam.OrthographicSize, 3);
        Assert.Equal(0.5f, sprite.Alpha, 3);
        Assert.True(fade.Enabled);
    }
}
