/*
 * Checks the shipped content at several levels: scenes are loaded and stepped, templates read, raw
 * JSON and images decoded, and project settings looked up by name. Scenes give one theory case
 * each, while one fact walks the template rows itself. The tests over many files gather failures
 * and assert once at the end, so a single run names several bad files.
 */
using Engine;
using Game.Framework;

namespace Game.Tests.Content;

/// <summary>Every scene and template the game ships must read without a single content error.</summary>
public class ContentLoadTests : Game.Tests.Framework.GameFixture
{

    public static IEnumerable<object[]> Scenes() => SceneLoader.AllSceneNames().Select(n => new object[] { n });

    public static IEnumerable<object[]> Templates()
    {
        var dir = Path.Combine(Engine.Content.Root, "Templates");
        if (!Directory.Exists(dir)) yield break;
        // A file Templates/Screens/StartPage.template.json yields "Templates/Screens/StartPage":
        // relative to the content root, with forward slashes and the suffix cut off. Ordinal order
        // keeps the sequence independent of culture.
        foreach (var f in Directory.GetFiles(dir, "*.template.json", SearchOption.AllDirectories).OrderBy(x => x, StringComparer.Ordinal))
            yield return new object[] { Path.GetRelativePath(Engine.Content.Root, f).Replace('\\', '/')[..^".template.json".Length] };
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_loads_and_runs_a_frame_without_errors(string scene)
    {
        var errors = new List<string>();
        // Attached before the load, so errors logged while reading are kept; they also become the
        // message if the load returns false.
        Log.AddListener(e => { if (e.Level == LogLevel.Error) errors.Add(e.Text); });
        Assert.True(SceneLoader.LoadImmediate(scene), string.Join("\n", errors));
        // One frame at 60 per second, so errors logged only once the scene runs are caught as
        // well.
        Runtime.Step(1f / 60f);
        Assert.Empty(errors);
    }

    [Fact]
    public void Templates_all_read()
    {
        var failures = new List<string>();
        foreach (var row in Templates())
        {
            // Only a ContentException is gathered; any other exception ends the test at that
            // template.
            try { TemplateCache.Get((string)row[0]); }
            catch (ContentException ex) { failures.Add(ex.Message); }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Every_json_file_parses_and_every_image_decodes()
    {
        var failures = new List<string>();
        foreach (var f in Directory.GetFiles(Engine.Content.Root, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(Engine.Content.Root, f);
            try
            {
                switch (Path.GetExtension(f).ToLowerInvariant())
                {
                    case ".json":
                        // Comments and trailing commas are accepted here, though strict JSON
                        // forbids both. The document is disposed at once because only the parse
                        // matters.
                        using (System.Text.Json.JsonDocument.Parse(File.ReadAllText(f), new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })) { }
                        break;
                    case ".png":
                    case ".jpg":
                        var t = Texture.Decode(File.ReadAllBytes(f));
                        if (t.Width == 0 || t.Height == 0) failures.Add(rel + ": empty image");
                        break;
                }
            }
            catch (Exception ex) { failures.Add($"{rel}: {ex.Message}"); }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Project_settings_have_32_layers_and_the_named_ones()
    {
        var s = ProjectSettings.Current;
        Assert.Equal(32, s.Layers.Count);
        foreach (var name in new[] { "Default", "Hero", "HeroArea", "HurtLayer", "UI", "Ground", "Wall", "Water" })
            Assert.True(s.LayerIndex(name) >= 0, name);
        Assert.True(s.HasSortingLayer("NearLayer"));
        Assert.True(s.HasTag("Hero") && s.HasTag("MainCamera") && s.HasTag("VirtualButtons"));
    }
}
