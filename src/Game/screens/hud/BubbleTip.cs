using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// A button glyph floating over an object in the world, drawn for one input device (the one of the hero standing
/// there, not the main one). Pooled by the effects controller: closing it hands it back.
/// </summary>
public class BubbleTip : BaseObject
{
    public enum IconType { UIConfirm = 0, Jump = 1, Play = 2 }

    public Label? bubbleText;
    public bool isTurnOn;
    [NonSerialized] public Entity? owner;
    public Vector2 bubbleOffset;
    public IconType curIconType = IconType.Jump;
    public string curDeviceName = "";

    Vesk.DeviceChangedHandle? deviceHandler;

    public bool IsTurnOn => isTurnOn;
    public Entity? Owner => owner;

    protected override void OnAwake()
    {
        base.OnAwake();
        // a copy made before it was asked for has nothing to show
        if (!isTurnOn) Close();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        deviceHandler ??= OnDeviceChangedHandle;
        Vesk.On_DeviceChangedHandle -= deviceHandler;
        Vesk.On_DeviceChangedHandle += deviceHandler;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (deviceHandler is not null) Vesk.On_DeviceChangedHandle -= deviceHandler;
    }

    void OnDeviceChangedHandle(InputDevice? device) => UpdateIcon();

    public void Show(Entity? by, Vector3 offset, IconType iconType, string deviceName)
    {
        if (isTurnOn) return;
        owner = by;
        curDeviceName = deviceName ?? "";
        curIconType = iconType;
        bubbleOffset = new Vector2(offset.X, offset.Y);
        isTurnOn = true;
        UpdateIcon();
        UpdatePos();
        Entity.SetActive(true);
    }

    public void Close()
    {
        owner = null;
        isTurnOn = false;
        curDeviceName = "";
        Entity.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (owner) UpdatePos();
    }

    /// <summary>Over the owner by the offset, moved from the level camera's view into the UI camera's world.</summary>
    public void UpdatePos()
    {
        if (!owner) return;
        var p = owner!.Transform.Position;
        var world = new Vector3(p.X + bubbleOffset.X, p.Y + bubbleOffset.Y, p.Z);
        var ui = VeskTool.WorldToUIPosition(world);
        Transform.Position = new Vector3(ui.X, ui.Y, Transform.Position.Z);
    }

    public void UpdateIcon() => UpdateIcon(curIconType, Vesk.GetDeviceByDeviceName(curDeviceName));

    public void UpdateIcon(IconType iconType, InputDevice? device)
    {
        string label = "";
        if (device is not null)
        {
            label = iconType switch
            {
                IconType.UIConfirm => Config.GetUIConfirmBtnLabel(device, false),
                IconType.Play => Config.GetPlayBtnLabel(device, false),
                _ => Config.GetJumpBtnLabel(device, false),
            };
        }
        if (bubbleText) bubbleText!.Text = ExchangeToEmoticons(label);
    }

    /// <summary>The glyph tag the UI font draws as the picture of <paramref name="label"/>.</summary>
    public static string ExchangeToEmoticons(string? label)
    {
        int i = string.IsNullOrEmpty(label) ? -1 : Array.IndexOf(Config.gamepadIconList, label);
        return i switch
        {
            -1 => "<Unknown>",
            12 => "<J>",
            13 => "<ESC>",
            14 => "<K>",
            _ => "<" + label + ">",
        };
    }
}
