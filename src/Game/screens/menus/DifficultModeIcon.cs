using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>Shows the icon of the current difficulty: index 0 for easy, 1 for any other.</summary>
public class DifficultModeIcon : BaseObject
{
    public Image? modeIcon;
    public Sprite?[]? modeTextures;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!modeIcon || modeTextures is null || modeTextures.Length < 2) return;
        modeIcon.Sprite = modeTextures[UserData.DifficultType == DifficultType.easy ? 0 : 1];
        modeIcon.MakePixelPerfect();
    }
}
