using Engine;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>The choice of local versus, local co-op and the two network modes; back returns to the main menu.</summary>
public class GameModeScene : VeskScene
{
    public Entity? localFightBtn;
    public Entity? localTogetherBtn;
    public Entity? networkFightBtn;
    public Entity? networkTogetherBtn;

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (GUIControl.currentWindow == WindowState.None) HoverObject(localTogetherBtn ? localTogetherBtn : localFightBtn);
    }

    public void GotoLocalFightMode() => Vesk.GotoLocalLobbyScene(PlayGameMode.Fight);

    public void GotoLocalMultiMode() => Vesk.GotoLocalLobbyScene(PlayGameMode.Together);

    public void GotoNetworkFightMode()
    {
        if (NetworkManager.SupportNetwork) Vesk.GotoNetworkFightMode();
        else NotOpen(networkFightBtn);
    }

    public void GotoNetworkMultiMode()
    {
        if (NetworkManager.SupportNetwork) Vesk.GotoNetworkMultiMode();
        else NotOpen(networkTogetherBtn);
    }

    // the focus goes back to the pressed button once the alert is confirmed
    static void NotOpen(Entity? pressed) =>
        Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.NotOpenAlert), pressed);

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        ChangeScene(SceneState.Main);
    }

    /// <summary>The back key's action, for the mouse.</summary>
    public void ClickBack() => OnBackHandle();
}
