/*
 * Tests the screen that lists custom level files and opens the editor on one of them. The
 * constructor points EditorLevelUtil at a folder inside the test's save folder, and Dispose clears
 * that override and the EditorLevelData state. A test writes its files first with WriteLevel, then
 * calls Open, which builds the screen from its template and shows it. The results are read from
 * fileList, from the item entries under the grid, and from the mode and file name left in
 * EditorLevelData.
 */
using Engine;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Multiplayer;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens.Editor;

public sealed class EditorEntrySceneTests : GameFixture
{
    readonly string folder;

    public EditorEntrySceneTests()
    {
        folder = Path.Combine(SaveFolder, "CustomLevels");
        EditorLevelUtil.folderOverride = folder;
    }

    public override void Dispose()
    {
        EditorLevelUtil.folderOverride = null;
        EditorLevelData.ResetState();
        base.Dispose();
    }

    void WriteLevel(string file, string name, string author)
    {
        // The folder is made only here, so a test that writes no level runs without one.
        Directory.CreateDirectory(folder);
        var msg = new EditorLevelMsg { Name = name, authorName = author, hCount = 40, vCount = 20, layers = { new EditorLayerMsg { name = "Layer1" } } };
        File.WriteAllBytes(Path.Combine(folder, file + ".level"), NetworkUtil.GetMessageBytes(msg)!);
    }

    static EditorEntryScene Open()
    {
        var e = VeskTool.Instance(TemplateCache.Get("Templates/Screens/EditorEntryScene"), null);
        var scene = e.GetComponent<EditorEntryScene>()!;
        // The files must be on disk before this call, which fills the list; the step after it lets
        // the new entries settle.
        scene.ShowScreen(GUIControl.NoArgs);
        Step();
        return scene;
    }

    /// <summary>
    /// Entries of a page that was turned away can still hang under the grid as destroyed entities,
    /// so they are left out.
    /// </summary>
    static List<EditorLevelItem> Entries(EditorEntryScene scene) =>
        scene.grid!.Entity.GetComponentsInChildren<EditorLevelItem>().Where(i => !i.Entity.IsDestroyed).ToList();

    [Fact]
    public void A_missing_folder_lists_nothing_and_only_create_works()
    {
        var scene = Open();
        Assert.Empty(scene.fileList);
        Assert.Empty(Entries(scene));
        Assert.False(scene.enterBtn!.IsEnabled);
        Assert.False(scene.editBtn!.IsEnabled);
        Assert.True(LogContains("关卡目录是否存在:False"));
        // With nothing selected, entering a level must leave the editor mode at none.
        scene.EnterLevel();
        Assert.Equal(EditorLevelMode.none, EditorLevelData.Instance.editorLevelMode);
        scene.CreateLevel();
        // A new level has no file yet, so its file name is empty.
        Assert.Equal((EditorLevelMode.create, ""), (EditorLevelData.Instance.editorLevelMode, EditorLevelData.Instance.editorFileName));
    }

    [Fact]
    public void Ten_levels_show_seven_a_page_with_the_first_selected_and_pages_turn()
    {
        for (int i = 0; i < 10; i++) WriteLevel("L" + i, "Level " + i, "author" + i);
        var scene = Open();
        Assert.Equal(10, scene.fileList.Count);
        var entries = Entries(scene);
        Assert.Equal(["Level 0", "Level 1", "Level 2", "Level 3", "Level 4", "Level 5", "Level 6"], entries.Select(e => e.nameLabel!.Text));
        Assert.Equal("author3", entries[3].authorLabel!.Text);
        Assert.Same(entries[0], scene.seleteItem);
        Assert.True(entries[0].mark!.ActiveSelf);
        Assert.False(entries[1].mark!.ActiveSelf);
        Assert.True(scene.enterBtn!.IsEnabled && scene.editBtn!.IsEnabled);

        scene.NextPage();
        Step();
        // Ten levels at seven a page leave three for the second page.
        Assert.Equal(["Level 7", "Level 8", "Level 9"], Entries(scene).Select(e => e.nameLabel!.Text));
    }

    [Fact]
    public void A_broken_first_file_leaves_nothing_selected_until_an_entry_is_clicked()
    {
        Directory.CreateDirectory(folder);
        // These bytes do not load as a level. The name "A" puts the file first, where the
        // automatic selection would fall.
        File.WriteAllBytes(Path.Combine(folder, "A.level"), [8, 0, 0, 0, 0xFF]);
        WriteLevel("B", "Bee", "ann");
        WriteLevel("a.level", "Double", "ann");   // the file a.level.level is the level "a.level", not "a"
        var scene = Open();
        // The broken file keeps its place in fileList but gets no entry in the grid.
        Assert.Equal(["A", "B", "a.level"], scene.fileList);
        var entries = Entries(scene);
        Assert.Equal(["Bee", "Double"], entries.Select(e => e.nameLabel!.Text));
        // The selection does not move on to the next good entry, so the buttons stay disabled
        // until a click.
        Assert.Null(scene.seleteItem);
        Assert.False(scene.enterBtn!.IsEnabled);

        var bee = entries.Single(e => e.fileName == "B");
        bee.OnClick();   // the entry's button: the message goes up to the screen
        Assert.Same(bee, scene.seleteItem);
        Assert.True(bee.mark!.ActiveSelf);
        Assert.True(scene.enterBtn.IsEnabled && scene.editBtn!.IsEnabled);

        scene.EditLevel();
        Assert.Equal((EditorLevelMode.edit, "B"), (EditorLevelData.Instance.editorLevelMode, EditorLevelData.Instance.editorFileName));
    }
}
