/*
 * Runs VeskTool's UI helpers against real engine objects: focus, tween replay, text measuring,
 * root scaling, the screen size watcher, screenshots and the clipboard. Small factories build a UI
 * root, a widget or a label, and Step advances the runtime wherever a result depends on frames
 * having passed. The hovered and selected objects, the backend window and the current VeskSupport
 * are static state, so each test sets up what it reads. Expected text positions are computed from
 * the same font advances that the helpers use.
 */
using System.Numerics;
using Engine;
using Engine.Backend;
using Engine.Tweens;
using Engine.UI;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>VeskTool's UI, screen and clipboard services on the headless engine.</summary>
public sealed class VeskToolUiTests : GameFixture
{
    static void Step(float dt = Frame) => Runtime.Step(dt);

    static UiRoot MakeRoot()
    {
        var root = new Entity("UI Root").AddComponent<UiRoot>();
        root.Entity.AddComponent<UiCamera>();
        return root;
    }

    static Entity MakeButton(UiRoot root, string name)
    {
        var e = new Entity(name);
        e.Transform.SetParent(root.Transform, false);
        e.AddComponent<Widget>();
        return e;
    }

    [Fact]
    public void HoverObject_focuses_active_objects_only_and_CleanHover_clears_it()
    {
        var root = MakeRoot();
        var a = MakeButton(root, "a");
        var hidden = MakeButton(root, "hidden");
        hidden.SetActive(false);
        Step();

        VeskTool.HoverObject(a);
        Assert.Same(a, UiCamera.HoveredObject);
        Assert.Same(a, UiCamera.SelectedObject);

        // An inactive object and null are both ignored: the focus stays on a and is not cleared.
        // Clearing takes an explicit CleanHover.
        VeskTool.HoverObject(hidden);
        VeskTool.HoverObject(null);
        Assert.Same(a, UiCamera.HoveredObject);

        VeskTool.CleanHover();
        Assert.Null(UiCamera.HoveredObject);
        Assert.Null(UiCamera.SelectedObject);
    }

    [Theory]
    [InlineData(true, true, 0f, 0f)]     // forward from its start
    [InlineData(false, true, 1f, 100f)]  // reverse from its start, the far end
    [InlineData(true, false, 0.5f, 50f)] // forward from where it stands
    [InlineData(false, false, 0.5f, 50f)]
    public void ReplayUITweener_plays_in_a_direction_and_rewinds_on_request(bool forward, bool reset, float factor, float x)
    {
        var e = new Entity("mover");
        var tween = e.AddComponent<MoveTween>();
        tween.from = Vector3.Zero;
        tween.to = new Vector3(100, 0, 0);
        tween.duration = 1f;
        // Five steps of 0.1 s on a one-second tween bring it to the middle, so a rewind to either
        // end can be told from carrying on at 0.5.
        for (int i = 0; i < 5; i++) Step(0.1f);
        Assert.Equal(0.5f, tween.Factor, 3);

        VeskTool.ReplayUITweener(tween, forward, reset);
        Assert.Equal(factor, tween.Factor, 3);
        Assert.Equal(x, e.Transform.LocalPosition.X, 2);
        Assert.Equal(forward ? TweenDirection.Forward : TweenDirection.Reverse, tween.Direction);
        Assert.True(tween.Enabled);

        // Three more steps prove that the tween really runs in the chosen direction: a reverse
        // replay with reset goes from 1 to 0.7, one without reset from 0.5 to 0.2.
        for (int i = 0; i < 3; i++) Step(0.1f);
        Assert.Equal(factor + (forward ? 0.3f : -0.3f), tween.Factor, 2);
    }

    [Fact]
    public void ReplayUITweener_resets_by_default_and_ignores_a_missing_tween()
    {
        var e = new Entity("fader");
        var tween = e.AddComponent<AlphaTween>();
        tween.duration = 1f;
        Step();
        Step(0.25f);
        VeskTool.ReplayUITweener(tween, true);
        Assert.Equal(0f, tween.Factor);

        // After the step the variable refers to a destroyed component. That case and a plain null
        // must both return without an exception.
        EngineObject.Destroy(e);
        Step();
        VeskTool.ReplayUITweener(tween, true);
        VeskTool.ReplayUITweener(null, false);
    }

