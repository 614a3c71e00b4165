/*
 * Checks that the options' language list uses each language's own font, closed and opened. A
 * system font is given to the Chinese font data, so that its face differs from the English one and
 * can be recognised by reference.
 */
using Engine;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The options' language list writes each language in its own face, so its name can be read before it is chosen.</summary>
public class LanguageListFontTests : MenuFixture
{
    [Fact]
    public void Each_language_entry_is_drawn_in_its_languages_face()
    {
        string? file = FontLocator.Match("sans-serif");
        Assert.True(file is not null, "needs a system font (fonts-dejavu-core)");
        var chinese = ResourceData.Instance!.GetFontData(LanguageId.Chinese);
        Assert.Equal(LanguageId.Chinese, chinese.languageId);
        var face = Font.FromFile(file!);
        // Set before the options window opens, so the list finds this face when it is built.
        chinese.font = face;

        GoTo(SceneState.Main);
        GUIControl.OpenWindow(WindowState.Option, GUIControl.NoArgs);
        Step(2);
        var list = Window<OptionWindow>(WindowState.Option).languageList!;
        int zh = list.items.IndexOf(ConfigManager.GetLanguageConfig(LanguageId.Chinese).name);
        int en = list.items.IndexOf(ConfigManager.GetLanguageConfig(LanguageId.English).name);
        Assert.Same(face, list.FontOf(zh));

        list.Open();
        // The popup is looked up after Open, and its labels are matched to entries by their text.
        var shown = list.Transform.Find("Popup List")!.Entity.GetComponentsInChildren<Label>();
        Label LabelOf(int i) => shown.Single(l => l.Text == list.items[i]);
        Assert.Same(face, LabelOf(zh).Font);
        Assert.Same(ResourceData.Instance.GetFontData(LanguageId.English).UIFont, LabelOf(en).Font);
        list.Close();
    }
}
