/*
 * Measures the laid-out option and pause windows to see that rows and frame close up when some
 * controls are hidden. Each test sets the state that decides what is hidden, opens the window,
 * steps frames so the layout is done, and compares heights. Y and Bottom bring positions into the
 * window's own space, so elements with different parents can be compared.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The real options and pause windows close up around the rows they hide: no blank line, no empty frame.</summary>
public class WindowRowsTests : MenuFixture
{
    static float Y(Component window, Transform t) => WindowRows.YIn(window.Transform, t);

    /// <summary>
    /// Takes the widget's position as its centre, with y growing upwards: a centre at 100 and a
    /// height of 40 give a bottom edge of 80.
    /// </summary>
    static float Bottom(Component window, Widget w) => Y(window, w.Transform) - w.height / 2f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Options_rows_stand_one_pitch_apart_whichever_are_hidden(bool randomSkinShown)
    {
        UserData.ShowRandomSkinBtn = randomSkinShown;
        GoTo(SceneState.Main);
        GUIControl.OpenWindow(WindowState.Option, GUIControl.NoArgs);
        Step(2);
        var w = Window<OptionWindow>(WindowState.Option);
        Assert.Equal(randomSkinShown, w.randomSkinBtn!.ActiveSelf);
        // Listed from top to bottom, with the parent standing for the row of the sliders and the
        // toggle. Hidden rows are filtered out, so a hole left by one would show up as a double
        // pitch between its neighbours.
        var rows = new[] { w.musicSlider!.Transform.Parent!, w.audioSlider!.Transform.Parent!, w.vibrationToggle!.Transform.Parent!,
            w.fullScreenObj!.Transform, w.randomSkinBtn.Transform, w.languageObj!, w.resoultionObj! }
            .Where(r => r.Entity.ActiveInHierarchy).Select(r => Y(w, r)).ToArray();
        for (int i = 1; i < rows.Length; i++) Assert.Equal(w.rowPitch, rows[i - 1] - rows[i], 1);
        // the buttons under the last row, the frame closed under them
        float buttons = Y(w, w.closeGameBtn!.Transform);
        Assert.Equal(w.buttonGap, rows[^1] - buttons, 1);
        float frameBottom = Bottom(w, w.frame!);
        float buttonBottom = Bottom(w, w.closeGameBtn.Entity.GetComponent<Widget>()!);
        // The frame must reach at least 20 below the button's lower edge, and no more than one
        // unit beyond frameMargin.
        Assert.InRange(buttonBottom - frameBottom, 20f, w.frameMargin + 1f);
    }

    [Fact]
    public void The_pause_frame_ends_under_its_last_shown_button()
    {
        UserData.currentLevel = "1-00";
        LevelData.Instance.LevelEnter("1-00");
        GoTo(SceneState.Game);
        GUIControl.OpenWindow(WindowState.Pause, GUIControl.NoArgs);
        Step();
        var p = Window<PauseWindow>(WindowState.Pause);
        // With this button hidden, the exit button is the last one shown and the frame is measured
        // from it.
        Assert.False(p.addPointBtn!.ActiveSelf);
        float exitBottom = Bottom(p, p.exitBtn!.GetComponent<Widget>()!);
        Assert.Equal(p.frameMargin, exitBottom - Bottom(p, p.frame!), 1);
    }
}
