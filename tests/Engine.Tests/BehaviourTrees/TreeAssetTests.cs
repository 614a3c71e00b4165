/*
 * Checks the way from tree JSON to running tasks: parsing, binding fields to shared variables,
 * filling variables from a scene, and loading trees through Content. Tests parse an asset, hand it
 * to a BehaviourTree with SetAsset, then tick it and read variables or results back. SharedJson
 * serves several tests, so its numbers matter to each of them. The Blackboard tests cover the same
 * variables without a tree.
 */
using System.Numerics;
using Engine.BehaviourTrees;

namespace Engine.Tests.BehaviourTrees;

public class TreeAssetTests
{
    public TreeAssetTests()
    {
        Runtime.Reset();
        // Tree files name tasks by class. NumberAtLeast and WriteNumber live in the test assembly,
        // so it must be registered before SharedJson is parsed.
        TypeRegistry.AddAssembly(typeof(TreeAssetTests).Assembly);
    }

    /// <summary>
    /// Level starts at 1, so the first check passes (1 &gt;= 1), the write makes it 5, the second
    /// check passes (5 &gt;= 4) and Wait keeps the tree running. The fields show three forms: a
    /// plain number, a reference to a shared variable, and a typed value of the task's own.
    /// </summary>
    const string SharedJson = """
    {
      "variables": {
        "level": { "type": "SharedFloat", "value": 1 },
        "target": { "type": "SharedTransform" },
        "label": { "type": "SharedString", "value": "idle" }
      },
      "root": { "type": "Sequence", "children": [
        { "type": "NumberAtLeast", "fields": { "value": { "shared": "level" }, "threshold": 1 } },
        { "type": "WriteNumber", "fields": { "into": { "shared": "level" }, "number": 5 } },
        { "type": "NumberAtLeast", "fields": { "value": { "shared": "level" }, "threshold": 4 } },
        { "type": "Wait", "fields": { "waitTime": { "type": "SharedFloat", "value": 0.1 } } }
      ] }
    }
    """;

    [Fact]
    public void Tasks_bound_to_one_name_share_the_variable()
    {
        var asset = TreeAsset.Parse(SharedJson, "shared");
        var e = new Entity("ai");
        var tree = e.AddComponent<BehaviourTree>();
        tree.SetAsset(asset);
        var checks = tree.Tasks.OfType<NumberAtLeast>().ToArray();
        // Both checks must hold the very same object; equal copies would miss the 5 written
        // between them.
        Assert.Same(checks[0].value, checks[1].value);
        Assert.Same(tree.GetVariable("level"), checks[0].value);
        Assert.False(checks[0].threshold.IsShared);
        // One tick runs through the first three tasks, since each finishes at once, and stops at
        // the Wait.
        tree.Tick();
        Assert.Equal(5f, tree.GetValue<float>("level"));
        Assert.Equal(5, tree.GetValue<int>("level")); // read as another number kind
        Assert.True(tree.IsRunning); // waiting
        Assert.Equal("idle", tree.GetVariable("label")!.ToString());
        Assert.Equal("null", tree.GetVariable("target")!.ToString());
    }

    [Fact]
    public void Every_tree_gets_its_own_tasks_and_variables()
    {
        var asset = TreeAsset.Parse(SharedJson, "shared");
        var a = new Entity("a").AddComponent<BehaviourTree>();
        a.SetAsset(asset);
        var b = new Entity("b").AddComponent<BehaviourTree>();
        b.SetAsset(asset);
        a.Tick();
        Assert.Equal(5f, a.GetValue<float>("level"));
        // Only a was ticked, so b still shows the starting value from the file although both came
        // from one asset.
        Assert.Equal(1f, b.GetValue<float>("level"));
        Assert.NotSame(a.Root, b.Root);
    }

    [Fact]
    public void Scene_bindings_fill_variables_converting_entities_and_text()
    {
        var asset = TreeAsset.Parse(SharedJson, "shared");
        var hero = new Entity("Hero");
        hero.Transform.Position = new Vector3(3, 4, 0);
        var e = new Entity("ai");
        var tree = e.AddComponent<BehaviourTree>();
        // Bindings are added before SetAsset, which applies them while it builds the variables.
        // The entity has to become its Transform, and the text "0.5" a float.
        tree.bindings.Add(new TreeBinding { name = "target", entity = hero });
        tree.bindings.Add(new TreeBinding { name = "level", value = "0.5" });
        tree.SetAsset(asset);
        Assert.Same(hero.Transform, tree.GetValue<Transform>("target"));
        Assert.Equal("Hero", tree.GetVariable("target")!.ToString());
        Assert.Equal(0.5f, tree.GetValue<float>("level"));
        tree.Tick();
        // The sequence ends at its first check (0.5 >= 1 is false), so the write of 5 is not
        // reached.
        Assert.Equal(TaskResult.Failure, tree.LastResult); // 0.5 is below the first threshold
    }

