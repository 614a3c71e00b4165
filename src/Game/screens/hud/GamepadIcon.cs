/*
 * Looks up the current button's label in Config.gamepadIconList and uses its position there to
 * pick a picture. OnEnabled refreshes at once, because device changes are not heard while the
 * object is disabled; after that each change leads back to UpdateIcon.
 */
using Engine;
using Engine.Input;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>A world sprite showing the main device's jump, play or back button, refreshed on every device change.</summary>
public class GamepadIcon : BaseObject
{
    public enum IconType { none = 0, jumpBtn = 1, playBtn = 2, backBtn = 3, padUpBtn = 4 }

    public SpriteRenderer? spRender;
    /// <summary>One picture per entry of the icon list, in its order; the glyph atlas when unset.</summary>
    public Sprite?[] icons = Array.Empty<Sprite?>();
    public Sprite? unknownIcon;
    public IconType iconType = IconType.playBtn;

    Vesk.DeviceChangedHandle? deviceHandler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        deviceHandler ??= OnDeviceChanged;
        Vesk.On_DeviceChangedHandle += deviceHandler;
        UpdateIcon();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (deviceHandler is not null) Vesk.On_DeviceChangedHandle -= deviceHandler;
    }

    void OnDeviceChanged(InputDevice? device) => UpdateIcon();

    public void UpdateIcon()
    {
        if (!spRender) return;
        string label = iconType switch
        {
            IconType.jumpBtn => Config.GetJumpBtnLabel(null, true),
            IconType.playBtn => Config.GetPlayBtnLabel(null, true),
            IconType.backBtn => Config.GetBackBtnLabel(null, true),
            _ => "",
        };
        // An icon type without a label, such as padUpBtn, and a label outside the list both give
        // -1 and end at the unknown picture.
        int i = string.IsNullOrEmpty(label) ? -1 : Array.IndexOf(Config.gamepadIconList, label);
        Sprite? sprite = null;
        // The object's own picture wins over the atlas. With 4 icons set, position 2 uses icons[2]
        // unless it is null, and position 5 goes to the atlas.
        if (i >= 0) sprite = i < icons.Length && icons[i] != null ? icons[i] : Sheet?.Get(label);
        spRender!.Sprite = sprite ?? unknownIcon ?? Sheet?.Get(ButtonGlyphs.UnknownName);
    }

    static SpriteSheet? Sheet => Content.Load<SpriteSheet>(ButtonGlyphs.AtlasPath);
}
