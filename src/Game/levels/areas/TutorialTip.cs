using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Screens;

namespace Game.Levels;

/// <summary>
/// A stretch of a tutorial level that shows a bubble over the hero while it walks there, with the key of the
/// hero's own device for the thing taught (the bubble draws the glyph of that device).
/// </summary>
public class TutorialTip : BaseObject
{
    public BubbleTip.IconType iconType = BubbleTip.IconType.Jump;
    /// <summary>Where the bubble sits above the hero's feet.</summary>
    public Vector2 bubbleOffset = new(0, 1.6f);

    protected override void OnTriggerEnter(Collider other)
    {
        var hero = HeroOf(other);
        if (!hero || !EffectControll.instance) return;
        EffectControll.instance!.ShowBubbleTip(hero!.Entity, bubbleOffset, iconType, hero.DeviceName);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var hero = HeroOf(other);
        if (!hero || !EffectControll.instance) return;
        EffectControll.instance!.CloseBubbleTip(hero!.Entity);
    }

    static Hero? HeroOf(Collider other)
    {
        var obj = Vesk.GetAdvObjectByColliderObj(other.Entity);
        var hero = obj ? obj!.GetComponent<Hero>() : null;
        return hero ? hero : null;
    }
}
