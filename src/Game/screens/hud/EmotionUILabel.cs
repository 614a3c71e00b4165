/*
 * Swaps each marker for a run of blanks and lays a child Image over them. ShowEmotionLabel takes
 * the first marker left, creates and measures its sprite, and MakeRoom then rewrites the text up
 * to that marker, adding line breaks above for a tall sprite, and returns the position. The label
 * does the measuring: Measure hands it trial texts and reads back character positions, so its Text
 * changes repeatedly before the final one is set. lastIndex and lastScale carry the previous
 * sprite's row along, so markers must be handled from left to right. Align then levels the sprites
 * of one row.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Screens;

/// <summary>
/// Turns "%p" atlas "$" sprite "$" markers in its label's text into sprites sitting in blanks of the text. Runs once
/// per text: the sprites stay children of the label.
/// </summary>
public class EmotionUILabel : Behaviour
{
    const string Marker = "%p";
    const string SpriteObjectName = "(clone)emotion_sprite";

    public Label? label;
    public string m_newEmotionText = "";
    public List<EmotionData> m_spriteList = new();
    /// <summary>
    /// Extra lines the row at lastIndex is taken to have above it. Starting at 1, it lets a sprite
    /// up to two lines tall sit on the first row without a break.
    /// </summary>
    public int lastScale = 1;
    public int lastIndex;

    /// <summary>Finds the atlas a marker names; by default the screens' atlas of that name under content.</summary>
    public static Func<string, SpriteSheet?> AtlasResolver { get; set; } = DefaultAtlas;

    /// <summary>
    /// Parallel lists: vertices[p] is the position of the character at text index indices[p]. They
    /// describe the text last measured, so each edit of the text needs a new Measure before they
    /// are read.
    /// </summary>
    readonly List<int> indices = new();
    readonly List<Vector3> vertices = new();

    static SpriteSheet? DefaultAtlas(string name)
    {
        // The name comes out of label text, so separators and dots are refused to keep the lookup
        // inside the two folders.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\', '.']) >= 0) return null;
        foreach (var folder in new[] { "Sprites/Screens/", "Sprites/Menus/" })
            if (Content.Exists(folder + name, ".json"))
                return Content.Load<SpriteSheet>(folder + name);
        return null;
    }

    Label? Target
    {
        get
        {
            if (!label) label = GetComponent<Label>();
            return label;
        }
    }

    public void ShowEmotionLabel()
    {
        var l = Target;
        if (!l) return;
        m_newEmotionText = "";
        var s = l!.Text;
        while (GetEmotionData(s) is { } data)
        {
            m_spriteList.Add(data);
            // Only the text up to the marker is laid out, so the marker's row is the last one,
            // which the line_index calculation relies on.
            string prefix = s[..data.end_index], rest = s[data.end_index..];
            var go = CreateSprite(l, data);
            var size = MeasureSprite(l, go);
            var pos = MakeRoom(l, prefix, data, size.X, size.Y);
            var scale = go.Transform.LocalScale.X;
            // CreateSprite set the scale to 1 / label scale, so the two cancel: at font size 20, Y
            // drops by 10 for any non-zero label scale.
            pos.Y -= 0.5f * l.Transform.LocalScale.X * l.fontSize * scale;
            data.pos = pos;
            data.go = go;
            go.Transform.LocalPosition = pos;
            s = m_newEmotionText + rest;
            m_newEmotionText = s;
        }
        m_newEmotionText = s;
        l.Text = m_newEmotionText;
        l.UpdateNow();
        Align();
    }

    /// <summary>The first well-formed marker of <paramref name="text"/>; a "%p" without its two "$" is plain text.</summary>
    public EmotionData? GetEmotionData(string text)
    {
        // "a%pfaces$smile$b" gives atlas "faces", sprite "smile", start_index 1 and end_index 15,
        // one past the closing "$".
        int from = 0;
        while (true)
        {
            int start = text.IndexOf(Marker, from, StringComparison.Ordinal);
            if (start < 0) return null;
            int first = text.IndexOf('$', start + Marker.Length);
            int second = first < 0 ? -1 : text.IndexOf('$', first + 1);
            if (second < 0) return null;   // no later marker can close either
            // an atlas name never holds another marker: this "%p" is text, the next one may be a marker
            int nested = text.IndexOf(Marker, start + Marker.Length, StringComparison.Ordinal);
            if (nested >= 0 && nested < first) { from = nested; continue; }
            return new EmotionData
            {
                start_index = start,
                atlas_name = text[(start + Marker.Length)..first],
                sprite_name = text[(first + 1)..second],
                end_index = second + 1,
            };
        }
    }

    /// <summary>
    /// One blank per 6 units of width, rounded up: a width of 20 needs 4.
    /// </summary>
    public static int CaculateBlankNeed(float spriteWidth) => (int)MathF.Ceiling(spriteWidth / 6f);

    public static string GenBlank(int count) => new(' ', Math.Max(0, count));

    public static int GetIndexFormIndices(int index, List<int> list)
    {
        // A character missing from the list falls back to entry 0, so it counts as being on the
        // first line.
        int i = list.IndexOf(index);
        return i < 0 ? 0 : i;
    }

    static float LineOf(List<Vector3> v, List<int> idx, int c) => v.Count == 0 ? 0 : v[GetIndexFormIndices(c, idx)].Y;

    public static bool NeedWrap(List<Vector3> v, List<int> idx, int startIndex, int endIndex) =>
        LineOf(v, idx, startIndex) != LineOf(v, idx, endIndex);

    public static bool CheckIfSameLine(List<Vector3> v, List<int> idx, int first, int second) =>
        LineOf(v, idx, first) == LineOf(v, idx, second);

    /// <summary>
    /// Walks back to where Y changes and returns a text index, not a list position; on the first
    /// line the result is 1.
    /// </summary>
    public static int FindLineFirstIndex(List<Vector3> v, List<int> idx, int index)
    {
        int p = GetIndexFormIndices(index, idx);
        while (p > 1)
        {
            if (v[p].Y != v[p - 1].Y) return idx[p];
            p--;
        }
        return 1;
    }

    public static int CalcuLineIndex(List<Vector3> v)
    {
        int n = 0;
        for (int i = 1; i < v.Count; i++)
            if (v[i].Y != v[i - 1].Y) n++;
        return n;
    }

    public static bool CheckIfIsLineFirstCharacter(List<Vector3> v, List<int> idx, int index)
    {
        int p = GetIndexFormIndices(index, idx);
        return p >= 2 && v[p].Y != v[p - 1].Y;
    }

    /// <summary>Makes room as the label would and gives the sprite's position, without touching the sprite list.</summary>
    public Vector3 CalcuEmotionSpritePosition(string text, int startIndex, float spriteWidth, float spriteHeight)
    {
        // MakeRoom still rewrites the label's text, m_newEmotionText, lastIndex and lastScale.
        var l = Target;
        var data = GetEmotionData(text[startIndex..]);
        if (!l || data is null) return Vector3.Zero;
        data.start_index += startIndex;
        data.end_index += startIndex;
        return MakeRoom(l!, text[..data.end_index], data, spriteWidth, spriteHeight);
    }

    Entity CreateSprite(Label l, EmotionData data)
    {
        var go = new Entity(SpriteObjectName);
        go.Transform.SetParent(l.Transform, false);
        var img = go.AddComponent<Image>();
        img.atlas = AtlasResolver(data.atlas_name);
        img.SpriteName = data.sprite_name;
        img.MakePixelPerfect();
        img.Pivot = Pivot.BottomLeft;
        float sx = l.Transform.LocalScale.X;
        float s = sx == 0 ? 1 : 1 / sx;
        go.Transform.LocalScale = new Vector3(s, s, s);
        // Parked far away until MakeRoom has found the real position.
        go.Transform.LocalPosition = new Vector3(5000, 5000, 0);
        return go;
    }

    static Vector2 MeasureSprite(Label l, Entity go)
    {
        var r = WidgetBounds.Of(l.Transform, go.Transform, true);
        if (r is not { } b) return Vector2.Zero;
        var sc = go.Transform.LocalScale;
        return new Vector2(b.Width / (sc.X == 0 ? 1 : sc.X), b.Height / (sc.Y == 0 ? 1 : sc.Y));
    }

    void Measure(Label l, string text)
    {
        l.Text = text;
        l.UpdateNow();
        l.GetCharacterPositions(indices, vertices);
    }

    Vector3 MakeRoom(Label l, string p, EmotionData data, float w, float h)
    {
        int i = data.start_index;
        int n = CaculateBlankNeed(w);
        string marker = p[i..data.end_index];
        p = p.Replace(marker, GenBlank(n));
        Measure(l, p);
        bool wrapped = false;
        // The blanks straddle two lines, so a break goes in front to keep them together, and i
        // moves past it.
        if (NeedWrap(vertices, indices, i, i + n))
        {
            wrapped = true;
            p = p.Insert(i, "\n");
            Measure(l, p);
            i++;
        }
        float lineHeight = l.Transform.LocalScale.X * l.fontSize;
        // Lines needed beyond the sprite's own: height 50 over lines of 20 gives 3 - 1 = 2. A
        // height of 0 gives -1, hence the Math.Max calls below.
        int k = lineHeight <= 0 ? 0 : (int)MathF.Ceiling(h / lineHeight) - 1;
        int count;
        bool sameLine = CheckIfSameLine(vertices, indices, i, lastIndex);
        if (sameLine && lastScale >= k)
        {
            lastIndex = i;
            count = 0;
        }
        else
        {
            count = sameLine ? k - lastScale : k;
            lastScale = k;
            lastIndex = i;
            int at = Math.Max(0, FindLineFirstIndex(vertices, indices, i) - 1);
            int breaks = Math.Max(0, count);
            lastIndex += breaks;
            // A wrapped marker already has its own break; otherwise one more is added. For k = 2
            // on a new row that makes 3 breaks, and the marker moves to i + 3.
            if (count > 0 && !wrapped)
            {
                breaks++;
                lastScale++;
                lastIndex++;
                count++;
            }
            if (breaks > 0) p = p.Insert(Math.Min(at, p.Length), new string('\n', breaks));
        }
        m_newEmotionText = p;
        Measure(l, p);
        // Taking off lastScale keeps sprites of one row equal after a taller one pushes it down: 3
        // - 1 and 5 - 3 both give 2.
        data.line_index = CalcuLineIndex(vertices) - lastScale;
        var v = vertices.Count == 0 ? Vector3.Zero : vertices[GetIndexFormIndices(i + Math.Max(0, count), indices)];
        var v0 = vertices.Count == 0 ? Vector3.Zero : vertices[0];
        return wrapped ? new Vector3(v0.X, v.Y, v0.Z) : v;
    }

    void Align()
    {
        // Runs backwards so that the Y of a row's last sprite, measured after all its breaks,
        // passes down to the first.
        for (int j = m_spriteList.Count - 1; j > 0; j--)
        {
            var a = m_spriteList[j - 1];
            var b = m_spriteList[j];
            if (a.line_index != b.line_index) continue;
            a.pos = new Vector3(a.pos.X, b.pos.Y, a.pos.Z);
            if (a.go) a.go!.Transform.LocalPosition = a.pos;
        }
    }
}
