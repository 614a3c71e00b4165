/*
 * Checks lands and blocks that come and go, by a timer, by a switch or by network calls. Land,
 * Block and NewBlock each build an inactive entity, set its fields and then activate it, so the
 * component wakes with its final settings. The tests then step the clock and read colliders,
 * triggers or animation names. Where an animation's end matters, they call the completion
 * themselves, since the state changes only there.
 */
using Engine;
using Game.Framework;
using Game.Levels;
using Game.Tests.Levels;

namespace Game.Tests.Hazards;

/// <summary>Lands that fade in a rhythm or by the network, blocks that vanish when switched, animated blocks.</summary>
public class VanishingTests : LevelObjectFixture
{
    static (DisapearLand land, SKAnimTrigger appear, SKAnimTrigger disappear, EnableTrigger solid, Probe closed) Land()
    {
        var e = new Entity("land");
        e.SetActive(false);
        var appear = new Entity("appear").AddComponent<SKAnimTrigger>();
        var disappear = new Entity("disappear").AddComponent<SKAnimTrigger>();
        var solid = new Entity("solid").AddComponent<EnableTrigger>();
        var closed = new Entity("closed").AddComponent<Probe>();
        var tween = e.AddComponent<VeskTweenAlpha>();
        var land = e.AddComponent<DisapearLand>();
        land.appearTirgger = appear;
        land.disapearTrigger = disappear;
        land.enableTrigger = solid;
        land.tweenAlpha = tween;
        // The probe counts its switch-ons, which lets a test see that the land fires its close
        // triggers when it has vanished.
        land.closeTriggers = new TriggerObjects { triggers = new TriggerObject?[] { closed } };
        e.SetActive(true);
        return (land, appear, disappear, solid, closed);
    }

    [Fact]
    public void A_land_disappears_a_tick_after_switch_on_turns_ghostly_when_its_animation_ends_and_appears_a_tick_later()
    {
        var (land, appear, disappear, solid, closed) = Land();
        Step();
        Assert.True(land.IsTurnOn);
        Assert.True(land.isShow);
        Assert.True(solid.IsTurnOn);
        // Checks at 0.9 s and about 1.1 s bracket a tick of one second without depending on the
        // exact frame.
        StepSeconds(0.9f);
        Assert.False(disappear.IsTurnOn);
        StepSeconds(0.2f);
        Assert.True(disappear.IsTurnOn);

        // Starting the animation does not hide the land; this completion call does. It clears
        // isShow, switches the solid trigger off and sets the fade target to 0.3.
        land.DisapearComplete();
        Assert.False(land.isShow);
        Assert.False(solid.IsTurnOn);
        Assert.Equal(1, closed.ons);
        Assert.Equal(0.3f, land.tweenAlpha!.to);
        StepSeconds(1.1f);
        Assert.True(appear.IsTurnOn);
        land.AppearComplete();
        Assert.True(land.isShow);
        Assert.True(solid.IsTurnOn);

        // switched off it rests solid again
        land.DisapearComplete();
        land.TurnOff();
        Assert.True(land.isShow);
        // A flip still pending after the switch-off would start the rhythm again, so the test also
        // requires that none is scheduled.
        Assert.False(land.IsInvoking(DisapearLand.FlipShowCall));
    }

    [Fact]
    public void Once_a_peer_drives_a_land_it_stays_in_the_state_of_the_last_call()
    {
        var (land, appear, disappear, _, _) = Land();
        Step();
        land.NetworkTurnOff();
        Assert.True(disappear.IsTurnOn);
        land.DisapearComplete();
        // Three seconds is well past the one-second tick of the local rhythm, so a land that is
        // still hidden shows the timer no longer drives it.
        StepSeconds(3f);
        Assert.False(land.isShow);
        Assert.False(appear.IsTurnOn);
        land.NetworkTurnOn();
        Assert.True(appear.IsTurnOn);
        land.AppearComplete();
        StepSeconds(3f);
        Assert.True(land.isShow);
        Assert.False(disappear.IsTurnOn);
    }

    static (DisappearBlock block, BoxCollider coll) Block(bool runAtStart, float onDelay, float offDelay)
    {
        var e = new Entity("block");
        e.SetActive(false);
        var c = e.AddComponent<BoxCollider>();
        var b = e.AddComponent<DisappearBlock>();
        b.colls = new Collider?[] { c };
        b.runAtStart = runAtStart;
        b.turnOnDelay = onDelay;
        b.turnOffDelay = offDelay;
        e.SetActive(true);
        return (b, c);
    }

    [Fact]
    public void A_switched_block_is_gone_for_its_switch_off_delay()
    {
        // With no delay before vanishing and 2 s until the return, the collider is off at 1.9 s
        // and on again by 2.1 s.
        var (block, coll) = Block(false, 0, 2);
        Step();
        block.TurnOn();
        StepSeconds(1.9f);
        Assert.False(coll.Enabled);
        StepSeconds(0.2f);
        Assert.True(coll.Enabled);
    }

