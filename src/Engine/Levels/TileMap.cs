using System.Numerics;

namespace Engine;

/// <summary>
/// A level drawn as rows of characters with a legend. Row 0 is the top; cell (c, r) has its lower-left corner at
/// (c, -r - 1) * cellSize from the entity. Adjacent solid cells merge into a few rectangles for colliders.
/// </summary>
public sealed class TileMap : Behaviour
{
    public float cellSize = 1f;
    public string[] rows = Array.Empty<string>();
    public List<TileLegend> legend = new();
    /// <summary>Physics layer name of the merged solid colliders.</summary>
    public string solidLayer = "Ground";

    /// <summary>Creates the drawable of one cell; installed by the drawing layer.</summary>
    public static Action<TileMap, TileLegend, Vector2>? BuildSprite;

    /// <summary>Creates colliders for the merged solid rectangles (local space); installed by the physics layer.</summary>
    public static Action<TileMap, IReadOnlyList<Rect>>? BuildColliders;

    readonly List<Rect> solidRects = new();
    bool built;

    public IReadOnlyList<Rect> SolidRects => solidRects;
    public int Columns => rows.Length == 0 ? 0 : rows.Max(r => r.Length);

    protected internal override void Awake() => Build();

    /// <summary>Builds cells once; later calls do nothing.</summary>
    public void Build()
    {
        if (built) return;
        built = true;
        var bySymbol = new Dictionary<char, TileLegend>();
        foreach (var l in legend)
            if (l is not null && l.symbol.Length == 1) bySymbol[l.symbol[0]] = l;

        for (int r = 0; r < rows.Length; r++)
        {
            var row = rows[r] ?? "";
            for (int c = 0; c < row.Length; c++)
            {
                if (!bySymbol.TryGetValue(row[c], out var entry)) continue;
                var corner = CellCorner(c, r);
                if (entry.sprite.Length > 0) BuildSprite?.Invoke(this, entry, corner);
                if (entry.template)
                {
                    var copy = Instantiate(entry.template, Transform);
                    copy.Transform.LocalPosition = new Vector3(corner.X + cellSize / 2, corner.Y + cellSize / 2, 0);
                }
            }
        }
        solidRects.Clear();
        solidRects.AddRange(MergeSolids(rows, ch => bySymbol.TryGetValue(ch, out var l) && l.solid, cellSize));
        if (solidRects.Count > 0) BuildColliders?.Invoke(this, solidRects);
    }

    public Vector2 CellCorner(int column, int row) => new(column * cellSize, -(row + 1) * cellSize);

    /// <summary>The cell under a local point, or (-1, -1).</summary>
    public (int column, int row) CellAt(Vector2 local)
    {
        int c = (int)MathF.Floor(local.X / cellSize);
        int r = (int)MathF.Floor(-local.Y / cellSize);
        if (r < 0 || r >= rows.Length || c < 0 || c >= (rows[r]?.Length ?? 0)) return (-1, -1);
        return (c, r);
    }

    /// <summary>Runs of solid cells per row, then runs with the same span stacked into one rectangle.</summary>
    public static List<Rect> MergeSolids(string[] rows, Func<char, bool> isSolid, float cell)
    {
        var result = new List<Rect>();
        // open spans from the rows above: (start, end) -> (top row, rect index)
        var open = new Dictionary<(int, int), int>();
        for (int r = 0; r < rows.Length; r++)
        {
            var row = rows[r] ?? "";
            var next = new Dictionary<(int, int), int>();
            int c = 0;
            while (c < row.Length)
            {
                if (!isSolid(row[c])) { c++; continue; }
                int start = c;
                while (c < row.Length && isSolid(row[c])) c++;
                var span = (start, c);
                if (open.TryGetValue(span, out int idx))
                {
                    var rect = result[idx];
                    result[idx] = new Rect(rect.X, rect.Y - cell, rect.Width, rect.Height + cell);
                    next[span] = idx;
                }
                else
                {
                    result.Add(new Rect(start * cell, -(r + 1) * cell, (c - start) * cell, cell));
                    next[span] = result.Count - 1;
                }
            }
            open = next;
        }
        return result;
    }
}
