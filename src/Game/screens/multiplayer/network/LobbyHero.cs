using Engine;
using Engine.Skeleton;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>A member figure of the network lobby room: the member's skin, ready mark and name.</summary>
public class LobbyHero : BaseObject
{
    public const int ShortNameLength = 6;

    public SkeletonPlayer? skAnim;
    /// <summary>The skin's icon, for figures drawn without a skeleton.</summary>
    public Image? icon;
    /// <summary>The ready mark.</summary>
    public Image? spRender;
    /// <summary>0 not ready, 1 ready.</summary>
    public Sprite?[] readyIcons = Array.Empty<Sprite?>();
    public Label? namelabel;
    /// <summary>A name this wide or wider shows cut short.</summary>
    public float dialogWidth = 10;
    [NonSerialized] public int skin = -1;

    public void UpdateRoleInfo(RoomMemberInfo info)
    {
        UpdateSkin(info.skin);
        int mark = info.isReady ? 1 : 0;
        if (spRender && mark < readyIcons.Length)
        {
            spRender!.Sprite = readyIcons[mark];
            spRender.MakePixelPerfect();
        }
        ResourceData.CheckFont(namelabel);
        if (namelabel) namelabel!.Text = PeerText.ForLabel(ShortName(PeerText.Safe(info.name), namelabel));
    }

    /// <summary>The name, or its first six characters and "..." when it is as wide as the label allows or wider.</summary>
    public string ShortName(string name, Label? label)
    {
        if (string.IsNullOrEmpty(name)) return "";
        float width = label ? VeskTool.GetTextWidth(name, label!.Font, label.FontSize) : name.Length;
        if (width < dialogWidth) return name;
        return name[..Math.Min(ShortNameLength, name.Length)] + "...";
    }

    public void UpdateSkin(int newSkin)
    {
        if (newSkin == skin) return;
        skin = newSkin;
        if (!Vesk.inited) return;
        if (skAnim) Vesk.ChangeSkAnimBySkin(skAnim, skin);
        if (icon && ConfigManager.GetRoleIcon<Sprite>(skin) is { } sprite)
        {
            icon!.Sprite = sprite;
            icon.MakePixelPerfect();
        }
    }
}
