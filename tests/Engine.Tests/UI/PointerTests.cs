/*
 * Plays mouse and touch input through a fake input source and checks hover, clicks, hit order,
 * clipping and drags. A test changes the fake's position, button or touches and then steps one
 * frame; the camera sees a change only in that step, so press and release need a frame each. Mouse
 * positions are given in UI units around the screen centre, while touches are in screen pixels
 * from a corner. The hit test itself is checked by calling Raycast on the current camera without a
 * frame.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

public class PointerTests
{
    readonly FakeUiInput input;

    public PointerTests() => input = UiFixture.Setup();

    static void Frame() => Runtime.Step(1f / 60);

    [Fact]
    public void Hovering_makes_the_control_the_focus_that_keys_move_from()
    {
        var a = UiFixture.MakeButton("A", 0, 100);
        var b = UiFixture.MakeButton("B", 0, 0);
        // One link in one direction is enough here, since Down from A is the only key sent.
        a.GetComponent<FocusLinks>()!.down = b.Entity;
        input.MoveTo(10, 95);
        Frame();
        Assert.Null(UiCamera.HoveredObject); // where the mouse first shows up is not a move
        input.MoveTo(12, 95);
        Frame();
        Assert.Same(a.Entity, UiCamera.HoveredObject);
        Assert.Equal(Button.State.Hover, a.CurrentState);

        UiCamera.SendKey(UiKey.Down);
        Frame();
        Assert.Same(b.Entity, UiCamera.HoveredObject);
        // a mouse that does not move leaves the focus where the keys put it
        Frame();
        Assert.Same(b.Entity, UiCamera.HoveredObject);
        // Moving onto empty space clears the focus even though a key, not the mouse, had put it on
        // B.
        input.MoveTo(300, 300);
        Frame();
        Assert.Null(UiCamera.HoveredObject);
        Assert.Equal(Button.State.Normal, a.CurrentState);
    }

    [Fact]
    public void Press_and_release_on_the_same_control_clicks()
    {
        var a = UiFixture.MakeButton("A", 0, 0);
        var trigger = a.Entity.AddComponent<EventTrigger>();
        var log = new List<string>();
        trigger.Pressed += _ => log.Add("press");
        trigger.Released += _ => log.Add("release");
        trigger.Clicked += _ => log.Add("click");
        trigger.Selected += _ => log.Add("select");
        input.MoveTo(0, 0);
        Frame();
        input.Down = true;
        Frame();
        input.Down = false;
        Frame();
        // Selection happens on the press and is reported before it; the click needs the release
        // and comes last.
        Assert.Equal(new[] { "select", "press", "release", "click" }, log);
        Assert.Same(a.Entity, UiCamera.SelectedObject);
    }

    [Fact]
    public void Releasing_elsewhere_or_a_disabled_button_does_not_click()
    {
        var a = UiFixture.MakeButton("A", 0, 0);
        int clicks = 0;
        a.Clicked += _ => clicks++;
        input.MoveTo(0, 0);
        Frame();
        input.Down = true;
        Frame();
        // The button is still held while the pointer leaves, so the release lands away from A and
        // must not count.
        input.MoveTo(400, 0);
        Frame();
        input.Down = false;
        Frame();
        Assert.Equal(0, clicks);

        // Now press and release both fall on A, so only its disabled state can hold back the
        // click.
        a.IsEnabled = false;
        input.MoveTo(0, 0);
        input.Down = true; Frame();
        input.Down = false; Frame();
        Assert.Equal(0, clicks);
        Assert.Equal(a.disabledColor, a.GetComponent<Widget>()!.color);
    }

    [Fact]
    public void The_topmost_widget_takes_the_hit_and_clipping_hides_what_lies_outside()
    {
        var low = UiFixture.MakeButton("low", 0, 0);
        var high = UiFixture.MakeButton("high", 0, 0);
        // Both buttons cover the same point, so depth alone decides the hit.
        high.GetComponent<Widget>()!.depth = 5;
        var cam = UiCamera.Current!;
        Assert.Same(high.Entity, cam.Raycast(Vector2.Zero));

        var panelEntity = new Entity("clip");
        panelEntity.Transform.SetParent(UiRoot.Current!.Transform, false);
        var panel = panelEntity.AddComponent<Panel>();
        panel.clipping = PanelClipping.Clip;
        panel.width = 50; panel.height = 50;
        // The panel's depth lifts its whole content: inner is hit ahead of high, whose widget
        // depth is 5.
        panel.depth = 10;
        var inner = UiFixture.MakeButton("inner", 0, 0, 200, 200);
        inner.Transform.SetParent(panelEntity.Transform, false);
        Assert.Same(inner.Entity, cam.Raycast(Vector2.Zero));
        // Inner is 200 wide and high and reaches 100 from the centre, so it covers (80, 80). The
        // 50 by 50 panel cuts it off at 25, so nothing is hit.
        Assert.Null(cam.Raycast(new Vector2(80, 80)));
    }

    [Fact]
    public void Drags_go_to_the_nearest_handler_above_the_pressed_control()
    {
        var parent = new Entity("dragArea");
        parent.Transform.SetParent(UiRoot.Current!.Transform, false);
        var recorder = parent.AddComponent<DragRecorder>();
        var child = UiFixture.MakeButton("child", 0, 0);
        // The child has no drag handler of its own, so the drag has to climb to the parent to be
        // recorded.
        child.Transform.SetParent(parent.Transform, false);
        input.MoveTo(0, 0);
        Frame();
        input.Down = true; Frame();
        input.MoveTo(3, 0); Frame();   // inside the threshold
        Assert.False(recorder.Started);
        input.MoveTo(20, 0); Frame();
        Assert.True(recorder.Started);
        input.Down = false; Frame();
        Assert.True(recorder.Ended);
        // The total is the full way from the press, 20, so the 3 units moved inside the threshold
        // are not lost.
        Assert.Equal(20f, recorder.Total.X, 3);
    }

    sealed class DragRecorder : Behaviour, IDragHandler
    {
        /// <summary>
        /// Sums the deltas rather than keeping the last, so the test can compare the whole distance
        /// dragged.
        /// </summary>
        public bool Started, Ended;
        public Vector2 Total;
        public void OnDragStart() => Started = true;
        public void OnDrag(Vector2 delta) => Total += delta;
        public void OnDragEnd() => Ended = true;
    }

    [Fact]
    public void A_touch_presses_and_clicks_without_hover_afterwards()
    {
        var a = UiFixture.MakeButton("A", 0, 0);
        int clicks = 0;
        a.Clicked += _ => clicks++;
        // The centre of a 1280 by 720 screen in pixels, which is UI point (0, 0), where the button
        // sits.
        var at = new Vector2(640, 360);
        input.Touches.Add(new UiTouch(0, at, TouchPhase.Began));
        Frame();
        Assert.Same(a.Entity, UiCamera.HoveredObject);
        // The same touch id ends at the same place, which makes the click. A lifted finger points
        // at nothing, so hover is cleared in that frame too.
        input.Touches[0] = new UiTouch(0, at, TouchPhase.Ended);
        Frame();
        input.Touches.Clear();
        Assert.Equal(1, clicks);
        Assert.Null(UiCamera.HoveredObject);
    }
}
