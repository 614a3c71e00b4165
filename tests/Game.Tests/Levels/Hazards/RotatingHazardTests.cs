/*
 * Checks the hazards that turn about the z axis by building one in code, letting game time run and
 * comparing its angle with a value worked out by hand. Rotator makes the entity and activates it
 * once its fields are set, and Board uses it to lay out a board from a prefab. The fixture's Step
 * and StepSeconds then move time on, and Z reads the angle for AngleNear, or for Signed where the
 * direction of the swing matters. Later tests go past the angle to what hangs on it: the sticks
 * round a ball, the weight of a swing, and the hits a hero takes from a spike.
 */
using System.Numerics;
using Engine;
using Game.AI;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Hazards;

/// <summary>Turning sticks, balls, boards, flipping sticks and pendulums.</summary>
public class RotatingHazardTests : HazardFixture
{
    /// <summary>
    /// The component is added and set up while its entity is inactive, so the setup's values are in
    /// place before activation runs anything. Setting fields on the returned component instead
    /// would come after that, which suits only values read later, such as a tween's duration.
    /// </summary>
    static T Rotator<T>(Action<T>? setup = null) where T : Component, new()
    {
        var e = new Entity(typeof(T).Name);
        e.SetActive(false);
        var t = e.AddComponent<T>();
        setup?.Invoke(t);
        e.SetActive(true);
        return t;
    }

    static float Z(Component c) => c.Entity.Transform.LocalEulerAngles.Z;

    [Theory]
    // seconds after the start, z angle: −360 in 3 s, linear, each turn going on from the last
    [InlineData(0.75f, -90f)]
    [InlineData(1.5f, -180f)]
    [InlineData(2.25f, -270f)]
    [InlineData(3.75f, -90f)]
    [InlineData(7.5f, -180f)]
    public void An_auto_rotator_turns_a_full_turn_every_three_seconds_without_pause(float seconds, float z)
    {
        // No setup, so this pins the component's default values. The speed is 120 degrees a
        // second: 3.75 s gives -450, which is -90 after one full turn, and 7.5 s gives -900, which
        // is -180.
        var r = Rotator<AutoRotate>();
        StepSeconds(seconds);
        AngleNear(z, Z(r));
        Assert.True(r.IsTurnOn);
    }

    [Fact]
    public void A_stopping_rotator_takes_one_step_snaps_back_when_switched_off_and_steps_again_when_on()
    {
        // The step is added to startRot: 10 + 90 = 100, and a tickDelay of -1 holds it there
        // although 2.5 s would allow two steps. Switching off puts the angle back to 10 at once,
        // without a step in between, and half a second after switching on it is 10 + 45 = 55.
        var r = Rotator<AutoRotate>(a => { a.tick = new Vector3(0, 0, 90); a.duration = 1; a.tickDelay = -1; a.startRot = new Vector3(0, 0, 10); });
        StepSeconds(2.5f);
        AngleNear(100, Z(r));
        r.TurnOff();
        AngleNear(10, Z(r));
        r.TurnOn();
        StepSeconds(0.5f);
        AngleNear(55, Z(r), 4);
        StepSeconds(2);
        AngleNear(100, Z(r));
    }

    [Theory]
    // a pause of −2 is no pause; only −1 stops
    [InlineData(0f, 1.5f, 45f)]
    [InlineData(-2f, 1.5f, 45f)]
    [InlineData(0.5f, 1.25f, 90f)]
    [InlineData(0.5f, 2.5f, 0f)]
    public void A_swinging_rotator_eases_out_and_back_pausing_at_each_end(float tickDelay, float seconds, float z)
    {
        // One swing takes 1 s. Without a pause, 1.5 s is one swing out and half a swing back, so
        // 45. With a pause of 0.5 s, 1.25 s falls in the pause at 90, and 2.5 s is 1 out + 0.5
        // held + 1 back, so 0.
        var r = Rotator<AutoRotate>(a => { a.tick = new Vector3(0, 0, 90); a.duration = 1; a.pingpong = true; a.tickDelay = tickDelay; });
        // after a tenth of the swing an eased turn is still well short of a tenth of the way
        StepSeconds(0.1f);
        // A linear turn would be at 9 degrees here, so the limit of 6 is what tells an eased turn
        // from a linear one.
        Assert.InRange(Signed(Z(r)), 0f, 6f);
        StepSeconds(seconds - 0.1f);
        AngleNear(z, Z(r), 4);
    }

