using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>A member figure of the versus map room: the member's skin icon and name, or nothing.</summary>
public class LocalLobbyHero : BaseObject
{
    public Image? icon;
    public Label? playerLabel;
    /// <summary>Shown with a member: the figure's frame.</summary>
    public Entity? showObj;

    public void UpdateIcon(string iconName, bool show, string playerName)
    {
        if (icon)
        {
            icon!.Entity.SetActive(show);
            if (show && ConfigManager.GetRoleIcon<Sprite>(iconName) is { } sprite)
            {
                icon.Sprite = sprite;
                icon.MakePixelPerfect();
            }
        }
        if (showObj) showObj!.SetActive(show);
        if (playerLabel) playerLabel!.Text = playerName;
    }
}
