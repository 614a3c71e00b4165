/*
 * Remembers which heroes have a bubble open and passes each request on to the effects controller,
 * so that one call can later close them all.
 */
using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.Screens;

/// <summary>The heroes standing at a hub node or door, each with the bubble of its own device over it.</summary>
public class BubbleAgent
{
    public readonly List<IHero> enterHeros = new();

    /// <summary>
    /// Null for a hero that isn't a live Component.
    /// </summary>
    static Entity? ObjectOf(IHero hero) => hero is Component c && c ? c.Entity : null;

    public void ShowBubble(IHero hero, Vector2 bubbleOffset, BubbleTip.IconType iconType)
    {
        var fx = EffectControll.instance;
        if (!fx) return;
        // Repeated calls list a hero once, yet still pass the request on.
        if (!enterHeros.Contains(hero)) enterHeros.Add(hero);
        fx!.ShowBubbleTip(ObjectOf(hero), bubbleOffset, iconType, hero.DeviceName);
    }

    public void CloseBubble(IHero hero)
    {
        var fx = EffectControll.instance;
        if (!fx) return;
        enterHeros.Remove(hero);
        fx!.CloseBubbleTip(ObjectOf(hero));
    }

    public void CloseBubbles()
    {
        // Copied first, because the list is emptied even when there is no effects controller.
        var heroes = enterHeros.ToArray();
        enterHeros.Clear();
        var fx = EffectControll.instance;
        if (!fx) return;
        foreach (var h in heroes) fx!.CloseBubbleTip(ObjectOf(h));
    }
}
