/*
 * Draws one textured rectangle, or up to nine of them, into a UiMesh, with the sprite taken from
 * an atlas by name or set directly. OnFill and MakePixelPerfect both read the Sprite property,
 * which caches the last atlas lookup. OnFill then stretches the sprite, cuts it down by
 * fillAmount, or hands over to FillSliced. The property setters call MarkChanged, while writes to
 * the public fields do not.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>A sprite in a rectangle: from an atlas by name, or set directly; simple, nine-sliced or filled.</summary>
public sealed class Image : Widget
{
    public SpriteSheet? atlas;
    public string spriteName = "";
    /// <summary>Used when no atlas is named.</summary>
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    /// <summary>Sliced borders in sprite pixels: left, bottom, right, top.</summary>
    public Vector4 border;
    public float fillAmount = 1f;
    public FillDirection fillDirection = FillDirection.LeftToRight;

    Sprite? resolved;
    SpriteSheet? resolvedAtlas;
    string? resolvedName;

    /// <summary>The sprite shown: the atlas's sprite of that name, else <see cref="sprite"/>.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (atlas is null) return sprite;
            // The atlas is searched again only when its reference or the name differs from the
            // last lookup. A miss is cached as null too, so the warning comes once per change and
            // not at each read.
            if (!ReferenceEquals(resolvedAtlas, atlas) || resolvedName != spriteName)
            {
                resolvedAtlas = atlas;
                resolvedName = spriteName;
                resolved = atlas.Get(spriteName);
                if (resolved is null && spriteName.Length > 0) Log.Warning($"Image \"{Name}\": atlas has no sprite \"{spriteName}\"");
            }
            return resolved;
        }
        set { atlas = null; sprite = value; MarkChanged(); }
    }

    public string SpriteName
    {
        get => spriteName;
        set { value ??= ""; if (spriteName != value) { spriteName = value; MarkChanged(); } }
    }

    public float FillAmount
    {
        get => fillAmount;
        set { value = Math.Clamp(value, 0f, 1f); if (fillAmount != value) { fillAmount = value; MarkChanged(); } }
    }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public override void MakePixelPerfect()
    {
        var s = Sprite;
        if (s is null) return;
        Width = s.Region.Width;
        Height = s.Region.Height;
    }

    protected override void OnFill(UiMesh mesh)
    {
        var s = Sprite;
        if (s is null) return;
        var r = LocalRect;
        float u0 = s.U0, v0 = s.V0, u1 = s.U1, v1 = s.V1;
        switch (type)
        {
            // A sliced image with a zero border matches no case and falls to the plain stretched
            // rectangle below.
            case ImageType.Sliced when border != Vector4.Zero:
                FillSliced(mesh, s, r);
                return;
            case ImageType.Filled:
                float f = fillAmount;
                if (f <= 0) return;
                // Rectangle and texture range lose the same share on the same side, so the sprite
                // is revealed, not squeezed. At 0.25 from left to right, a 200-wide rectangle
                // becomes 50 wide and shows the left quarter. Texture v runs down while local y
                // runs up, so filling from the bottom keeps v1 and moves v0.
                switch (fillDirection)
                {
                    case FillDirection.LeftToRight: r.Width *= f; u1 = u0 + (u1 - u0) * f; break;
                    case FillDirection.RightToLeft: r.X += r.Width * (1 - f); r.Width *= f; u0 = u1 - (u1 - u0) * f; break;
                    case FillDirection.BottomToTop: r.Height *= f; v0 = v1 - (v1 - v0) * f; break;
                    case FillDirection.TopToBottom: r.Y += r.Height * (1 - f); r.Height *= f; v1 = v0 + (v1 - v0) * f; break;
                }
                break;
        }
        mesh.AddRect(s.Texture, r, new Rect(u0, v0, u1 - u0, v1 - v0), color);
    }

    void FillSliced(UiMesh mesh, Sprite s, Rect r)
    {
        float tw = s.Texture.Width, th = s.Texture.Height;
        float l = border.X, b = border.Y, rt = border.Z, t = border.W;
        // borders shrink together when the rectangle is smaller than they are
        float kx = l + rt > r.Width && l + rt > 0 ? r.Width / (l + rt) : 1f;
        // With top and bottom borders of 10 each in a rectangle 10 high, ky is 10 / 20 = 0.5, so
        // each border is 5 high and the middle row vanishes.
        float ky = b + t > r.Height && b + t > 0 ? r.Height / (b + t) : 1f;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + l * kx, r.XMax - rt * kx, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b * ky, r.YMax - t * ky, r.YMax };
        var reg = s.Region;
        Span<float> us = stackalloc float[] { reg.X / tw, (reg.X + l) / tw, (reg.Right - rt) / tw, reg.Right / tw };
        // texture rows run top to bottom, local y bottom to top
        Span<float> vs = stackalloc float[] { reg.Bottom / th, (reg.Bottom - b) / th, (reg.Y + t) / th, reg.Y / th };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                // Skips pieces with no area, such as the middle once the borders have shrunk to
                // meet, or an edge whose border is 0.
                if (xs[xi + 1] <= xs[xi] || ys[yi + 1] <= ys[yi]) continue;
                var rect = new Rect(xs[xi], ys[yi], xs[xi + 1] - xs[xi], ys[yi + 1] - ys[yi]);
                mesh.AddRect(s.Texture, rect, new Rect(us[xi], vs[yi + 1], us[xi + 1] - us[xi], vs[yi] - vs[yi + 1]), color);
            }
    }
}
