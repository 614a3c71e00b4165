/*
 * Drives the wreck from its hidden start through the purchase and on to its removal. Wreck builds
 * one beside two animation triggers, the tests hand its ConfirmBuy and OnBuyClose to
 * Vesk.ConfirmPurchase, and stepping the clock then brings the bones, the checkpoint and the
 * burst. What happened is read back from two logs: hub for the tip and total events, and
 * emit.calls for the bone spawner. Input, window state and data hooks are static, so the
 * constructor installs a scripted input and Dispose restores neutral values.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>The wreck bought for diamonds: its hints while on, the purchase, and the checkpoint it leaves.</summary>
public class CrashCheckPointTests : PickupFixture
{
    /// <summary>
    /// One log for all three events, so a test can assert their order relative to each other and
    /// not just that they came.
    /// </summary>
    readonly List<string> hub = new();
    readonly ScriptedInput input = new();

    public CrashCheckPointTests()
    {
        Vesk.On_AddTipHandle += s => hub.Add("tip+ " + s);
        Vesk.On_RemoveTipHandle += s => hub.Add("tip- " + s);
        Vesk.On_TotalDiamondShowHandle += (show, _, _) => hub.Add("total " + show);
        Backends.Input = input;
    }

    public override void Dispose()
    {
        // Static state outlives the test object: a scripted pad, a device hook or an open window
        // left behind would reach the next test.
        Backends.UseNull();
        DataHooks.Reset();
        GUIControl.currentWindow = WindowState.None;
        base.Dispose();
    }

    /// <summary>
    /// With a burst name the entity also gets a skeleton and plays that animation on turning on;
    /// without one it is a bare switch whose isTurnOn can be read.
    /// </summary>
    static SKAnimTrigger Anim(string name, string? burst = null)
    {
        var e = new Entity(name);
        if (burst is not null)
        {
            var sk = e.AddComponent<Engine.Skeleton.SkeletonPlayer>();
            sk.skeletonData = Engine.Content.Load<Engine.Skeleton.SkeletonData>("Skeletons/crashWreck");
        }
        var t = e.AddComponent<SKAnimTrigger>();
        t.multiTurnOn = t.multiTurnOff = true;
        if (burst is not null) t.turnOn = burst;
        return t;
    }

    /// <summary>
    /// The purchase test expects the new checkpoint at exactly this position, (7, 1, 0).
    /// </summary>
    CrashCheckPoint Wreck(out SKAnimTrigger enter, out SKAnimTrigger explode)
    {
        var e = new Entity("wreck") { Position = new Vector3(7, 1, 0) };
        var w = e.AddComponent<CrashCheckPoint>();
        w.enterAnimTrigger = enter = Anim("enter");
        w.explodeAnimTrigger = explode = Anim("explode", "burst");
        return w;
    }

    [Fact]
    public void The_wreck_waits_hidden_and_while_on_shows_the_diamond_total_and_its_tip()
    {
        var w = Wreck(out var enter, out _);
        // No step has run yet, so the wreck hides itself as soon as the component is added; each
        // test has to activate it before turning it on.
        Assert.False(w.Entity.ActiveSelf);
        w.Entity.SetActive(true);
        w.TurnOn();
        Assert.True(enter.isTurnOn);
        w.TurnOff();
        Assert.False(enter.isTurnOn);
        Assert.Equal(new[] { "total True", "tip+ 2", "total False", "tip- 2" }, hub);
    }

    [Fact]
    public void Buying_pays_100_and_after_0_3_s_throws_bones_leaves_a_checkpoint_and_bursts_and_it_never_turns_on_again()
    {
        var template = new Entity("template");
        template.SetActive(false);
        template.AddComponent<CheckPoint>();
        main.checkPointTemplate = template;
        // Nothing hands this entity to the wreck, yet the checkpoint is looked for among its
        // children, so keep its name.
        var level = new Entity("LevelObject");
        UserData.TotalDiamondCount = 150;
        // The array is as long as the enum value, so the last slot is that value minus one: a bone
        // kind with value n sits at index n - 1.
        emit.bones = new AdvTrigger?[(int)DeadBoneType.crashCheckpoint];
        emit.bones[^1] = new Entity("crash-bone").AddComponent<AdvTrigger>();
        var w = Wreck(out var enter, out var explode);
        w.Entity.SetActive(true);
        w.TurnOn();

        // 200 is more than the 150 owned, so the purchase is refused and the wreck stays
        // unfinished.
        Assert.False(Vesk.ConfirmPurchase(200, w.ConfirmBuy, w.OnBuyClose));
        Assert.False(w.isFinish);
        // Paused first, so that the time scale of 1 below shows the purchase resumed the game.
        Vesk.PauseGame();
        Assert.True(Vesk.ConfirmPurchase(CrashCheckPoint.Price, w.ConfirmBuy, w.OnBuyClose));
        Assert.Equal(50, UserData.TotalDiamondCount);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(w.isFinish);
        // The count rises with the payment, before the checkpoint itself exists.
        Assert.Equal(1, Run.activeCheckPointCount);
        Assert.False(w.isTurnOn);
        Assert.False(enter.isTurnOn);

        // The 0.3 s delay must end between the 15th and the 20th step; at sixty steps a second
        // that is 0.25 s and 0.33 s.
        Step(15);
        Assert.Empty(emit.calls);
        Assert.Empty(level.GetComponentsInChildren<CheckPoint>());
        Step(5);
        Assert.Equal(new[] { "bones crashCheckpoint 10" }, emit.calls);
        var made = level.GetComponentsInChildren<CheckPoint>();
        Assert.Single(made);
        Assert.Equal(new Vector3(7, 1, 0), made[0].Transform.Position);
        Assert.True(explode.isTurnOn);

        w.TurnOn();
        Assert.False(w.isTurnOn);
        // A component converts to false once destroyed, so the wreck must outlast these steps and
        // be gone after the next twenty.
        Step(30);
        Assert.True(w);
        Step(20);   // the burst has played: the wreck is gone
        Assert.False(w);
    }

    [Fact]
    public void Play_near_the_wreck_pauses_and_offers_it_but_not_while_a_window_holds_the_input()
    {
        var pad = input.ConnectGamepad(0, "Xbox 360 Controller");
        // The step lets Controllers pick up the new pad before its device is read from the list.
        Step();
        var device = Controllers.Devices[0];
        DataHooks.MainInputDevice = () => device;
        var w = Wreck(out _, out _);
        w.Entity.SetActive(true);
        w.TurnOn();

        GUIControl.currentWindow = WindowState.Pause;
        pad.Buttons[(int)GamepadButton.FaceUp] = true;
        Step();
        Assert.False(Vesk.isPause);
        // Released and stepped in between, so the second push is a new press and not the first one
        // still held.
        pad.Buttons[(int)GamepadButton.FaceUp] = false;
        Step();

        GUIControl.currentWindow = WindowState.None;
        pad.Buttons[(int)GamepadButton.FaceUp] = true;
        Step();
        Assert.True(Vesk.isPause);
        Assert.Equal(0f, Clock.TimeScale);
        Vesk.ResumeGame();
    }

    [Fact]
    public void Without_a_spawner_or_a_burst_to_play_the_wreck_still_leaves_its_checkpoint_and_goes()
    {
        main.emitControll = null;
        var template = new Entity("template");
        template.SetActive(false);
        template.AddComponent<CheckPoint>();
        main.checkPointTemplate = template;
        var level = new Entity("LevelObject");
        var w = new Entity("wreck").AddComponent<CrashCheckPoint>();
        w.Entity.SetActive(true);
        // Called directly, this skips both the payment and the 0.3 s delay, and with no burst to
        // wait for a single step is enough.
        w.BuyFinish();
        Step();
        Assert.Single(level.GetComponentsInChildren<CheckPoint>());
        Assert.False(w);
    }

    [Fact]
    public void Too_few_diamonds_buys_nothing_and_closing_resumes_the_game()
    {
        // One below the price of 100, the highest total that must still be refused.
        UserData.TotalDiamondCount = 99;
        var w = Wreck(out _, out _);
        w.Entity.SetActive(true);
        Vesk.inited = false;   // no alert window here: the close comes at once
        Vesk.PauseGame();
        Assert.False(Vesk.ConfirmPurchase(CrashCheckPoint.Price, w.ConfirmBuy, w.OnBuyClose));
        Assert.Equal(99, UserData.TotalDiamondCount);
        Assert.False(w.isFinish);
        Assert.False(Vesk.isPause);
    }

    /// <summary>
    /// The third text has an unclosed brace, which string.Format rejects with an exception; the raw
    /// text has to come back instead.
    /// </summary>
    [Theory]
    [InlineData("Activate this checkpoint for {0} diamonds?", "Activate this checkpoint for 100 diamonds?")]
    [InlineData("no price here", "no price here")]
    [InlineData("broken {price", "broken {price")]
    public void The_offer_puts_the_price_in_its_text_and_shows_a_broken_text_as_it_is(string text, string shown) =>
        Assert.Equal(shown, Vesk.PriceText(text, CrashCheckPoint.Price));
}
