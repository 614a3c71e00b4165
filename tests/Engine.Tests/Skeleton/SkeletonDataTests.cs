/*
 * Checks how skeleton data is read and turned into triangles. Bad JSON goes through
 * SkeletonData.Parse and must fail with a ContentException that names both the content and the
 * problem. The other tests build attachments and data in code, then compare texture coordinates,
 * mesh sections and triangulated areas with values worked out by hand. The constructor resets the
 * runtime before each test.
 */
using System.Numerics;
using Engine.Skeleton;

namespace Engine.Tests.Skeleton;

public class SkeletonDataTests
{
    public SkeletonDataTests() => Runtime.Reset();

    /// <summary>
    /// Holds only the "bones" member, without the braces around it, so that a case can put it in an
    /// object of its own and add further members after a comma.
    /// </summary>
    const string Bones = """ "bones": [ { "name": "root" }, { "name": "arm", "parent": "root" } ] """;

    /// <summary>
    /// Each case breaks one rule and gives a piece of the message it must cause. The word BONES
    /// stands for the two valid bones root and arm, so in those cases the fault lies elsewhere: a
    /// slot on bone "a" fails because only root and arm exist.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [] }""", "at least one bone")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b" } ] }""", "only the first bone")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "b", "parent": "c" } ] }""", "parent \"c\" must be listed before")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "no bone \"x\"")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "attachment": "gone" } ] }""", "is in no skin")]
    [InlineData("""{ BONES, "slots": [ { "name": "s", "bone": "a" } ] }""", "no bone \"a\"")]
    [InlineData("""{ BONES, "slots": [ { "name": "s", "bone": "arm" } ], "skins": { "default": { "s": { "x": { "type": "star" } } } } }""", "unknown attachment type")]
    [InlineData("""{ BONES, "slots": [ { "name": "s", "bone": "arm" } ], "skins": { "default": { "s": { "x": { "type": "polygon", "points": [[0,0],[1,1]] } } } } }""", "three points")]
    [InlineData("""{ BONES, "animations": { "a": { "bones": { "leg": { "rotate": [ { "time": 0 } ] } } } } }""", "no bone \"leg\"")]
    [InlineData("""{ BONES, "animations": { "a": { "bones": { "arm": { "spin": [ { "time": 0 } ] } } } } }""", "unknown bone timeline")]
    [InlineData("""{ BONES, "animations": { "a": { "bones": { "arm": { "rotate": [ { "time": 1 }, { "time": 0 } ] } } } } }""", "must ascend")]
    [InlineData("""{ BONES, "animations": { "a": { "bones": { "arm": { "rotate": [ { "time": 0, "ease": "wobbly" } ] } } } } }""", "unknown ease")]
    [InlineData("""{ BONES, "animations": { "a": { "events": [ { "time": 0, "name": "Step" } ] } }, "events": { "step": {} } }""", "event \"Step\" is not declared")]
    [InlineData("""{ BONES, "mix": { "pairs": [ { "from": "a", "to": "b", "duration": 1 } ] } }""", "no animation \"a\"")]
    [InlineData("""{ BONES, "animations": { "a": { "bones": { "arm": { "rotate": [ { "time": "soon" } ] } } } } }""", "must be a number")]
    [InlineData("""{ "bones": [ { "name": "root" } ] """, "malformed JSON")]
    public void Bad_skeleton_files_name_the_problem(string json, string problem)
    {
        // Cases that spell out their own bones do not contain the token and pass through
        // unchanged.
        json = json.Replace("BONES", Bones);
        var ex = Assert.Throws<ContentException>(() => SkeletonData.Parse(json, "Skeletons/bad"));
        Assert.Contains(problem, ex.Message);
        // The message must open with the name handed to Parse, so that a log line tells which
        // content is broken.
        Assert.StartsWith("Skeletons/bad", ex.Message);
    }

