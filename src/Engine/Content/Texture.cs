namespace Engine;

/// <summary>An RGBA8 image. Decoded in the core, so sizes are known headless; the back end uploads it on first draw.</summary>
public sealed class Texture : IAsset
{
    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows top to bottom, 4 bytes a pixel.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped when pixels change so the back end re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Whatever the back end keeps for this texture (a GPU handle).</summary>
    public object? BackendHandle { get; set; }

    public bool FilterPoint { get; set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        uint v = c.ToRgba32();
        Pixels[i] = (byte)v; Pixels[i + 1] = (byte)(v >> 8); Pixels[i + 2] = (byte)(v >> 16); Pixels[i + 3] = (byte)(v >> 24);
    }

    /// <summary>Decodes PNG, JPEG, BMP or TGA bytes.</summary>
    public static Texture Decode(byte[] data, string name = "")
    {
        var img = StbImageSharp.ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        return new Texture(img.Width, img.Height, img.Data, name);
    }
}