    // a hero who falls through a vanished slab dies while it is still away: the reset must bring it back, or the
    // bridge is gone for good and the hero starts again before a pit he cannot cross
    [Theory]
    [InlineData(0.5f)]   // the slab still waiting to vanish
    [InlineData(1.5f)]   // the slab away, its return pending
    [InlineData(3.0f)]   // the slab back already
    public void A_checkpoint_reset_brings_a_woken_slab_back_and_it_can_be_woken_again(float diedAfter)
    {
        // The slab vanishes 1 s after being woken and returns 1.5 s later, so it is away from 1.0
        // to 2.5 s. The three death times fall before, inside and after that span.
        var (block, coll) = Block(false, 1, 1.5f);
        block.triggerType = TriggerType.managerByCheckpoint;
        Step();
        block.TurnOn();
        StepSeconds(diedAfter);
        block.OnCheckPointReset();
        Step();
        Assert.True(coll.Enabled);
        // This wait exceeds the whole 2.5 s cycle, so the second wake below starts from a slab at
        // rest.
        StepSeconds(3f);
        Assert.True(coll.Enabled);

        block.TurnOn();
        // The second cycle must keep the full timing: 1.2 s is past the 1 s delay, and 2.7 s in
        // total is past the return at 2.5 s.
        StepSeconds(1.2f);
        Assert.False(coll.Enabled);
        StepSeconds(1.5f);
        Assert.True(coll.Enabled);
    }

    [Fact]
    public void A_self_blinking_block_with_no_delays_blinks_instead_of_switching_itself_in_a_ring()
    {
        var (block, coll) = Block(true, 0, 0);
        // A set keeps one entry per distinct value, so a count of 2 means the collider was seen
        // both on and off within the 60 steps.
        var seen = new HashSet<bool>();
        for (int i = 0; i < 60; i++) { Step(); seen.Add(coll.Enabled); }
        Assert.Equal(2, seen.Count);
        Assert.False(LogContains("in a ring"));
    }

    static DisappearBlockNew NewBlock(bool runAtStart, float tickShow, float tickClose)
    {
        var e = new Entity("block");
        e.SetActive(false);
        var colls = new Entity("colls");
        colls.Transform.SetParent(e.Transform, false);
        var b = e.AddComponent<DisappearBlockNew>();
        // Each clip name differs, so currentAnimName alone tells which phase the block is in.
        b.onAnim = "on"; b.turnOnAnim = "turnOn"; b.turnOffAnim = "turnOff"; b.offAnim = "off";
        b.colliderObj = colls;
        b.runAtStart = runAtStart;
        b.tickShow = tickShow;
        b.tickClose = tickClose;
        e.SetActive(true);
        return b;
    }

    /// <summary>
    /// Ends the current clip by calling its completion handler directly. A handler must be set at
    /// that moment, otherwise the call throws.
    /// </summary>
    static void Finish(DisappearBlockNew b) => b.skAnimCtl!.completeHandle!.Invoke();

    [Fact]
    public void An_animated_block_switched_on_at_start_begins_its_cycle_and_a_negative_time_stops_it()
    {
        // A tickClose of -1 means the block does not close by itself once shown, so after 3 s it
        // still plays its resting "on" clip.
        var b = NewBlock(true, 0, -1);
        Step();
        // the rest pose came first: the appear animation runs, with its completion
        Assert.Equal("turnOn", b.skAnimCtl!.currentAnimName);
        Finish(b);
        Assert.True(b.isShow);
        Assert.True(b.colliderObj!.ActiveSelf);
        StepSeconds(3f);
        Assert.Equal("on", b.skAnimCtl.currentAnimName);

        // The times read crosswise: tickClose is how long the block stays shown before closing,
        // here 1 s, and tickShow how long it stays hidden before showing, here 0 s.
        var c = NewBlock(false, 0, 1);
        Step();
        Assert.False(c.colliderObj!.ActiveSelf);
        c.TurnOn();
        Finish(c);
        StepSeconds(1.1f);
        Assert.Equal("turnOff", c.skAnimCtl!.currentAnimName);
        Finish(c);
        // hidden for 0 s: the appear animation starts at once
        Assert.Equal("turnOn", c.skAnimCtl.currentAnimName);
        // The switch-off comes while the appear clip is still running. It must go straight to the
        // "off" pose and leave no flip scheduled.
        c.TurnOff();
        Assert.Equal("off", c.skAnimCtl.currentAnimName);
        Assert.False(c.IsInvoking(DisappearBlockNew.FlipShowCall));
    }
}