    [Fact]
    public void Blackboard_holds_values_of_many_kinds_by_name()
    {
        var bb = new Blackboard();
        var e = new Entity("thing");
        bb.Set("flag", true);
        bb.Set("count", 3);
        bb.Set("speed", 2.5f);
        bb.Set("name", "boss");
        bb.Set("point", new Vector2(1, 2));
        bb.Set("who", e);
        bb.Set("custom", new List<int> { 7 });
        Assert.True(bb.Get<bool>("flag"));
        Assert.Equal(3, bb.Get<int>("count"));
        Assert.Equal(2.5f, bb.Get<float>("speed"));
        Assert.Equal("boss", bb.Get<string>("name"));
        Assert.Equal(new Vector2(1, 2), bb.Get<Vector2>("point"));
        // An entity is stored as a SharedEntity but can be asked for as its Transform.
        Assert.Same(e.Transform, bb.Get<Transform>("who"));
        Assert.Equal(7, bb.Get<List<int>>("custom")![0]);
        Assert.IsType<SharedEntity>(bb.GetVariable("who"));
        Assert.Null(bb.Get<string>("missing"));
        EngineObject.DestroyImmediate(e);
        // The variable outlives the entity, and one that points at a destroyed entity reads as
        // "null".
        Assert.Equal("null", bb.GetVariable("who")!.ToString());
    }

    [Fact]
    public void Implicit_conversion_makes_a_task_own_value()
    {
        SharedFloat f = 2f;
        Assert.False(f.IsShared);
        Assert.Equal(2f, f.Value);
        // The cast gives null a type, so the compiler can pick the conversion from Entity.
        SharedEntity none = (Entity?)null;
        Assert.Equal("null", none.ToString());
    }

    /// <summary>
    /// Rows pair a file holding one mistake with a piece of the message expected: an unknown class,
    /// a misspelt field, a missing or wrongly typed variable, a wrong number of children, an
    /// unknown variable kind, or text where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("""{ "root": { "type": "Nonexistent" } }""", "no task class")]
    [InlineData("""{ "root": { "type": "Wait", "fields": { "waitTme": 1 } } }""", "no field \"waitTme\"")]
    [InlineData("""{ "root": { "type": "Wait", "fields": { "waitTime": { "shared": "t" } } } }""", "no shared variable \"t\"")]
    [InlineData("""{ "variables": { "t": { "type": "SharedString" } }, "root": { "type": "Wait", "fields": { "waitTime": { "shared": "t" } } } }""", "is a SharedString")]
    [InlineData("""{ "root": { "type": "Inverter", "children": [ { "type": "Wait" }, { "type": "Wait" } ] } }""", "exactly one child")]
    [InlineData("""{ "root": { "type": "Wait", "children": [ { "type": "Wait" } ] } }""", "takes no children")]
    [InlineData("""{ "variables": { "x": { "type": "SharedNope" } }, "root": { "type": "Wait" } }""", "unknown shared variable kind")]
    [InlineData("""{ "root": { "type": "Wait", "fields": { "waitTime": "soon" } } }""", "expected a number")]
    public void Bad_tree_files_name_the_problem(string json, string problem)
    {
        var ex = Assert.Throws<ContentException>(() => TreeAsset.Parse(json, "bad", "Trees/bad.json"));
        Assert.Contains(problem, ex.Message);
        // The path given to Parse must lead the message, so that an author can tell which file to
        // correct.
        Assert.StartsWith("Trees/bad.json", ex.Message);
    }

    [Fact]
    public void Content_trees_load_and_build()
    {
        EngineModules.InstallDefaults();
        // the game's own trees name its task classes, which only the game's tests know: those load there
        var engineOnly = new List<TreeAsset>();
        foreach (var file in Directory.GetFiles(Path.Combine(Content.Root, "Trees"), "*.json"))
        {
            // The opening quote in the first search text limits it to strings that begin with BT,
            // such as type names.
            if (File.ReadAllText(file).Contains("\"BT", StringComparison.Ordinal) || File.ReadAllText(file).Contains("SharedAIObject", StringComparison.Ordinal)) continue;
            engineOnly.Add(Content.Load<TreeAsset>("Trees/" + Path.GetFileNameWithoutExtension(file))!);
        }
        // Without this check the loop below would pass with nothing to test if the filter skipped
        // all the files.
        Assert.NotEmpty(engineOnly);
        foreach (var t in engineOnly) Assert.NotNull(t.Instantiate(out _));
    }

    [Fact]
    public void Invoke_method_drives_a_skeleton_from_a_tree_file()
    {
        EngineModules.InstallDefaults();
        var e = new Entity("enemy");
        var player = e.AddComponent<Engine.Skeleton.SkeletonPlayer>();
        player.Data = Content.Load<Engine.Skeleton.SkeletonData>("Skeletons/enemy");
        var tree = e.AddComponent<BehaviourTree>();
        tree.SetAsset(Content.Load<TreeAsset>("Trees/EnemyShowcase"));
        // Names are sampled at fixed times: walk after 0.02 s, attack after 125 more steps (2.52
        // s) and stand after another 50 (3.52 s). Changing the timing in Trees/EnemyShowcase may
        // therefore call for new step counts here.
        Runtime.Step(0.02f);
        Assert.Equal("walk", player.AnimationName);
        for (int i = 0; i < 125; i++) Runtime.Step(0.02f);
        Assert.Equal("attack", player.AnimationName);
        for (int i = 0; i < 50; i++) Runtime.Step(0.02f);
        Assert.Equal("stand", player.AnimationName);
    }
}
