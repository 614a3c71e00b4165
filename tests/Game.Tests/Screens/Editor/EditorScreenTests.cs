/*
 * Tests the panels of the level editor's screen and a single layer row. The first test opens the
 * real template through OpenEditorScreen and clicks the item button twice; the second builds a row
 * by hand, without the screen.
 */
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens.Editor;

public sealed class EditorScreenTests : GameFixture
{
    static EditorScene OpenEditorScreen()
    {
        var e = VeskTool.Instance(TemplateCache.Get("Templates/Screens/EditorScreen"), null);
        e.SetActive(true);
        // One frame passes before the scene is read, so its start-up code can open the menu.
        Step();
        return e.GetComponent<EditorScene>()!;
    }

    [Fact]
    public void The_menu_opens_with_the_screen_and_the_item_button_toggles_the_item_panel()
    {
        var scene = OpenEditorScreen();
        Assert.True(scene.menuContainer!.isOpened);
        Assert.True(scene.menuContainer.Entity.ActiveInHierarchy);
        Assert.False(scene.itemContainer!.Entity.ActiveSelf);

        scene.ClickShowItemBtn();
        Step();
        Assert.True(scene.itemContainer.isOpened);
        Assert.True(scene.itemContainer.Entity.ActiveInHierarchy);
        scene.ClickShowItemBtn();
        Step();
        // The second click on the same button closes the panel, and both its flag and its entity
        // must follow.
        Assert.False(scene.itemContainer.isOpened);
        Assert.False(scene.itemContainer.Entity.ActiveSelf);
    }

    [Fact]
    public void A_layer_row_renames_its_label_text_and_marks_its_selection()
    {
        var row = new Entity("Row").AddComponent<EditorLayerUIItem>();
        var title = new Entity("Title");
        row.titleLabel = title.AddComponent<Label>();
        row.selectedItem = new Entity("Mark");
        row.ChangeName("2");
        Assert.Equal("图层2", row.titleLabel.Text);
        // ChangeName writes to the label's text only; the entity that carries the label keeps its
        // name.
        Assert.Equal("Title", title.Name);
        row.SetSelect(true);
        Assert.True(row.selectedItem.ActiveSelf);
        row.SetSelect(false);
        Assert.False(row.selectedItem.ActiveSelf);
    }
}