    [Theory]
    [InlineData(-360f, 1)]
    [InlineData(0f, -1)]
    [InlineData(90f, -1)]
    public void A_big_ball_carries_bodies_against_its_turn_and_rings_itself_with_sticks(float tickZ, int dir)
    {
        // The prefab is inactive, so the sticks made from it have to be switched on by the ball,
        // as the last assertion checks.
        var stick = new Entity("stickT");
        stick.SetActive(false);
        var ring = new Entity("ring");
        // A child already in the ring must be gone after the ball has built its own, or the list
        // of names below would not match.
        new Entity("old").Transform.SetParent(ring.Transform, false);
        var conveyor = new Entity("surface").AddComponent<Conveyor>();
        var ball = Rotator<BigRotationBall>(b =>
        {
            b.tick = new Vector3(0, 0, tickZ);
            b.movement = conveyor;
            b.stickPrefab = stick;
            b.stickParent = ring.Transform;
            b.initRots = new[] { 0f, 90f, 225f };
        });
        Step(2);
        // A negative tickZ gives dir 1. Zero and positive values both give -1, so a ball that
        // stands still counts with the positive ones.
        Assert.Equal(dir, conveyor.dir);
        var sticks = Enumerable.Range(0, ring.Transform.ChildCount).Select(i => ring.Transform.GetChild(i)).ToArray();
        Assert.Equal(new[] { "Stick0", "Stick1", "Stick2" }, sticks.Select(s => s.Entity.Name));
        Assert.Equal(new Vector3(0, 4, 0), sticks[1].LocalPosition, new Vec3Near(1e-4f));
        AngleNear(225, sticks[2].LocalEulerAngles.Z, 0.01f);
        Assert.True(sticks.All(s => s.Entity.ActiveSelf));
    }

    /// <summary>
    /// Compares vectors by distance, because computed positions carry rounding errors that exact
    /// equality would reject. The constant hash goes with that: two vectors that count as equal
    /// must not have different hashes, and no finer hash could promise it for near values.
    /// </summary>
    sealed class Vec3Near(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        public int GetHashCode(Vector3 v) => 0;
    }

    static Sprite Sp(string name) => Engine.Content.Load<Sprite>("Sprites/Factory/tiles#" + name)!;

    /// <summary>
    /// Returns the collider created inside the setup, which Rotator has run by the time it returns,
    /// so coll is set despite its nullable type. The step before returning gives the board time to
    /// be laid out, and callers can read the pieces straight away.
    /// </summary>
    static (RotateBoard board, Transform pieces, BoxCollider coll) Board(Sprite?[] body, int length = 2)
    {
        var prefab = new Entity("piece");
        prefab.SetActive(false);
        // This small height is a marker: pieces that keep it show that the layout changes x and
        // leaves the prefab's y alone.
        prefab.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        prefab.AddComponent<SpriteRenderer>();
        var pieces = new Entity("pieces");
        BoxCollider? coll = null;
        var board = Rotator<RotateBoard>(b =>
        {
            b.spPrefab = prefab;
            b.boardParent = pieces.Transform;
            b.headSp = Sp("top");
            b.bodySp = body;
            b.bodyLength = length;
            coll = b.Entity.AddComponent<BoxCollider>();
            coll.Size = new Vector2(1, 0.5f);
            b.coll = coll;
            b.sortingLayer = "Foreground";
            b.sortingOrder = 4;
        });
        Step();
        return (board, pieces.Transform, coll!);
    }

