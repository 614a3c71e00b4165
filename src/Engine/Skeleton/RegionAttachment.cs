namespace Engine.Skeleton;

/// <summary>A rectangle of a texture (a sprite region) placed in bone space.</summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, Texture? texture, Rect regionPixels, float x, float y, float width, float height, float rotation, Color color)
        : base(name)
    {
        Texture = texture;
        Region = regionPixels;
        Color = color;
        var pts = ShapeAttachment.RectanglePoints(x, y, width, height, rotation);
        Vertices = new[] { pts[0].X, pts[0].Y, pts[1].X, pts[1].Y, pts[2].X, pts[2].Y, pts[3].X, pts[3].Y };
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (texture is not null && texture.Width > 0 && texture.Height > 0 && regionPixels.Width > 0 && regionPixels.Height > 0)
        {
            u0 = regionPixels.X / texture.Width;
            u1 = (regionPixels.X + regionPixels.Width) / texture.Width;
            v0 = regionPixels.Y / texture.Height;
            v1 = (regionPixels.Y + regionPixels.Height) / texture.Height;
        }
        // texture rows run top to bottom while bone space runs up: the top edge takes v0
        Uvs = new[] { u0, v1, u1, v1, u1, v0, u0, v0 };
        VertexColors = new[] { Color.White, Color.White, Color.White, Color.White };
        Triangles = new[] { 0, 1, 2, 0, 2, 3 };
    }

    /// <summary>The region in pixels of the texture, from its top-left corner.</summary>
    public Rect Region { get; }
}
