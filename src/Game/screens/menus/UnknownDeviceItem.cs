using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>One attached controller in the remap window: its name and the profile it is read as.</summary>
public class UnknownDeviceItem : BaseObject
{
    /// <summary>The popup entry that means no remap.</summary>
    public const string UnknownName = "Auto";

    public SceneLabel? joystickLabel;
    public PopupList? matchList;

    string joystickName = "";

    public string JoystickName => joystickLabel && joystickLabel.label ? joystickLabel.label.Text : joystickName;

    /// <summary>The chosen profile, "" for no remap.</summary>
    public string MacthName
    {
        get
        {
            if (!matchList) return "";
            string v = matchList.Value;
            return v == UnknownName ? "" : v;
        }
    }

    /// <summary>
    /// A stored remap naming a profile the popup does not list is added to the popup rather than shown as
    /// "Auto", so saving the window keeps it instead of deleting it.
    /// </summary>
    public void ChangeProperty(string joystickName, string matchName)
    {
        this.joystickName = joystickName;
        if (joystickLabel) joystickLabel.ChangeText(joystickName);
        if (!matchList) return;
        if (!matchList.items.Contains(UnknownName)) matchList.items.Insert(0, UnknownName);
        if (!string.IsNullOrEmpty(matchName) && !matchList.items.Contains(matchName)) matchList.AddItem(matchName);
        matchList.Set(string.IsNullOrEmpty(matchName) ? UnknownName : matchName, false);
    }
}
