/*
 * Loads the UiDemo scene without a window and checks it as a whole: key focus, the window's tween,
 * the pulsing title, the Chinese label and the frame builder's output. A second test runs the same
 * scene under a moving pointer and requires that steady frames allocate no managed memory. Both
 * set the static UiCamera inputs before the scene is loaded and then advance it by stepping the
 * runtime.
 */
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The UI demo the window smoke test shows, run headless.</summary>
public class UiDemoSceneTests
{
    UiKey next;

    public UiDemoSceneTests()
    {
        EngineModules.InstallDefaults();
        Runtime.Reset();
    }

    void Press(UiKey key)
    {
        next = key;
        Runtime.Step(1f / 60);
    }

    [Fact]
    public void Keys_move_between_the_buttons_a_press_plays_the_window_tween_and_the_title_pulses()
    {
        UiCamera.KeyHook = () => { var k = next; next = UiKey.None; return k; };
        Assert.True(SceneLoader.LoadImmediate("UiDemo"));
        // No key is waiting in this first frame, so the focus on Start comes from the scene
        // itself.
        Runtime.Step(1f / 60);
        Assert.Equal("Start", UiCamera.HoveredObject!.Name);

        Press(UiKey.Down);
        Assert.Equal("Options", UiCamera.HoveredObject!.Name);
        // The first Up returns from Options to Start, the second wraps round to Quit.
        Press(UiKey.Up);
        Press(UiKey.Up);
        Assert.Equal("Quit", UiCamera.HoveredObject!.Name);

        var window = Entity.Find("UI Root/Window")!;
        var open = window.GetComponent<ScaleTween>()!;
        Press(UiKey.Submit);
        Assert.True(open.Enabled);
        // Thirty frames are half a second, enough for the tween to finish, switch itself off and
        // leave the scale at 1.
        for (int i = 0; i < 30; i++) Runtime.Step(1f / 60);
        Assert.False(open.Enabled);
        Assert.Equal(1f, window.Transform.LocalScale.X, 3);

        var title = Entity.Find("UI Root/Window/Title")!;
        var before = title.Transform.LocalScale.X;
        Runtime.Step(0.1f);
        Assert.NotEqual(before, title.Transform.LocalScale.X);

        var chinese = Entity.Find("UI Root/Window/Chinese")!.GetComponent<Label>()!;
        // The printed text may carry line breaks from wrapping, so they are removed before
        // comparing.
        Assert.Equal("用方向键在按钮之间移动，按回车键确认。", chinese.PrintedText.Replace("\n", ""));
        var root = Entity.Find("UI Root")!.GetComponent<UiRenderer>()!;
        Assert.Contains(chinese, root.DrawOrder());
        Assert.True(new FrameBuilder().Build(1280, 720).CommandCount > 0);
    }

    [Fact]
    public void Steady_frames_with_tweens_hover_and_drawing_allocate_nothing()
    {
        var input = new FakeUiInput();
        UiCamera.Input = input;
        UiCamera.KeyHook = () => UiKey.None;
        Assert.True(SceneLoader.LoadImmediate("UiDemo"));
        var builder = new FrameBuilder();
        // x runs from -100 to 95 in steps of 5 over 40 frames, while y cycles through 10, -60 and
        // -130.
        void Frame(int i)
        {
            // the pointer sweeps across the buttons, so hover changes too
            input.MoveTo(-100 + (i % 40) * 5, 10 - (i % 3) * 70);
            Runtime.Step(1f / 60);
            builder.Build(1280, 720);
        }
        // The pointer path repeats after 120 frames, so warm-up covers it twice and the measured
        // run once. One-time allocations such as growing buffers should be over by then.
        for (int i = 0; i < 240; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
