using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>The hero of the end story, in the skin the player wears (or a fixed one), with its tint kept.</summary>
public class EndStoryHero : Actor
{
    /// <summary>0 means the player's current skin.</summary>
    public int skin;
    public SpineColorExtra? spineColor;

    public int CurrentSkin => skin != 0 ? skin : UserData.CurrentHeroSkin;

    protected override void OnAwake()
    {
        base.OnAwake();
        UpdateSkin(CurrentSkin);
    }

    public void UpdateSkin(int value)
    {
        Vesk.ChangeSkAnimBySkin(skAnim, value);
        // a new skin drops the tint: put it back
        if (spineColor) spineColor!.ChangeColor(spineColor.color);
    }

    public void UpdateSkinH() => UpdateSkin(CurrentSkin);
}
