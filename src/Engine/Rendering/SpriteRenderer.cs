/*
 * Turns one sprite into a single textured quad on the draw list. Bounds and Draw each take the
 * pivot-relative box from the sprite and apply the same flips, so change both together or the
 * bounds stop matching the drawn quad.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite at the transform, tinted and optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    [Serialized] Sprite? sprite;
    [Serialized] Color color = Color.White;
    [Serialized] bool flipX, flipY;

    public Sprite? Sprite { get => sprite; set => sprite = value; }
    public Color Color { get => color; set => color = value; }
    public bool FlipX { get => flipX; set => flipX = value; }
    public bool FlipY { get => flipY; set => flipY = value; }

    /// <summary>Shortcut for the colour's alpha.</summary>
    public float Alpha { get => color.A; set => color.A = value; }

    protected internal override bool HasContent => sprite is not null;

    public override Bounds Bounds
    {
        get
        {
            if (sprite is null) return new Bounds(Transform.Position, Vector3.Zero);
            Box(out var min, out var max);
            return TransformBox(min, max);
        }
    }

    void Box(out Vector2 min, out Vector2 max)
    {
        min = sprite!.LocalMin;
        max = sprite.LocalMax;
        // Mirrors about the pivot, not the box centre: x from -1 to 3 becomes -3 to 1, keeping min
        // below max.
        if (flipX) { (min.X, max.X) = (-max.X, -min.X); }
        if (flipY) { (min.Y, max.Y) = (-max.Y, -min.Y); }
    }

    protected internal override void Draw(DrawList draw)
    {
        var s = sprite;
        // Tests only this renderer's alpha; a material colour with zero alpha still submits a
        // quad.
        if (s is null || color.A <= 0) return;
        var toPixel = LocalToWorld2D() * draw.WorldToPixel;
        var min = s.LocalMin;
        var max = s.LocalMax;
        float u0 = s.U0, v0 = s.V0, u1 = s.U1, v1 = s.V1;
        // Swapping U as well mirrors the picture; moving the box alone would only shift it.
        if (flipX) { (min.X, max.X) = (-max.X, -min.X); (u0, u1) = (u1, u0); }
        if (flipY) { (min.Y, max.Y) = (-max.Y, -min.Y); (v0, v1) = (v1, v0); }
        var mat = Material;
        uint c = (mat is null ? color : color * mat.Color).ToRgba32();
        draw.Quad(s.Texture, mat, toPixel, min, max, u0, v0, u1, v1, c);
    }
}
