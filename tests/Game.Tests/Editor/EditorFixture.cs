/*
 * Builds a working level editor out of entities, without any scene or asset, for the editor tests
 * to derive from. The constructor points EditorLevelUtil at a folder below the fixture's save
 * folder, and Dispose takes that back. MakeEditor wires the item data, line grid and editor
 * together, and Describe turns a level into text, so two levels can be compared with one
 * assertion.
 */
using Engine;
using Game.Framework;
using Game.Levels;
using Game.Tests.Framework;

namespace Game.Tests.Editor;

/// <summary>An editor level built in code: two items (ids 0 and 1), a 40 by 20 line grid, files in a folder of its own.</summary>
public abstract class EditorFixture : GameFixture
{
    protected readonly string folder;

    protected EditorFixture()
    {
        folder = Path.Combine(SaveFolder, "CustomLevels");
        // A static setting shared by all editors, so Dispose must clear it or the next test would
        // use this folder.
        EditorLevelUtil.folderOverride = folder;
    }

    public override void Dispose()
    {
        EditorLevelUtil.folderOverride = null;
        base.Dispose();
    }

    /// <summary>
    /// Without start the root stays inactive, which is enough for tests of the item data; with it
    /// the editor is activated and one frame is run.
    /// </summary>
    protected static EditorLevel MakeEditor(bool start = false)
    {
        var root = new Entity("EditorLevel");
        // Kept inactive until itemData, lineMap and layerParent are set, so the editor is not
        // activated half wired.
        root.SetActive(false);
        var data = new Entity("ItemData").AddComponent<EditorLevelItemData>();
        // The order matters: Block is id 0 and Spikes id 1, and the tests use these numbers.
        data.editorItems = [MakeItem("Block", EditorItemType.block), MakeItem("Spikes", EditorItemType.hurt)];
        var lines = new Entity("LineMap");
        lines.Transform.SetParent(root.Transform, false);
        var lineMap = lines.AddComponent<InstanceList>();
        lineMap.hCount = BaseEditorLevel.defaultHCount;
        lineMap.vCount = BaseEditorLevel.defaultVCount;
        lineMap.size = BaseEditorLevel.CellSize;
        lineMap.space = System.Numerics.Vector2.Zero;
        lineMap.autoCreate = false;
        var editor = root.AddComponent<EditorLevel>();
        editor.itemData = data;
        editor.lineMap = lineMap;
        editor.layerParent = root.Transform;
        if (start)
        {
            root.SetActive(true);
            Step();
        }
        return editor;
    }

    static EditorItem MakeItem(string name, EditorItemType type)
    {
        var e = new Entity(name);
        e.SetActive(false);
        var item = e.AddComponent<EditorItem>();
        item.itemType = type;
        return item;
    }

    /// <summary>What each layer holds, as "layer: id@x,y ..." in row order, for comparing levels at a glance.</summary>
    protected static List<string> Describe(BaseEditorLevel level)
    {
        var lines = new List<string>();
        foreach (var layer in level.editorLayers)
        {
            var cells = new List<string>();
            // Rows outside and columns inside, so the text does not depend on the order in which
            // objects were created.
            for (int y = 0; y < layer.vCount; y++)
                for (int x = 0; x < layer.hCount; x++)
                {
                    var cell = layer.GetCellObject(x, y);
                    if (cell) cells.Add(cell!.GetComponent<EditorItem>()!.id + "@" + x + "," + y);
                }
            // An empty layer still gives a line with its name, so a lost layer shows up in a
            // comparison.
            lines.Add(layer.Entity.Name + ": " + string.Join(" ", cells));
        }
        return lines;
    }
}
