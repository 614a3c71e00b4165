/*
 * Keeps its entity active only on mobile platforms, and there flips the stored control mode, then
 * updates the label and hover to match.
 */
using Engine;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Actors;

/// <summary>The options entry of the touch controls: stick or move buttons, and the way into the layout editor.</summary>
public class AndroidControlModeBtn : BaseObject
{
    public SceneLabel? btnLabel;
    public Entity? controllerBtn;
    public Entity? customBtn;

    protected override void OnAwake()
    {
        base.OnAwake();
        Entity.SetActive(Config.IsMobilePlatform);
        if (Config.IsMobilePlatform) UpdateMobileMode();
    }

    /// <summary>
    /// Every value but 0 gets the TwoWayMode text.
    /// </summary>
    public static DialogId GetDialog(int controlMode) => controlMode == 0 ? DialogId.RockerMode : DialogId.TwoWayMode;

    public void AndroidControlModeChanged()
    {
        // The remainder keeps the mode at 0 or 1: 0 becomes 1, and 1 becomes (1 + 1) % 2 = 0.
        UserData.AndroidControlMode = (UserData.AndroidControlMode + 1) % 2;
        UpdateMobileMode();
    }

    public void UpdateMobileMode()
    {
        if (btnLabel) btnLabel!.ChangeDialog(GetDialog(UserData.AndroidControlMode));
        if (controllerBtn) VeskTool.HoverObject(controllerBtn);
    }

    public void OnClickCustomBtn() => GUIControl.OpenWindow(WindowState.AdjustJoystickWindow, GUIControl.NoArgs);
}
