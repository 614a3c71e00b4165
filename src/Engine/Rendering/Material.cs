using System.Numerics;

namespace Engine;

/// <summary>
/// How a renderer's pixels are shaded: a main texture and colour, a shader by name, and further named
/// textures with offsets (a "_Mask" that scrolls). Shared: renderers holding the same material batch together.
/// </summary>
public sealed class Material : IAsset
{
    readonly Dictionary<string, Texture?> textures = new();
    readonly Dictionary<string, Vector2> offsets = new();

    [Serialized] public string Name { get; set; } = "";
    /// <summary>Shader the back end draws with: empty is the standard sprite shader, "Gray" greys what it draws.</summary>
    [Serialized] public string Shader { get; set; } = "";
    [Serialized] public Texture? MainTexture { get; set; }
    [Serialized] public Color Color { get; set; } = Color.White;

    /// <summary>Grows on every change, so back ends know when to re-bind.</summary>
    public int Version { get; private set; }

    public Material() { }

    public Material(Material other)
    {
        Name = other.Name; Shader = other.Shader; MainTexture = other.MainTexture; Color = other.Color;
        foreach (var kv in other.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in other.offsets) offsets[kv.Key] = kv.Value;
    }

    public void SetTexture(string name, Texture? texture)
    {
        if (name == "_MainTex") MainTexture = texture;
        else textures[name] = texture;
        Version++;
    }

    public Texture? GetTexture(string name) =>
        name == "_MainTex" ? MainTexture : textures.TryGetValue(name, out var t) ? t : null;

    public bool HasTexture(string name) => name == "_MainTex" || textures.ContainsKey(name);

    public void SetTextureOffset(string name, Vector2 offset) { offsets[name] = offset; Version++; }

    public Vector2 GetTextureOffset(string name) => offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;

    public IEnumerable<string> TextureNames => textures.Keys;
}
