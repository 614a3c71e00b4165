using Engine;
using Engine.Input;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// Opened when the main controller is unplugged: the first known controller on which jump is pressed becomes the
/// main one. Back does nothing here (the root leaves it alone), so only a jump closes it.
/// </summary>
public class MainDeviceLoseWindow : VeskWindow
{
    public MainDeviceLoseWindow() => windowName = WindowState.MainDeviceLoseWindow;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        hoverObjectWhenClose = Engine.UI.UiCamera.HoveredObject;
        CleanHover();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShowed || !IsFocusSelf) return;
        var devices = Controllers.Devices;
        for (int i = 0; i < devices.Count; i++)
        {
            var d = devices[i];
            if (!d.IsKnown || !Config.IsJumpBtnDown(d, false)) continue;
            ReSetMainDevice(d);
            CloseScreen();
            return;
        }
    }

    public static void ReSetMainDevice(InputDevice device)
    {
        if (Vesk.mainInputDevice is null) return;
        Log.Info("重新设置主控制器:" + device.Meta);
        Vesk.mainInputDevice = device;
        Vesk.UpdateTipState();
    }
}
