namespace Engine.UI;

/// <summary>A whole texture (or a part of it by <see cref="uvRect"/>) in a rectangle.</summary>
public sealed class RawImage : Widget
{
    public Texture? texture;
    /// <summary>Part of the texture, in 0..1 from its top-left.</summary>
    public Rect uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => texture;
        set { if (!ReferenceEquals(texture, value)) { texture = value; MarkChanged(); } }
    }

    public override void MakePixelPerfect()
    {
        if (texture is null) return;
        Width = (int)MathF.Round(texture.Width * uvRect.Width);
        Height = (int)MathF.Round(texture.Height * uvRect.Height);
    }

    protected override void OnFill(UiMesh mesh)
    {
        if (texture is null) return;
        mesh.AddRect(texture, LocalRect, uvRect, color);
    }
}
