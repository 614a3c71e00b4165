/*
 * Checks how a camera turns world points into window pixels and back, over the whole window,
 * within a viewport band and after a resize. MakeCamera supplies the camera and the window starts
 * at 1280 by 720, with screen y growing upwards.
 */
using System.Numerics;
using Engine.Backend;

namespace Engine.Tests.Rendering;

public class CameraTests : RenderFixture
{
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f, 640f, 360f)]
    [InlineData(0f, 0f, 3.6f, 1f, 1f, 740f, 460f)]
    [InlineData(10f, -2f, 3.6f, 10f, -5.6f, 640f, 0f)]
    [InlineData(0f, 0f, 7.2f, -12.8f, 7.2f, 0f, 720f)]
    public void World_and_screen_points_convert_both_ways(float cx, float cy, float size, float wx, float wy, float sx, float sy)
    {
        // The size is half the view's height: at 3.6, 720 px show 7.2 units, so a unit is 100 px
        // and (1, 1) lands at (740, 460).
        var cam = MakeCamera(new Vector3(cx, cy, -10), size);
        var screen = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 3);
        Assert.Equal(sy, screen.Y, 3);
        // The 10 is the distance from the camera at z = -10 to the plane z = 0.
        var back = cam.ScreenToWorldPoint(new Vector3(sx, sy, 10));
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Equal(0, back.Z, 3);
    }

    [Fact]
    public void A_viewport_band_maps_into_its_part_of_the_screen()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), 2f);
        cam.Viewport = new Rect(0, 0.25f, 1, 0.5f); // 360 px tall band: 90 px per unit
        Assert.Equal(new Vector3(640, 360, 10), cam.WorldToScreenPoint(Vector3.Zero));
        Assert.Equal(360 + 180, cam.WorldToScreenPoint(new Vector3(0, 2, 0)).Y, 3);
        var vp = cam.WorldToViewportPoint(new Vector3(cam.ViewRect.XMax, cam.ViewRect.YMin, 0));
        Assert.Equal(1, vp.X, 4);
        Assert.Equal(0, vp.Y, 4);
        // The band's lower edge is at 0.25 * 720 = 180 px.
        Assert.Equal(new Vector3(0, 180, 0), cam.ViewportToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void The_view_follows_the_window_size_and_main_is_the_tagged_camera()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10), 5f);
        Assert.Null(Camera.Main);
        cam.Entity.Tag = "MainCamera";
        Assert.Same(cam, Camera.Main);
        Backends.Window.SetSize(1000, 1000);
        // A square window makes the width equal the height, 2 * 5 units.
        Assert.Equal(10, cam.ViewRect.Width, 4);
        Assert.Equal(1, cam.Aspect, 4);
    }
}
