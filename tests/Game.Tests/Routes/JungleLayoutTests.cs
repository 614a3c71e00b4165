using System.Text.Json;
using Game.Tests.Framework;

namespace Game.Tests.Routes;

/// <summary>
/// What the jungle levels ask of a jump is a jump the hero has: an eating flower is hopped over, so the air over it
/// stays open high enough for a full jump (a canopy low over a flower cuts the jump short and lands the hero in its
/// mouth).
/// </summary>
public sealed class JungleLayoutTests : GameFixture
{
    /// <summary>Units of open air a full jump over a flower needs above the flower's foot.</summary>
    const float Clearance = 5f;
    /// <summary>Half the width, in units, of the air the jump passes through over the flower.</summary>
    const float HalfSpan = 2f;

    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(Engine.Content.Root, "Scenes"), "Level3-*.scene.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file)["Level".Length..^".scene.json".Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_eating_flower_on_the_open_floor_has_the_air_of_a_full_jump_over_it(string level)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Engine.Content.Root, "Scenes", "Level" + level + ".scene.json")));
        var solid = new List<(float x, float top, string[] rows, HashSet<char> symbols)>();
        var flowers = new List<(string name, float x, float y)>();
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray()) Walk(o, solid, flowers);
        Assert.NotEmpty(solid);
        foreach (var (name, fx, fy) in flowers)
        {
            // a flower in a dip under a branch is walked over, not hopped: only a flower on the floor the hero runs along is hopped
            if (Solid(solid, fx - 1.5f, fy + 0.5f) && Solid(solid, fx + 1.5f, fy + 0.5f)) continue;
            for (float x = fx - HalfSpan; x <= fx + HalfSpan; x += 0.5f)
                for (float y = fy + 0.5f; y < fy + Clearance; y += 0.5f)
                    Assert.False(Solid(solid, x, y), $"{level}: {name} at ({fx}, {fy}) has ground over it at ({x}, {y}), lower than a full jump");
        }
    }

    static void Walk(JsonElement o, List<(float, float, string[], HashSet<char>)> solid, List<(string, float, float)> flowers)
    {
        float[] pos = o.TryGetProperty("pos", out var p) ? p.EnumerateArray().Select(e => e.GetSingle()).ToArray() : new float[3];
        if (o.TryGetProperty("template", out var t) && t.GetString()!.EndsWith("/EatFlower", StringComparison.Ordinal))
            flowers.Add((o.GetProperty("name").GetString()!, pos[0], pos[1]));
        if (o.TryGetProperty("components", out var comps))
            foreach (var c in comps.EnumerateArray())
            {
                if (c.GetProperty("type").GetString() != "TileMap") continue;
                var f = c.GetProperty("fields");
                var symbols = f.GetProperty("legend").EnumerateArray()
                    .Where(l => l.TryGetProperty("solid", out var s) && s.GetBoolean())
                    .Select(l => l.GetProperty("symbol").GetString()![0]).ToHashSet();
                solid.Add((pos[0], pos[1], f.GetProperty("rows").EnumerateArray().Select(r => r.GetString()!).ToArray(), symbols));
            }
        if (o.TryGetProperty("children", out var children))
            foreach (var ch in children.EnumerateArray()) Walk(ch, solid, flowers);
    }

    static bool Solid(List<(float x, float top, string[] rows, HashSet<char> symbols)> maps, float x, float y)
    {
        foreach (var (mx, top, rows, symbols) in maps)
        {
            int r = (int)MathF.Floor(top - y), c = (int)MathF.Floor(x - mx);
            if (r >= 0 && r < rows.Length && c >= 0 && c < rows[r].Length && symbols.Contains(rows[r][c])) return true;
        }
        return false;
    }
}