    [Theory]
    [InlineData("")]
    [InlineData("W")]
    [InlineData("AV AV")]
    [InlineData("Lv.12 世界 😀")]
    public void GetTextWidth_adds_the_characters_advances(string text)
    {
        var font = Font.Builtin;
        float expected = 0;
        // The text is walked by runes and not by chars, so the emoji, a surrogate pair in UTF-16,
        // counts as one character. The sum has no kerning term, which the "AV AV" case would
        // expose.
        foreach (var r in text.EnumerateRunes()) expected += font.Advance(r.Value, 24);
        Assert.Equal(expected, VeskTool.GetTextWidth(text, font, 24), 3);
        // Empty text is left out because its width is zero at both sizes.
        if (text.Length > 0) Assert.True(VeskTool.GetTextWidth(text, font, 48) > VeskTool.GetTextWidth(text, font, 24));
    }

    static Label MakeLabel(Pivot pivot, string text)
    {
        var e = new Entity("label");
        var label = e.AddComponent<Label>();
        label.font = Font.Builtin;
        label.fontSize = 20;
        label.overflow = LabelOverflow.ResizeFreely;
        label.pivot = pivot;
        label.text = text;
        // The three coordinates differ, so the tests can see which of them goes into the result: x
        // is used, y is kept and z is dropped.
        e.Transform.LocalPosition = new Vector3(100, 40, 7);
        return label;
    }

    [Theory]
    [InlineData(Pivot.Left, true)]
    [InlineData(Pivot.TopLeft, true)]
    [InlineData(Pivot.Center, false)]
    [InlineData(Pivot.Top, false)]
    [InlineData(Pivot.Bottom, false)]
    [InlineData(Pivot.Right, true)]
    public void GetTextLocalPosition_finds_the_centre_of_the_first_match(Pivot pivot, bool fromLeftEdge)
    {
        var label = MakeLabel(pivot, "Buy <#> now <#>");
        float before = VeskTool.GetTextWidth("Buy ", Font.Builtin, 20);
        float match = VeskTool.GetTextWidth("<#>", Font.Builtin, 20);
        // Where fromLeftEdge is false, the text starts half a label width to the left of the
        // label's x; otherwise it is measured from x itself.
        float c = fromLeftEdge ? 0 : label.Width * 0.5f;
        Assert.True(label.Width > 0);

        var p = VeskTool.GetTextLocalPosition(label, "<#>");
        // The x is the text's start plus the width of "Buy " plus half the width of the match. The
        // second "<#>" is there to show that the first one counts.
        Assert.Equal(100 - c + before + match * 0.5f, p.X, 3);
        Assert.Equal(40f, p.Y);
        Assert.Equal(0f, p.Z);
    }

    [Fact]
    public void GetTextLocalPosition_gives_zero_for_no_match_and_for_labels_that_do_not_resize_freely()
    {
        var label = MakeLabel(Pivot.Left, "Buy <#> now");
        Assert.Equal(Vector3.Zero, VeskTool.GetTextLocalPosition(label, "[x]"));
        Assert.Equal(Vector3.Zero, VeskTool.GetTextLocalPosition(null, "<#>"));
        // A missing match and a null label are silent. An unsupported overflow mode gives the same
        // zero vector but also logs an error.
        Assert.Empty(Errors);

        label.overflow = LabelOverflow.ShrinkContent;
        Assert.Equal(Vector3.Zero, VeskTool.GetTextLocalPosition(label, "<#>"));
        Assert.Contains("目前只支持overflowMethod为ResizeFreely！", Errors);
    }

