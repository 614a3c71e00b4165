/*
 * Runs SkeletonRenderer and AfterImageTrail through the runtime and checks visibility, draw order
 * and the vertices FrameBuilder produces. Camera and Figure set up the scene, Runtime.Step poses
 * the skeletons and runs the visibility pass, and only then is a frame built or a bound read.
 * Several tests depend on what has been read so far: reading Mesh builds the triangles of a pose,
 * while MeshMeasure and LooseBounds give sizes without building them.
 */
using System.Numerics;
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

// the rendering fixture brings the drawing module and sorting layers, and puts the real settings back afterwards
public class SkeletonRendererTests : Rendering.RenderFixture
{
    static Camera Camera()
    {
        var e = new Entity("camera");
        e.Transform.Position = new Vector3(0, 0, -10);
        var cam = e.AddComponent<Camera>();
        // Half the view height: 7.2 units on 720 rows make 100 pixels a unit, and 1280 columns
        // show x from -6.4 to 6.4. Figures placed at 20, 30 or 40 are therefore well out of view.
        cam.OrthographicSize = 3.6f;
        return cam;
    }

    static (SkeletonPlayer player, SkeletonRenderer renderer) Figure(Vector3 at)
    {
        var p = TestSkeletons.Player();
        p.Transform.Position = at;
        var r = p.Entity.AddComponent<SkeletonRenderer>();
        r.SortingLayerName = "Characters";
        return (p, r);
    }

