/*
 * Drives UI focus by keys and checks where it lands, first through UiCamera and then through
 * DeviceKeys alone. The navigation tests build a linked column of three buttons, place the focus,
 * and let a hook on UiCamera hand over one key per frame; after the step, HoveredObject and
 * SelectedObject show the result. UiCamera is static, so the constructor runs the fixture's setup
 * before it installs its own hook. The device test bypasses the camera: it commits stick and
 * button values to an input device, polls DeviceKeys after each clock step and compares the keys
 * collected.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class NavigationTests
{
    readonly FakeUiInput input;
    UiKey next;

    public NavigationTests()
    {
        input = UiFixture.Setup();
        // With no mouse present, hover in these tests comes from keys and direct Focus calls, not
        // from a pointer position.
        input.HasMouse = false;
        // Handing out a key also clears it, so one Press is one key. If it stayed set, each later
        // step would move the focus again.
        UiCamera.KeyHook = () => { var k = next; next = UiKey.None; return k; };
    }

    /// <summary>
    /// The key has to be stored before the step, because the hook is read while the frame runs.
    /// When this returns, the move or click has already happened.
    /// </summary>
    void Press(UiKey key)
    {
        next = key;
        Runtime.Step(1f / 60);
    }

    (Button a, Button b, Button c) Column()
    {
        var a = UiFixture.MakeButton("A", 0, 100);
        var b = UiFixture.MakeButton("B", 0, 0);
        var c = UiFixture.MakeButton("C", 0, -100);
        // Array order is the order for Down: A at y 100, B at 0, C at -100. The ends join up, so
        // Down from C leads to A and Up from A leads to C.
        FocusLinks.LinkList(new[] { a.GetComponent<FocusLinks>()!, b.GetComponent<FocusLinks>()!, c.GetComponent<FocusLinks>()! }, vertical: true);
        return (a, b, c);
    }

    [Fact]
    public void Keys_from_the_hook_walk_the_links_and_wrap()
    {
        var (a, b, c) = Column();
        UiCamera.Focus(a.Entity);
        Press(UiKey.Down);
        Assert.Same(b.Entity, UiCamera.HoveredObject);
        Assert.Same(b.Entity, UiCamera.SelectedObject);
        // From B, the first of these two presses reaches C and the second wraps round to A.
        Press(UiKey.Down);
        Press(UiKey.Down);
        Assert.Same(a.Entity, UiCamera.HoveredObject);
        Press(UiKey.Up);
        Assert.Same(c.Entity, UiCamera.HoveredObject);
        Press(UiKey.Left); // no link that way: the focus stays
        Assert.Same(c.Entity, UiCamera.HoveredObject);
    }

    [Fact]
    public void Submit_clicks_the_focus()
    {
        var (a, b, _) = Column();
        int clicks = 0;
        b.Clicked += _ => clicks++;
        UiCamera.Focus(a.Entity);
        Press(UiKey.Down);
        Press(UiKey.Submit);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_control_focused_in_the_frame_of_the_press_is_not_pressed_by_it()
    {
        // a window opened by the press hovers its first choice in that same frame: the press is not a choice
        var (a, b, _) = Column();
        int clicks = 0;
        b.Clicked += _ => clicks++;
        UiCamera.Focus(a.Entity);
        // A frame without a key separates the focus on A from the press, so B alone is newly
        // focused in the frame under test.
        Runtime.Step(1f / 60);
        bool opened = false;
        // The first poll moves the focus to B and returns Submit in the same call, which is the
        // case under test. Later polls hand out the one-shot key again, so Press works as usual
        // below.
        UiCamera.KeyHook = () =>
        {
            if (opened) { var k = next; next = UiKey.None; return k; }
            opened = true;
            UiCamera.Focus(b.Entity);
            return UiKey.Submit;
        };
        Runtime.Step(1f / 60);
        Assert.Equal(0, clicks);
        Assert.Same(b.Entity, UiCamera.HoveredObject);
        // the next press is
        Press(UiKey.Submit);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Without_focus_a_key_focuses_the_control_marked_to_start()
    {
        var (_, b, _) = Column();
        b.GetComponent<FocusLinks>()!.startsSelected = true;
        Assert.Null(UiCamera.HoveredObject);
        // Down only brings the focus in and is used up by that: had it also moved, the result
        // would be C.
        Press(UiKey.Down);
        Assert.Same(b.Entity, UiCamera.HoveredObject);
    }

    [Fact]
    public void Disabled_links_do_not_navigate_so_only_the_current_screen_moves()
    {
        var (a, b, _) = Column();
        UiCamera.Focus(a.Entity);
        // Only A's links are switched off. B could still take focus, so staying on A shows that
        // the links of the focused control decide.
        a.GetComponent<FocusLinks>()!.Enabled = false;
        Press(UiKey.Down);
        Assert.Same(a.Entity, UiCamera.HoveredObject);
        a.GetComponent<FocusLinks>()!.Enabled = true;
        Press(UiKey.Down);
        Assert.Same(b.Entity, UiCamera.HoveredObject);
    }

    [Fact]
    public void Neighbours_that_cannot_take_focus_are_passed_over()
    {
        var (a, b, c) = Column();
        // B is skipped for two separate reasons: going down it is disabled but active, going up it
        // is enabled but its entity is inactive.
        b.IsEnabled = false;
        UiCamera.Focus(a.Entity);
        Press(UiKey.Down);
        Assert.Same(c.Entity, UiCamera.HoveredObject);
        b.IsEnabled = true;
        b.Entity.SetActive(false);
        Press(UiKey.Up);
        Assert.Same(a.Entity, UiCamera.HoveredObject);
    }

    [Fact]
    public void Links_set_at_run_time_and_nearest_search_without_a_link()
    {
        var (a, b, c) = Column();
        var right = UiFixture.MakeButton("R", 200, 5);
        // The column gives B no link to the right. With the constraint at None, the search goes by
        // position and finds R at (200, 5).
        b.GetComponent<FocusLinks>()!.constraint = FocusConstraint.None;
        UiCamera.Focus(b.Entity);
        Press(UiKey.Right);
        Assert.Same(right.Entity, UiCamera.HoveredObject);

        // By position B would be the nearest control to the left of R, so landing on C shows that
        // an explicit link goes before the search.
        right.GetComponent<FocusLinks>()!.SetLinks(left: c.Entity, right: null, up: null, down: null);
        Press(UiKey.Left);
        Assert.Same(c.Entity, UiCamera.HoveredObject);
        _ = a;
    }

    [Fact]
    public void A_key_handler_on_the_focus_can_keep_the_key()
    {
        var (a, _, _) = Column();
        var keeper = a.Entity.AddComponent<KeyKeeper>();
        UiCamera.Focus(a.Entity);
        Press(UiKey.Down);
        Assert.Same(a.Entity, UiCamera.HoveredObject);
        Assert.Equal(UiKey.Down, keeper.Last);
    }

    sealed class KeyKeeper : Behaviour, IKeyHandler
    {
        public UiKey Last;
        /// <summary>
        /// Returning true claims the key, so the camera does not navigate with it; Last proves that
        /// the handler was asked.
        /// </summary>
        public bool OnKey(UiKey key) { Last = key; return true; }
    }

    [Fact]
    public void Moving_the_focus_fires_hover_and_select_triggers_on_both_ends()
    {
        var (a, b, _) = Column();
        var log = new List<string>();
        foreach (var button in new[] { a, b })
        {
            var t = button.Entity.AddComponent<EventTrigger>();
            string n = button.Name;
            t.HoverOver += _ => log.Add(n + " over");
            t.HoverOut += _ => log.Add(n + " out");
            t.Selected += _ => log.Add(n + " select");
            t.Deselected += _ => log.Add(n + " deselect");
        }
        UiCamera.Focus(a.Entity);
        // Focusing A fires triggers as well. Clearing the log leaves only what the move to B adds.
        log.Clear();
        Press(UiKey.Down);
        // Hover changes on both ends before selection does, and within each pair the old control
        // is told first.
        Assert.Equal(new[] { "A out", "B over", "A deselect", "B select" }, log);
        Assert.Equal(Button.State.Hover, b.CurrentState);
        Assert.Equal(Button.State.Normal, a.CurrentState);
    }

    [Fact]
    public void Focus_ignores_inactive_objects_and_reports_hover_changes()
    {
        var (a, b, _) = Column();
        var seen = new List<Entity?>();
        UiCamera.HoverChanged += e => seen.Add(e);
        UiCamera.Focus(a.Entity);
        b.Entity.SetActive(false);
        UiCamera.Focus(b.Entity);
        Assert.Same(a.Entity, UiCamera.HoveredObject);
        UiCamera.ClearFocus();
        // The refused focus on B leaves no entry: just the move to A and the clearing, reported as
        // null, are seen.
        Assert.Equal(new Entity?[] { a.Entity, null }, seen);
    }
}

public class DeviceKeysTests
{
    public DeviceKeysTests()
    {
        EngineModules.InstallDefaults();
        Runtime.Reset();
    }

    [Fact]
    public void A_device_direction_navigates_once_then_repeats_while_held_and_buttons_confirm()
    {
        var device = new Engine.Input.InputDevice("pad", "pad");
        var keys = new DeviceKeys(() => device);
        var seen = new List<UiKey>();
        // The clock advances before the poll because repeats are timed by it, and the device
        // values are committed before the poll so that it reads this frame's state. Frames that
        // yield None are not recorded.
        void Frame(System.Numerics.Vector2 dir, bool confirm = false)
        {
            Runtime.Step(0.05f);
            device.Direction.Commit(dir);
            device.Action1.Submit(confirm ? 1 : 0);
            device.Action1.Commit();
            var k = keys.Poll();
            if (k != UiKey.None) seen.Add(k);
        }
        // The small sideways part must not produce a key: the larger axis decides, here as in the
        // (0.8, 0.2) push that gives Right.
        var down = new System.Numerics.Vector2(0.1f, -0.9f);
        // Polls fall at 0.05 to 0.60 s. The first Down comes at 0.05, the second around 0.45, and
        // the third, due near 0.57, is seen by the poll at 0.60.
        for (int i = 0; i < 12; i++) Frame(down);      // 0.6 s held: at once, after 0.4 s, then every 0.12 s
        Frame(System.Numerics.Vector2.Zero);
        Frame(new System.Numerics.Vector2(0.8f, 0.2f));
        Frame(System.Numerics.Vector2.Zero, confirm: true);
        Assert.Equal(new[] { UiKey.Down, UiKey.Down, UiKey.Down, UiKey.Right, UiKey.Submit }, seen);
    }
}
