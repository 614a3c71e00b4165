using Engine;
using Engine.Input;
using Engine.UI;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>The small badge on a player's panel: whether that player's controller is still plugged in.</summary>
public class HPUIDeviceItem : BaseObject
{
    public Image? icon;
    /// <summary>0 connected, 1 not connected.</summary>
    public Sprite?[] icons = Array.Empty<Sprite?>();
    [NonSerialized] public string bindMetaName = "";

    Action<InputDevice>? deviceHandler;

    /// <summary>Which picture the badge shows: 0 connected (or no device to watch), 1 unplugged.</summary>
    public int ShownIndex { get; private set; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        deviceHandler ??= OnDeviceChangedHandle;
        Controllers.DeviceAttached += deviceHandler;
        Controllers.DeviceDetached += deviceHandler;
        CheckDeviceActive();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Controllers.DeviceAttached -= deviceHandler;
        Controllers.DeviceDetached -= deviceHandler;
        bindMetaName = "";
    }

    public void BindDevice(string metaName)
    {
        bindMetaName = metaName ?? "";
        CheckDeviceActive();
    }

    public void CheckDeviceActive()
    {
        ShownIndex = string.IsNullOrEmpty(bindMetaName) || LocalData.HasDeviceActive(bindMetaName) ? 0 : 1;
        if (!icon || ShownIndex >= icons.Length) return;
        icon!.Sprite = icons[ShownIndex];
        icon.MakePixelPerfect();
    }

    public void OnDeviceChangedHandle(InputDevice device) => CheckDeviceActive();
}
