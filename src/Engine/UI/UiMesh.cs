using System.Numerics;

namespace Engine.UI;

/// <summary>The quads a widget draws, rebuilt only when the widget changes.</summary>
public sealed class UiMesh
{
    readonly List<UiQuad> quads = new();

    public IReadOnlyList<UiQuad> Quads => quads;
    public int Count => quads.Count;

    public void Clear() => quads.Clear();

    public void Add(in UiQuad q) => quads.Add(q);

    /// <summary>An axis-aligned quad.</summary>
    public void AddRect(Texture? texture, Rect r, Rect uv, Color color)
        => quads.Add(new UiQuad(texture, new Vector2(r.XMin, r.YMin), new Vector2(r.XMin, r.YMax), new Vector2(r.XMax, r.YMax), new Vector2(r.XMax, r.YMin), uv, color));
}