    [Fact]
    public void A_board_is_laid_out_head_bodies_and_mirrored_end_round_its_axle()
    {
        var (board, pieces, coll) = Board(new[] { Sp("fill") });
        // Four pieces, the head, two bodies and the end, of 1.2 each make 4.8. The centres run
        // from -2.4 + 0.6 = -1.8 in steps of 1.2, which puts the axle in the middle. The collider
        // takes the full width but keeps its height of 0.5.
        Assert.Equal(4.8f, board.Width, 4);
        Assert.Equal(new Vector2(4.8f, 0.5f), coll.Size);
        var laid = Enumerable.Range(0, pieces.ChildCount).Select(i => pieces.GetChild(i)).ToArray();
        Assert.Equal(new[] { "head", "body1", "body2", "end" }, laid.Select(p => p.Entity.Name));
        Assert.Equal(new[] { -1.8f, -0.6f, 0.6f, 1.8f }, laid.Select(p => MathF.Round(p.LocalPosition.X, 4)));
        Assert.All(laid, p => Assert.Equal(0.1f, p.LocalPosition.Y, 4));
        // The end reuses the head's sprite, mirrored by a negative x scale.
        Assert.Equal(new[] { 1f, 1f, 1f, -1f }, laid.Select(p => p.LocalScale.X));
        var renderers = laid.Select(p => p.Entity.GetComponent<SpriteRenderer>()!).ToArray();
        Assert.Equal(new[] { "top", "fill", "fill", "top" }, renderers.Select(r => r.Sprite!.Name));
        Assert.All(renderers, r => Assert.Equal(("Foreground", 4), (r.SortingLayerName, r.SortingOrder)));
    }

    [Fact]
    public void A_board_draws_its_body_pieces_from_every_body_sprite_the_last_one_too()
    {
        // With 60 pieces it is next to impossible for an even random draw to miss one of two
        // sprites, so a missing name means that the sprite cannot be picked. Counting from child 1
        // leaves out the head, and taking 60 stops before the end.
        var (_, pieces, _) = Board(new[] { Sp("fill"), Sp("girder") }, length: 60);
        var used = Enumerable.Range(1, 60).Select(i => pieces.GetChild(i).Entity.GetComponent<SpriteRenderer>()!.Sprite!.Name).ToHashSet();
        Assert.Equal(new HashSet<string> { "fill", "girder" }, used);
    }

    [Fact]
    public void A_stick_flips_to_minus_180_when_on_and_back_when_off()
    {
        // Both automatic starts are off, so the flips come from the calls below alone. Each wait
        // of 1 s is twice the tween's duration, which leaves the stick at rest when its angle is
        // read.
        var s = Rotator<RotationStick>(r => { r.autoControl = false; r.runAtStart = false; });
        var tw = s.Tween;
        tw.duration = 0.5f;
        Step();
        s.TurnOn();
        StepSeconds(1);
        AngleNear(-180, Z(s));
        s.TurnOff();
        StepSeconds(1);
        AngleNear(0, Z(s));
    }

    [Fact]
    public void A_self_flipping_stick_keeps_its_switch_delays_as_the_pauses_between_flips()
    {
        var s = Rotator<RotationStick>(r => { r.turnOnDelay = 2; r.turnOffDelay = 1; r.runAtStart = true; });
        s.Tween.duration = 0.25f;
        // over after two seconds, back one second later, over again two seconds after that
        var states = new List<bool>();
        // Shifts the samples a quarter second away from the switching times. They fall at 0.25,
        // 0.75, 1.25 and so on, while the stick switches at 2, 3, 5 and 6 s, so a rounding error
        // in the clock cannot change a sample.
        StepSeconds(0.25f);
        for (int i = 0; i < 14; i++) { states.Add(s.HasTurnOn); StepSeconds(0.5f); }
        Assert.Equal(new[] { false, false, false, false, true, true, false, false, false, false, true, true, false, false }, states);
    }

    [Fact]
    public void A_self_flipping_stick_without_delays_pauses_between_flips_instead_of_looping()
    {
        var s = Rotator<RotationStick>();
        s.Tween.duration = 0.2f;
        Assert.DoesNotContain(logged, l => l.Text.Contains("ring"));
        // it holds, flips over, holds, flips back, and goes on doing so
        var angles = new List<float>();
        // One sample per MinAutoDelay finds the stick on the other side each time, as the flip of
        // 0.2 s fits in between. The sign is dropped below because 180 and -180 are the same
        // position.
        for (int i = 0; i < 8; i++) { StepSeconds(RotationStick.MinAutoDelay); angles.Add(MathF.Round(Signed(Z(s)))); }
        Assert.Equal(new[] { 0f, 180f, 0f, 180f, 0f, 180f, 0f, 180f }, angles.Select(MathF.Abs));
        Assert.DoesNotContain(logged, l => l.Text.Contains("ring"));
    }

