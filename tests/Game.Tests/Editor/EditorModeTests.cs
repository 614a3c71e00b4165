/*
 * Drives the level editor through its mode switch, its cell editing and the ways it can be opened.
 * Tests get an editor from MakeEditor, act on it, and usually call Step before asserting, so that
 * creation and destruction have taken effect. An editor made without start: true can still be set
 * up first, with a hero anchor or entry data, before it runs.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Editor;

public sealed class EditorModeTests : EditorFixture
{
    /// <summary>
    /// The anchor is swapped in while the editor has not yet been activated; the caller activates
    /// it afterwards. Its position (2, 3, 0) is what BornPosition must equal in play mode.
    /// </summary>
    EditorLevel BootEditor()
    {
        BootMainScene();
        var editor = MakeEditor();
        var anchor = new Entity("HeroAnchor");
        anchor.Transform.Position = new Vector3(2, 3, 0);
        editor.itemData!.heroAnchor = anchor.AddComponent<BornPlace>();
        return editor;
    }

    static int Heroes() => Entity.FindObjectsOfType<Game.Actors.Hero>().Count(h => h.Entity.Name == "Hero");

    [Fact]
    public void Play_creates_one_test_hero_named_Hero_at_the_anchor_and_edit_destroys_it()
    {
        var editor = BootEditor();
        editor.Entity.SetActive(true);
        Step();
        Assert.Equal(EditorLevel.ControlMode.edit, editor.controlMode);
        Assert.Equal(0, Heroes());

        // The second round shows that leaving play mode clears enough state for a new hero to be
        // made, still only one.
        for (int round = 0; round < 2; round++)
        {
            editor.SetCurrentMode(EditorLevel.ControlMode.play);
            Step();
            Assert.True(editor.curHero);
            Assert.Same(editor.curHero, Entity.Find("Hero")!.GetComponent<Game.Actors.Hero>());
            Assert.Equal(1, Heroes());
            Assert.Same(editor.curHero, Vesk.Hero);
            Assert.Equal(new Vector3(2, 3, 0), LevelData.Instance.BornPosition);

            editor.SetCurrentMode(EditorLevel.ControlMode.edit);
            Step();
            // Assert.Null needs a real null, so the field itself must be cleared, not just left
            // pointing at a destroyed hero.
            Assert.Null(editor.curHero);
            Assert.Equal(0, Heroes());
        }
    }

    [Fact]
    public void Mouse_editing_places_replaces_and_erases_only_in_edit_mode_on_the_selected_layer()
    {
        var editor = MakeEditor(start: true);
        var layer = editor.selectLayer!;
        // Cells are 0.72 wide and rows count downwards from the line map's position. The offset
        // (2.26, -1.54) divides to 3.14 and 2.14, which is column 3, row 2; the extra 0.1 keeps
        // the point off the cell border.
        var cell = editor.lineMap!.Transform.Position + new Vector3(0.72f * 3 + 0.1f, -0.72f * 2 - 0.1f, 0);
        editor.EditAt(cell, place: true, erase: false);
        Step();
        var first = layer.GetCellObject(3, 2);
        Assert.True(first);
        editor.SelectItem(1);
        editor.EditAt(cell, place: true, erase: false);
        Step();
        Assert.False(first);   // replaced and destroyed
        Assert.Equal(1, layer.GetCellObject(3, 2)!.GetComponent<EditorItem>()!.id);
        Assert.Equal(1, layer.Entity.Transform.ChildCount);

        // just outside the grid's left and top edges is no cell, though the index would round to 0
        editor.EditAt(editor.lineMap.Transform.Position + new Vector3(-0.3f, -0.3f, 0), true, false);
        // This point is in column 0 but above the top edge; the one before was in row 0 but left
        // of the grid, so each edge is tested alone.
        editor.EditAt(editor.lineMap.Transform.Position + new Vector3(0.3f, 0.3f, 0), true, false);
        Assert.False(layer.GetCellObject(0, 0));

        editor.EditAt(cell, place: false, erase: true);
        Step();
        Assert.False(layer.GetCellObject(3, 2));
        Assert.Equal(0, layer.Entity.Transform.ChildCount);

        editor.selectLayer = null;
        editor.EditAt(cell, place: true, erase: false);
        Step();
        Assert.False(layer.GetCellObject(3, 2));
    }

    /// <summary>
    /// Modes create and none start a new level although the file exists. Edit and play open it, and
    /// a missing file falls back to a new level.
    /// </summary>
    [Theory]
    [InlineData(EditorLevelMode.create, "saved", EditorLevel.ControlMode.edit, false)]
    [InlineData(EditorLevelMode.none, "saved", EditorLevel.ControlMode.edit, false)]
    [InlineData(EditorLevelMode.edit, "saved", EditorLevel.ControlMode.edit, true)]
    [InlineData(EditorLevelMode.play, "saved", EditorLevel.ControlMode.play, true)]
    [InlineData(EditorLevelMode.edit, "missing", EditorLevel.ControlMode.edit, false)]
    public void The_entry_data_picks_the_file_and_the_mode(EditorLevelMode mode, string file, EditorLevel.ControlMode expected, bool opened)
    {
        // The saved level gets an item and a second layer so that Describe can tell it from a new
        // one.
        var source = MakeEditor(start: true);
        source.CreateObject(source.selectLayer, 4, 4, 1);
        source.CreateLayer("Top");
        Step();
        Assert.True(EditorLevelUtil.Save(source, "saved", "ann", 1));
        EngineObject.Destroy(source.Entity);
        Step();

        var editor = MakeEditor();
        editor.InitBy(new EditorLevelData { editorFileName = file, editorLevelMode = mode });
        Step();
        Assert.True(editor.isInited);
        Assert.Equal(expected, editor.controlMode);
        if (opened)
        {
            Assert.Equal(["Layer1: 1@4,4", "Top: "], Describe(editor));
            Assert.Null(editor.selectLayer);   // a read level waits for a layer to be picked
            Assert.Equal(file, editor.fileName);
        }
        else
        {
            Assert.Equal(["Layer1: "], Describe(editor));
            Assert.Same(editor.editorLayers[0], editor.selectLayer);
            Assert.Equal("", editor.fileName);
        }
    }
}
