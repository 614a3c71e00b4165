using System.Numerics;

namespace Engine;

/// <summary>
/// A level drawn as rows of characters with a legend. Row 0 is the top; cell (c, r) has its lower-left corner at
/// (c, -r - 1) * cellSize from the entity. Adjacent solid cells merge into a few rectangles for colliders.
/// Sprite cells are drawn in square chunks of <see cref="ChunkSize"/> cells, each built once and built again
/// only when one of its cells changes (<see cref="SetCell"/>).
/// </summary>
public sealed class TileMap : Behaviour
{
    public float cellSize = 1f;
    public string[] rows = Array.Empty<string>();
    public List<TileLegend> legend = new();
    /// <summary>Physics layer name of the merged solid colliders.</summary>
    public string solidLayer = "Ground";

    /// <summary>Cells a side of one drawing chunk.</summary>
    public const int ChunkSize = 16;

    /// <summary>(Re)builds the drawing of one chunk (map, chunk column, chunk row); installed by the drawing layer.</summary>
    public static Action<TileMap, int, int>? BuildChunk;

    /// <summary>Creates colliders for the merged solid rectangles (local space); installed by the physics layer.</summary>
    public static Action<TileMap, IReadOnlyList<Rect>>? BuildColliders;

    readonly List<Rect> solidRects = new();
    Dictionary<char, TileLegend> bySymbol = new();
    bool built;

    /// <summary>What the drawing layer built per chunk; its own to fill.</summary>
    internal readonly Dictionary<(int column, int row), List<Entity>> chunks = new();

    public IReadOnlyList<Rect> SolidRects => solidRects;
    public int Columns => rows.Length == 0 ? 0 : rows.Max(r => r.Length);

    protected internal override void Awake() => Build();

    /// <summary>Builds cells once; later calls do nothing.</summary>
    public void Build()
    {
        if (built) return;
        built = true;
        bySymbol = new Dictionary<char, TileLegend>();
        foreach (var l in legend)
            if (l is not null && l.symbol.Length == 1) bySymbol[l.symbol[0]] = l;

        var drawn = new HashSet<(int, int)>();
        for (int r = 0; r < rows.Length; r++)
        {
            var row = rows[r] ?? "";
            for (int c = 0; c < row.Length; c++)
            {
                if (!bySymbol.TryGetValue(row[c], out var entry)) continue;
                if (entry.sprite.Length > 0) drawn.Add((c / ChunkSize, r / ChunkSize));
                if (entry.template)
                {
                    var corner = CellCorner(c, r);
                    var copy = Instantiate(entry.template, Transform);
                    copy.Transform.LocalPosition = new Vector3(corner.X + cellSize / 2, corner.Y + cellSize / 2, 0);
                }
            }
        }
        foreach (var (cx, cy) in drawn) BuildChunk?.Invoke(this, cx, cy);
        MergeAndBuildColliders();
    }

    void MergeAndBuildColliders()
    {
        solidRects.Clear();
        solidRects.AddRange(MergeSolids(rows, IsSolid, cellSize));
        // an empty list still goes out once there are colliders, so the last solid cell can be taken away
        if (solidRects.Count > 0 || Transform.Find("Solid") != null) BuildColliders?.Invoke(this, solidRects);
    }

    bool IsSolid(char ch) => bySymbol.TryGetValue(ch, out var l) && l.solid;

    /// <summary>The legend entry of a cell, or null for an empty or unknown one.</summary>
    public TileLegend? LegendAt(int column, int row)
    {
        if (row < 0 || row >= rows.Length || column < 0) return null;
        var line = rows[row] ?? "";
        return column < line.Length && bySymbol.TryGetValue(line[column], out var l) ? l : null;
    }

    /// <summary>
    /// Changes one cell after the map is built: its chunk's drawing is built again, and the colliders when the
    /// cell's solidity changed. Templates are placed once, when the map is built, and stay as they are.
    /// </summary>
    public void SetCell(int column, int row, char symbol)
    {
        if (row < 0 || row >= rows.Length) throw new ArgumentOutOfRangeException(nameof(row), $"row {row} of {rows.Length}");
        if (column < 0) throw new ArgumentOutOfRangeException(nameof(column), $"column {column}");
        var line = rows[row] ?? "";
        if (column >= line.Length) line = line.PadRight(column + 1, '.');
        char old = line[column];
        if (old == symbol && ReferenceEquals(line, rows[row])) return;
        var chars = line.ToCharArray();
        chars[column] = symbol;
        rows[row] = new string(chars);
        if (!built) return;
        BuildChunk?.Invoke(this, column / ChunkSize, row / ChunkSize);
        if (IsSolid(old) != IsSolid(symbol)) MergeAndBuildColliders();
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
