/*
 * Feeds damaged JSON to the scene, template, skeleton, behaviour tree and skin readers and checks
 * that they report it as a ContentException. The error must carry the file name the caller passed
 * in and, for scenes, skeletons and trees, the path of the element at fault. Assert.Throws accepts
 * only the exact type, so a JSON or cast exception that leaks out of a reader fails the test. The
 * last test covers content paths instead: a NUL character there means not found, without an
 * exception.
 */
using Engine.BehaviourTrees;
using Engine.DevGui;
using Engine.Skeleton;
using Engine.Tests.Core;

namespace Engine.Tests.Loaders;

/// <summary>Malformed content ends as the reader's own error naming the file and the element, never as another exception.</summary>
public class ContentDamageTests : EngineTestBase
{
    /// <summary>
    /// The columns are the JSON, the object path, the field and a part of the message. The path is
    /// empty when the name itself is bad, as the object then has nothing to be called by. Some rows
    /// probe number limits: 99999999999 is beyond a 32-bit int, whose top is 2147483647, and 1e39
    /// is beyond a float, whose top is about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": 5 } ] }""", "", "name", "expected a string")]
    [InlineData("""{ "objects": [ { "name": "A", "active": "yes" } ] }""", "A", "", "malformed value")]
    [InlineData("""{ "objects": [ { "name": "A", "layer": 1.5 } ] }""", "A", "", "malformed value")]
    [InlineData("""{ "objects": [ { "name": "A", "layer": 99999999999 } ] }""", "A", "", "malformed value")]
    [InlineData("""{ "objects": [ { "name": "A", "tag": 3 } ] }""", "A", "", "malformed value")]
    [InlineData("""{ "objects": [ { "name": "A", "components": 3 } ] }""", "A", "", "malformed value")]
    [InlineData("""{ "objects": [ { "name": "A", "children": { } } ] }""", "A", "", "malformed value")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ 7 ] } ] }""", "A", "components", "must be a JSON object")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "" } ] } ] }""", "A", "type", "needs a \"type\"")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": 12 } ] } ] }""", "A", "type", "expected a string")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "enabled": 1 } ] } ] }""", "A", "AllKinds", "malformed value")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "fields": { "names": [ 1 ] } } ] } ] }""", "A", "AllKinds.names[0]", "expected a string")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "fields": { "v3": [ 1, 1e39 ] } } ] } ] }""", "A", "", "")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "fields": { "template": { "template": 4 } } } ] } ] }""", "A", "", "")]
    [InlineData("""{ "objects": [ { "name": "A", "template": 4 } ] }""", "A", "template", "expected a string")]
    [InlineData("""{ "objects": [ { "name": "A", "template": "" } ] }""", "A", "template", "empty template path")]
    public void Scene_values_of_the_wrong_kind_name_the_file_and_object(string json, string path, string field, string problem)
    {
        var ex = Assert.Throws<ContentException>(() => SceneReader.ReadScene("bad.scene.json", json));
        Assert.Equal("bad.scene.json", ex.File);
        Assert.Equal(path, ex.ObjectPath);
        // An empty field in a row means unchecked, not that the field must be empty.
        if (field.Length > 0) Assert.Equal(field, ex.Field);
        // The empty string is contained in any message, so rows with an empty problem leave the
        // wording open.
        Assert.Contains(problem, ex.Message);
    }

    /// <summary>
    /// The flag picks the reader. A scene is refused when the document is a number, an array or a
    /// string; a template is also refused when its root member is a number, an array or null.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("[ ]", false)]
    [InlineData("\"scene\"", false)]
    [InlineData("0", true)]
    [InlineData("""{ "root": 0 }""", true)]
    [InlineData("""{ "root": [ ] }""", true)]
    [InlineData("""{ "root": null }""", true)]
    public void A_file_or_template_root_that_is_not_an_object_is_the_reader_own_error(string json, bool template)
    {
        string file = template ? "bad.template.json" : "bad.scene.json";
        var ex = Assert.Throws<ContentException>(() =>
        {
            if (template) SceneReader.ReadTemplate(file, json);
            else SceneReader.ReadScene(file, json);
        });
        Assert.Equal(file, ex.File);
    }

    /// <summary>
    /// A bad slots or events value is expected under bones[0] too, so a change to how the parser
    /// tracks its place shows up here. The second idle is refused as a duplicate instead of
    /// replacing the first.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": 3 } ] }""", "bones[0]")]
    [InlineData("""{ "bones": [ { "name": "root", "x": "far" } ] }""", "bones[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "slots": 4 }""", "bones[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "events": [ 1 ] }""", "bones[0]")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "idle": { }, "idle": { } } }""", "animations.idle")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "idle": 3 } }""", "animations.idle")]
    [InlineData("""{ "bones": [ { "name": "root" } ], "animations": { "idle": { "bones": { "root": { "rotate": 5 } } } } }""", "animations.idle")]
    public void Skeleton_values_of_the_wrong_kind_name_the_element(string json, string where)
    {
        var ex = Assert.Throws<ContentException>(() => SkeletonData.Parse(json, "Skeletons/bad"));
        Assert.Equal("Skeletons/bad", ex.File);
        // Only the start is compared, so the parser may add a more exact place after it.
        Assert.StartsWith(where, ex.ObjectPath);
    }

    /// <summary>
    /// Tasks are named by their way down from the root: root/0 is the first child of root. A
    /// variable is named variables.v, and the path is empty when there is no root to name or the
    /// JSON breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{ "root": { } }""", "root", "needs a \"type\"")]
    [InlineData("""{ "root": { "type": "" } }""", "root", "needs a \"type\"")]
    [InlineData("""{ "root": { "type": 5 } }""", "root", "needs a \"type\"")]
    [InlineData("""{ "root": { "type": "Sequence", "children": [ { "fields": { } } ] } }""", "root/0", "needs a \"type\"")]
    [InlineData("""{ "root": { "type": "Sequence", "children": 3 } }""", "root", "expected an array")]
    [InlineData("""{ "root": { "type": "Wait", "fields": 3 } }""", "root", "expected an object")]
    [InlineData("""{ "root": { "type": "Wait", "fields": { "waitTime": "long" } } }""", "root", "")]
    [InlineData("""{ "root": { "type": "Wait" }, "variables": { "v": 3 } }""", "variables.v", "")]
    [InlineData("""{ "root": { "type": "Wait" }, "variables": [ ] }""", "variables", "")]
    [InlineData("""[ 1 ]""", "", "needs a \"root\"")]
    [InlineData("""{ "root": """, "", "malformed JSON")]
    public void Tree_tasks_without_a_type_or_of_the_wrong_kind_name_the_task(string json, string where, string problem)
    {
        // The third argument, not the short name before it, is what the error must carry as File.
        var ex = Assert.Throws<ContentException>(() => TreeAsset.Parse(json, "bad", "Trees/bad.json"));
        Assert.Equal("Trees/bad.json", ex.File);
        Assert.Equal(where, ex.ObjectPath);
        Assert.Contains(problem, ex.Message);
    }

    /// <summary>
    /// Rows with an empty problem check only the exception type and the file.
    /// </summary>
    [Theory]
    [InlineData("""{ "spacing": """, "malformed JSON")]
    [InlineData("""{ "spacing": "wide" }""", "expected a number")]
    [InlineData("""{ "label": 3 }""", "")]
    [InlineData("""{ "button": { "padding": [ 1, "a" ] } }""", "")]
    [InlineData("""[ ]""", "expected an object")]
    public void Gui_skins_that_do_not_read_are_content_errors(string json, string problem)
    {
        var ex = Assert.Throws<ContentException>(() => GuiSkin.Parse(json, "Skins/bad.guiskin.json"));
        Assert.Equal("Skins/bad.guiskin.json", ex.File);
        Assert.Contains(problem, ex.Message);
    }

    [Fact]
    public void A_path_with_a_nul_names_no_file()
    {
        // The escape ends at the 0, so the path holds a NUL followed by _en. Single lookups answer
        // null and LoadAll an empty result.
        Assert.Null(Engine.Content.Resolve("Config/dialog\0_en", ".csv"));
        Assert.Null(Engine.Content.Load<string>("Config/\0"));
        Assert.Empty(Engine.Content.LoadAll<string>("Config\0"));
    }
}
