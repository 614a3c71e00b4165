/*
 * Puts scripted input in place of the current back end for the input tests and gives them a
 * one-frame step and ready-made keyboard profiles. The constructor installs the modules, swaps the
 * shared Backends.Input and resets the runtime; a test then changes Input and calls Step to have
 * the engine read it. Dispose puts the earlier back end back, because Backends.Input is static and
 * would otherwise carry over into later tests.
 */
using Engine.Backend;
using Engine.Input;
using Engine.Tests.Core;

namespace Engine.Tests.Input;

/// <summary>A blank world with the engine modules and a scripted input back end.</summary>
public abstract class InputTestBase : EngineTestBase
{
    protected readonly ScriptedInput Input = new();
    readonly IInputBackend previousInput;

    protected InputTestBase()
    {
        EngineModules.InstallDefaults();
        // Saved before the next line overwrites it, since Dispose has no other way to find the
        // earlier back end.
        previousInput = Backends.Input;
        Backends.Input = Input;
        Runtime.Reset();
    }

    public override void Dispose()
    {
        // Base clean-up runs while the scripted back end is still installed; the swap back comes
        // last.
        base.Dispose();
        Backends.Input = previousInput;
    }

    protected static void Step() => Runtime.Step(Frame);

    /// <summary>The keyboard profile shapes the game builds: whole keyboard, or its two halves.</summary>
    protected static DeviceProfile KeyboardProfile(string name, string meta, Key[] jump, Key[] left, Key[] right, Key[] up, Key[] down, Key[] pause) => new()
    {
        Name = name,
        Meta = meta,
        DeviceClass = DeviceClass.Keyboard,
        DeviceStyle = DeviceStyle.Keyboard,
        SupportedPlatforms = new[] { "Windows", "Mac", "Linux", "Android" },
        LowerDeadZone = 0,
        UpperDeadZone = 1,
        ButtonMappings =
        {
            InputMapping.ForKeys(InputControlType.Action1, "Jump", jump),
            InputMapping.ForKeys(InputControlType.Pause, "Pause", pause),
            InputMapping.ForKeys(InputControlType.LeftTrigger, "Q", Key.Q),
        },
        AnalogMappings =
        {
            InputMapping.ForKeys(InputControlType.LeftStickLeft, "Move Left", left),
            InputMapping.ForKeys(InputControlType.LeftStickRight, "Move Right", right),
            InputMapping.ForKeys(InputControlType.LeftStickUp, "Move Up", up),
            InputMapping.ForKeys(InputControlType.LeftStickDown, "Move Down", down),
        },
    };

    /// <summary>
    /// Shares no jump or movement key with HalfB, yet Escape and P pause on both, and
    /// KeyboardProfile adds Q to each as LeftTrigger.
    /// </summary>
    protected static DeviceProfile HalfA() => KeyboardProfile("Keyboard A", "keyboard profile A",
        new[] { Key.J, Key.Space }, new[] { Key.A }, new[] { Key.D }, new[] { Key.W }, new[] { Key.S }, new[] { Key.Escape, Key.P });

    protected static DeviceProfile HalfB() => KeyboardProfile("Keyboard B", "keyboard profile B",
        new[] { Key.Keypad0, Key.RightControl }, new[] { Key.LeftArrow }, new[] { Key.RightArrow }, new[] { Key.UpArrow }, new[] { Key.DownArrow }, new[] { Key.Escape, Key.P });
}
