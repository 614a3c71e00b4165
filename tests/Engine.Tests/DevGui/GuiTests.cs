/*
 * Drives the developer GUI through whole engine frames with fake pointer and key input, then
 * checks what a small console panel ends up holding. A test sets the fake input and steps the
 * runtime; during that step Panel.OnGui runs and stores the rectangle, text, toggle and scroll
 * offset the Gui calls hand back. A click takes three frames: pointer in place, button down,
 * button up. Gui keeps its input and key hook in static members, so the constructor sets them anew
 * for each test.
 */
using System.Numerics;
using Engine.DevGui;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.DevGui;

public class GuiTests
{
    readonly FakeUiInput input = new();
    UiKey next;

    public GuiTests()
    {
        EngineModules.InstallDefaults();
        Runtime.Reset();
        Gui.Input = input;
        // Hands the queued key over once and clears it, so one assignment to next gives one key
        // press however often the hook is asked.
        Gui.KeyHook = () => { var k = next; next = UiKey.None; return k; };
    }

    /// <summary>A console-like panel: a draggable window with a log, a field, a toggle and a button.</summary>
    sealed class Panel : Behaviour
    {
        public Rect window = new(100, 100, 300, 260);
        public string command = "";
        public bool verbose;
        public int sent;
        public Vector2 scroll;
        public List<string> log = new();

        /// <summary>
        /// The returned rectangle must be stored: it is how a drag inside the window survives to
        /// the next frame.
        /// </summary>
        protected internal override void OnGui() => window = Gui.Window(0, window, Contents, "CONSOLE");

        void Contents(int id)
        {
            scroll = Gui.BeginScrollView(scroll, GuiOption.Height(100));
            foreach (var line in log) Gui.Label(line);
            Gui.EndScrollView();
            Gui.BeginHorizontal();
            command = Gui.TextField(command, GuiOption.Width(180));
            // The command is logged before it is cleared. The labels above are already laid out in
            // this pass, so the new line shows in a later one.
            if (Gui.Button("Send")) { sent++; log.Add(command); command = ""; }
            Gui.EndHorizontal();
            verbose = Gui.Toggle(verbose, "Verbose");
            // Comes last so that the controls before it get the first claim on the pointer; a
            // press that none of them took moves the window.
            Gui.DragWindow();
        }
    }

    static void Frame() => Runtime.Step(1f / 60);

    Rect Find(Func<GuiQuad, bool> pick) => Gui.Quads.First(pick).Screen;

    [Fact]
    public void Window_lays_out_its_controls_and_they_answer_the_pointer()
    {
        var panel = new Entity("console").AddComponent<Panel>();
        Frame();
        Assert.NotEmpty(Gui.Quads);
        Assert.True(Gui.Covers(new Vector2(150, 150)));
        Assert.False(Gui.Covers(new Vector2(50, 50)));

        // the text field is the first control after the scroll view: 100 high under a title bar
        var fieldTop = panel.window.Y + 20 + 100;
        input.MoveTo(0, 0);
        // With the window at Y 100, fieldTop is 220, so the pointer rests at (150, 240), inside
        // the field.
        input.MousePosition = new Vector2(150, fieldTop + 20);
        Frame();
        input.Down = true; Frame();
        input.Down = false; Frame();
        Assert.True(Gui.HasTextFocus);
        input.TypedText = "help"; Frame();
        // Emptied so that the next frame brings only the Backspace, which turns "help" into "hel".
        input.TypedText = "";
        next = UiKey.Backspace; Frame();
        Assert.Equal("hel", panel.command);

        // the button sits to the right of the 180 wide field
        input.MousePosition = new Vector2(panel.window.X + 6 + 180 + 20, fieldTop + 20);
        Frame();
        input.Down = true; Frame();
        input.Down = false; Frame();
        Assert.Equal(1, panel.sent);
        Assert.Equal(new[] { "hel" }, panel.log);
    }

    [Fact]
    public void The_title_bar_drags_the_window()
    {
        var panel = new Entity("console").AddComponent<Panel>();
        // Five below the window's top edge, inside the 20 high title bar. The later move by (100,
        // 50) must shift the window by the same amount and keep its size.
        input.MousePosition = new Vector2(150, 105);
        Frame();
        input.Down = true; Frame();
        input.MousePosition = new Vector2(250, 155); Frame();
        input.Down = false; Frame();
        Assert.Equal(new Rect(200, 150, 300, 260), panel.window);
    }

    [Fact]
    public void A_drag_area_drags_from_anywhere_no_control_took()
    {
        var panel = new Entity("console").AddComponent<Panel>();
        // This is (390, 350), near the bottom right corner and away from the controls. Moving by
        // (-40, -30) takes the window from (100, 100) to (60, 70).
        var at = new Vector2(panel.window.XMax - 10, panel.window.YMax - 10);
        input.MousePosition = at;
        Frame();
        input.Down = true; Frame();
        input.MousePosition = at + new Vector2(-40, -30); Frame();
        input.Down = false; Frame();
        Assert.Equal(new Rect(60, 70, 300, 260), panel.window);
        Assert.Equal(0, panel.sent);
    }

    [Fact]
    public void Scroll_views_clip_and_scroll_within_their_content()
    {
        var panel = new Entity("console").AddComponent<Panel>();
        // Thirty labels make the content taller than the 100 high view, so there is something to
        // scroll.
        for (int i = 0; i < 30; i++) panel.log.Add($"line {i}");
        Frame();
        Frame();
        input.MousePosition = new Vector2(150, 160);
        input.ScrollDelta = -100; Frame();
        input.ScrollDelta = 0;
        Assert.True(panel.scroll.Y > 0);
        float max = panel.scroll.Y;
        input.ScrollDelta = -100; Frame();
        // A second push of the same size changes nothing, so the first had already stopped at the
        // end of the content.
        Assert.Equal(max, panel.scroll.Y);
        // lines outside the view are clipped to it
        Assert.All(Gui.Quads.Where(q => q.Texture is not null && q.Clip.Height <= 100), q => Assert.True(q.Clip.Y >= panel.window.Y));
    }

    [Fact]
    public void The_ui_ignores_the_pointer_over_a_developer_window()
    {
        UiFixture.Setup();
        // Points Gui at the same fake the UI camera reads, in place of the one from the
        // constructor, so that both see one pointer.
        Gui.Input = UiCamera.Input;
        var fake = (FakeUiInput)UiCamera.Input;
        new Entity("console").AddComponent<Panel>();
        var b = UiFixture.MakeButton("under", -390, 155, 200, 200); // covers screen (150, 105) .. under the window
        int clicks = 0;
        b.Clicked += _ => clicks++;
        // Both positions lie inside the window, which spans (100, 100) to (400, 360), so the press
        // and release belong to the panel and must not reach the button.
        fake.MousePosition = new Vector2(251, 206); Runtime.Step(0.016f);
        fake.MousePosition = new Vector2(250, 205); Runtime.Step(0.016f);
        fake.Down = true; Runtime.Step(0.016f);
        fake.Down = false; Runtime.Step(0.016f);
        Assert.Equal(0, clicks);
        Assert.Null(UiCamera.HoveredObject);
    }
}
