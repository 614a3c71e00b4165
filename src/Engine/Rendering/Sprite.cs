using System.Numerics;

namespace Engine;

/// <summary>
/// A region of a texture drawn as a quad: the region in texture pixels (top-left origin), a pivot as
/// fractions from the lower-left, and the pixels that make one world unit.
/// </summary>
public sealed class Sprite : IAsset
{
    public Sprite(Texture texture, PixelRect region, Vector2 pivot, float pixelsPerUnit = Camera.PixelsPerUnit, string name = "")
    {
        Texture = texture;
        Region = region;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit <= 0 ? Camera.PixelsPerUnit : pixelsPerUnit;
        Name = name.Length > 0 ? name : texture.Name;
    }

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = Camera.PixelsPerUnit) =>
        new(texture, new PixelRect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public string Name { get; set; }
    public Texture Texture { get; }
    public PixelRect Region { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>Local box around the pivot, in world units.</summary>
    public Vector2 LocalMin => new(-Pivot.X * Region.Width / PixelsPerUnit, -Pivot.Y * Region.Height / PixelsPerUnit);
    public Vector2 LocalMax => LocalMin + Size;

    public float U0 => Region.X / (float)Texture.Width;
    public float V0 => Region.Y / (float)Texture.Height;
    public float U1 => Region.Right / (float)Texture.Width;
    public float V1 => Region.Bottom / (float)Texture.Height;

    public override string ToString() => $"Sprite({Name})";
}
