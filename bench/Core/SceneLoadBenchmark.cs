/*
 * Measures loading a generated scene through the engine's own loader. Setup writes the scene as
 * JSON into a temporary content folder under a unique name and points Content.Root at it;
 * LoadScene then reads it by name, and Cleanup restores the previous root before deleting the
 * folder.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench.Core;

/// <summary>Reading and waking a scene of 2,000 objects (a component each, with values and a reference).</summary>
[MemoryDiagnoser]
public class SceneLoadBenchmark
{
    public sealed class Crate : Behaviour
    {
        public int hp;
        public float weight;
        public string label = "";
        public Entity? next;
        public System.Numerics.Vector2 size;
    }

    string dir = "";
    string previousRoot = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ToStderr = false;
        TypeRegistry.AddAssembly(typeof(SceneLoadBenchmark).Assembly);
        previousRoot = Content.Root;
        dir = Path.Combine(Path.GetTempPath(), "bench-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "Scenes"));
        // The root is about to move, so the project settings must be present in the new folder
        // too.
        File.Copy(Path.Combine(previousRoot, "project.json"), Path.Combine(dir, "project.json"));
        var sb = new StringBuilder("{ \"name\": \"Big\", \"objects\": [\n");
        for (int i = 0; i < 2000; i++)
        {
            if (i > 0) sb.Append(",\n");
            sb.Append($"{{ \"id\": {i}, \"name\": \"crate{i}\", \"layer\": \"Ground\", \"pos\": [{i % 100}, {i / 100}], ");
            // The references form a ring: crate 0 names crate 1, which comes later in the text,
            // and crate 1999 wraps round to crate 0.
            sb.Append($"\"components\": [ {{ \"type\": \"Crate\", \"fields\": {{ \"hp\": {i % 7}, \"weight\": 1.5, \"label\": \"c{i}\", \"size\": [1, 1], \"next\": {{ \"ref\": {(i + 1) % 2000} }} }} }} ] }}");
        }
        sb.Append("\n] }");
        File.WriteAllText(Path.Combine(dir, "Scenes", "Big.scene.json"), sb.ToString());
        Content.Root = dir;
        Runtime.Reset();
    }

    [Benchmark]
    public bool LoadScene() => SceneLoader.LoadImmediate("Big");

    [GlobalCleanup]
    public void Cleanup()
    {
        Runtime.Reset();
        Content.Root = previousRoot;
        Directory.Delete(dir, true);
    }
}
