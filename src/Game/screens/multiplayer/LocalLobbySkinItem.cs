/*
 * Shows one choice in a slot's skin strip: UpdateSkin records the choice and sets its picture,
 * while SetFocus moves the focus tweens to either end, animated or at once.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>One skin of a lobby slot's strip: a skin icon, or the random choice.</summary>
public class LocalLobbySkinItem : BaseObject
{
    public Image? icon;
    /// <summary>Played forward while the item has the slot's focus.</summary>
    public Tween?[] focusTweens = Array.Empty<Tween?>();
    [NonSerialized] public int skin = -1;
    [NonSerialized] public bool isRandom;
    [NonSerialized] public bool isFocus;

    public void UpdateSkin(int skin, bool isRandom)
    {
        this.skin = skin;
        this.isRandom = isRandom;
        if (!icon) return;
        var sprite = isRandom ? ConfigManager.GetRoleIcon<Sprite>("random") : ConfigManager.GetRoleIcon<Sprite>(skin);
        // Without a sprite the old picture stays, although skin and isRandom have already changed.
        if (sprite is null) return;
        icon!.Sprite = sprite;
        icon.MakePixelPerfect();
    }

    public void SetFocus(bool isFocus, bool useTween)
    {
        this.isFocus = isFocus;
        foreach (var t in focusTweens)
        {
            if (!t) continue;
            if (useTween) t!.Play(isFocus);
            else
            {
                // Jumps straight to the end state, 1 with focus and 0 without, then disables the
                // tween so it does not play on.
                t!.ResetToBeginning();
                t.Sample(isFocus ? 1 : 0, true);
                t.Enabled = false;
            }
        }
    }
}
