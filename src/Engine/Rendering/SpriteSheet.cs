using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Named sprites cut from one atlas texture. The atlas is NAME.png with NAME.atlas.json beside it:
/// { "pixelsPerUnit": 100, "pivot": [0.5, 0.5], "regions": { "run_0": { "x":0, "y":0, "w":64, "h":64, "pivot":[0.5,0] } } }
/// (pixels from the image's top-left). "Sprites/NAME#run_0" loads one region as a <see cref="Sprite"/>.
/// </summary>
public sealed class SpriteSheet : IAsset
{
    readonly Dictionary<string, Sprite> byName = new();
    readonly List<Sprite> sprites = new();

    public SpriteSheet(Texture texture) => Texture = texture;

    public Texture Texture { get; }
    public IReadOnlyList<Sprite> Sprites => sprites;

    public Sprite? Get(string name) => byName.TryGetValue(name, out var s) ? s : null;

    public void Add(Sprite sprite)
    {
        sprites.Add(sprite);
        byName[sprite.Name] = sprite;
    }

    /// <summary>Every sprite of a folder in natural name order ("2" before "10"): an animation's frames.</summary>
    public static Sprite[] Frames(string folder) => Content.LoadAll<Sprite>(folder);

    /// <summary>Reads an atlas description for <paramref name="texture"/>.</summary>
    public static SpriteSheet Parse(string json, Texture texture, string file)
    {
        var sheet = new SpriteSheet(texture);
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        float ppu = root.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : Camera.PixelsPerUnit;
        var pivot = root.TryGetProperty("pivot", out var pv) ? ReadVector(pv) : new Vector2(0.5f, 0.5f);
        if (!root.TryGetProperty("regions", out var regions) || regions.ValueKind != JsonValueKind.Object)
            throw new ContentException(file, "", "regions", "an atlas needs a \"regions\" object");
        foreach (var r in regions.EnumerateObject())
        {
            var v = r.Value;
            int x = v.GetProperty("x").GetInt32(), y = v.GetProperty("y").GetInt32();
            int w = v.GetProperty("w").GetInt32(), h = v.GetProperty("h").GetInt32();
            if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > texture.Width || y + h > texture.Height)
                throw new ContentException(file, r.Name, "regions", $"region {x},{y} {w}x{h} lies outside the {texture.Width}x{texture.Height} image");
            var pivotHere = v.TryGetProperty("pivot", out var rp) ? ReadVector(rp) : pivot;
            sheet.Add(new Sprite(texture, new PixelRect(x, y, w, h), pivotHere, ppu, r.Name));
        }
        return sheet;
    }

    static Vector2 ReadVector(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle());
}
