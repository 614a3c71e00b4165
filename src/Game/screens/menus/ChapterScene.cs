using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>The menu of chapter worlds; a chosen one opens its level map, back returns to the main menu.</summary>
public class ChapterScene : VeskScene
{
    /// <summary>Takes the focus when the scene opens, so keys work at once.</summary>
    public Engine.Entity? defaultFocus;

    Data.ConfigManager.LanguageChanged? languageHandler;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        NetworkManager.Exit();
        languageHandler ??= RefreshTexts;
        Data.ConfigManager.On_LanguageChanged += languageHandler;
        ScreenTexts.Refresh(Entity);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (GUIControl.currentWindow == WindowState.None) HoverObject(defaultFocus);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        Data.ConfigManager.On_LanguageChanged -= languageHandler;
    }

    void RefreshTexts() => ScreenTexts.Refresh(Entity);

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        ChangeScene(SceneState.Main);
    }

    public void SelectChapter(SceneState scene) => ChangeScene(scene);
}
