/*
 * Runs the bundle manager on real zip archives in a temporary folder and checks load order,
 * caching, clearing, failures and the single instance. The constructor writes the manifest archive
 * "main" and the bundles "a", "b" and "level", where "level" depends on the other two. Manager()
 * hooks the start and end callbacks, so a load leaves its trace in starts and ends, which the
 * tests compare in order. A load takes a number of steps, so the tests step the engine until the
 * callback arrives or a fixed count has passed.
 */
using System.IO.Compression;
using System.Text;
using Engine;
using Game.Framework;

namespace Game.Tests.Framework;

public class BundleTests : GameFixture
{
    /// <summary>
    /// The trailing separator is needed because paths are built as dir + name; without it the
    /// archives would land beside the folder. The Guid keeps test instances out of each other's
    /// files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "bundles-" + Guid.NewGuid().ToString("N")) + Path.DirectorySeparatorChar;
    readonly List<string> starts = new(), ends = new();

    public BundleTests()
    {
        Directory.CreateDirectory(dir);
        // The order of the list under "level" is the load order the first test expects: a, b, then
        // level itself.
        Write("main", ("manifest.json", """{"dependencies": {"level": ["a", "b"], "a": []}}"""));
        Write("a", ("note.txt", "first"));
        Write("b", ("note.txt", "second"));
        Write("level", ("title.txt", "Steel Works"),
            ("Crate.template.json", """{"root": {"name": "Crate", "components": [{"type": "BoxCollider"}]}}"""));
    }

    public override void Dispose()
    {
        base.Dispose();
        // A file still held open can make the delete throw; a leftover temporary folder must not
        // fail a test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    void Write(string name, params (string entry, string text)[] entries)
    {
        using var zip = ZipFile.Open(dir + name, ZipArchiveMode.Create);
        foreach (var (entry, text) in entries)
        {
            // Scoped to the loop body so that the entry closes before the next is created: a zip
            // in Create mode allows one open entry at a time.
            using var s = zip.CreateEntry(entry).Open();
            s.Write(Encoding.UTF8.GetBytes(text));
        }
    }

    IBundleManager Manager()
    {
        var m = Vesk.BundleMananger;
        // The list is null for the manifest, which leaves the bare name "main"; a bundle leaves
        // for example "a a/b/level".
        m.LoadingBundleStartHandle = (n, all) => starts.Add(n + (all is null ? "" : " " + string.Join("/", all)));
        m.LoadingBundleEndHandle = (n, _) => ends.Add(n);
        return m;
    }

    static void StepWhile(Func<bool> busy)
    {
        // The cap ends the wait for a load that never answers, so the assertions after it fail
        // where the test would otherwise hang.
        for (int i = 0; i < 300 && busy(); i++) Step();
    }

    [Fact]
    public void A_bundle_loads_after_its_manifest_and_dependencies_each_announced_with_the_whole_list()
    {
        var m = Manager();
        var done = new List<(ContentBundle bundle, string name)>();
        m.Load(dir, "main", "level", (b, n) => done.Add((b, n)));
        StepWhile(() => done.Count == 0);

        Assert.Equal(new[] { "main", "a a/b/level", "b a/b/level", "level a/b/level" }, starts);
        Assert.Equal(new[] { "main", "a", "b", "level" }, ends);
        var (bundle, name) = Assert.Single(done);
        Assert.Equal("level", name);
        var manager = (BundleManager)m;
        Assert.Equal("Steel Works", manager.GetString(bundle, "title"));
        var crate = manager.GetTemplate(bundle, "Crate")!;
        Assert.Equal("Crate", crate.Name);
        Assert.NotNull(crate.GetComponent<BoxCollider>());
        Assert.True(manager.HasCacheBundle("a") && manager.HasCacheBundle("b") && manager.HasCacheBundle("main"));
        Assert.Empty(Errors);

        // cached: answered inside the call, no wait and no hooks
        starts.Clear();
        int again = 0;
        m.Load(dir, "main", "level", (_, _) => again++);
        Assert.Equal(1, again);
        Assert.Empty(starts);

        // clearing one entry unloads it with what was read from it
        m.CleanCache("level");
        Assert.False(manager.HasCacheBundle("level"));
        Assert.True(bundle.IsUnloaded);
        // The reference is still set; it is the engine's own equality operator that reports the
        // unloaded template as null, so Assert.Null would not do here.
        Assert.True(crate == null);
        m.CleanCache();
        Assert.False(manager.HasCacheBundle("a"));
    }

    [Fact]
    public void A_missing_manifest_stops_the_load_and_a_broken_bundle_stays_uncached()
    {
        var m = Manager();
        int finished = 0;
        m.Load(dir, "nothing", "level", (_, _) => finished++);
        Step(120);
        Assert.Equal(0, finished);
        Assert.Equal(new[] { "nothing" }, starts);
        Assert.Equal(new[] { "nothing" }, ends); // the end is reported for a failure too
        Assert.Single(Errors);

        // Makes the dependency "b" unreadable while its name stays in the manifest, which adds the
        // second error counted below.
        File.WriteAllText(dir + "b", "not an archive");
        m.Load(dir, "main", "level", (_, _) => finished++);
        Step(200);
        Assert.Equal(1, finished); // level still loads; its dependency did not
        Assert.False(((BundleManager)m).HasCacheBundle("b"));
        Assert.Equal(2, Errors.Count());
    }

    [Theory]
    [InlineData("https://example.com/bundles/")]
    [InlineData("ftp://example.com/")]
    public void Bundles_are_read_from_local_files_only(string remote)
    {
        var m = Manager();
        int finished = 0;
        m.Load(remote, "main", "level", (_, _) => finished++);
        Step(60);
        Assert.Equal(0, finished);
        Assert.Contains(Errors, e => e.Contains("only local files", StringComparison.Ordinal));

        // The same folder written as a file address is accepted, so it is the scheme that decides.
        m.Load(new Uri(dir).AbsoluteUri, "main", "level", (_, _) => finished++);
        Step(200);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_singleton_is_made_once_on_a_root_that_outlives_scene_loads()
    {
        // Must come before the first use of Instance, which creates the object.
        Assert.False(MonoSingletion<BundleManager>.HasInstance);
        var first = MonoSingletion<BundleManager>.Instance;
        var second = BundleManager.Instance;
        Assert.Same(first, second);
        Assert.Single(Entity.FindObjectsOfType<BundleManager>());
        Assert.Equal(MonoSingletion<BundleManager>.rootName, first.Entity.Name);
        Assert.Same(Runtime.PersistentScene, first.Entity.Scene);

        EngineObject.DestroyImmediate(first.Entity);
        var third = BundleManager.Instance;
        Assert.True(third);
        Assert.NotSame(first, third);
    }

    [Fact]
    public void The_base_manager_has_no_loader_of_its_own()
    {
        var m = MonoSingletion<BareManager>.Instance;
        int finished = 0;
        m.Load(dir, "main", "level", (_, _) => finished++);
        Step(60);
        Assert.Equal(0, finished);
        // The inherited Load reports this text, "this method is not implemented", and does not
        // call back.
        Assert.Contains("未实现该方法！", Errors);
    }

    sealed class BareManager : BaseBundleManager<BareManager> { }
}
