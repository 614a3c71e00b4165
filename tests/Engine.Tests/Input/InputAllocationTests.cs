/*
 * Checks that a running input frame allocates no managed memory while keyboards, a pad, mouse,
 * touch and on-screen controls are all in use.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public class InputAllocationTests : InputTestBase
{
    [Fact]
    public void Steady_input_frames_allocate_nothing()
    {
        Controllers.Attach(InputDevice.FromProfile(HalfA(), 1));
        Controllers.Attach(InputDevice.FromProfile(HalfB(), 2));
        var pad = Input.ConnectGamepad(0, "Xbox 360 Controller");
        pad.Axes[(int)GamepadAxis.LeftX] = 0.7f;
        Input.Press(Key.D);
        Input.SetMouse(new(10, 10));
        Input.Touch(0, new(40, 40));
        // An empty handler, so that the event is really raised with a subscriber.
        FingerEvents.Stationary += (_, _, _) => { };
        var stick = new Entity("stick").AddComponent<TouchStick>();
        stick.Offset = new(40, 680);
        stick.KnobRange = 30;
        new Entity("button").AddComponent<TouchButton>().Offset = new(40, 680);
        // Warm-up: first-use allocations and the edges of the initial presses fall before the
        // baseline is taken.
        Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
