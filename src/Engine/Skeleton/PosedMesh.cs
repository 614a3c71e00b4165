using System.Numerics;

namespace Engine.Skeleton;

/// <summary>
/// The triangles of a posed skeleton in draw order, split into sections that share a texture (null = flat
/// colour). Buffers are reused from frame to frame, so rebuilding allocates nothing once they have grown.
/// </summary>
public sealed class PosedMesh
{
    public struct Section
    {
        public Texture? Texture;
        public int FirstIndex;
        public int IndexCount;
    }

    PosedVertex[] vertices = new PosedVertex[64];
    int[] indices = new int[96];
    Section[] sections = new Section[4];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int SectionCount { get; private set; }
    public ReadOnlySpan<PosedVertex> Vertices => vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<Section> Sections => sections.AsSpan(0, SectionCount);
    /// <summary>Bounds of every vertex (in the space the mesh was built in); zero size at the origin when nothing is drawn.</summary>
    public Bounds Bounds { get; private set; }
    /// <summary>Bumped on every rebuild.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        VertexCount = IndexCount = SectionCount = 0;
        Bounds = default;
        Version++;
    }

    /// <summary>Poses every visible attachment by its bone, through <paramref name="toWorld"/> (identity keeps skeleton space), tinted by the skeleton's colour and <paramref name="tint"/>.</summary>
    public void Build(SkeletonPose pose, Matrix4x4 toWorld, Color tint)
    {
        Clear();
        var skelColor = pose.Color * tint;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var draw = pose.DrawOrder;
        for (int s = 0; s < draw.Count; s++)
        {
            var slot = draw[s];
            var att = slot.Attachment;
            if (att is null) continue;
            var baseColor = skelColor * slot.Color * att.Color;
            if (baseColor.A <= 0) continue;
            var bone = slot.Bone;
            // bone space -> skeleton space -> world, folded into one affine map
            float a = bone.A, b = bone.B, c = bone.C, d = bone.D, tx = bone.WorldX, ty = bone.WorldY;
            float m11 = toWorld.M11, m12 = toWorld.M12, m21 = toWorld.M21, m22 = toWorld.M22, m41 = toWorld.M41, m42 = toWorld.M42;
            int n = att.VertexCount;
            EnsureVertices(VertexCount + n);
            int first = VertexCount;
            var verts = att.Vertices;
            var uvs = att.Uvs;
            var vcol = att.VertexColors;
            uint baseRgba = baseColor.ToRgba32();
            for (int i = 0; i < n; i++)
            {
                float lx = verts[i * 2], ly = verts[i * 2 + 1];
                float sx = a * lx + b * ly + tx, sy = c * lx + d * ly + ty;
                float wx = sx * m11 + sy * m21 + m41, wy = sx * m12 + sy * m22 + m42;
                uint rgba = vcol.Length > i ? (baseColor * vcol[i]).ToRgba32() : baseRgba;
                vertices[first + i] = new PosedVertex(wx, wy, uvs[i * 2], uvs[i * 2 + 1], rgba);
                if (wx < minX) minX = wx;
                if (wy < minY) minY = wy;
                if (wx > maxX) maxX = wx;
                if (wy > maxY) maxY = wy;
            }
            VertexCount += n;
            var tris = att.Triangles;
            if (SectionCount == 0 || !ReferenceEquals(sections[SectionCount - 1].Texture, att.Texture))
            {
                if (SectionCount == sections.Length) Array.Resize(ref sections, sections.Length * 2);
                sections[SectionCount++] = new Section { Texture = att.Texture, FirstIndex = IndexCount, IndexCount = 0 };
            }
            EnsureIndices(IndexCount + tris.Length);
            for (int i = 0; i < tris.Length; i++) indices[IndexCount + i] = first + tris[i];
            IndexCount += tris.Length;
            sections[SectionCount - 1].IndexCount += tris.Length;
        }
        if (VertexCount > 0)
            Bounds = new Bounds(new Vector3((minX + maxX) / 2, (minY + maxY) / 2, 0), new Vector3(maxX - minX, maxY - minY, 0));
    }

    /// <summary>The bounds and counts <see cref="Build"/> would give, without writing a vertex.</summary>
    internal static MeshMeasure Measure(SkeletonPose pose, Matrix4x4 toWorld, Color tint)
    {
        var skelColor = pose.Color * tint;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        int vertexCount = 0, indexCount = 0;
        var draw = pose.DrawOrder;
        for (int s = 0; s < draw.Count; s++)
        {
            var slot = draw[s];
            var att = slot.Attachment;
            if (att is null) continue;
            if ((skelColor * slot.Color * att.Color).A <= 0) continue;
            var bone = slot.Bone;
            // the same arithmetic as Build, so the bounds agree to the bit
            float a = bone.A, b = bone.B, c = bone.C, d = bone.D, tx = bone.WorldX, ty = bone.WorldY;
            float m11 = toWorld.M11, m12 = toWorld.M12, m21 = toWorld.M21, m22 = toWorld.M22, m41 = toWorld.M41, m42 = toWorld.M42;
            int n = att.VertexCount;
            var verts = att.Vertices;
            for (int i = 0; i < n; i++)
            {
                float lx = verts[i * 2], ly = verts[i * 2 + 1];
                float sx = a * lx + b * ly + tx, sy = c * lx + d * ly + ty;
                float wx = sx * m11 + sy * m21 + m41, wy = sx * m12 + sy * m22 + m42;
                if (wx < minX) minX = wx;
                if (wy < minY) minY = wy;
                if (wx > maxX) maxX = wx;
                if (wy > maxY) maxY = wy;
            }
            vertexCount += n;
            indexCount += att.Triangles.Length;
        }
        var bounds = vertexCount > 0
            ? new Bounds(new Vector3((minX + maxX) / 2, (minY + maxY) / 2, 0), new Vector3(maxX - minX, maxY - minY, 0))
            : default;
        return new MeshMeasure(bounds, vertexCount, indexCount);
    }

    /// <summary>
    /// Copies another mesh through <paramref name="transform"/>, recoloured: every vertex takes the colour's
    /// red, green and blue, and its alpha times the colour's. After-images keep world-space snapshots this way.
    /// </summary>
    public void CopyFrom(PosedMesh other, Matrix4x4 transform, Color recolour)
    {
        EnsureVertices(other.VertexCount);
        EnsureIndices(other.IndexCount);
        if (sections.Length < other.SectionCount) Array.Resize(ref sections, other.SectionCount);
        uint rgb = recolour.ToRgba32() & 0x00FFFFFFu;
        float alpha = Math.Clamp(recolour.A, 0f, 1f);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < other.VertexCount; i++)
        {
            var v = other.vertices[i];
            float x = v.X * transform.M11 + v.Y * transform.M21 + transform.M41;
            float y = v.X * transform.M12 + v.Y * transform.M22 + transform.M42;
            uint a = (uint)Math.Clamp((int)MathF.Round((v.Color >> 24) * alpha), 0, 255);
            vertices[i] = new PosedVertex(x, y, v.U, v.V, rgb | (a << 24));
            minX = MathF.Min(minX, x); minY = MathF.Min(minY, y); maxX = MathF.Max(maxX, x); maxY = MathF.Max(maxY, y);
        }
        Array.Copy(other.indices, indices, other.IndexCount);
        Array.Copy(other.sections, sections, other.SectionCount);
        VertexCount = other.VertexCount;
        IndexCount = other.IndexCount;
        SectionCount = other.SectionCount;
        Bounds = VertexCount > 0 ? Bounds.FromMinMax(new Vector3(minX, minY, 0), new Vector3(maxX, maxY, 0)) : default;
        Version++;
    }

    /// <summary>Writable access for effects that recolour a snapshot.</summary>
    public Span<PosedVertex> VerticesForWrite => vertices.AsSpan(0, VertexCount);

    void EnsureVertices(int n)
    {
        if (vertices.Length < n) Array.Resize(ref vertices, Math.Max(n, vertices.Length * 2));
    }

    void EnsureIndices(int n)
    {
        if (indices.Length < n) Array.Resize(ref indices, Math.Max(n, indices.Length * 2));
    }
}
