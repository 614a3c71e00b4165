using Engine;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>The co-op chapter worlds; a chosen one opens its co-op map, back returns to the co-op lobby.</summary>
public class MultiChapterScene : VeskScene
{
    /// <summary>Takes the focus when the scene opens, so keys work at once.</summary>
    public Entity? defaultFocus;

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (GUIControl.currentWindow == WindowState.None) HoverObject(defaultFocus);
    }

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        Vesk.GotoLocalLobbyScene(PlayGameMode.Together);
    }

    /// <summary>The back key's action, for the mouse.</summary>
    public void ClickBack() => OnBackHandle();

    public void SelectChapter(SceneState scene)
    {
        var args = new object[] { "" };
        Vesk.ShowSceneSwitch(true, () => GUIControl.ChangeSceneUI(scene, args));
    }
}
