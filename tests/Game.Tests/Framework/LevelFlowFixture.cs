using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

/// <summary>
/// The real content copied to a folder of its own, with a few extra level rows and playable level scenes, so the
/// whole road of a level (request, load, entry, exit) runs headless.
/// </summary>
public abstract class LevelFlowFixture : GameFixture
{
    readonly string previousRoot;
    readonly string dir;

    /// <summary>Rows the shipped table lacks: co-op levels of chapters 2 and 3 and a level of an unknown chapter.</summary>
    static readonly string[] ExtraRows =
    {
        "Multi2-00,,,2,8,,1,",
        "Multi3-00,,,3,8,,1,",
        "Odd-01,,,7,0,,1,",
        "T-01,,T-02,1,0,,1,",
        "T-02,,T-03,1,0,,1,",
        "T-03,,,1,0,,0,",
        "T-64,,,1,0,,1,",
        "T-05,,,1,0,,1,",   // a level row with no scene
    };

    protected LevelFlowFixture()
    {
        previousRoot = Engine.Content.Root;
        dir = Path.Combine(Path.GetTempPath(), "level-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(previousRoot)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        // only the tables and scenes change; pictures, sounds and templates are shared, however large they grow
        foreach (var d in Directory.GetDirectories(previousRoot))
        {
            string name = Path.GetFileName(d), target = Path.Combine(dir, name);
            if (name is "Config" or "Scenes") Copy(d, target);
            else Directory.CreateSymbolicLink(target, d);
        }
        File.AppendAllLines(Path.Combine(dir, "Config", "level.csv"), ExtraRows);
        WriteLevel("T-01", withHero: true, withShip: true);
        WriteLevel("T-02", withHero: true, withShip: false);
        WriteLevel("House", withHero: false, withShip: false);
        WriteMapLevel("T-64");
        Engine.Content.Root = dir;
        // the tables are read once a run: this folder's rows must replace any read before
        ConfigManager.Reset();
    }

    public override void Dispose()
    {
        base.Dispose();
        Engine.Content.Root = previousRoot;
        ConfigManager.Reset();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A level scene: a level object holding the hero at (1, 2) and a born ship whose born point is (5, 6), with a walk area.</summary>
    void WriteLevel(string id, bool withHero, bool withShip)
    {
        var children = new List<string>();
        if (withHero) children.Add("""{"id": 2, "name": "Hero", "pos": [1, 2, 0], "components": [{"type": "Hero", "id": 3}]}""");
        if (withShip)
            children.Add("""
                {"id": 4, "name": "BornShip", "pos": [5, 0, 0], "components": [{"type": "BornShip", "id": 5, "fields": {"bornAnchor": {"ref": 6}}}],
                 "children": [{"id": 6, "name": "Door", "pos": [0, 6, 0], "components": [], "comment": "born point"}]}
                """);
        // the level with a ship also has a walk area of 30 by 12 from (-2, 4), so the camera keeps following there
        if (withShip)
            children.Add("""
                {"id": 7, "name": "WalkArea", "pos": [-2, 4, 0], "components": [{"type": "BoxCollider", "id": 8, "fields": {"isTrigger": true, "size": [30, 12], "offset": [15, -6]}}]}
                """);
        string json = "{\"name\": \"Level" + id + "\", \"objects\": [{\"id\": 1, \"name\": \"LevelObject\", \"children\": [" + string.Join(",", children) + "]}]}";
        File.WriteAllText(Path.Combine(dir, "Scenes", "Level" + id + ".scene.json"), json);
    }

    /// <summary>
    /// A factory level of a known size for the walk-area and camera tests: a tile map of 64 by 12 cells of 1 unit
    /// with its top-left corner at the origin, the hero on its floor, no walk area of its own.
    /// </summary>
    void WriteMapLevel(string id)
    {
        var rows = Enumerable.Repeat("\"" + new string('.', 64) + "\"", 10).Concat(Enumerable.Repeat("\"" + new string('G', 64) + "\"", 2));
        string json = "{\"name\": \"Level" + id + "\", \"objects\": [" +
            "{\"id\": 1, \"name\": \"LevelObject\", \"children\": [{\"id\": 2, \"template\": \"Templates/Actors/Hero\", \"name\": \"Hero\", \"pos\": [3, -9.95, 0]}]}," +
            "{\"id\": 10, \"name\": \"TiledMap\", \"components\": [{\"type\": \"TileMap\", \"id\": 11, \"fields\": {\"cellSize\": 1, \"rows\": [" + string.Join(",", rows) +
            "], \"legend\": [{\"symbol\": \"G\", \"sprite\": \"Sprites/Demo/ground\", \"solid\": true, \"sortingLayer\": \"Props\"}]}}]}]}";
        File.WriteAllText(Path.Combine(dir, "Scenes", "Level" + id + ".scene.json"), json);
    }

    static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <summary>Steps until the condition holds, at most the given number of frames.</summary>
    protected static void StepUntil(Func<bool> done, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames && !done(); i++) Step();
        Assert.True(done(), "not reached within " + maxFrames + " frames");
    }

    /// <summary>Requests a level and steps until it is entered.</summary>
    protected static void PlayLevel(string id)
    {
        Vesk.GotoLevel(id);
        StepUntil(() => !Vesk.IsLoadingLevel && Vesk.IsEnteredLevel);
    }
}
