/*
 * Checks how scene and template JSON becomes live entities, and what instantiation, scene loading,
 * pooling and tile merging do with them. AllKinds is the shared subject: its fields cover the
 * kinds of value the reader fills, and its calls counter shows that a callback reached its target.
 * Tests that need files on disk create a TempContent first, because template and scene names are
 * looked up under the content root it swaps in, then write their files and only then load. Loads
 * that take several frames are driven with Frames from the base class.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public enum Mood { Calm, Angry }

/// <summary>
/// A plain class with no engine base. In JSON it is a nested object, and Instantiate must give each
/// copy its own instance.
/// </summary>
public sealed class Stats
{
    public int hp;
    public float speed;
}

/// <summary>A component with one field of every kind the format knows.</summary>
public sealed class AllKinds : Behaviour
{
    public int count;
    public float speed;
    public bool flag;
    public string label = "";
    public Mood mood;
    public Vector2 v2;
    public Vector3 v3;
    public Color tint;
    /// <summary>
    /// Filled from three numbers where tint takes a hex string, so both colour notations are
    /// covered. With no fourth number, alpha reads back as 1.
    /// </summary>
    public Color tintArray;
    public LayerMask mask;
    public Entity? other;
    public Transform? otherTransform;
    public AllKinds? otherComponent;
    public Entity? template;
    public Entity?[] slots = Array.Empty<Entity?>();
    public List<string> names = new();
    public Stats stats = new();
    public List<Callback> onDone = new();
    /// <summary>
    /// Private, so the reader fills it because of the attribute. The default of -1 differs from the
    /// 42 in the JSON, which proves that the value was written; Secret only exposes it for the
    /// assertion.
    /// </summary>
    [Serialized] int secret = -1;
    public int Secret => secret;
    public int calls;
    /// <summary>
    /// Reached by name through a Callback built from a target and the string "Done", so renaming it
    /// breaks the JSON and the Callback in the instantiate test.
    /// </summary>
    public void Done() => calls++;
}

public class SceneFormatTests : EngineTestBase
{
    [Fact]
    public void Every_value_kind_maps_onto_fields()
    {
        using var content = new TempContent();
        // Must exist before the scene is read, since the "template" value in the scene names it by
        // path without the .template.json ending.
        content.Write("Templates/Coin.template.json", """{ "root": { "name": "Coin", "components": [ { "type": "AllKinds", "fields": { "count": 7 } } ] } }""");
        var roots = SceneReader.ReadScene("test.scene.json", """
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
                "stats": { "hp": 5, "speed": 2 }, "onDone": [ { "target": 20, "method": "Done" } ],
                "secret": 42 } } ] },
            { "id": 2, "name": "B", "active": false,
              "components": [ { "id": 20, "type": "AllKinds", "enabled": false } ],
              "children": [ { "name": "Kid" } ] }
          ]
        }
        """);
        // Roots come back in the order of "objects". Kid is a child of B and so does not take a
        // place of its own among these two.
        var a = roots[0];
        var b = roots[1];
        var k = a.GetComponent<AllKinds>()!;
        Assert.Equal(("Hero", 7), (a.Tag, a.Layer));
        // Two numbers are enough for a position or a scale: the missing z becomes 0 for "pos" and
        // 1 for "scale". A single "euler" number is the z angle.
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.LocalPosition);
        Assert.Equal(90f, a.Transform.LocalEulerAngles.Z);
        Assert.Equal(new Vector3(-1, 1, 1), a.Transform.LocalScale);
        Assert.Equal((3, 1.5f, true, "hi", Mood.Angry), (k.count, k.speed, k.flag, k.label, k.mood));
        Assert.Equal(new Vector3(1, 2, 3), k.v3);
        // The last hex pair, 80, is 128 out of 255, about 0.502; the comparison is to four
        // decimals.
        Assert.Equal(128f / 255f, k.tint.A, 4);
        Assert.Equal(1f, k.tintArray.A);
        Assert.Equal(LayerMask.GetMask("Ground", "Wall"), k.mask.Value);
        // A is read before B yet points at it by id, so references can only be resolved once the
        // objects they name exist. The same goes for the component id 20 below.
        Assert.Same(b, k.other);
        Assert.Same(b.Transform, k.otherTransform);
        Assert.Same(b.GetComponent<AllKinds>(), k.otherComponent);
        Assert.Equal("Coin", k.template!.Name);
        Assert.True(k.template.IsTemplate);
        Assert.Equal(3, k.slots.Length);
        Assert.Null(k.slots[1]);
        Assert.Same(a, k.slots[2]);
        Assert.Equal(new[] { "x", "y" }, k.names);
        Assert.Equal((5, 2f), (k.stats.hp, k.stats.speed));
        Assert.Equal(42, k.Secret);
        Assert.False(b.ActiveSelf);
        Assert.False(b.GetComponent<AllKinds>()!.Enabled);
        // B is inactive and its component disabled, yet the callback still runs Done on it: a
        // callback does not depend on its target being active.
        k.onDone[0].Invoke();
        Assert.Equal(1, b.GetComponent<AllKinds>()!.calls);
    }

    /// <summary>
    /// Each row gives the JSON, the expected object path, the expected field and a fragment of the
    /// message. Nested objects are joined with a slash, as in A/B. Errors inside a component's
    /// fields are reported as type and field, such as AllKinds.nope, while keys of the object
    /// itself stand alone, such as layer. JSON that can't be parsed has no object to name, so path
    /// and field are empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "NoSuchType" } ] } ] }""", "A", "type", "unknown component type")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "fields": { "nope": 1 } } ] } ] }""", "A", "AllKinds.nope", "no field")]
    [InlineData("""{ "objects": [ { "name": "A", "layer": "Lava" } ] }""", "A", "layer", "unknown layer")]
    [InlineData("""{ "objects": [ { "name": "A", "children": [ { "name": "B", "components": [ { "type": "AllKinds", "fields": { "other": { "ref": 99 } } } ] } ] } ] }""", "A/B", "AllKinds.other", "unresolved reference 99")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "fields": { "mask": ["Lava"] } } ] } ] }""", "A", "AllKinds.mask", "unknown layer")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "fields": { "mood": "Happy" } } ] } ] }""", "A", "AllKinds.mood", "no member")]
    [InlineData("""{ "objects": [ { "name": "A", "components": [ { "type": "AllKinds", "fields": { "count": "three" } } ] } ] }""", "A", "AllKinds.count", "expected a number")]
    [InlineData("""{ "objects": [ { "name": "A", "tag": "Nobody" } ] }""", "A", "tag", "unknown tag")]
    [InlineData("""{ "objects": [ { "name": "A", "colour": 1 } ] }""", "A", "colour", "unknown object key")]
    [InlineData("""{ "objects": [ { "name": "A" """, "", "", "malformed JSON")]
    public void Bad_data_fails_with_one_error_naming_file_object_and_field(string json, string path, string field, string problem)
    {
        // Compared with the count after the failure instead of with zero, so entities that are
        // already alive do not disturb the check.
        int before = Runtime.AllEntities().Count();
        var ex = Assert.Throws<ContentException>(() => SceneReader.ReadScene("bad.scene.json", json));
        Assert.Equal("bad.scene.json", ex.File);
        Assert.Equal(path, ex.ObjectPath);
        Assert.Equal(field, ex.Field);
        Assert.Contains(problem, ex.Message);
        Assert.Equal(before, Runtime.AllEntities().Count()); // nothing half-built went live
    }

    [Fact]
    public void Template_instances_take_overrides_by_relative_path()
    {
        using var content = new TempContent();
        // Ids inside the template are its own: "eye" is a string, while the scene uses numbers.
        // The reference to "eye" has to be resolved again for each instance.
        content.Write("Templates/Enemy.template.json", """
        { "root": { "name": "Enemy", "components": [ { "type": "AllKinds", "fields": { "count": 1, "other": { "ref": "eye" } } } ],
                    "children": [ { "id": "eye", "name": "Eye", "children": [ { "name": "Pupil", "components": [ { "type": "AllKinds" } ] } ] } ] } }
        """);
        // Override paths are relative to the template root: an empty path is the root itself and
        // Eye/Pupil a grandchild. "fields" changes a component, "object" the entity's own keys.
        // Here count goes from 1 to 9, and "name" turns Enemy into Boss.
        content.Write("Scenes/S.scene.json", """
        { "objects": [
            { "id": 1, "template": "Templates/Enemy", "name": "Boss", "pos": [3, 0],
              "overrides": [
                { "path": "", "component": "AllKinds", "fields": { "count": 9, "otherComponent": { "ref": 2 } } },
                { "path": "Eye/Pupil", "component": "AllKinds", "fields": { "label": "red" } },
                { "path": "Eye", "object": { "active": false } } ] },
            { "id": 2, "name": "Other", "components": [ { "type": "AllKinds" } ] }
        ] }
        """);
        Assert.True(SceneLoader.LoadImmediate("S"));
        var boss = Entity.Find("Boss")!;
        var k = boss.GetComponent<AllKinds>()!;
        Assert.Equal(9, k.count);
        // An override may also point out of the template at a scene id, even one declared later,
        // as object 2 is here.
        Assert.Same(Entity.Find("Other")!.GetComponent<AllKinds>(), k.otherComponent);
        Assert.Same(boss.Transform.Find("Eye")!.Entity, k.other); // template-internal reference points into this copy
        Assert.Equal("red", boss.Transform.Find("Eye/Pupil")!.Entity.GetComponent<AllKinds>()!.label);
        Assert.False(boss.Transform.Find("Eye")!.Entity.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 0), boss.Transform.Position);
    }

    [Fact]
    public void Instantiate_remaps_references_inside_the_copy_and_shares_outside_ones()
    {
        // Three positions relative to the prototype are set up: the prototype itself, its child,
        // and a live entity outside. References to the first two must move to the copy, and those
        // to the third must stay as they are.
        var outside = new Entity("outside");
        var proto = Entity.CreateDetached("proto");
        var child = Entity.CreateDetached("child");
        SceneReader.AttachDetached(child.Transform, proto.Transform);
        var k = new AllKinds { names = new List<string> { "a" }, stats = new Stats { hp = 3 } };
        proto.AddComponent(k);
        var ck = new AllKinds();
        child.AddComponent(ck);
        k.other = child;
        k.otherTransform = proto.Transform;
        k.otherComponent = ck;
        k.template = outside;
        // Mixes an inside, an empty and an outside reference, so the remapping is checked element
        // by element and null has to survive it.
        k.slots = new Entity?[] { child, null, outside };
        k.onDone = new List<Callback> { new(ck, "Done") };

        var copy = EngineObject.Instantiate(proto);
        var kc = copy.GetComponent<AllKinds>()!;
        var childCopy = copy.Transform.Find("child")!.Entity;
        Assert.Same(childCopy, kc.other);
        Assert.Same(copy.Transform, kc.otherTransform);
        Assert.Same(childCopy.GetComponent<AllKinds>(), kc.otherComponent);
        Assert.Same(outside, kc.template);
        Assert.Same(childCopy, kc.slots[0]);
        Assert.Null(kc.slots[1]);
        Assert.Same(outside, kc.slots[2]);
        Assert.NotSame(k.names, kc.names);        // collections are copied, not shared
        Assert.NotSame(k.stats, kc.stats);
        Assert.Equal(3, kc.stats.hp);
        // A callback's target is remapped like a field; otherwise the copy would call Done on the
        // prototype's child.
        Assert.Same(childCopy.GetComponent<AllKinds>(), kc.onDone[0].Target);
        Assert.Equal("proto(Clone)", copy.Name);
        Assert.True(kc.IsActiveAndEnabled);
    }

    /// <summary>
    /// Records the order of Awake and Start. The list is static because the loader creates the
    /// instance, and so it has to be cleared before a test uses it.
    /// </summary>
    sealed class LoadWatcher : Behaviour
    {
        public static readonly List<string> Log = new();
        protected internal override void Awake() => Log.Add("awake " + Entity.Name);
        protected internal override void Start() => Log.Add("start " + Entity.Name);
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_then_raises_loaded_before_starts()
    {
        using var content = new TempContent();
        // The nested type is named by its full CLR name, with a plus before the nested part, where
        // AllKinds is found by its short name.
        content.Write("Scenes/Next.scene.json", """{ "objects": [ { "name": "N", "components": [ { "type": "Engine.Tests.Core.SceneFormatTests+LoadWatcher" } ] } ] }""");
        LoadWatcher.Log.Clear();
        // Writes into the same list as LoadWatcher, so one comparison at the end proves the order
        // across both sources.
        SceneLoader.SceneLoaded += (s, m) => LoadWatcher.Log.Add("loaded " + s.Name);
        var old = new Entity("old");
        var op = SceneLoader.LoadAsync("Next");
        // With activation held back, progress stops at 0.9 however many frames pass, and the old
        // scene stays alive.
        op.AllowSceneActivation = false;
        Frames(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.True(old);
        op.AllowSceneActivation = true;
        Frames(2);
        Assert.True(op.IsDone);
        // An entity converts to bool, and the result is false once it is destroyed. The variable
        // itself still holds the object, so a null check would not show that the scene change
        // removed it.
        Assert.False(old);
        Assert.Equal(new[] { "awake N", "loaded Next", "start N" }, LoadWatcher.Log);
    }

    [Fact]
    public void A_scene_that_fails_to_load_keeps_the_current_one()
    {
        using var content = new TempContent();
        content.Write("Scenes/Broken.scene.json", """{ "objects": [ { "name": "X", "layer": "Nope" } ] }""");
        var errors = new List<string>();
        // Load does not throw at its caller here; the failure arrives during the following frames
        // as an error in the log, which is why a listener collects the texts.
        Log.AddListener(e => { if (e.Level == LogLevel.Error) errors.Add(e.Text); });
        var keep = new Entity("keep");
        SceneLoader.Load("Broken");
        Frames(2);
        Assert.True(keep);
        Assert.Contains(errors, e => e.Contains("Broken.scene.json") && e.Contains("layer"));
    }

    [Fact]
    public void Pool_reuses_despawned_copies_of_the_same_template()
    {
        var poolEntity = new Entity("ObjectPool");
        var pool = poolEntity.AddComponent<ObjectPool>();
        Assert.Same(pool, ObjectPool.Get("ObjectPool"));
        var bullet = Entity.CreateDetached("Bullet");
        bullet.Transform.LocalScale = new Vector3(2, 2, 1);
        var spark = Entity.CreateDetached("Spark");
        var parent = new Entity("parent");

        var b1 = pool.Spawn(bullet, parent.Transform);
        Assert.True(pool.IsSpawned(b1));
        Assert.Same(parent.Transform, b1.Transform.Parent);
        // Changes the scale before giving the copy back, so that the reuse further down can show
        // that it is reset to the template's (2, 2, 1).
        b1.Transform.LocalScale = Vector3.One;
        pool.Despawn(b1);
        Assert.False(b1.ActiveSelf);
        Assert.False(pool.IsSpawned(b1));
        // Idle copies are kept per template: b1 is waiting, but a request for spark must not
        // receive it.
        var s1 = pool.Spawn(spark);
        Assert.NotSame(b1, s1);
        var b2 = pool.Spawn(bullet, parent.Transform);
        Assert.Same(b1, b2);
        Assert.Equal(new Vector3(2, 2, 1), b2.Transform.LocalScale); // template's local values again
        // b2 is in use again, so there is no idle bullet and a further copy is handed out.
        // Deactivating it by hand does not count as a despawn.
        var b3 = pool.Spawn(bullet);
        b3.SetActive(false);   // inactive copies are left alone by DespawnAll
        pool.DespawnAll();
        Assert.False(pool.IsSpawned(b2));
        Assert.True(pool.IsSpawned(b3));
    }

    [Fact]
    public void Pool_forgets_copies_destroyed_instead_of_given_back()
    {
        var pool = new Entity("ObjectPool").AddComponent<ObjectPool>();
        var bullet = Entity.CreateDetached("Bullet");
        var copies = Enumerable.Range(0, 3).Select(_ => pool.Spawn(bullet)).ToArray();
        Assert.Equal(3, pool.SpawnedCount);
        // Destroyed behind the pool's back: the count must fall from 3 to 2 without a Despawn, and
        // the next spawn brings it back to 3.
        EngineObject.DestroyImmediate(copies[1]);
        Assert.Equal(2, pool.SpawnedCount);
        Assert.False(pool.IsSpawned(copies[1]));
        // the next copy is a fresh one, not the destroyed one
        var next = pool.Spawn(bullet);
        Assert.True(next);
        Assert.Equal(3, pool.SpawnedCount);
    }

    [Fact]
    public void Tile_map_merges_solid_cells_into_few_rectangles()
    {
        // Rows run downwards from y = 0, so with a cell size of 1 row r covers y from -(r + 1) to
        // -r, and a Rect gives its lower left corner, width and height. The two full rows join
        // into one 6 by 2 block at y = -3. The areas 2 + 12 + 1 + 1 equal the 16 solid cells, so
        // nothing is covered twice or left out.
        var rects = TileMap.MergeSolids(new[]
        {
            "....##",
            "######",
            "######",
            "#..#..",
        }, ch => ch == '#', 1f);
        Assert.Equal(4, rects.Count);
        Assert.Contains(new Rect(4, -1, 2, 1), rects);
        Assert.Contains(new Rect(0, -3, 6, 2), rects);
        Assert.Contains(new Rect(0, -4, 1, 1), rects);
        Assert.Contains(new Rect(3, -4, 1, 1), rects);
    }
}
