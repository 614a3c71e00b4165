/*
 * Operates interface controls as a player would, with a scripted pointer, typed text and keys, and
 * checks their values and the events they raise. A fixture resets the runtime and builds a
 * 720-high root with a UI camera that reads the fake input. Tests change that input, then step one
 * frame so the camera polls it; a change that is not followed by a frame goes unseen. The fake
 * input keeps its state between frames, so held buttons, scroll and typed text last until a test
 * clears them.
 */
using System.Numerics;
using Engine.Audio;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    readonly FakeUiInput input;

    public ControlTests() => input = UiFixture.Setup();

    static void Frame() => Runtime.Step(1f / 60);

    /// <summary>
    /// Puts a control on a widget of the given size, centred on (x, y) below the current root. The
    /// widget is added first, so it is already there when the control arrives.
    /// </summary>
    static T Add<T>(string name, float x = 0, float y = 0, int w = 200, int h = 30) where T : Behaviour, new()
    {
        var e = new Entity(name);
        e.Transform.SetParent(UiRoot.Current!.Transform, false);
        e.Transform.LocalPosition = new Vector3(x, y, 0);
        var widget = e.AddComponent<Widget>();
        widget.width = w; widget.height = h;
        return e.AddComponent<T>();
    }

    /// <summary>
    /// Hover, press and release get a frame each, because input is polled: a press and release
    /// within one frame would never be seen.
    /// </summary>
    void Click(float x, float y)
    {
        input.MoveTo(x, y); Frame();
        input.Down = true; Frame();
        input.Down = false; Frame();
    }

    [Fact]
    public void Toggles_in_a_group_act_as_radio_buttons()
    {
        var a = Add<Toggle>("a", 0, 100);
        var b = Add<Toggle>("b", 0, 0);
        a.group = b.group = 1;
        // Switched on before the handlers are attached, so the list records only what the clicks
        // cause.
        a.Value = true;
        var changes = new List<string>();
        a.Changed += t => changes.Add("a" + t.Value);
        b.Changed += t => changes.Add("b" + t.Value);
        Click(0, 0);
        Assert.True(b.Value);
        Assert.False(a.Value);
        // Order matters here: the toggle that loses its place reports off before the clicked one
        // reports on.
        Assert.Equal(new[] { "a" + false, "b" + true }, changes);
        Click(0, 0); // the one that is on stays on
        Assert.True(b.Value);

        // Its group is left at the default, so nothing holds it on and a second click turns it off
        // again.
        var free = Add<Toggle>("free", 0, -100);
        Click(0, -100);
        Assert.True(free.Value);
        Click(0, -100);
        Assert.False(free.Value);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_steps_with_keys()
    {
        var slider = Add<Slider>("volume", 0, 0, 200, 20);
        var fill = new Entity("fill");
        fill.Transform.SetParent(slider.Transform, false);
        var fg = fill.AddComponent<Widget>();
        fg.width = 200; fg.height = 20;
        // A left pivot keeps the fill's left edge fixed while its width follows the value.
        fg.pivot = Pivot.Left;
        slider.foreground = fg;
        slider.Set(1f, notify: false);
        float reported = -1;
        slider.Changed += s => reported = s.Value;

        input.MoveTo(50, 0); Frame();
        input.Down = true; Frame();
        // The track runs from -100 to 100, so the pointer at 50 gives (50 + 100) / 200 = 0.75, and
        // the fill is 0.75 * 200 = 150 wide.
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, reported, 3);
        Assert.Equal(150, fg.Width);
        // Both positions lie beyond the left end of the track. The drag goes on while the button
        // is held, and the value stops at 0.
        input.MoveTo(-150, 0); Frame();
        input.MoveTo(-160, 0); Frame();
        Assert.Equal(0f, slider.Value);
        input.Down = false; Frame();

        UiCamera.Focus(slider.Entity);
        UiCamera.SendKey(UiKey.Right); Frame();
        // Without a number of steps set, one key press moves the slider by 0.125.
        Assert.Equal(0.125f, slider.Value, 3);
        // Five steps put the stops at 0, 0.25, 0.5, 0.75 and 1, so 0.3 snaps to 0.25.
        slider.numberOfSteps = 5;
        slider.Value = 0.3f;
        Assert.Equal(0.25f, slider.Value, 3);
    }

    [Fact]
    public void Scroll_view_drags_restricts_and_drives_its_bar()
    {
        var viewEntity = new Entity("view");
        viewEntity.Transform.SetParent(UiRoot.Current!.Transform, false);
        var panel = viewEntity.AddComponent<Panel>();
        panel.clipping = PanelClipping.Clip;
        panel.width = 100; panel.height = 100;
        var view = viewEntity.AddComponent<ScrollView>();
        var content = new Entity("content");
        content.Transform.SetParent(viewEntity.Transform, false);
        var rows = content.AddComponent<Grid>();
        rows.arrangement = GridArrangement.Vertical;
        rows.cellHeight = 50;
        for (int i = 0; i < 6; i++)
        {
            var row = new Entity($"row{i}");
            row.Transform.SetParent(content.Transform, false);
            var w = row.AddComponent<Widget>();
            w.width = 100; w.height = 50;
            // With this pivot a row hangs down and to the right from its grid position, so six
            // rows of 50 fill the 300 units below the content's origin.
            w.pivot = Pivot.TopLeft;
        }
        rows.Reposition();
        // Puts the top left of the rows on the top left corner of the 100 x 100 panel, which is
        // centred on its own origin. A resting Y of 50 is the base of the scroll positions checked
        // below.
        content.Transform.LocalPosition = new Vector3(-50, 50, 0);
        var barEntity = new Entity("bar");
        barEntity.Transform.SetParent(UiRoot.Current.Transform, false);
        barEntity.Transform.LocalPosition = new Vector3(200, 0, 0);
        var track = barEntity.AddComponent<Widget>();
        track.width = 10; track.height = 100;
        var thumb = new Entity("thumb");
        thumb.Transform.SetParent(barEntity.Transform, false);
        var bar = barEntity.AddComponent<ScrollBar>();
        bar.foreground = thumb.AddComponent<Widget>();
        bar.fillDirection = FillDirection.TopToBottom;
        view.verticalScrollBar = bar;
        Frame();

        Assert.Equal(Vector2.Zero, view.DragAmount);
        Assert.Equal(100f / 300f, bar.BarSize, 3);
        // The content can travel 300 - 100 = 200, so the far end lies at 50 + 200 = 250. The bar
        // follows the view here; below, setting the bar to 0.5 moves the view to 50 + 100 = 150.
        view.SetDragAmount(0, 1);
        Assert.Equal(250f, content.Transform.LocalPosition.Y, 2);
        Assert.Equal(1f, bar.Value, 3);

        bar.Value = 0.5f;
        Assert.Equal(150f, content.Transform.LocalPosition.Y, 2);

        // dragged past the top, it springs back
        view.SetDragAmount(0, 0);
        // Gives row 0 something that can be pressed. It spans Y 50 down to 0, so the pointer at
        // (0, 25) lands in its middle.
        var row0 = content.Transform.GetChild(0).Entity.AddComponent<Button>();
        input.MoveTo(0, 25); Frame();
        input.Down = true; Frame();
        // Moves in two steps with the button held, so the drag is under way before the content is
        // pulled down past its top.
        input.MoveTo(0, 0); Frame();
        input.MoveTo(0, -40); Frame();
        Assert.True(content.Transform.LocalPosition.Y < 50);
        input.Down = false; Frame();
        // Sixty frames are one second, time for the spring to bring the content back to 50.
        for (int i = 0; i < 60; i++) Frame();
        Assert.Equal(50f, content.Transform.LocalPosition.Y, 1);

        input.ScrollDelta = -1; Frame();
        // The fake input does not clear the wheel itself; left at -1, it would scroll again in a
        // later frame.
        input.ScrollDelta = 0;
        Assert.Equal(50f + view.scrollWheelStep, content.Transform.LocalPosition.Y, 1);
    }

    [Fact]
    public void Popup_list_opens_picks_by_keys_and_closes()
    {
        var popup = Add<PopupList>("language", 0, 0, 200, 30);
        popup.AddItem("English", "en");
        popup.AddItem("中文", "zh");
        popup.AddItem("Deutsch", "de");
        popup.Set("English", notify: false);
        string? chosen = null;
        popup.Changed += p => chosen = p.Value;

        // The keys go to the focused object, and opening the list moves the focus to the entry of
        // the current value.
        UiCamera.Focus(popup.Entity);
        UiCamera.SendKey(UiKey.Submit); Frame();
        Assert.True(popup.IsOpen);
        Assert.Equal("English", UiCamera.HoveredObject!.Name);
        UiCamera.SendKey(UiKey.Up); Frame();  // wraps to the last
        Assert.Equal("Deutsch", UiCamera.HoveredObject!.Name);
        // The first Up went from English round to Deutsch; this one goes to the entry above it,
        // 中文, which Submit then picks.
        UiCamera.SendKey(UiKey.Up); Frame();
        UiCamera.SendKey(UiKey.Submit); Frame();
        Assert.False(popup.IsOpen);
        Assert.Equal("中文", chosen);
        Assert.Equal("zh", popup.Data);
        // Closing hands the focus back to the popup, which is why the next Submit opens it again.
        // Cancel then closes it with the value kept.
        Assert.Same(popup.Entity, UiCamera.HoveredObject);

        UiCamera.SendKey(UiKey.Submit); Frame();
        UiCamera.SendKey(UiKey.Cancel); Frame();
        Assert.False(popup.IsOpen);
        Assert.Equal("中文", popup.Value);
    }

    [Fact]
    public void Text_input_types_edits_limits_and_hides()
    {
        var field = Add<TextInput>("name", 0, 0, 300, 40);
        var labelEntity = new Entity("text");
        labelEntity.Transform.SetParent(field.Transform, false);
        var label = labelEntity.AddComponent<Label>();
        label.overflow = LabelOverflow.ClampContent;
        label.width = 300; label.height = 40;
        field.label = label;
        field.defaultText = "Your name";
        field.characterLimit = 8;
        Frame();
        Assert.Equal("Your name", label.Text);

        Click(0, 0);
        Assert.True(field.IsSelected);
        input.TypedText = "Hero[1]";
        Frame();
        // Cleared by hand, since the fake input would otherwise type the same text again in the
        // next frame.
        input.TypedText = "";
        Assert.Equal("Hero[1]", field.Value);
        Assert.Equal("Hero[1]", label.PrintedText); // brackets are text here, not markup
        input.MoveTo(400, 300); Frame(); // the pointer wanders off: the keys still edit the field
        // The caret stands at 7 after typing. Left moves it to 6, before the closing bracket, and
        // Backspace removes the 1, leaving the caret at 5.
        UiCamera.SendKey(UiKey.Left); Frame();
        UiCamera.SendKey(UiKey.Backspace); Frame();
        Assert.Equal("Hero[]", field.Value);
        Assert.Equal(5, field.CaretPosition);
        // Six of the eight allowed characters are in use, so only xy fits, and it goes in at the
        // caret between the brackets.
        field.Insert("xyz");
        Assert.Equal("Hero[xy]", field.Value);

        string? submitted = null;
        field.Submitted += f => submitted = f.Value;
        UiCamera.SendKey(UiKey.Submit); Frame();
        Assert.Equal("Hero[xy]", submitted);

        field.hideInput = true;
        // Selecting everything makes the insert replace the old text. The label then shows one
        // star per character while Value keeps what was typed.
        field.SelectAll();
        field.Insert("pw");
        Assert.Equal("**", label.Text);
        Assert.Equal("pw", field.Value);

        Click(400, 300); // pressing elsewhere lets go of the keyboard
        Assert.False(field.IsSelected);
    }

    [Fact]
    public void Drag_handle_moves_its_target_and_keeps_it_on_screen()
    {
        var handle = Add<DragHandle>("window", 0, 0, 100, 100);
        handle.keepOnScreen = true;
        input.MoveTo(0, 0); Frame();
        input.Down = true; Frame();
        input.MoveTo(100, 0); Frame();
        Assert.Equal(100f - 0f, handle.Transform.Position.X, 1);
        // The screen reaches 640 units right of the centre and the window is 100 wide, so its
        // centre stops at 640 - 50 = 590 instead of following the pointer to 700.
        input.MoveTo(700, 0); Frame();
        input.Down = false; Frame();
        Assert.Equal(640f - 50f, handle.Transform.Position.X, 1);
    }

    [Fact]
    public void Ui_sounds_follow_the_ui_volume_and_report_its_changes()
    {
        var played = new List<float>();
        // Replaces the sound output with one that records the volume of each sound sent to it.
        UiSound.Output = (_, v, _) => played.Add(v);
        float? changed = null;
        UiSound.VolumeChanged += v => changed = v;
        var button = Add<Button>("b");
        var sound = button.Entity.AddComponent<PlaySound>();
        sound.audioClip = AudioClip.Create("click", new float[100], 1, 44100);
        sound.volume = 0.5f;
        Click(0, 0);
        UiSound.Volume = 0.5f;
        Click(0, 0);
        UiSound.Volume = 0f;
        Click(0, 0);
        // The clip's own volume is multiplied by the UI volume: 0.5 * 1, then 0.5 * 0.5. At 0
        // nothing is sent to the output, so three clicks leave two entries.
        Assert.Equal(new[] { 0.5f, 0.25f }, played);
        Assert.Equal(0f, changed);
    }
}
