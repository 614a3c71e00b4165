using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>A piece that unlocks a hero skin; once picked up on a difficulty it never shows there again.</summary>
public class SkinPiece : CollectionObject
{
    public SpriteRenderer? spRender;
    public int skin;

    /// <summary>The skin exists and its piece is still to be found on this difficulty.</summary>
    public bool SkinEnable => Vesk.HasSkin(skin) && !UserData.GetSkinCollectState(skin);

    protected override void OnStart()
    {
        base.OnStart();
        if (spRender)
        {
            var icon = ConfigManager.GetRoleIcon<Sprite>(skin);
            if (icon is not null) spRender!.Sprite = icon;
        }
        resetDifficult = DifficultType.none;
        isCollected = UserData.GetSkinCollectState(skin);
        if (isCollected || !Vesk.HasSkin(skin)) Entity.SetActive(false);
    }

    protected override void CollectedHandle(Hero hero)
    {
        base.CollectedHandle(hero);
        Vesk.UnlockSkin(skin);
    }
}
