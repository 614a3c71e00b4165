/*
 * Checks that keyboard focus is visible in the options window, by comparing tints and by following
 * the focused object. A control's colour is read from the widget its button tints, after enough
 * frames for the tint to settle. The colour of a focused ordinary button serves as the reference
 * for the toggles and sliders.
 */
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The options window played with keys: its checkboxes and sliders show the focus as plainly as its buttons do.</summary>
public class OptionFocusTests : MenuFixture
{
    OptionWindow OpenFromMenu()
    {
        GoTo(SceneState.Main);
        GUIControl.OpenWindow(WindowState.Option, GUIControl.NoArgs);
        Step(2);
        return Window<OptionWindow>(WindowState.Option);
    }

    /// <summary>The colour the focus gives a control: that of the widget its button tints.</summary>
    static Color FocusColour(Button b)
    {
        // A button without a tween target tints its own entity.
        var target = b.tweenTarget ? b.tweenTarget! : b.Entity;
        return target.GetComponent<Widget>()!.color;
    }

    [Fact]
    public void Focused_checkboxes_and_sliders_turn_the_gold_of_a_focused_button()
    {
        var w = OpenFromMenu();
        var done = w.closeGameBtn!;
        UiCamera.Focus(done.Entity);
        Step(20);
        var gold = FocusColour(done);
        Assert.Equal(done.hover, gold);

        // A slider takes its focus through a Button on the same entity, so that is what is
        // compared.
        var controls = new Button[] { w.vibrationToggle!, w.screenToggle!, w.musicSlider!.Entity.GetComponent<Button>()!, w.audioSlider!.Entity.GetComponent<Button>()! };
        foreach (var c in controls)
        {
            var before = FocusColour(c);
            UiCamera.Focus(c.Entity);
            Step(20);
            Assert.True(Close(gold, FocusColour(c)), $"{c.Entity.Name} under {c.Entity.Transform.Parent!.Entity.Name} shows {FocusColour(c)} focused, not the button gold {gold}");
            // Rules out a control that is gold all the time, whose focus could not be told from
            // its resting state.
            Assert.False(Close(gold, before), $"{c.Entity.Name} was gold before the focus");
        }
    }

    /// <summary>
    /// All four channels, alpha included, must differ by less than 0.02: 0.50 and 0.51 match, 0.50
    /// and 0.53 do not.
    /// </summary>
    static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f && MathF.Abs(a.A - b.A) < 0.02f;

    [Fact]
    public void Opened_from_the_menu_with_keys_the_window_shows_its_focus_at_once()
    {
        GoTo(SceneState.Main);
        Tap(Key.RightArrow);
        Assert.Equal("Options", Focused);
        Tap(Key.Space);
        Step(30);
        Assert.Equal(WindowState.Option, GUIControl.currentWindow);
        var focus = UiCamera.HoveredObject;
        // The focus must exist, be active and lie inside the window; focus left on the menu button
        // behind it would fail.
        Assert.True(focus && focus!.ActiveInHierarchy && focus.Transform.IsChildOf(GUIControl.TotalWindow[(int)WindowState.Option]!.Transform), "focus: " + Focused);
    }
}
