/*
 * Checks how lines, meshes and particles become geometry, through the vertices of a built frame or
 * the bounds of the component. Line and mesh tests need no game time and go straight to the
 * result, while particle tests step the runtime so that emission, ageing and gravity take effect.
 * Pixel figures rest on a 1280 x 720 frame and the default camera, which give 100 pixels a unit.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class ShapeRendererTests : RenderFixture
{
    [Fact]
    public void A_line_is_one_quad_a_segment_with_widths_and_colours_blended_along_it()
    {
        MakeCamera(new Vector3(0, 0, -10));
        var line = new Entity("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-2, 0, 0), new Vector3(0, 0, 0), new Vector3(2, 0, 0) });
        line.SetWidth(0.4f, 0.2f);
        line.SetColors(Color.Red, Color.Blue);
        var frame = new FrameBuilder().Build(1280, 720);
        Assert.Equal(2 * 4, frame.VertexCount);
        // Each segment owns four vertices: 0 and 3 are the two sides of its start, 1 and 2 those
        // of its end. Subtracting 0 from 3 gives a positive width because frame y grows downwards.
        var v = frame.Vertices;
        Assert.Equal(40, v[3].Position.Y - v[0].Position.Y, 2);   // 0.4 units at the start
        Assert.Equal(30, v[7].Position.Y - v[4].Position.Y, 2);   // 0.3 half way
        Assert.Equal(20, v[6].Position.Y - v[5].Position.Y, 2);   // 0.2 at the end
        Assert.Equal(Color.Red.ToRgba32(), v[0].Color);
        Assert.Equal(new Color(0.5f, 0, 0.5f).ToRgba32(), v[1].Color);
        var b = line.Bounds;
        Assert.Equal(-0.2f, b.Min.Y, 4); // padded by half the widest width
        Assert.True(b.Min.X <= -2 && b.Max.X >= 2);
    }

    [Fact]
    public void A_local_space_line_follows_its_transform()
    {
        var line = new Entity("line").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0) });
        line.Transform.Position = new Vector3(5, 1, 0);
        line.Transform.EulerAngles = new Vector3(0, 0, 90);
        // The quarter turn sends (1, 0) to (0, 1), so the line runs from (5, 1) to (5, 2) and its
        // middle is (5, 1.5).
        var b = line.Bounds;
        Assert.Equal(5, b.Center.X, 3);
        Assert.Equal(1.5f, b.Center.Y, 3);
    }

    [Fact]
    public void A_mesh_draws_its_own_indices_and_a_broken_one_draws_nothing()
    {
        MakeCamera(new Vector3(0, 0, -10));
        var r = new Entity("mesh").AddComponent<MeshRenderer>();
        r.Mesh = new Mesh
        {
            Vertices = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) },
            Triangles = new[] { 0, 1, 2, 0, 2, 3 },
            Uv = new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY },
        };
        var builder = new FrameBuilder();
        var frame = builder.Build(1280, 720);
        Assert.Equal(4, frame.VertexCount);
        Assert.Equal(new ushort[] { 0, 1, 2, 0, 2, 3 }, frame.Indices.ToArray());
        Assert.Equal(new Vector2(1, 0), frame.Vertices[2].Uv); // v flips: textures store the top row first

        // Index 7 is past the four vertices. Validate throws for it, but Build must leave the mesh
        // out and carry on, even with a builder that drew the same mesh a moment ago.
        r.Mesh.Triangles = new[] { 0, 1, 7 };
        Assert.Throws<InvalidOperationException>(() => r.Mesh.Validate());
        Assert.Equal(0, builder.Build(1280, 720).VertexCount);
    }

    [Fact]
    public void Particles_play_stop_and_clear_on_game_time()
    {
        MakeCamera(new Vector3(0, 0, -10));
        var e = new Entity("sparks");
        // The entity stays inactive while the emitter is set up, because activation fires the
        // burst with whatever values are there.
        e.SetActive(false);
        var p = e.AddComponent<ParticleEmitter>();
        p.emissionRate = 50;
        p.startLifetime = 0.5f;
        p.burst = 10;
        p.seed = 4;
        e.SetActive(true); // plays on awake: the burst at once
        Assert.True(p.IsPlaying);
        Assert.Equal(10, p.ParticleCount);
        // 30 steps of 1/60 s make 0.5 s, one whole lifetime, so the burst is gone and about 50 x
        // 0.5 = 25 emitted particles remain.
        for (int i = 0; i < 30; i++) Frame();
        Assert.InRange(p.ParticleCount, 15, 35); // about rate x lifetime once the burst has died
        Assert.True(p.IsVisible);
        p.Stop();
        // 40 steps are about 0.67 s, longer than the 0.5 s lifetime, so the last particle emitted
        // before Stop has died too.
        for (int i = 0; i < 40; i++) Frame();
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsVisible);
        p.Play();
        Assert.Equal(10, p.ParticleCount);
        p.Clear();
        Assert.Equal(0, p.ParticleCount);
        Clock.TimeScale = 0;
        for (int i = 0; i < 10; i++) Frame();
        Assert.Equal(0, p.ParticleCount); // nothing is emitted while the game is paused
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        var e = new Entity("drop");
        e.SetActive(false);
        var p = e.AddComponent<ParticleEmitter>();
        // No speed, no steady emission and a single point of origin leave gravity as the one thing
        // that moves the particles.
        p.emissionRate = 0; p.burst = 20; p.startLifetime = 10; p.startSpeed = 0; p.gravity = 1; p.shape = EmissionShape.Point;
        e.SetActive(true);
        for (int i = 0; i < 30; i++) Frame();
        // Max is the top of the bounds, so the highest particle has fallen too. Falling 1 unit in
        // 0.5 s takes 8 units/s² or more, so a gravity of 1 scales a stronger pull.
        Assert.True(p.Bounds.Max.Y < -1f);
    }
}
