/*
 * Shows or hides a portrait frame; Show activates it before looking up the skin's sprite, so a
 * missing sprite leaves the frame visible with its previous picture.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>The portrait frame of one more co-op player.</summary>
public class HpHeroFrame : BaseObject
{
    public Image? iconText;

    public void Show(int skin)
    {
        Entity.SetActive(true);
        if (!iconText) return;
        var sprite = ConfigManager.GetRoleIcon<Sprite>(skin);
        if (sprite == null) return;
        iconText!.Sprite = sprite;
        iconText.MakePixelPerfect();
    }

    public void Close() => Entity.SetActive(false);
}
