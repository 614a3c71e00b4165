using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>The menu of chapter worlds; a chosen one opens its level map, back returns to the main menu.</summary>
public class ChapterScene : VeskScene
{
    /// <summary>Takes the focus when the scene opens, so keys work at once.</summary>
    public Engine.Entity? defaultFocus;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        NetworkManager.Exit();
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (GUIControl.currentWindow == WindowState.None) HoverObject(defaultFocus);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
    }


    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        ChangeScene(SceneState.Main);
    }

    /// <summary>The back key's action, for the mouse.</summary>
    public void ClickBack() => OnBackHandle();

    public void SelectChapter(SceneState scene) => ChangeScene(scene);
}
