/*
 * Checks the gestures FingerEvents makes out of touches: taps, drags, swipes, long presses and
 * resting fingers. The constructor subscribes handlers that write one line per event to a shared
 * log, and each test plays a touch frame by frame and then compares the lines. Time passes only
 * through steps, so the number of frames between touch and lift decides which gesture comes out.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class FingerEventsTests : InputTestBase
{
    /// <summary>
    /// Lines stand in the order the events were raised, so tests can check order as well as
    /// presence.
    /// </summary>
    readonly List<string> log = new();

    public FingerEventsTests()
    {
        FingerEvents.FingerDown += (i, p) => log.Add($"down {i}");
        FingerEvents.FingerUp += (i, p, t) => log.Add($"up {i}");
        FingerEvents.Tap += (i, p, n) => log.Add($"tap {i} x{n}");
        FingerEvents.DragBegin += (i, p, s) => log.Add($"drag begin {i} from {s.X}");
        FingerEvents.DragMove += (i, p, d) => log.Add("drag move");
        FingerEvents.DragEnd += (i, p) => log.Add($"drag end {i}");
        FingerEvents.Swipe += (i, s, d, v) => log.Add($"swipe {d}");
        FingerEvents.LongPress += (i, p) => log.Add($"long press {i}");
        FingerEvents.StationaryBegin += (i, p) => log.Add("still begin");
        FingerEvents.StationaryEnd += (i, p, t) => log.Add("still end");
    }

    /// <summary>
    /// Lets time pass with the scripted input unchanged; at 60 frames a second, Hold(5) is about
    /// 0.083 s.
    /// </summary>
    void Hold(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    [Fact]
    public void A_short_press_in_place_is_a_tap()
    {
        Input.Touch(1, new(100, 100));
        Hold(5);                         // 5 frames is well under the tap limit
        Input.Lift(1);
        Step();
        // A finger resting in place also raises the stationary events, so their lines are filtered
        // out here.
        Assert.Equal(new[] { "down 1", "up 1", "tap 1 x1" }, log.Where(l => !l.StartsWith("still")));
    }

    [Fact]
    public void Two_quick_taps_count_as_a_double_tap()
    {
        for (int i = 0; i < 2; i++)
        {
            Input.Touch(0, new(50, 50));
            Hold(3);
            Input.Lift(0);
            // These frames with the finger up separate the two taps, yet at about 0.05 s the gap
            // is short enough for the second to count as x2.
            Hold(3);
        }
        Assert.Equal(new[] { "tap 0 x1", "tap 0 x2" }, log.Where(l => l.StartsWith("tap")));
    }

    [Fact]
    public void Moving_past_the_tolerance_is_a_drag_and_never_a_tap()
    {
        Input.Touch(0, new(100, 100));
        Step();
        for (int x = 105; x <= 160; x += 5) { Input.Touch(0, new(x, 100)); Step(); }
        Hold(40);                        // slow release: no swipe
        Input.Lift(0);
        Step();
        // The event gives the X where the finger went down, 100, although the drag is recognised
        // only at a later position.
        Assert.Contains("drag begin 0 from 100", log);
        Assert.Contains("drag move", log);
        Assert.Equal("drag end 0", log.Last(l => l.StartsWith("drag")));
        Assert.DoesNotContain(log, l => l.StartsWith("tap") || l.StartsWith("swipe") || l.StartsWith("long"));
    }

    [Fact]
    public void Holding_still_is_a_long_press_once_and_then_no_tap()
    {
        Input.Touch(0, new(100, 100));
        Hold(70);                        // more than 0.8 s at 60 frames a second
        Input.Lift(0);
        Step();
        Assert.Single(log, "long press 0");
        Assert.DoesNotContain(log, l => l.StartsWith("tap") || l.StartsWith("drag"));
        Assert.Contains("still begin", log);
        Assert.Equal("still end", log[^2]); // before the finger-up
        Assert.Equal("up 0", log[^1]);
    }

    /// <summary>
    /// Screen Y grows downwards, so a dy of -200 is Up. The larger component decides the direction:
    /// (-200, 30) is still Left.
    /// </summary>
    [Theory]
    [InlineData(200f, 0f, FingerSwipeDirection.Right)]
    [InlineData(-200f, 30f, FingerSwipeDirection.Left)]
    [InlineData(10f, -200f, FingerSwipeDirection.Up)]
    [InlineData(0f, 200f, FingerSwipeDirection.Down)]
    public void A_fast_flick_is_a_swipe_in_screen_directions(float dx, float dy, FingerSwipeDirection expected)
    {
        var start = new Vector2(400, 300);
        Input.Touch(0, start);
        Step();
        // The distance is covered in two halves over two frames, and the lift follows at once. A
        // pause before the lift, as in the drag test, would leave no swipe.
        Input.Touch(0, start + new Vector2(dx, dy) * 0.5f);
        Step();
        Input.Touch(0, start + new Vector2(dx, dy));
        Step();
        Input.Lift(0);
        Step();
        Assert.Contains($"swipe {expected}", log);
    }

    [Fact]
    public void The_mouse_is_finger_zero_when_nothing_touches_the_screen()
    {
        Input.SetMouse(new(20, 20));
        Step();
        // With no touch in the script, mouse button 0 plays finger 0 and must give the same
        // sequence as a real tap.
        Input.SetMouseButton(0, true);
        Hold(2);
        Input.SetMouseButton(0, false);
        Step();
        Assert.Equal(new[] { "down 0", "up 0", "tap 0 x1" }, log.Where(l => !l.StartsWith("still")));
    }
}
