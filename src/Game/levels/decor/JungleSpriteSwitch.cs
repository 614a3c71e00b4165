using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>Shows the jungle variant of a sprite in the levels of the jungle chapter.</summary>
public class JungleSpriteSwitch : BaseObject
{
    public const string JungleChapter = "3";

    public SpriteRenderer? spRender;
    public Sprite? jungleSp;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (Vesk.inited) UpdateSprites();
    }

    public void UpdateSprites()
    {
        var vo = ConfigManager.GetLevelConfig(UserData.currentLevel);
        if (vo.inited && vo.chapter == JungleChapter && spRender && jungleSp is not null) spRender!.Sprite = jungleSp;
    }
}