    [Fact]
    public void A_pendulum_starts_at_its_factor_freezes_when_off_and_goes_back_only_at_a_checkpoint_reset()
    {
        // A factor of 0.5 is the middle of the swing, hence angle 0. It is checked before the
        // first step, so the angle has to be set on activation.
        var p = Rotator<PingPongRotation>(r => { r.tweenFactor = 0.5f; r.runAtStart = false; r.triggerType = TriggerType.managerByCheckpoint; });
        AngleNear(0, Z(p));
        Step();
        p.TurnOn();
        StepSeconds(0.25f);
        float moved = Signed(Z(p));
        Assert.True(moved > 20, $"swung to {moved}");
        p.TurnOff();
        StepSeconds(0.5f);
        // The narrow tolerance shows that switching off freezes the swing where it is, unlike the
        // stopping rotator, which snaps back.
        AngleNear(moved, Z(p), 0.01f);
        ResetToCheckpoint();
        AngleNear(0, Z(p));
    }

    [Fact]
    public void A_swing_weight_hangs_below_its_centre_and_rides_the_swing()
    {
        var centre = new Entity("centre");
        var weight = new Entity("weight");
        // The pendulum is not running, so the test sets the factor and calls UpdateSwing by hand
        // to place the weight, independent of time. The middle gives (0, -3), and 70 degrees gives
        // about (2.82, -1.03), compared to one decimal.
        var s = Rotator<SwingObject>(r => { r.parent = centre.Transform; r.swingObject = weight.Transform; r.radius = 3; r.tweenFactor = 0.5f; r.runAtStart = false; });
        Step();
        s.UpdateSwing();
        Assert.Equal(new Vector3(0, -3, 0), weight.Transform.LocalPosition, new Vec3Near(0.05f));
        // at the right end (70 degrees) the weight has swung out to the right and up
        s.Tween.Factor = 1;
        s.UpdateSwing();
        var p = weight.Transform.LocalPosition;
        Assert.Equal(3 * MathF.Sin(70 * MathF.PI / 180), p.X, 1);
        Assert.Equal(-3 * MathF.Cos(70 * MathF.PI / 180), p.Y, 1);
    }

    [Fact]
    public void A_swing_without_its_weight_says_so()
    {
        // With no setup swingObject stays null, and activation alone must log the error, as no
        // step follows.
        Rotator<SwingObject>();
        Assert.Contains("swingObject未赋值", Errors);
    }

    [Fact]
    public void A_turning_bar_hurts_a_hero_only_when_its_spike_sweeps_past_and_not_while_switched_off()
    {
        // A turn in 2 s is 180 degrees a second, so the spike at the top needs half a second to
        // reach the hero on its right. The first 60 steps run with the bar off and must not hurt.
        var r = Rotator<AutoRotate>(a => { a.runAtStart = false; a.triggerType = TriggerType.managerByCheckpoint; a.tick = new Vector3(0, 0, -360); a.duration = 2; });
        Spike(r.Transform, new Vector2(0, 2.5f), new Vector2(0.4f, 1));
        var hero = PlaceVictim(new Vector2(2.5f, -0.5f));
        Step();
        Assert.Equal(0, hero.HitsOver(60));
        r.TurnOn();
        // the spike starts straight up and reaches the hero on the right a quarter turn later
        Assert.Equal(0, hero.HitsOver(15));
        Assert.True(hero.HitsOver(20) > 0);
        Assert.Equal(0, hero.HitsOver(30));
        ResetToCheckpoint();
        Assert.False(r.IsTurnOn);
        AngleNear(0, Z(r));
        // As long as a full turn at 60 steps a second, so a bar still turning after the reset
        // would have hit the hero by now.
        Assert.Equal(0, hero.HitsOver(120));
    }
}
