/*
 * Keeps one player's life panel in step with a bound hero. BindHero subscribes to a death-count
 * event shared by the heroes and paints the current count at once; OnDeadCountChanged then drops
 * reports about other heroes. ChangeInfo fills in name, ping and device badge, and starts the ping
 * only if OnEnabled has already supplied the ping item.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>A versus player's panel: portrait, name and ten life cells that empty one a death.</summary>
public class FightHPUI : HPUI
{
    public const int Lives = FightLevel.OutDeathCount;

    public SceneLabel? nameLabel;
    public Entity? pingItemTemplate;
    public Entity? deviceItemTemplate;
    public Transform? pingAnchor;
    [NonSerialized] public Hero? bindHero;
    [NonSerialized] public PingItem? pingItem;
    [NonSerialized] public HPUIDeviceItem? deviceItem;

    Hero.HeroHandle? deadCountHandler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        pingItem = MultiPanel.EnablePing(pingItem, pingItemTemplate, pingAnchor);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (deadCountHandler is not null) Hero.On_DeadCountChangeHandle -= deadCountHandler;
        if (pingItem) pingItem!.StopPing();
    }

    public void BindHero(Hero? hero)
    {
        bindHero = hero;
        // With null the old subscription may stay, but bindHero is now null, so the reference
        // check ignores every hero.
        if (!hero) return;
        deadCountHandler ??= OnDeadCountChanged;
        // Removing first keeps a single subscription when the panel is bound again.
        Hero.On_DeadCountChangeHandle -= deadCountHandler;
        Hero.On_DeadCountChangeHandle += deadCountHandler;
        UpdateIcon(hero!.skin);
        OnDeadCountChanged(hero);
    }

    public void OnDeadCountChanged(Hero hero)
    {
        if (!ReferenceEquals(hero, bindHero)) return;
        // If Lives is 10, 3 deaths leave 7 cells and 12 leave 0 rather than -2.
        ChangeHP(Lives, Math.Max(0, Lives - hero.DeadCount));
    }

    public void ChangeInfo(HeroUIInfo info)
    {
        var member = info.memberInfo;
        if (nameLabel && member is not null) nameLabel!.ChangeText(member.name);
        if (pingItem) pingItem!.StartPing(member?.userId);
        if (!Vesk.IsInNetworkMode) deviceItem = MultiPanel.BindDevice(deviceItem, deviceItemTemplate, pingAnchor, member?.deviceName ?? "");
    }
}
