using Game.Framework;

namespace Game.Screens;

/// <summary>The screen over the shop level: back leaves for the main menu.</summary>
public class ShopScene : VeskScene
{
    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        Vesk.LevelExited();
        ChangeScene(SceneState.Main);
    }
}
