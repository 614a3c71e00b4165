using System.Text.Json;
using Engine;

namespace Game.Tests.Levels.Hazards;

/// <summary>
/// A hazard the player cannot see is a trap, not a hazard: every picture a hazard, enemy, bullet or weapon template draws
/// must sit on a layer the game camera of the main scene draws (a HurtArea moves its own object to HurtLayer, so the
/// camera must draw that layer too, or a boss's beam and a fire gun's flame hurt unseen).
/// </summary>
public class HazardVisibilityTests : HazardFixture
{
    /// <summary>The layers the main scene's game camera draws, read from the scene as shipped.</summary>
    static LayerMask GameCameraMask()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Engine.Content.Root, "Scenes", "MainScene.scene.json")));
        var masks = new List<string[]>();
        void Walk(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Object)
            {
                if (e.TryGetProperty("cullingMask", out var m) && m.ValueKind == JsonValueKind.Array)
                    masks.Add(m.EnumerateArray().Select(x => x.GetString()!).ToArray());
                foreach (var p in e.EnumerateObject()) Walk(p.Value);
            }
            else if (e.ValueKind == JsonValueKind.Array)
                foreach (var x in e.EnumerateArray()) Walk(x);
        }
        Walk(doc.RootElement);
        // the camera that draws the hero is the game camera
        return LayerMask.GetMask(masks.Single(m => m.Contains("Hero")));
    }

    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        foreach (var folder in new[] { "Hazards", "Enemies", "Bullets", "Equipment" })
            foreach (var f in Directory.GetFiles(Path.Combine(Engine.Content.Root, "Templates", folder), "*.template.json").Order(StringComparer.Ordinal))
                data.Add(folder + "/" + Path.GetFileName(f)[..^".template.json".Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_picture_of_a_hazard_is_on_a_layer_the_game_camera_draws(string template)
    {
        var mask = GameCameraMask();
        var e = TemplateCache.Spawn("Templates/" + template);
        e.SetActive(true);
        Step();
        var hidden = e.GetComponentsInChildren<Renderer>(true)
            .Where(r => !mask.Contains(r.Entity.Layer))
            .Select(r => $"{r.Entity.Name} ({r.GetType().Name}) on {LayerMask.LayerToName(r.Entity.Layer)}")
            .ToArray();
        Assert.True(hidden.Length == 0, $"{template} draws where the game camera does not: {string.Join(", ", hidden)}");
    }
}
