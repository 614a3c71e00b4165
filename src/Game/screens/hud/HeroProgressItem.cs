/*
 * Shows one hero's marker for a bar that pools such markers. BindHero claims the item, marks it
 * busy and draws portrait and dead mark; ResetItem hides it and frees it for another hero. In
 * between, multiplayer death and revive events keep the dead mark current.
 */
using Engine;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>A hero's portrait on the chase progress bar, with a dead mark.</summary>
public class HeroProgressItem : BaseObject
{
    public Image? icon;
    public Image? deadIcon;
    public Entity? deadObj;
    [NonSerialized] public Hero? bindHero;
    [NonSerialized] public bool isBusy;

    Hero.HeroHandle? deathHandler;
    /// <summary>
    /// Records that BindHero subscribed, so ResetItem unsubscribes by what was done and not by the
    /// play mode at that later time.
    /// </summary>
    bool listening;

    public bool IsBusy => isBusy;
    public Hero? CurrentHero => bindHero;

    /// <summary>
    /// Expects a free item: the handlers are added without removing earlier ones, so a bound item
    /// has to go through ResetItem first.
    /// </summary>
    public void BindHero(Hero hero, int index)
    {
        isBusy = true;
        Entity.SetActive(true);
        UpdateSortLayer(index);
        bindHero = hero;
        UpdateDeadState();
        if (Vesk.IsPlayMode(GameMode.multiPlayer))
        {
            deathHandler ??= OnHeroDeathChanged;
            Hero.On_HerDead += deathHandler;
            Hero.On_HeroRevived += deathHandler;
            listening = true;
        }
        if (icon)
        {
            var sprite = ConfigManager.GetRoleIcon<Sprite>(hero.skin);
            if (sprite != null)
            {
                icon!.Sprite = sprite;
                icon.MakePixelPerfect();
            }
        }
    }

    void OnHeroDeathChanged(Hero hero)
    {
        // The events are static and report every hero, so others are filtered out by reference.
        if (ReferenceEquals(hero, bindHero)) UpdateDeadState();
    }

    public void UpdateSortLayer(int index)
    {
        // Each index takes two depths, so a dead mark lies over its own portrait and under the
        // next one: index 0 gets 4 and 5, index 1 gets 6 and 7.
        if (icon) icon!.Depth = index * 2 + 4;
        if (deadIcon) deadIcon!.Depth = index * 2 + 5;
    }

    public void UpdateDeadState()
    {
        if (deadObj) deadObj!.SetActive(bindHero && bindHero!.IsDead);
    }

    public void ResetItem()
    {
        Entity.SetActive(false);
        if (deadObj) deadObj!.SetActive(false);
        if (listening && deathHandler is not null)
        {
            Hero.On_HerDead -= deathHandler;
            Hero.On_HeroRevived -= deathHandler;
        }
        listening = false;
        bindHero = null;
        isBusy = false;
    }
}