    [Fact]
    public void Draws_every_triangle_of_the_pose_at_the_entity()
    {
        Camera();
        var (p, _) = Figure(new Vector3(1, 0, 0));
        Runtime.Step(1 / 60f);
        var frame = new FrameBuilder().Build(1280, 720);
        // The frame holds one vertex per index, not shared corners, so the two counts must match.
        Assert.Equal(p.Mesh.IndexCount, frame.VertexCount);
        // 100 px a unit at orthographic size 3.6 on 720 rows: the body starts half a unit left of the entity,
        // the fist ends 1.25 units right of it
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in frame.Vertices) { min = MathF.Min(min, v.Position.X); max = MathF.Max(max, v.Position.X); }
        Assert.Equal(640 + 100 - 50, min, 1);
        Assert.Equal(640 + 100 + 125, max, 1);
    }

    [Fact]
    public void A_disabled_player_is_still_drawn_and_moves_with_its_entity()
    {
        Camera();
        var (p, _) = Figure(Vector3.Zero);
        Runtime.Step(1 / 60f);
        p.Enabled = false;
        p.Transform.Position = new Vector3(2, 0, 0);
        Runtime.Step(1 / 60f);
        var frame = new FrameBuilder().Build(1280, 720);
        Assert.Equal(p.Mesh.IndexCount, frame.VertexCount);
        // At the old place the body reached from 590 to 690. Moved by 2 units it starts at 790, so
        // 740 tells the two apart.
        Assert.True(frame.Vertices[0].Position.X > 640 + 100);
    }

    [Fact]
    public void Becomes_visible_and_invisible_by_the_posed_bounds()
    {
        Camera();
        var (p, r) = Figure(new Vector3(0, 0, 0));
        Runtime.Step(1 / 60f);
        Assert.True(r.IsVisible);
        p.Transform.Position = new Vector3(20, 0, 0);
        Runtime.Step(1 / 60f);
        Assert.False(r.IsVisible);
    }

    [Fact]
    public void Sorts_with_other_renderers_by_layer_and_order()
    {
        var cam = Camera();
        var (_, back) = Figure(Vector3.Zero);
        back.SortingOrder = 5;
        var (_, front) = Figure(Vector3.Zero);
        front.SortingOrder = 6;
        var (_, bg) = Figure(Vector3.Zero);
        // Created last and left at its default order, this one must still come first, which shows
        // that the layer outranks both.
        bg.SortingLayerName = "Background";
        Runtime.Step(1 / 60f);
        var order = FrameBuilder.DrawOrder(cam);
        Assert.Equal(new Renderer[] { bg, back, front }, order.ToArray());
    }

    [Fact]
    public void After_images_trail_the_skeleton_and_fade_out_after_switching_off()
    {
        Camera();
        var (p, _) = Figure(Vector3.Zero);
        var trail = p.Entity.AddComponent<AfterImageTrail>();
        trail.spawnInterval = 0.05f;
        trail.fadeTime = 0.2f;
        trail.maxImages = 3;
        trail.color = new Color(1, 0, 0, 0.5f);
        trail.TurnOn();
        // 12 steps of 0.02 s make 0.24 s, enough at one image per 0.05 s to reach the limit of
        // three.
        for (int i = 0; i < 12; i++)
        {
            p.Transform.Position = new Vector3(i * 0.1f, 0, 0);
            Runtime.Step(0.02f);
        }
        Assert.Equal(3, trail.ImageCount); // capped, oldest reused
        // Slots without an image return a null mesh, so the search takes the first one that is
        // filled.
        var (ghost, opacity) = Enumerable.Range(0, trail.Capacity).Select(trail.GetImage).First(g => g.mesh is not null);
        Assert.InRange(opacity, 0.01f, 1f);
        // Red is the lowest byte of the packed colour.
        Assert.Equal(0xFFu, ghost!.Vertices[0].Color & 0xFF); // recoloured red
        Assert.True(ghost.Bounds.Center.X < p.WorldBounds.Center.X); // left behind
        var frame = new FrameBuilder().Build(1280, 720);
        // The skeleton itself and its three images have the same number of triangles, hence the
        // factor 4.
        Assert.Equal(p.Mesh.IndexCount * 4, frame.VertexCount);
        trail.TurnOff();
        // 0.24 s is longer than the fade time of 0.2 s, so even an image made just before
        // switching off has gone.
        for (int i = 0; i < 12; i++) Runtime.Step(0.02f);
        Assert.Equal(0, trail.ImageCount);
    }

    [Fact]
    public void An_animated_skeleton_builds_its_triangles_only_when_drawn_and_is_seen_by_the_bounds_they_would_have()
    {
        Camera();
        var (p, r) = Figure(new Vector3(1, 0, 0));
        p.AnimationName = p.AnimationNames[0];
        Runtime.Step(1 / 60f);
        // Reading Mesh here builds the current pose and gives the count a known start.
        int built = p.Mesh.Version;
        for (int i = 0; i < 5; i++)
        {
            Runtime.Step(1 / 60f);
            // the visibility pass measured the pose without building it
            Assert.True(r.IsVisible);
            var measured = p.MeshMeasure;
            // A separate mesh built from the same pose tells what the measured values should be
            // without touching the player's own mesh.
            var expected = new PosedMesh();
            expected.Build(p.Skeleton!, Matrix4x4.Identity, Color.White);
            // The version has risen by exactly one: this read built the new pose, and the step
            // before it built nothing.
            Assert.Equal(built, p.Mesh.Version - 1);
            Assert.Equal(expected.Bounds, measured.Bounds);
            Assert.Equal((expected.VertexCount, expected.IndexCount), (measured.VertexCount, measured.IndexCount));
            Assert.Equal(expected.Bounds, p.Mesh.Bounds);
            built = p.Mesh.Version;
        }
        // nobody reads the mesh of a skeleton far off screen
        p.Transform.Position = new Vector3(40, 0, 0);
        Runtime.Step(1 / 60f);
        int off = p.Mesh.Version;
        for (int i = 0; i < 5; i++) Runtime.Step(1 / 60f);
        Assert.False(r.IsVisible);
        // Five frames went by, but only this read builds. Building in each frame would have raised
        // the version by at least five.
        Assert.Equal(off + 1, p.Mesh.Version);
    }

    [Fact]
    public void The_quick_box_of_a_pose_holds_its_exact_box_through_the_animation_and_turned_and_scaled()
    {
        Camera();
        // off screen, so the visibility pass leaves the pose unmeasured and the quick box is there to take
        var (p, r) = Figure(new Vector3(40, 0, 0));
        p.AnimationName = p.AnimationNames[0];
        p.Transform.EulerAngles = new Vector3(0, 0, 37);
        // Turning, mirroring and uneven scaling together test the corners of the box in a way that
        // a plain offset would not.
        p.Transform.LocalScale = new Vector3(-1.5f, 0.5f, 1);
        // 90 frames are 1.5 s, so the 1 s animation also passes its loop point.
        for (int i = 0; i < 90; i++)
        {
            Runtime.Step(1 / 60f);
            // The quick box is asked for before the exact bounds, because LooseBounds returns
            // false once a pose has been measured.
            Assert.True(r.LooseBounds(out var loose), $"frame {i}: no quick box");
            var exact = r.Bounds;
            // The quick box may be larger than the exact one but must not cut into it, or a
            // visible skeleton could be ruled out.
            Assert.True(loose.Min.X <= exact.Min.X && loose.Min.Y <= exact.Min.Y, $"frame {i}: {loose} does not hold {exact}");
            Assert.True(loose.Max.X >= exact.Max.X && loose.Max.Y >= exact.Max.Y, $"frame {i}: {loose} does not hold {exact}");
        }
    }

    [Fact]
    public void A_skeleton_far_off_screen_is_ruled_out_without_measuring_its_pose()
    {
        Camera();
        var (near, nearRenderer) = Figure(new Vector3(1, 0, 0));
        var (far, farRenderer) = Figure(new Vector3(40, 0, 0));
        near.AnimationName = near.AnimationNames[0];
        far.AnimationName = far.AnimationNames[0];
        for (int i = 0; i < 5; i++) Runtime.Step(1 / 60f);
        Assert.True(nearRenderer.IsVisible);
        Assert.False(farRenderer.IsVisible);
        // the far one's pose is left unmeasured by the pass, the near one's was measured (and then drawn)
        Assert.True(farRenderer.LooseBounds(out _));
        Assert.False(nearRenderer.LooseBounds(out _));
    }

    [Fact]
    public void A_renderer_under_a_moving_parent_is_seen_where_the_parent_takes_it()
    {
        Camera();
        var parent = new Entity("parent");
        var (p, r) = Figure(Vector3.Zero);
        p.Transform.Parent = parent.Transform;
        Runtime.Step(1 / 60f);
        Assert.True(r.IsVisible);
        // only the parent moves: the child's cached box must follow it
        parent.Transform.Position = new Vector3(30, 0, 0);
        Runtime.Step(1 / 60f);
        Assert.False(r.IsVisible);
        parent.Transform.Position = Vector3.Zero;
        Runtime.Step(1 / 60f);
        Assert.True(r.IsVisible);
    }
}
