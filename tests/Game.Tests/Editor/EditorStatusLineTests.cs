/*
 * Checks that the editor's status line follows the chosen language, by setting the language before
 * the editor and its screen are made and then reading the label.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Screens;

namespace Game.Tests.Editor;

public sealed class EditorStatusLineTests : EditorFixture
{
    [Theory]
    [InlineData(LanguageId.English, "Layer: ", "New level")]
    [InlineData(LanguageId.Chinese, "图层", "新关卡")]
    public void The_status_line_names_layer_item_and_file_in_the_players_language(LanguageId language, string layerWord, string newWord)
    {
        ConfigManager.Init();
        ConfigManager.ChangeLanguage(language);
        var editor = MakeEditor(start: true);
        var screen = VeskTool.Instance(TemplateCache.Get("Templates/Screens/EditorScreen"), null);
        screen.SetActive(true);
        Step(2);
        var status = screen.GetComponent<EditorScene>()!.statusLabel!;
        Assert.StartsWith(layerWord, status.Text);
        Assert.EndsWith(newWord, status.Text);
        // The level is unsaved, so the line must end with the new-level wording and carry no
        // English file label in either language.
        Assert.DoesNotContain("File", status.Text);
    }
}
