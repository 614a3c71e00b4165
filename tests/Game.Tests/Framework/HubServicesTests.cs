/*
 * Checks key queries, trigger switching, display flags, save events, device identity and input
 * focus through the static classes Vesk and VeskTool. Key state comes from a ScriptedInput that
 * the constructor places in Backends, and a scripted change shows in the queries after the next
 * Step. Some tests boot the main scene to get a running hub, the others work on the state before
 * that. Dispose resets the backends before the base fixture does its own cleanup.
 */
using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>What the utility hub and the save store reach through the hub once the main scene runs.</summary>
public class HubServicesTests : GameFixture
{
    readonly ScriptedInput input = new();

    public HubServicesTests() => Backends.Input = input;

    public override void Dispose()
    {
        Backends.UseNull();
        base.Dispose();
    }

    [Fact]
    public void Key_queries_report_this_frame_for_one_key_or_either_of_two()
    {
        input.Press(Key.A);
        Step();
        Assert.True(VeskTool.GetKeyDown(Key.A));
        // The two-key form is true when either key matches; B comes first here to show that a miss
        // on the first key does not end the query.
        Assert.True(VeskTool.GetKeyDown(Key.B, Key.A));
        Assert.False(VeskTool.GetKeyDown(Key.B));
        Assert.True(VeskTool.GetKeyPress(Key.A));
        Assert.False(VeskTool.GetKeyUp(Key.A));

        // A second step with the key still held ends the down report but not the press report.
        Step();
        Assert.False(VeskTool.GetKeyDown(Key.A));
        Assert.True(VeskTool.GetKeyPress(Key.B, Key.A));

        input.Release(Key.A);
        Step();
        Assert.True(VeskTool.GetKeyUp(Key.A));
        Assert.True(VeskTool.GetKeyUp(Key.A, Key.B));
        Assert.False(VeskTool.GetKeyPress(Key.A));
        // The up report lasts one frame, just like the down report.
        Step();
        Assert.False(VeskTool.GetKeyUp(Key.A));
    }

    sealed class Switch : TriggerObject
    {
        public readonly List<string> calls = new();
        protected override void TurnOnHandle() { base.TurnOnHandle(); calls.Add(Entity.Name + " on"); }
        protected override void TurnOffHandle() { base.TurnOffHandle(); calls.Add(Entity.Name + " off"); }
    }

    [Fact]
    public void Turning_triggers_through_the_hub_switches_every_entry_in_order_and_skips_empty_ones()
    {
        var a = new Entity("a").AddComponent<Switch>();
        var b = new Entity("b").AddComponent<Switch>();
        var gone = new Entity("gone").AddComponent<Switch>();
        // The variable still holds a reference after this, so the array below has two kinds of
        // empty entry, a plain null and a destroyed object, and neither may stop the entries after
        // it.
        EngineObject.DestroyImmediate(gone.Entity);

        VeskTool.TurnTriggers(new TriggerObject?[] { b, null, gone, a }, true);
        Assert.True(a.IsTurnOn && b.IsTurnOn);
        VeskTool.TurnTriggers(new TriggerObject?[] { a }, false);
        Assert.False(a.IsTurnOn);
        Assert.True(b.IsTurnOn);
        // A null array is accepted as well and changes nothing, as the two call lists below
        // confirm.
        VeskTool.TurnTriggers(null, true);
        Assert.Equal(new[] { "b on" }, b.calls);
        Assert.Equal(new[] { "a on", "a off" }, a.calls);
    }

    /// <summary>
    /// The rows bracket the ultra-wide limit by width over height: 3840 by 1080 is about 3.56 and
    /// does not count, while 4000 by 1000 is exactly 4 and does.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(3840, 1080, false)]
    [InlineData(4000, 1000, true)]
    public void The_hub_tells_the_utility_hub_about_the_locked_resolution_and_the_ultra_wide_display(int w, int h, bool tessar)
    {
        BootMainScene();
        // The size changes after boot and no step follows, so the flags must be right as soon as
        // they are read.
        Backends.Window.SetSize(w, h);
        Assert.Equal(Game.Data.Config.lockResolution, VeskTool.LockResolution());
        Assert.Equal(tessar, Vesk.IsTessarFull);
        Assert.Equal(tessar, VeskTool.IsTessarFull());
    }

    [Fact]
    public void Each_write_of_the_save_file_reaches_the_hubs_saving_event()
    {
        BootMainScene();
        var saving = new List<bool>();
        Vesk.On_SavingDataHandle += saving.Add;
        DataManager.SetData("Diamonds", 5);
        // The write is spread over later frames, so the loop steps until both reports, true and
        // then false, have arrived. The cap of 400 steps turns a missing report into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 400 && saving.Count < 2; i++) Step();
        Assert.Equal(new[] { true, false }, saving);
        Assert.True(DataManager.IsInited);
    }

    [Fact]
    public void Devices_count_as_main_by_their_identity_and_any_counts_while_none_is_chosen()
    {
        var pad = new InputDevice("Pad One", "pad-1");
        // Shares the second argument with the first pad but not the name, which shows that the
        // match goes by the second argument.
        var samePadAgain = new InputDevice("Pad One (reconnected)", "pad-1");
        var other = new InputDevice("Pad Two", "pad-2");
        Assert.True(Vesk.IsMainInputDevice(other));
        // With no main device chosen even null counts; once one is set, null is refused.
        Assert.True(Vesk.IsMainInputDevice(null));

        Vesk.SetMainInputDevice(pad);
        Assert.True(Vesk.IsMainInputDevice(samePadAgain));
        Assert.False(Vesk.IsMainInputDevice(other));
        Assert.False(Vesk.IsMainInputDevice(null));
        // The second pad was constructed here but not attached, so the lookup finds nothing,
        // whereas "defaultDevice" resolves to whichever device is active.
        Assert.Null(Vesk.GetDeviceByDeviceName("pad-2"));
        Assert.Same(Controllers.ActiveDevice, Vesk.GetDeviceByDeviceName("defaultDevice"));
    }

    [Fact]
    public void Focus_is_on_a_window_whenever_one_is_open_even_over_a_scene()
    {
        Assert.True(Vesk.IsFocus(InputFocusType.none));
        BootMainScene();
        Assert.True(Vesk.IsFocus(InputFocusType.scene));
        // The alert takes the focus from the scene although the scene stays open beneath it.
        Vesk.ShowAlert("over the start page");
        Assert.True(Vesk.IsFocus(InputFocusType.window));
        Assert.False(Vesk.IsFocus(InputFocusType.scene));
    }
}
