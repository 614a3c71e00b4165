/*
 * Checks how UiRoot maps the window to UI units and how anchored widgets are laid out from it. The
 * window size is shared through Backends, so tests set the size they need and Dispose puts the
 * usual one back. Root sizes and point conversions are read straight after a change, while anchors
 * are checked after a runtime step.
 */
using System.Numerics;
using Engine.Backend;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiRootTests : IDisposable
{
    public UiRootTests() => UiFixture.Setup();

    /// <summary>
    /// Other tests count on a 1280 by 720 window, so the size must not leak out of this class.
    /// </summary>
    public void Dispose() => Backends.Window.SetSize(1280, 720);

    [Theory]
    [InlineData(1920, 1080, false, 1080f)]
    [InlineData(1280, 720, false, 1080f)]
    [InlineData(1080, 2400, false, 1080f)]
    [InlineData(1080, 2400, true, 4267f)]   // a tall screen keeps the design width
    [InlineData(2400, 1080, true, 1080f)]
    public void Active_height_follows_the_manual_height_or_the_design_width(int w, int h, bool fitWidth, float expected)
    {
        Backends.Window.SetSize(w, h);
        var root = UiRoot.Current!;
        root.manualHeight = 1080;
        root.manualWidth = 1920;
        root.fitWidth = fitWidth;
        // Fitting 1920 units across 1080 by 2400 pixels needs 1920 * 2400 / 1080, about 4267. At
        // 2400 by 1080 the same sum gives 864, below the manual height, so 1080 stays.
        Assert.Equal(expected, root.ActiveHeight);
        Assert.Equal(expected * w / h, root.ActiveWidth, 2);
    }

    [Fact]
    public void Screen_and_ui_points_convert_both_ways()
    {
        Backends.Window.SetSize(1280, 720);
        var root = UiRoot.Current!;
        root.manualHeight = 1080;
        // One pixel is 1080 / 720 = 1.5 units. The top left pixel is 640 left of and 360 above the
        // centre, giving (-960, 540), with y pointing up.
        Assert.Equal(new Vector2(-960, 540), root.ScreenToUi(Vector2.Zero));
        Assert.Equal(Vector2.Zero, root.ScreenToUi(new Vector2(640, 360)));
        var p = new Vector2(123, -45);
        var back = root.ScreenToUi(root.UiToScreen(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Fact]
    public void Anchored_sides_follow_the_screen_and_other_widgets()
    {
        Backends.Window.SetSize(1280, 720);
        var root = UiRoot.Current!;
        var bar = new Entity("bar");
        bar.Transform.SetParent(root.Transform, false);
        var w = bar.AddComponent<Widget>();
        w.height = 50;
        w.pivot = Pivot.Top;
        // An anchor side is a fraction of the target plus an offset: 10 in from the left edge and
        // 10 in from the right leave 1260.
        w.anchorLeft = new AnchorSide(0, 10);
        w.anchorRight = new AnchorSide(1, -10);
        w.anchorTop = new AnchorSide(1, 0);
        Runtime.Step(0.016f);
        Assert.Equal(1280 - 20, w.Width);
        Assert.Equal(new Vector3(0, 360, 0), bar.Transform.LocalPosition);

        var badge = new Entity("badge");
        badge.Transform.SetParent(root.Transform, false);
        var b = badge.AddComponent<Widget>();
        b.width = 20; b.height = 20;
        b.pivot = Pivot.TopRight;
        b.anchorTarget = w;
        b.anchorRight = new AnchorSide(1, 0);
        // Fraction 0 is the bar's bottom, 360 - 50 = 310, and 5 less is 305. Its right edge is 640
        // - 10 = 630.
        b.anchorTop = new AnchorSide(0, -5); // just under the bar
        Runtime.Step(0.016f);
        Assert.Equal(new Vector3(630, 305, 0), badge.Transform.LocalPosition);
    }
}
