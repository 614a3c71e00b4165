/*
 * Fills one player's panel from a CoOpUIInfo record and keeps it current. CoOpScene activates the
 * panel and then calls BindInfo, which hooks the record's change callback, starts the ping and
 * binds the hero. After that, checkpoint changes arrive through ValueChanged and deaths through a
 * static Hero event, filtered by bindHero.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>A co-op player's panel: portrait, name, deaths and the checkpoints the player reached first.</summary>
public class CoOpHeroUI : BaseObject
{
    public Image? icon;
    public SceneLabel? nameLabel, deadLabel, pointLabel;
    public PlayUITweens? deadTween, saveTween;
    public Entity? pingItemTemplate;
    public Entity? deviceItemTemplate;
    public Transform? pingAnchor;
    [NonSerialized] public Hero? bindHero;
    [NonSerialized] public CoOpUIInfo? bindInfo;
    [NonSerialized] public PingItem? pingItem;
    [NonSerialized] public HPUIDeviceItem? deviceItem;

    Hero.HeroHandle? deadCountHandler;
    Action? valueHandler;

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

    public void BindInfo(CoOpUIInfo info)
    {
        bindInfo = info;
        // Assignment replaces any callback already on the record, so one record notifies one
        // panel.
        info.changedHandle = valueHandler ??= ValueChanged;
        var member = info.memberInfo;
        if (nameLabel && member is not null) nameLabel!.ChangeText(member.name);
        // OnEnabled creates the ping item, so the panel has to be enabled before binding for the
        // ping to start.
        if (pingItem) pingItem!.StartPing(member?.userId);
        if (!Vesk.IsInNetworkMode) deviceItem = MultiPanel.BindDevice(deviceItem, deviceItemTemplate, pingAnchor, member?.deviceName ?? "");
        BindHero(info.hero);
        ValueChanged();
    }

    public void BindHero(Hero? hero)
    {
        // Stored before the null check: with null bound, events from the former hero no longer
        // match in OnDeadCountChanged.
        bindHero = hero;
        if (!hero) return;
        deadCountHandler ??= OnDeadCountChanged;
        // Binding again must not subscribe twice, or one death would play the tween twice.
        Hero.On_DeadCountChangeHandle -= deadCountHandler;
        Hero.On_DeadCountChangeHandle += deadCountHandler;
        UpdateIcon(hero!.skin);
        OnDeadCountChanged(hero);
    }

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void ValueChanged()
    {
        if (bindInfo is null || !pointLabel) return;
        string text = Num(bindInfo.saveCheckPointCount);
        // Unchanged text ends here, so going from 2 to 3 plays the tween while a repeated 3 does
        // not.
        if (pointLabel!.CurrentText == text) return;
        pointLabel.ChangeText(text);
        if (saveTween) saveTween!.PlayTweens(true, true);
    }

    public void OnDeadCountChanged(Hero hero)
    {
        // The event is shared by all heroes, so deaths of the other players are dropped here.
        if (!ReferenceEquals(hero, bindHero)) return;
        if (deadLabel) deadLabel!.ChangeText(Num(hero.DeadCount));
        if (deadTween) deadTween!.PlayTweens(true, true);
    }

    public void UpdateIcon(int index)
    {
        if (!icon) return;
        var sprite = ConfigManager.GetRoleIcon<Sprite>(index);
        // Without a sprite for this index the icon keeps its present picture.
        if (sprite == null) return;
        icon!.Sprite = sprite;
        icon.MakePixelPerfect();
    }
}