    [Theory]
    [InlineData(1920, 1080, 1080)]
    [InlineData(2400, 1080, 1080)]
    [InlineData(1440, 1080, 1440)]
    [InlineData(1080, 2400, 4267)]
    [InlineData(1280, 1024, 1536)]
    public void AdaptiveUIRoot_fits_the_root_to_the_design_size(int screenWidth, int screenHeight, int manualHeight)
    {
        Backends.Window.SetSize(screenWidth, screenHeight);
        var root = new Entity("root").AddComponent<UiRoot>();
        root.manualHeight = 1;
        VeskTool.AdaptiveUIRoot(1920, 1080, root);
        Assert.Equal(manualHeight, root.manualHeight);

        // The height is set back to 1 so that the second call has to write it again. Fractions of
        // the design size are cut off: rounding 1080.7 up would give 1081 on the 1920 x 1080
        // screen instead of 1080.
        root.manualHeight = 1;
        VeskTool.AdaptiveUIRoot(1920.9f, 1080.7f, root);
        Assert.Equal(manualHeight, root.manualHeight);

        VeskTool.AdaptiveUIRoot(1920, 1080, null);
    }

    [Fact]
    public void CheckVeskSupportInit_puts_one_watcher_on_the_main_camera()
    {
        // Without a main camera there is nothing to attach to, so the call creates no watcher and
        // does not fail. Once a camera exists, calling it twice must still leave a single one.
        VeskTool.CheckVeskSupportInit();
        Assert.Empty(Entity.FindObjectsOfType<VeskSupport>());
        Assert.Null(VeskSupport.Current);

        var cam = new Entity("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        VeskTool.CheckVeskSupportInit();
        VeskTool.CheckVeskSupportInit();
        var support = Assert.Single(Entity.FindObjectsOfType<VeskSupport>());
        Assert.Same(cam, support.Entity);
        Assert.Same(support, VeskSupport.Current);
    }

    [Fact]
    public void VeskSupport_reports_each_screen_size_change_once_after_the_frame()
    {
        Backends.Window.SetSize(1280, 720);
        var cam = new Entity("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        // No init call comes first here; with a main camera in place, Current must already give
        // the watcher, holding the window's size as its starting value.
        var support = VeskSupport.Current;
        Assert.NotNull(support);
        Assert.Equal((1280, 720), (VeskSupport.mWidth, VeskSupport.mHeight));
        int raised = 0;
        VeskSupport.onScreenResize += () => raised++;

        // A frame without a size change raises nothing, which shows that the starting size does
        // not count as a change. After the real change two frames run, and the second must not
        // report it again.
        Step();
        Assert.Equal(0, raised);
        Backends.Window.SetSize(1920, 1080);
        Step();
        Step();
        Assert.Equal(1, raised);
        Assert.Equal((1920, 1080), (VeskSupport.mWidth, VeskSupport.mHeight));
    }

    /// <summary>
    /// Width and height lose their fractions: 20.9 x 10.99 gives 20 x 10. A width of 0.5 becomes 0,
    /// and the texture then has no pixels for the alpha check to visit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 64f, 32f, 64, 32)]
    [InlineData(10.5f, 3.2f, 20.9f, 10.99f, 20, 10)]
    [InlineData(0f, 0f, 0.5f, 8f, 0, 8)]
    public void CaptureScreenshot_gives_an_opaque_texture_of_the_whole_pixel_size(float x, float y, float w, float h, int width, int height)
    {
        var shot = VeskTool.CaptureScreenshot(new Rect(x, y, w, h));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        // Pixels take four bytes each with alpha last, so the loop starts at 3 and steps by 4.
        for (int i = 3; i < shot.Pixels.Length; i += 4) Assert.Equal(255, shot.Pixels[i]);
    }

    [Fact]
    public void CopyToClipboard_puts_the_text_on_the_clipboard()
    {
        VeskTool.CopyToClipboard("第一行\nline 2");
        Assert.Equal("第一行\nline 2", Backends.Window.ClipboardText);
        // Null clears the clipboard to an empty string, so the text copied before does not stay
        // there.
        VeskTool.CopyToClipboard(null);
        Assert.Equal("", Backends.Window.ClipboardText);
    }
}
