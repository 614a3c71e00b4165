/*
 * Checks the fan mesh at three levels: the static Create that computes it, the creator that caches
 * the last one, and the component that hands it to its renderer. Reference equality tells a reused
 * mesh from a rebuilt one.
 */
using System.Numerics;
using Engine;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Levels.Decor;

public sealed class SectorMeshTests : GameFixture
{
    [Fact]
    public void The_default_fan_spans_its_angle_face_on_to_a_2D_camera()
    {
        var mesh = TestMesh.SectorMeshCreator.Create(2f, 100f, 10);
        // Ten segments need eleven rim points plus the centre, hence 12 vertices, and three
        // indices a segment make 30.
        Assert.Equal(12, mesh.Vertices.Length);
        Assert.Equal(30, mesh.Triangles.Length);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        // Half of 100 degrees: the fan lies evenly about the x axis, its rim running from +50 down
        // to -50 degrees.
        float a = 50f * MathF.PI / 180f;
        Assert.Equal(2 * MathF.Cos(a), mesh.Vertices[1].X, 4);
        Assert.Equal(2 * MathF.Sin(a), mesh.Vertices[1].Y, 4);
        Assert.Equal(-2 * MathF.Sin(a), mesh.Vertices[11].Y, 4);
        // every vertex lies in z = 0, so the fan is not seen edge-on from a camera looking down z
        Assert.All(mesh.Vertices, v => Assert.Equal(0f, v.Z));
        Assert.Equal(new[] { 0, 1, 2 }, mesh.Triangles[..3]);
        Assert.Equal(new[] { 0, 10, 11 }, mesh.Triangles[^3..]);
        // Uv holds the plain x and y of the vertex, not scaled to 0..1.
        Assert.Equal(new Vector2(mesh.Vertices[5].X, mesh.Vertices[5].Y), mesh.Uv[5]);
        mesh.Validate();

        // Zero segments still give one triangle, so the count is raised to at least one.
        Assert.Equal(3, TestMesh.SectorMeshCreator.Create(1f, 90f, 0).Triangles.Length);
    }

    /// <summary>
    /// A precision of 1000 means steps of 0.001: a change of 0.0005 keeps the cached mesh and 0.002
    /// replaces it, while a different segment count is enough by itself.
    /// </summary>
    [Theory]
    [InlineData(0.0005f, 0f, 10, false)]
    [InlineData(0.002f, 0f, 10, true)]
    [InlineData(0f, 0.0005f, 10, false)]
    [InlineData(0f, 0.5f, 10, true)]
    [InlineData(0f, 0f, 11, true)]
    public void The_cached_fan_is_kept_for_changes_below_the_precision(float dr, float da, int segments, bool rebuilt)
    {
        var creator = new TestMesh.SectorMeshCreator();
        var first = creator.CreateMesh(2f, 100f, 10, 1000, 1000);
        var next = creator.CreateMesh(2f + dr, 100f + da, segments, 1000, 1000);
        Assert.Equal(rebuilt, !ReferenceEquals(first, next));
    }

    [Fact]
    public void The_component_gives_its_renderer_the_fan_every_frame()
    {
        var e = new Entity("Fan");
        var fan = e.AddComponent<TestMesh>();
        Step();
        var renderer = e.GetComponent<MeshRenderer>()!;
        var mesh = renderer.Mesh;
        Assert.NotNull(mesh);
        Step();
        Assert.Same(mesh, renderer.Mesh);
        fan.radius = 3;
        Step();
        Assert.NotSame(mesh, renderer.Mesh);
    }
}
