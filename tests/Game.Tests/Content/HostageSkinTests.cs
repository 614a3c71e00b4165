using System.Text.Json;

namespace Game.Tests.Content;

/// <summary>
/// Rescuing a hostage unlocks the skin the skin table names for that level and number; the caged figure must wear that
/// skin, or the player frees one hero and finds another in the shop.
/// </summary>
public class HostageSkinTests
{
    public static TheoryData<string, int, string> Rescues()
    {
        var data = new TheoryData<string, int, string>();
        var lines = File.ReadAllLines(Path.Combine(Engine.Content.Root, "Config", "skin.csv"));
        foreach (var line in lines.Skip(1))
        {
            var f = line.Split(',');
            if (f.Length < 4 || f[3] != "hostage") continue;
            if (!File.Exists(ScenePath(f[1]))) continue;
            data.Add(f[1], int.Parse(f[2]), "hero" + f[0]);
        }
        return data;
    }

    static string ScenePath(string level) => Path.Combine(Engine.Content.Root, "Scenes", "Level" + level + ".scene.json");

    /// <summary>The skins given to the level's hostages, by number, wherever the scene sets them.</summary>
    static Dictionary<int, string> HostageSkins(string level)
    {
        var found = new Dictionary<int, string>();
        void Walk(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Array) { foreach (var x in e.EnumerateArray()) Walk(x); return; }
            if (e.ValueKind != JsonValueKind.Object) return;
            if (e.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object
                && fields.TryGetProperty("hostageId", out var id) && fields.TryGetProperty("skin", out var skin))
                found[id.GetInt32()] = skin.GetString() ?? "";
            foreach (var p in e.EnumerateObject()) Walk(p.Value);
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(ScenePath(level)));
        Walk(doc.RootElement);
        return found;
    }

    [Theory]
    [MemberData(nameof(Rescues))]
    public void A_caged_hostage_wears_the_skin_its_rescue_unlocks(string level, int hostageId, string skin)
    {
        var skins = HostageSkins(level);
        // every row is rescued in play, the escapes' too: a row with no cage is a skin no one can earn
        Assert.True(skins.TryGetValue(hostageId, out var worn), $"{level} has no hostage {hostageId}");
        Assert.Equal(skin, worn);
    }
}
