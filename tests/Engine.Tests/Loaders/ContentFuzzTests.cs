/*
 * Feeds damaged JSON to the scene, template, skeleton, tree, settings and skin readers, and
 * requires each input either to read or to fail with a ContentException that names a file. Each
 * test passes Fuzz a sound text, a number of inputs and a delegate that calls one reader. Fuzz
 * reads the sound text first, then draws the inputs from a JsonMutator whose fixed seed makes a
 * failure repeatable. The scene and template tests write the Coin template before they fuzz,
 * because their sound texts refer to it.
 */
using Engine.BehaviourTrees;
using Engine.DevGui;
using Engine.Skeleton;
using Engine.Tests.Core;
using Engine.Tests.Skeleton;

namespace Engine.Tests.Loaders;

/// <summary>Fixed-seed damage to sound content files: each reads, or fails with the reader's own error.</summary>
public class ContentFuzzTests : EngineTestBase
{
    /// <summary>
    /// The refs point at ids declared in this same text (objects 1 and 2, component 20), so a
    /// changed id has to be changed in its refs too.
    /// </summary>
    const string Scene = """
    {
      "name": "T",
      "objects": [
        { "id": 1, "name": "A", "tag": "Hero", "layer": "Hero", "pos": [1, 2], "euler": 90, "scale": [-1, 1],
          "components": [ { "id": 10, "type": "AllKinds", "fields": {
            "count": 3, "speed": 1.5, "flag": true, "label": "hi", "mood": "Angry",
            "v2": [1, 2], "v3": [1, 2, 3], "tint": "#FF000080", "tintArray": [0, 1, 0],
            "mask": ["Ground", "Wall"], "other": { "ref": 2 }, "otherTransform": { "ref": 2 },
            "otherComponent": { "ref": 20 }, "template": { "template": "Templates/Coin" },
            "slots": [ { "ref": 2 }, null, { "ref": 1 } ], "names": ["x", "y"],
            "stats": { "hp": 5, "speed": 2 }, "onDone": [ { "target": 20, "method": "Done" } ] } } ] },
        { "id": 2, "name": "B", "active": false, "layer": 3,
          "components": [ { "id": 20, "type": "AllKinds", "enabled": false } ],
          "children": [ { "name": "Kid", "template": "Templates/Coin",
            "overrides": [ { "path": "", "component": "AllKinds", "fields": { "count": 2 } }, { "path": "", "object": { "active": true } } ] } ] }
      ]
    }
    """;

    /// <summary>
    /// Colours appear both as a hex string and as a number array, so damage lands on both
    /// notations.
    /// </summary>
    const string Skin = """
    { "spacing": 6, "label": { "fontSize": 14, "textColor": "#FFFFFFFF" },
      "button": { "background": [0.2, 0.2, 0.2, 1], "padding": [8, 4], "alignment": "Center" },
      "window": { "wordWrap": true, "fixedWidth": 12 } }
    """;

    /// <summary>Runs the inputs; anything but a read or the reader's error fails, and both must happen.</summary>
    static void Fuzz(string sound, int inputs, Action<string> read)
    {
        // Stands outside the try, so a broken sample fails the test before any damage is done.
        read(sound); // the sound file reads
        var mutator = new JsonMutator(sound, 29);
        int failed = 0;
        for (int i = 0; i < inputs; i++)
        {
            var input = mutator.Next();
            try { read(input); }
            catch (ContentException ex)
            {
                // The input is the assertion message, so a failure shows the exact text that
                // caused it.
                Assert.False(string.IsNullOrEmpty(ex.File), input);
                failed++;
            }
            catch (Exception ex)
            {
                Assert.Fail($"{ex.GetType().Name}: {ex.Message}\n{input}");
            }
        }
        // Integer division sets the margin: 2000 inputs need 100 to 1900 failures. Too few would
        // mean the damage hardly bites, too many that hardly anything is still read.
        Assert.InRange(failed, inputs / 20, inputs - inputs / 20);
    }

    [Fact]
    public void Scenes()
    {
        using var content = new TempContent();
        content.Write("Templates/Coin.template.json", """{ "root": { "name": "Coin", "components": [ { "type": "AllKinds", "fields": { "count": 7 } } ] } }""");
        Fuzz(Scene, 3000, json => SceneReader.ReadScene("fuzz.scene.json", json));
    }

    [Fact]
    public void Templates()
    {
        using var content = new TempContent();
        content.Write("Templates/Coin.template.json", """{ "root": { "name": "Coin", "components": [ { "type": "AllKinds", "fields": { "count": 7 } } ] } }""");
        // The Replace gives the child the id "c", which the root component's ref needs in order to
        // point at something.
        Fuzz("""{ "root": { "name": "R", "children": [ { "template": "Templates/Coin", "name": "C" } ], "components": [ { "type": "AllKinds", "fields": { "other": { "ref": "c" }, "names": ["a"] } } ] } }""".Replace("\"name\": \"C\"", "\"name\": \"C\", \"id\": \"c\""),
            2000, json => SceneReader.ReadTemplate("fuzz.template.json", json));
    }

    [Theory]
    [InlineData("Skeletons/enemy.json", 1500)]
    [InlineData("", 2000)]
    public void Skeletons(string file, int inputs)
    {
        // An empty name selects the skeleton text held in the test code; any other is a path under
        // the content root.
        var json = file.Length == 0 ? TestSkeletons.Json : File.ReadAllText(Path.Combine(Engine.Content.Root, file));
        Fuzz(json, inputs, text => SkeletonData.Parse(text, "Skeletons/fuzz"));
    }

    [Theory]
    [InlineData("Trees/HeroShowcase.json")]
    [InlineData("Trees/EnemyShowcase.json")]
    public void Behaviour_trees(string file)
    {
        Fuzz(File.ReadAllText(Path.Combine(Engine.Content.Root, file)), 2000, text => TreeAsset.Parse(text, "fuzz", file));
    }

    [Fact]
    public void Project_settings() =>
        Fuzz(File.ReadAllText(Path.Combine(Engine.Content.Root, "project.json")), 2000, text => ProjectSettings.Parse(text, "project.json"));

    [Fact]
    public void Gui_skins() => Fuzz(Skin, 2000, text => GuiSkin.Parse(text, "Skins/fuzz.guiskin.json"));
}
