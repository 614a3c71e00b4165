/*
 * Builds frames from cameras, sprites, text and lines and inspects the resulting passes, draw
 * commands and vertices without drawing them. The fixture's MakeCamera and MakeSprite set the
 * scene, and FrameBuilder.Build turns it into a frame for a given window size. Frame positions are
 * in pixels with y growing downwards, unlike the camera's screen points.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class FrameBuildingTests : RenderFixture
{
    [Fact]
    public void Two_thousand_sprites_from_one_atlas_are_one_draw_call()
    {
        MakeCamera(new Vector3(0, 0, -10), 10);
        // Lays out 50 columns by 40 rows. Seven sorting orders do not split the batch, because
        // neighbours in draw order still share the atlas.
        for (int i = 0; i < 2000; i++) MakeSprite($"s{i}", new Vector3(i % 50 * 0.3f - 7, i / 50 * 0.3f - 6, 0), "Characters", i % 7);
        var frame = new FrameBuilder().Build(1280, 720);
        Assert.Equal(1, frame.DrawCalls);
        Assert.Equal(2000 * 4, frame.VertexCount);
        Assert.Equal(2000 * 6, frame.IndexCount);
    }

    [Fact]
    public void Draw_calls_grow_with_texture_changes_in_draw_order_not_with_sprite_count()
    {
        MakeCamera(new Vector3(0, 0, -10), 10);
        // orders 0..3 alternate atlas/other: four runs, however many sprites each holds
        for (int i = 0; i < 400; i++) MakeSprite($"s{i}", Vector3.Zero, "Default", i % 4, i % 4 % 2 == 0 ? Atlas : Other);
        var frame = new FrameBuilder().Build(1280, 720);
        Assert.Equal(4, frame.DrawCalls);
    }

    [Fact]
    public void Each_camera_is_a_pass_in_depth_order_with_its_viewport_and_effects()
    {
        // Created first but given the greater depth, so the passes come out right only if they are
        // sorted by depth.
        var ui = MakeCamera(new Vector3(0, 0, -10), 3.6f, "ui");
        ui.Depth = 10;
        ui.CullingMask = LayerMask.GetMask("UI");
        ui.ClearFlags = CameraClear.Nothing;
        var game = MakeCamera(new Vector3(0, 0, -10), 3.6f, "game");
        game.CullingMask = ~LayerMask.GetMask("UI");
        game.Viewport = new Rect(0, 0.5f, 1, 0.5f);
        game.Entity.AddComponent<GrayEffect>();
        // A disabled effect must not be counted, which leaves one for this pass.
        game.Entity.AddComponent<BlurEffect>().Enabled = false;
        MakeSprite("world", Vector3.Zero);
        var label = MakeSprite("label", Vector3.Zero);
        label.Entity.Layer = LayerMask.NameToLayer("UI");

        var frame = new FrameBuilder().Build(1280, 720);

        Assert.Equal(2, frame.PassCount);
        var p0 = frame.Passes[0]; var p1 = frame.Passes[1];
        Assert.Same(game, p0.Camera);
        // The viewport's y counts from the bottom, so 0.5 to 1 is the upper half, which starts at
        // y = 0 in the frame.
        Assert.Equal(new PixelRect(0, 0, 1280, 360), p0.Viewport);
        Assert.Equal(1, p0.EffectCount);
        Assert.IsType<GrayEffect>(frame.Effects[p0.FirstEffect]);
        Assert.Equal(1, p0.CommandCount);
        Assert.Equal(p0.Viewport, frame.Commands[p0.FirstCommand].Scissor);
        Assert.Same(ui, p1.Camera);
        Assert.Equal(CameraClear.Nothing, p1.Clear);
        Assert.Equal(0, p1.EffectCount);
    }

    [Fact]
    public void A_sprite_lands_on_the_pixels_the_camera_maps_it_to()
    {
        MakeCamera(new Vector3(1, 1, -10), 3.6f); // 720 px tall: 100 px per unit
        var s = MakeSprite("s", new Vector3(2, 1, 0)); // 32x32 px sprite, centred one unit right of the camera
        s.FlipX = true;
        var frame = new FrameBuilder().Build(1280, 720);
        var v = frame.Vertices;
        // One unit right of the centre is 100 px; half of the 32 px sprite is 16. Vertex 0 is the
        // top left corner and vertex 2 the bottom right.
        Assert.Equal(new Vector2(640 + 100 - 16, 360 - 16), v[0].Position, new Vec2Comparer());
        Assert.Equal(new Vector2(640 + 100 + 16, 360 + 16), v[2].Position, new Vec2Comparer());
        Assert.Equal(32 / 256f, v[0].Uv.X, 5); // mirrored: the left edge shows the right of the image
    }

    [Fact]
    public void Shake_moves_only_the_picture()
    {
        var cam = MakeCamera(new Vector3(0, 0, -10));
        MakeSprite("s", Vector3.Zero);
        cam.ShakeOffset = new Vector2(0.5f, 0);
        var frame = new FrameBuilder().Build(1280, 720);
        // A shake of 0.5 units moves the view right, so the picture goes 50 px left; the other 16
        // is half the sprite. World to screen conversion ignores the shake, so aiming and clicks
        // stay steady.
        Assert.Equal(640 - 50 - 16, frame.Vertices[0].Position.X, 3);
        Assert.Equal(new Vector3(640, 360, 10), cam.WorldToScreenPoint(Vector3.Zero));
    }

    [Fact]
    public void Steady_frames_allocate_nothing()
    {
        MakeCamera(new Vector3(0, 0, -10), 10);
        for (int i = 0; i < 300; i++) MakeSprite($"s{i}", new Vector3(i % 20 - 10, i / 20 - 7, 0), "Default", i % 3);
        var text = new Entity("text").AddComponent<WorldText>();
        text.Font = Font.Builtin;
        text.Text = "Score 1200";
        var line = new Entity("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, new Vector3(3, 1, 0), new Vector3(4, -2, 0) });
        var builder = new FrameBuilder();
        // The first builds may allocate while buffers grow and glyphs are drawn; only the ten
        // after them must allocate nothing.
        for (int i = 0; i < 3; i++) builder.Build(1280, 720);
        // Counts this thread's allocations only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) builder.Build(1280, 720);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values need equal hashes, so a
        /// constant is used.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
