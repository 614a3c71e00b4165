using Engine;
using Game.Screens;

namespace Game.Framework;

/// <summary>A switch (often a menu button) that changes the scene UI at the transition's change point.</summary>
public class SceneControll : SwitchEffect
{
    public SceneState sceneName;
    /// <summary>Handed to the opened scene as its one-shot focus target for when it closes again.</summary>
    public Entity? hoverOnClose;

    protected override void OnChangeHandle()
    {
        base.OnChangeHandle();
        GUIControl.ChangeSceneUI(sceneName, hoverOnClose, GUIControl.NoArgs);
    }
}
