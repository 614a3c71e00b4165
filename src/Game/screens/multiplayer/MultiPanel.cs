using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Screens;

/// <summary>The ping indicator and device badge both player panels carry.</summary>
public static class MultiPanel
{
    /// <summary>In network play a ping indicator under the anchor (made once); elsewhere an existing one hides.</summary>
    public static PingItem? EnablePing(PingItem? pingItem, Entity? template, Transform? anchor)
    {
        if (Vesk.IsInNetworkMode && !pingItem && template && anchor)
        {
            var copy = VeskTool.Instance(template!, anchor!.Entity);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetActive(true);
            pingItem = copy.GetComponent<PingItem>();
        }
        else if (pingItem) pingItem!.Entity.SetActive(Vesk.IsInNetworkMode);
        return pingItem;
    }

    /// <summary>The device badge under the anchor (made once), watching that device.</summary>
    public static HPUIDeviceItem? BindDevice(HPUIDeviceItem? item, Entity? template, Transform? anchor, string deviceName)
    {
        if (!item && template && anchor)
        {
            var copy = VeskTool.Instance(template!, anchor!.Entity);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.SetActive(true);
            item = copy.GetComponent<HPUIDeviceItem>();
        }
        if (item) item!.BindDevice(deviceName);
        return item;
    }
}
