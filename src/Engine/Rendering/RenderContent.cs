
/*
 * Registers loaders with Content by file extension; the sprite and sheet loaders turn the file
 * back into a root-relative path and ask Content for the texture or sheet they build on.
 */
namespace Engine;

/// <summary>Teaches <see cref="Content"/> the drawing assets: sprites, atlases and fonts.</summary>
public static class RenderContent
{
    static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        Content.RegisterLoader<Sprite>(LoadSprite, ".png", ".jpg", ".jpeg", ".bmp", ".tga");
        Content.RegisterLoader<SpriteSheet>(LoadSheet, ".atlas.json");
        Content.RegisterLoader<Font>((f, _) => Font.FromFile(f), ".ttf", ".otf", ".ttc");
    }

    static string ContentPath(string file, string ext)
    {
        // With ext ".png", a file at ui/a.PNG under the root gives "ui/a", since the suffix match
        // ignores case.
        var rel = System.IO.Path.GetRelativePath(Content.Root, file).Replace('\\', '/');
        return rel.EndsWith(ext, StringComparison.OrdinalIgnoreCase) ? rel[..^ext.Length] : rel;
    }

    static Sprite? LoadSprite(string file, string? sub)
    {
        var path = ContentPath(file, System.IO.Path.GetExtension(file));
        if (sub is null)
        {
            var texture = Content.Load<Texture>(path);
            return texture is null ? null : Sprite.Create(texture);
        }
        // A sub name picks a sprite from the sheet at the same extensionless path; a missing sheet
        // or name logs a warning and returns null.
        var sheet = Content.Load<SpriteSheet>(path);
        var sprite = sheet?.Get(sub);
        if (sprite is null) Log.Warning($"Content: no sprite \"{sub}\" in \"{path}\"");
        return sprite;
    }

    static SpriteSheet? LoadSheet(string file, string? sub)
    {
        // Path.GetExtension would yield only ".json" here, so the full double suffix is passed.
        var path = ContentPath(file, ".atlas.json");
        var texture = Content.Load<Texture>(path);
        if (texture is null) return null;
        return SpriteSheet.Parse(File.ReadAllText(file), texture, file);
    }

}
