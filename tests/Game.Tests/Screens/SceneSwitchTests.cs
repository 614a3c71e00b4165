/*
 * Tests the transition that covers the screen while scenes change, using the real SceneSwitch of a
 * booted main scene. A transition opens, reaches its dark point, runs its continuation there and
 * then closes, by itself with auto-close or when CloseIt is called. The tests start it through
 * EffectControll or directly on the curtain, and step frames until IsShowed or IsOpened changes.
 * Two small SwitchEffect subclasses record when a switch really takes place.
 */
using Engine;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>The real transition of the main scene: its tiles, its continuation and the switches that wait on it.</summary>
public class SceneSwitchTests : GameFixture
{
    readonly EffectControll fx;
    readonly SceneSwitch curtain;

    public SceneSwitchTests()
    {
        BootMainScene();
        fx = Vesk.MainControl!.effectCcontroll!;
        curtain = fx.sceneSwitchEffect!;
    }

    static int Played => AudioSystem.Instance!.playCount;

    /// <summary>
    /// Stops after max steps, so a condition that is never met fails the assertion and does not
    /// hang the run.
    /// </summary>
    void StepUntil(Func<bool> done, int max = 240)
    {
        for (int i = 0; i < max && !done(); i++) Step();
        Assert.True(done());
    }

    [Fact]
    public void The_grid_is_laid_out_when_the_screen_first_wakes_with_tiles_in_order_and_delays_in_range()
    {
        curtain.ShowIt(null);
        var tiles = curtain.parent!;
        Assert.Equal(curtain.hCount * curtain.vCount, tiles.ChildCount);
        Assert.Equal("0", tiles.GetChild(0).Name);
        // The grid has 336 tiles, named by index from 0 to 335 in child order.
        Assert.Equal("335", tiles.GetChild(335).Name);
        var delays = new HashSet<float>();
        for (int i = 0; i < tiles.ChildCount; i++)
            foreach (var t in tiles.GetChild(i).Entity.GetComponentsInChildren<Engine.Tweens.Tween>(true))
            {
                Assert.InRange(t.delay, curtain.minDelay, curtain.maxDelay);
                delays.Add(t.delay);
            }
        // Random or computed, the delays must spread: more than 100 different values, while the
        // side shade starts at the minimum delay.
        Assert.True(delays.Count > 100, "tiles should start at scattered moments");
        Assert.Equal(curtain.minDelay, curtain.darkLeft!.delay);
    }

    /// <summary>
    /// Counts the changes and leaves out the base handler, so nothing else happens on a switch.
    /// </summary>
    sealed class CountingSwitch : SwitchEffect
    {
        public int changes;
        protected override void OnChangeHandle() => changes++;
    }

    /// <summary>
    /// A level load blocks a switch that wants the transition, but not one without it, which
    /// changes inside Show itself.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(false, true, 1)]
    [InlineData(true, true, 0)]
    public void A_switch_without_the_transition_changes_at_once_even_while_a_level_loads(bool useEffect, bool loading, int changes)
    {
        var sw = new Entity("switch").AddComponent<CountingSwitch>();
        sw.useEffect = useEffect;
        Vesk.isLoadingLevel = loading;
        sw.Show();
        Assert.Equal(changes, sw.changes);
        Assert.False(curtain.IsOpened);
    }

    [Fact]
    public void The_continuation_runs_once_at_the_dark_point_and_auto_close_starts_after_it()
    {
        var order = new List<string>();
        curtain.On_ClosingHandle += () => order.Add("closing");
        // The entry records the curtain's state at the moment of the call: it must be open and
        // fully shown, so the change stays hidden from the player.
        fx.ShowSceneSwitchEffect(true, () => order.Add("complete:" + curtain.IsOpened + ":" + curtain.IsShowed));
        Assert.True(curtain.IsOpened);
        Assert.Empty(order);
        Assert.False(Vesk.IsUICanDo);

        StepUntil(() => !curtain.IsOpened);
        Assert.Equal(new[] { "complete:True:True", "closing" }, order);
        Assert.True(Vesk.IsUICanDo);
        // A few more steps show that neither callback fires a second time.
        Step(10);
        Assert.Equal(2, order.Count);
    }

    [Fact]
    public void At_the_dark_point_every_tile_and_both_side_shades_cover_the_screen_until_it_closes()
    {
        fx.ShowSceneSwitchEffect(false, null);
        StepUntil(() => curtain.IsShowed);
        // Alpha is read 30 steps after the dark point, so the check covers the resting dark state
        // and not just its first frame.
        Step(30);
        var widgets = curtain.parent!.Entity.GetComponentsInChildren<Engine.UI.Image>();
        Assert.Equal(336, widgets.Length);
        Assert.All(widgets, w => Assert.Equal(1f, w.FinalAlpha, 3));
        Assert.Equal(1f, curtain.darkLeft!.Entity.GetComponent<Engine.UI.Image>()!.FinalAlpha, 3);

        fx.CloseSceneSwitchEffect(null);
        StepUntil(() => !curtain.IsOpened);
        Assert.All(widgets, w => Assert.Equal(0f, w.FinalAlpha, 3));
    }

