/*
 * Feeds scripted key and pad presses through the button layer into the booted main scene and
 * checks what the global keys do there. Tap plays a whole press, and the tests then read the
 * resulting window or full-screen state.
 */
using Engine.Backend;
using Engine.Input;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>The global keys from real key presses, through the button layer, in the running main scene.</summary>
public class ButtonLayerRoutingTests : GameFixture
{
    readonly ScriptedInput input = new();

    public ButtonLayerRoutingTests()
    {
        // Installed before the scene boots, so the scene runs on the scripted input from its first
        // step.
        Backends.Input = input;
        BootMainScene();
    }

    public override void Dispose()
    {
        Backends.UseNull();
        base.Dispose();
    }

    void Tap(Key key)
    {
        input.Press(key);
        Step();
        // The step before this shows the press to one frame; the step after it shows the release,
        // so that a second Tap counts as a new press.
        input.Release(key);
        Step();
    }

    void Tap(InputControlType control)
    {
        input.Press(control);
        Step();
        input.Release(control);
        Step();
    }

    [Fact]
    public void Escape_in_a_playable_scene_opens_the_pause_window_and_back_closes_it()
    {
        GUIControl.currentScene = SceneState.Game;
        Tap(Key.Escape);
        Assert.Equal(WindowState.Pause, GUIControl.currentWindow);
        Tap(InputControlType.Action2);
        Assert.Equal(WindowState.None, GUIControl.currentWindow);
    }

    [Fact]
    public void F11_on_the_start_page_toggles_full_screen()
    {
        Assert.False(VeskTool.FullScreen);
        Tap(Key.F11);
        Assert.True(VeskTool.FullScreen);
        Tap(Key.F11);
        Assert.False(VeskTool.FullScreen);
    }
}
