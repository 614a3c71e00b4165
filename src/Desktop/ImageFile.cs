/*
 * Encodes a texture's RGBA pixels into a temporary file beside the target and then moves it into
 * place, so an encoding that fails leaves an earlier picture at that path as it was.
 */
using StbImageWriteSharp;

namespace Desktop;

/// <summary>Writes a texture as PNG or JPEG by the file's extension (Raylib's own export lacks JPEG).</summary>
public static class ImageFile
{
    public static void Save(Engine.Texture texture, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Lower case lets ".PNG" match as well.
        var ext = Path.GetExtension(full).ToLowerInvariant();
        var tmp = full + ".tmp";
        using (var f = File.Create(tmp))
        {
            var writer = new ImageWriter();
            switch (ext)
            {
                case ".jpg":
                case ".jpeg": writer.WriteJpg(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, f, 90); break;
                case ".png": writer.WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, f); break;
                default: throw new ArgumentException($"screenshots are .png or .jpg, not \"{ext}\"");
            }
        }
        // The using block has closed the stream by now; Windows would refuse to move it while
        // open.
        File.Move(tmp, full, overwrite: true);
    }
}
