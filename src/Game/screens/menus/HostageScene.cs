using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>The screen over the hostage house: back leaves for the main menu; phones get a menu button.</summary>
public class HostageScene : VeskScene
{
    public Entity? menuBtn;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (menuBtn) menuBtn!.SetActive(Config.IsMobilePlatform);
    }

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        Vesk.LevelExited();
        ChangeScene(SceneState.Main);
    }

    /// <summary>The menu button's action.</summary>
    public void ClickBack() => OnBackHandle();
}
