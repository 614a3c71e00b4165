using Engine;
using Engine.Backend;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Tests.Framework;

namespace Game.Tests.Actors;

/// <summary>The vibration service on the real clock against pads whose motor levels can be read back.</summary>
public class VibrationTests : GameFixture
{
    readonly ScriptedInput input = new();
    readonly IInputBackend previousInput;
    readonly object ownerA = new(), ownerB = new();
    VibrationControl service = null!;
    string pad = "";

    public VibrationTests()
    {
        previousInput = Backends.Input;
        Backends.Input = input;
        Vesk.playMode = GameMode.multiPlayer;
    }

    public override void Dispose()
    {
        Vesk.playMode = GameMode.singlePlayer;
        base.Dispose();
        Backends.Input = previousInput;
    }

    /// <summary>Presets by id: 0 low 0.5 s, 1 high 0.5 s, 2 low 1 s looping, 3 both motors 0, 4 middle order 1, 5 middle order 0, 6 high 1 s.</summary>
    void Setup(int motors = 2)
    {
        var config = new Entity("VibrationConfig").AddComponent<VibrationConfig>();
        config.vibrateParams = new()
        {
            new() { lowMotor = 0.2f, highMotor = 0.4f, duration = 0.5f, priority = VibratePriority.low },
            new() { lowMotor = 0.9f, highMotor = 0.8f, duration = 0.5f, priority = VibratePriority.high },
            new() { lowMotor = 0.3f, highMotor = 0.3f, duration = 1f, loop = true, priority = VibratePriority.low },
            new() { lowMotor = 0f, highMotor = 0f, duration = 0.3f, priority = VibratePriority.highest },
            new() { lowMotor = 0.6f, highMotor = 0.6f, duration = 0.5f, priority = VibratePriority.middle, priorityOrder = 1 },
            new() { lowMotor = 0.5f, highMotor = 0.5f, duration = 0.5f, priority = VibratePriority.middle, priorityOrder = 0 },
            new() { lowMotor = 0.7f, highMotor = 0.7f, duration = 1f, priority = VibratePriority.high },
        };
        input.ConnectGamepad(0, "Xbox Controller", motors);
        Step();
        pad = Controllers.Devices.Single(d => d.IsJoystick).Meta;
        service = VibrationControl.Instance;
        Step();
    }

    static float Motor(int motor) => Rumble.GetPlayer(0)!.Joysticks.Count == 0 ? 0 : Rumble.GetPlayer(0)!.Joysticks[0].GetLevel(motor);

    void Start(object by, int preset) => service.StartVibrationByDeviceName(pad, by, (VibrationID)preset);

    static void Wait(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60);
        for (int i = 0; i < frames; i++) Runtime.Step(1f / 60f);
    }

    // running preset (by A), request (by whom, which) -> the low motor afterwards
    [Theory]
    [InlineData(0, "B", 1, 0.9f)]  // high replaces low
    [InlineData(1, "B", 0, 0.9f)]  // low refused while high runs
    [InlineData(5, "B", 4, 0.6f)]  // same priority, higher order replaces
    [InlineData(4, "B", 5, 0.6f)]  // same priority, lower order refused
    [InlineData(2, "B", 1, 0.3f)]  // a looping preset is never replaced
    [InlineData(0, "A", 3, 0f)]    // both motors 0 by the owner stops it
    [InlineData(0, "B", 3, 0.2f)]  // ... by another changes nothing
    public void Requests_replace_the_running_preset_only_by_priority_and_owner(int running, string by, int request, float low)
    {
        Setup();
        Start(ownerA, running);
        Assert.Equal(service.vibrateParams[0]!.lowMotor, Motor(0), 3);
        Start(by == "A" ? ownerA : ownerB, request);
        Assert.Equal(low, Motor(0), 3);
    }

    [Fact]
    public void A_timer_ends_only_its_own_request()
    {
        Setup();
        // A for 0.5 s, then B for 1 s from 0.2 s: A's timer leaves B alone, B stops at 1.2 s
        Start(ownerA, 0);
        Wait(0.2f);
        Start(ownerB, 6);
        Wait(0.4f);
        Assert.Equal(0.7f, Motor(0), 3);
        Wait(0.7f);
        Assert.Equal(0f, Motor(0), 3);
        // the same owner: the earlier timer no longer cuts the later, longer vibration
        Start(ownerA, 0);
        Wait(0.2f);
        Start(ownerA, 6);
        Wait(0.4f);
        Assert.Equal(0.7f, Motor(0), 3);
        Wait(0.7f);
        Assert.Equal(0f, Motor(0), 3);
    }

    [Fact]
    public void Switching_vibration_off_during_a_loop_still_stops_the_motors()
    {
        Setup();
        Start(ownerA, 2);
        Wait(1.5f);
        Assert.Equal(0.3f, Motor(0), 3);
        service.SupportVibration = false;
        service.StopAllVibration(null, true);
        Assert.Equal(0f, Motor(0), 3);
        Start(ownerA, 1);
        Assert.Equal(0f, Motor(0), 3);
    }

    [Fact]
    public void A_pad_with_one_motor_gets_the_low_motor_only_and_players_are_joystick_numbers_minus_one()
    {
        Setup(motors: 1);
        Assert.Equal(0, service.GetPlayerIndexByDeviceName(pad));
        Assert.Equal(-1, service.GetPlayerIndexByDeviceName("nobody"));
        Start(ownerA, 1);
        Assert.Equal(0.9f, Motor(0), 3);
        Assert.Equal(0f, Motor(1), 3);
    }

    [Fact]
    public void A_single_player_on_the_keyboard_never_vibrates()
    {
        Setup();
        KeyboardManager.Init();
        Vesk.playMode = GameMode.singlePlayer;
        input.Press(Key.D);
        Step();
        Assert.True(Game.Data.Config.IsControllerKeyboard());
        Start(ownerA, 1);
        Assert.Equal(0f, Motor(0), 3);
        Assert.False(service.CheckAllowVibirate());
    }
}
