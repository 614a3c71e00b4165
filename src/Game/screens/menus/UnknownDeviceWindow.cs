using Engine;
using Engine.Input;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// Maps attached controllers the input layer does not recognise to a known controller profile. Rows are built
/// each time the window opens; nothing changes until the player saves.
/// </summary>
public class UnknownDeviceWindow : VeskWindow
{
    public const int MaxRows = 4;
    public const string EmptyName = "Unknown Device";

    public Entity? itemTemplate;
    public Grid? deviceGrid;
    /// <summary>Takes the focus when the window opens with no rows.</summary>
    public Entity? saveBtn;
    /// <summary>Says that no controller is attached; shown while there are no rows.</summary>
    public Entity? emptyObj;
    [NonSerialized] public List<UnknownDeviceItem> deviceItems = new();

    /// <summary>The controller names the engine reports, in its order.</summary>
    public static Func<IReadOnlyList<string>> JoystickNames { get; set; } = static () => Gamepads.Names();

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        UpdateDeviceItems();
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        var first = deviceItems.Count > 0 && deviceItems[0].matchList ? deviceItems[0].matchList!.Entity : saveBtn;
        HoverObject(first);
    }

    public void UpdateDeviceItems()
    {
        deviceItems.Clear();
        if (deviceGrid) VeskTool.CleanChildren(deviceGrid!.Transform);
        if (emptyObj) emptyObj!.SetActive(true);
        if (!itemTemplate || !deviceGrid) return;
        var names = JoystickNames();
        var rows = new List<FocusLinks>();
        for (int i = 0; i < names.Count && i < MaxRows; i++)
        {
            string name = string.IsNullOrEmpty(names[i]) ? EmptyName : names[i];
            var row = VeskTool.Instance(itemTemplate!, deviceGrid!.Entity);
            row.Name = name;
            row.SetActive(true);
            var item = row.GetComponent<UnknownDeviceItem>();
            if (!item) continue;
            item!.ChangeProperty(name, ReMatchManager.HasRematch(name) ? ReMatchManager.GetRemathName(name) : "");
            deviceItems.Add(item);
            var nav = item.matchList ? item.matchList!.Entity.GetComponent<FocusLinks>() : null;
            if (nav) rows.Add(nav!);
        }
        if (rows.Count > 0) FocusLinks.LinkList(rows, vertical: true, wrap: false);
        if (emptyObj) emptyObj!.SetActive(deviceItems.Count == 0);
        deviceGrid!.Reposition();
    }

    public void SaveConfig()
    {
        foreach (var item in deviceItems)
        {
            if (!item) continue;
            string match = item.MacthName;
            if (string.IsNullOrEmpty(match)) ReMatchManager.RemoveRemath(item.JoystickName);
            else ReMatchManager.AddReMatch(item.JoystickName, match);
        }
        Vesk.SaveJoystickConfig(ReMatchManager.reMatchList);
        Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.JoystickConfigAlert), AlertButtonType.confirm);
        CloseScreen();
    }

    internal static void ResetJoystickNames() => JoystickNames = static () => Gamepads.Names();
}
