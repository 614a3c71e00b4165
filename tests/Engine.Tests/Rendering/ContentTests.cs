/*
 * Loads the demo content through the engine's own loaders and checks what comes back: atlas
 * regions, a folder of frames, a whole scene and a screen capture.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class ContentTests : RenderFixture
{
    [Fact]
    public void Atlas_regions_load_by_name_and_share_one_texture()
    {
        var crate = Content.Load<Sprite>("Sprites/Demo/props#crate");
        var bush = Content.Load<Sprite>("Sprites/Demo/props#bush");
        Assert.NotNull(crate);
        Assert.NotNull(bush);
        // Both names select a region of one image, so the sprites must hold the same texture
        // object; separate textures would split draw calls.
        Assert.Same(crate!.Texture, bush!.Texture);
        Assert.Equal(new PixelRect(0, 0, 64, 64), crate.Region);
        Assert.Equal(new Vector2(0.5f, 0), crate.Pivot);
        // 64 px give 0.64 units, so 100 px make one unit.
        Assert.Equal(new Vector2(0.64f, 0.64f), crate.Size);
        Assert.Null(Content.Load<Sprite>("Sprites/Demo/props#nothing"));
    }

    [Fact]
    public void A_folder_of_frames_loads_in_natural_order()
    {
        var frames = SpriteSheet.Frames("Sprites/Demo/Diamond");
        Assert.Equal(new[] { "0", "1", "2", "3", "4", "5" }, frames.Select(f => f.Name));
    }

    [Fact]
    public void The_demo_scene_loads_and_draws_every_layer()
    {
        ProjectSettings.Current = null!; // the game's own layers and tags
        SceneLoader.Load("Demo");
        Frame();
        var cam = Camera.Main!;
        Assert.NotNull(cam);
        var order = FrameBuilder.DrawOrder(cam);
        Assert.Contains(order, r => r is LineRenderer);
        Assert.Contains(order, r => r is WorldText);
        Assert.Contains(order, r => r is ParticleEmitter);
        // Counts distinct sorting layers among the renderers this camera draws, not the renderers
        // themselves.
        Assert.True(order.Select(r => r.SortingLayerName).Distinct().Count() >= 5);
        Assert.NotNull(cam.GetComponent<BloomEffect>());
    }

    [Theory]
    [InlineData(10.9f, 20.2f, 64.7f, 32.99f, 64, 32)]
    [InlineData(0f, 0f, 0.5f, 3f, 0, 3)]
    public void Capturing_a_rectangle_gives_an_opaque_image_of_its_whole_pixels(float x, float y, float w, float h, int ew, int eh)
    {
        // The size is cut to whole pixels without regard to the position: 64.7 gives 64, although
        // the edges 10.9 and 75.6 would floor to 65 apart.
        var shot = ScreenCapture.CaptureScreenshot(new Rect(x, y, w, h));
        Assert.Equal(ew, shot.Width);
        Assert.Equal(eh, shot.Height);
        // Byte 3 is the first pixel's alpha; an empty image has no pixel to read.
        if (ew * eh > 0) Assert.Equal(255, shot.Pixels[3]);
    }
}