    [Fact]
    public void Region_attachments_map_their_pixels_to_texture_coordinates()
    {
        var tex = new Texture(200, 100);
        // The region covers pixels 50 to 150 of 200 across and 0 to 50 of 100 down, which gives u
        // 0.25 to 0.75 and v 0 to 0.5. With size 1 by 0.5 around the origin the corners lie at x
        // ±0.5 and y ±0.25, listed counter-clockwise from the bottom left.
        var a = new RegionAttachment("r", tex, new Rect(50, 0, 100, 50), 0, 0, 1, 0.5f, 0, Color.White);
        // bottom-left corner takes the region's lower edge (v grows downwards in the texture)
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 0.5f, 0.75f, 0f, 0.25f, 0f }, a.Uvs);
        Assert.Equal(new[] { -0.5f, -0.25f, 0.5f, -0.25f, 0.5f, 0.25f, -0.5f, 0.25f }, a.Vertices);
    }

    [Fact]
    public void Mesh_sections_split_where_the_texture_changes_in_draw_order()
    {
        var data = new SkeletonData("mixed");
        var root = data.AddBone("root", null);
        var tex = new Texture(8, 8);
        var skin = data.AddSkin("default");
        foreach (var (name, texture) in new[] { ("a", (Texture?)null), ("b", null), ("c", tex), ("d", null) })
        {
            // The slot's attachment name and the skin entry under the same slot index must match,
            // or the pose would find nothing to draw for it.
            var slot = data.AddSlot(name, root);
            slot.AttachmentName = name;
            skin.Add(slot.Index, name, texture is null
                ? new ShapeAttachment(name, ShapeKind.Rectangle, ShapeAttachment.RectanglePoints(0, 0, 1, 1, 0), Color.White, Color.Clear, 0)
                : new RegionAttachment(name, texture, new Rect(0, 0, 8, 8), 0, 0, 1, 1, 0, Color.White));
        }
        var pose = new SkeletonPose(data);
        var mesh = new PosedMesh();
        mesh.Build(pose, Matrix4x4.Identity, Color.White);
        var sections = mesh.Sections.ToArray();
        // The untextured a and b share a section, c needs its own for the texture, and d opens a
        // third although it is untextured again, because merging it with the first would draw it
        // before c.
        Assert.Equal(3, sections.Length);
        // Two rectangles of two triangles each make 2 * 6 = 12 indices.
        Assert.Equal((null, 12), (sections[0].Texture, sections[0].IndexCount));
        Assert.Same(tex, sections[1].Texture);
        Assert.Equal(6, sections[2].IndexCount);
    }

    [Fact]
    public void Concave_polygons_triangulate_inside_their_outline()
    {
        // an L shape: the notch at the top right must stay empty
        var pts = new[] { new Vector2(0, 0), new Vector2(2, 0), new Vector2(2, 1), new Vector2(1, 1), new Vector2(1, 2), new Vector2(0, 2) };
        var shape = new ShapeAttachment("l", ShapeKind.Polygon, pts, Color.White, Color.Clear, 0);
        float area = 0;
        var v = shape.Vertices;
        var t = shape.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            // Vertices are stored flat as x, y pairs, so corner n is found at 2n and 2n + 1.
            float ax = v[t[i] * 2], ay = v[t[i] * 2 + 1], bx = v[t[i + 1] * 2], by = v[t[i + 1] * 2 + 1], cx = v[t[i + 2] * 2], cy = v[t[i + 2] * 2 + 1];
            // The cross product is twice the signed area of the triangle, positive when its
            // corners run counter-clockwise.
            float cross = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
            Assert.True(cross > 0); // counter-clockwise, none folded
            area += cross / 2;
        }
        // The L is a 2 by 1 bar plus a 1 by 1 block, so its area is 3. Filling the notch with the
        // triangle (2,1), (1,2), (1,1) would add 0.5 and still turn the right way, which only this
        // sum catches.
        Assert.Equal(3f, area, 4);
        var outlined = new ShapeAttachment("o", ShapeKind.Polygon, pts, Color.White, Color.Black, 0.1f);
        Assert.Equal(pts.Length * 3, outlined.VertexCount); // ring inside and out, then the fill
    }
}