    [Fact]
    public void ShowIt_while_open_keeps_the_first_continuation_and_plays_the_sound_once()
    {
        int first = 0, second = 0;
        int before = Played;
        curtain.ShowIt(() => first++);
        curtain.ShowIt(() => second++);
        // Both later requests meet an open curtain: their continuations are dropped, not queued,
        // and no second sound is played.
        fx.ShowSceneSwitchEffect(false, () => second++);
        Assert.Equal(before + 1, Played);
        Assert.Equal(AudioId.SceneSwitchDark, AudioSystem.Instance!.lastPlayed);
        StepUntil(() => curtain.IsShowed);
        Assert.Equal(1, first);
        Assert.Equal(0, second);
        // without auto-close the screen stays dark until someone closes it
        Step(30);
        Assert.True(curtain.IsOpened);
    }

    [Fact]
    public void Closing_at_once_drops_the_pending_continuation()
    {
        int ran = 0;
        fx.ShowSceneSwitchEffect(true, () => ran++);
        // Closing with false skips the closing animation. It must also discard the continuation
        // and reset auto-close, or the next transition would inherit them.
        curtain.CloseIt(false);
        Assert.False(curtain.IsOpened);
        Assert.False(curtain.Entity.ActiveSelf);
        Step(60);
        Assert.Equal(0, ran);
        Assert.False(curtain.autoClose);
    }

    [Fact]
    public void CloseIt_runs_its_continuation_after_closing_and_at_once_on_a_closed_screen()
    {
        int ran = 0;
        // Nothing is open yet, so there is no closing to wait for and the continuation runs inside
        // the call.
        curtain.CloseIt(() => ran++);
        Assert.Equal(1, ran);

        curtain.ShowIt(null);
        StepUntil(() => curtain.IsShowed);
        curtain.CloseIt(() => ran++);
        // Still 1 here: on an open screen the continuation waits until the closing has finished.
        Assert.Equal(1, ran);
        StepUntil(() => !curtain.IsOpened);
        Assert.Equal(2, ran);
    }

    [Fact]
    public void The_transition_runs_while_the_game_is_paused()
    {
        int ran = 0;
        Vesk.PauseGame();
        fx.ShowSceneSwitchEffect(true, () => ran++);
        StepUntil(() => !curtain.IsOpened);
        Assert.Equal(1, ran);
        Vesk.ResumeGame();
    }

    sealed class Counter : TriggerObject
    {
        /// <summary>
        /// Static, so it outlives a test and has to be cleared before use. Probe writes to the same
        /// list, which puts hook and trigger in one sequence.
        /// </summary>
        public static readonly List<string> Order = new();
        protected override void TurnOnHandle()
        {
            base.TurnOnHandle();
            Order.Add("trigger");
        }
    }

    sealed class Probe : SwitchEffect
    {
        protected override void OnChangeHandle()
        {
            base.OnChangeHandle();
            Counter.Order.Add("hook");
        }
    }

    [Fact]
    public void A_switch_is_refused_during_a_transition_and_without_effect_switches_at_once_then_triggers()
    {
        Counter.Order.Clear();
        var go = new Entity("switch");
        var trigger = go.AddComponent<Counter>();
        // Allows the trigger to fire again for the second switch further down.
        trigger.multiTurnOn = true;
        var sw = go.AddComponent<Probe>();
        // The null entry checks that an empty trigger slot is skipped.
        sw.triggers = new TriggerObject?[] { trigger, null };

        sw.Show();
        Assert.True(sw.IsTurnOn);
        // The second Show arrives while the first transition is running and is refused, so hook
        // and trigger each appear once.
        sw.Show();
        StepUntil(() => !curtain.IsOpened);
        Step(5);
        Assert.Equal(new[] { "hook", "trigger" }, Counter.Order);

        Counter.Order.Clear();
        sw.useEffect = false;
        sw.Show();
        Assert.Equal(new[] { "hook", "trigger" }, Counter.Order);
        Assert.False(curtain.IsOpened);

        // another transition is showing: refused even without an effect of its own
        Counter.Order.Clear();
        fx.ShowSceneSwitchEffect(true, null);
        sw.Show();
        Assert.Empty(Counter.Order);
    }
}
