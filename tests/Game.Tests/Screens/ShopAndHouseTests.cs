/*
 * Loads the real shop and house levels and plays them through hero position, key taps and direct
 * calls on the counters and keepers. Tests enter a level, wait for its screen and transition, then
 * move the hero or open the window and step the game until the effect shows. The selected counter,
 * the current skin, the diamonds and the control flag are shared static state, so each test sets
 * the values it depends on before acting.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Screens;

namespace Game.Tests.Screens;

/// <summary>The shop and the hostage house as the player reaches them: levels of the real content.</summary>
public class ShopAndHouseTests : MenuFixture
{
    /// <summary>
    /// Loading spans many frames, so this waits for three things: the level's screen is current,
    /// the level has been entered, and the transition no longer blocks the UI. Without the last one
    /// a key tapped next could be refused.
    /// </summary>
    void Enter(string level, SceneState screen)
    {
        Vesk.GotoLevel(level);
        StepUntil(() => GUIControl.currentScene == screen && Vesk.isEnterLevel && Vesk.IsUICanDo, "the level " + level);
        Step(2);
    }

    /// <summary>
    /// Single makes the test fail if the level holds no counter of this type, or more than one.
    /// </summary>
    static ShopLevelItem Counter(ShopType type) => Entity.FindObjectsOfType<ShopLevelItem>().Single(c => c.shopType == type);

    ShopWindow ShopWin => Window<ShopWindow>(WindowState.Shop);

    /// <summary>
    /// Places the hero on the target, 0.3 lower, without walking him there; the steps afterwards
    /// give the contact time to be noticed.
    /// </summary>
    void WalkTo(Entity target)
    {
        Vesk.hero!.Transform.Position = target.Transform.Position + new Vector3(0, -0.3f, 0);
        Step(3);
    }

    [Fact]
    public void Walking_up_to_a_counter_wakes_its_keeper_and_play_opens_its_shop_with_control_off_until_it_closes()
    {
        Enter("Shop", SceneState.ShopScene);
        var tips = new List<int>();
        // Subscribed only after the level is entered, so the list holds tips raised by walking up
        // and not by loading.
        Vesk.On_AddTipHandle += tips.Add;
        var counter = Counter(ShopType.Skins);
        WalkTo(counter.Entity);
        Assert.Same(counter, ShopLevelItem.curSelectShop);
        Assert.Contains(ShopLevelItem.ShopTip, tips);
        Assert.True(counter.shopManTrigger!.IsTurnOn);

        Tap(Key.K);
        Assert.True(GUIControl.IsWindowShow(WindowState.Shop));
        Assert.Equal(ShopType.Skins, ShopWin.currentType);
        Assert.False(Vesk.controlEnable);
        Assert.True(ShopWin.skinsList!.ActiveSelf);
        Assert.Contains(logged, e => e.Text == "打开商店类型：Skins");

        // a second press while the window is open does nothing
        Tap(Key.K);
        Assert.Single(GUIControl.ShowWindowList);
        // Closing is not instant. The test waits for the window to leave the shown list and then
        // 30 steps more before it expects control back.
        GUIControl.CloseWindow(WindowState.Shop);
        StepUntil(() => !GUIControl.IsWindowShow(WindowState.Shop), "the shop to close");
        Step(30);
        Assert.True(Vesk.controlEnable);

        // Moving the hero away from the counter is what ends the selection; nothing is turned off
        // by hand.
        Vesk.hero!.Transform.Position = new Vector3(-8, -3.2f, 0);
        Step(3);
        Assert.Null(ShopLevelItem.curSelectShop);
    }

    [Fact]
    public void Control_comes_back_when_the_shop_is_hidden_before_its_closing_ends()
    {
        Enter("Shop", SceneState.ShopScene);
        GUIControl.OpenWindow(WindowState.Shop, new object[] { ShopType.Items });
        Step(5);
        Assert.False(Vesk.controlEnable);
        Assert.True(ShopWin.emptyNote!.ActiveSelf);
        // The entity is switched off directly and CloseWindow is not called, so control must be
        // given back by the hiding itself. Otherwise the hero would stay frozen.
        ShopWin.Entity.SetActive(false);
        Assert.True(Vesk.controlEnable);
    }

    [Fact]
    public void Turning_off_a_counter_that_is_not_selected_keeps_the_selection_and_its_tip()
    {
        Enter("Shop", SceneState.ShopScene);
        var removed = new List<int>();
        Vesk.On_RemoveTipHandle += removed.Add;
        var a = Counter(ShopType.Skins);
        var b = Counter(ShopType.Items);
        a.TurnOn();
        // Turning on the second counter takes the selection from the first. The late TurnOff of
        // the first must then change nothing, as when a hero steps between two neighbouring
        // counters and the old one reports last.
        b.TurnOn();
        Assert.Same(b, ShopLevelItem.curSelectShop);
        a.TurnOff();
        Assert.Same(b, ShopLevelItem.curSelectShop);
        Assert.Empty(removed);
        b.TurnOff();
        Assert.Null(ShopLevelItem.curSelectShop);
        Assert.Equal(new[] { ShopLevelItem.ShopTip }, removed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_keeper_asleep_wakes_before_talking_and_one_standing_talks_at_once(bool asleep)
    {
        Enter("Shop", SceneState.ShopScene);
        var man = Counter(ShopType.Skins).shopManTrigger!;
        // The animation and the isSleeping flag are set separately, so both are put in the wanted
        // state before the customer arrives.
        if (asleep) man.PlaySleep(); else man.PlayNormal();
        man.isSleeping = asleep;
        man.TurnOn();
        Assert.Equal(asleep ? man.wakeup : man.talk, man.currentAnim);
        StepUntil(() => man.currentAnim == man.talk, "the keeper to talk");
        Assert.False(man.isSleeping);
        man.TurnOff();
        Assert.Equal(man.normal, man.currentAnim);
        // Turning off returns the keeper to his idle cycle: the normal animation plays and the
        // next change is already scheduled.
        Assert.True(man.IsInvoking(nameof(ShopLevelMan.NextAnim)));
    }

    // a customer arrives while the keeper is between two idle states
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_keeper_caught_mid_change_ends_up_talking_and_stays_awake_while_the_customer_stays(bool waking)
    {
        Enter("Shop", SceneState.ShopScene);
        var man = Counter(ShopType.Skins).shopManTrigger!;
        if (waking) { man.PlaySleep(); man.isSleeping = true; }
        else man.PlayNormal();
        // Called by hand to start the change now instead of waiting for its delay. A sleeping
        // keeper begins to wake up, a standing one begins to fall asleep, and TurnOn then arrives
        // in the middle of it.
        man.NextAnim();
        Assert.Equal(waking ? man.wakeup : man.sleeping, man.currentAnim);
        man.TurnOn();
        StepUntil(() => man.currentAnim == man.talk, "the keeper to talk");
        Assert.False(man.isSleeping);
        // One second longer than the longest idle delay, so a change still pending from before the
        // customer came would have fired and broken the talk animation.
        StepSeconds(man.delayMax + 1);
        Assert.Equal(man.talk, man.currentAnim);
    }

    /// <summary>
    /// The skin costs 200. With 250 diamonds the purchase leaves 50 and puts the skin on at once;
    /// with 100 nothing is taken, the hero keeps skin 0 and a further alert says the money is
    /// short.
    /// </summary>
    [Theory]
    [InlineData(250, true, 50)]
    [InlineData(100, false, 100)]
    public void A_skin_is_bought_with_diamonds_or_not_at_all(int diamonds, bool bought, int left)
    {
        Enter("Shop", SceneState.ShopScene);
        var alerts = ProbeAlerts();
        UserData.TotalDiamondCount = diamonds;
        GUIControl.OpenWindow(WindowState.Shop, new object[] { ShopType.Skins });
        Step(5);
        var offer = ShopWin.skinsList!.GetComponentsInChildren<ShopOffer>().Single(o => o.skin == 2);
        Assert.Equal(200, offer.price);
        Assert.False(offer.IsOwned);
        offer.ClickHandle();
        Assert.Contains("200", alerts.LastText);
        alerts.Confirm();
        Assert.Equal(left, UserData.TotalDiamondCount);
        Assert.Equal(bought, offer.IsOwned);
        Assert.Equal(bought ? 2 : 0, UserData.CurrentHeroSkin);
        if (!bought) Assert.Equal(ConfigManager.GetDialogText(DialogId.NoMoneyBuy), alerts.LastText);
        // a skin owned is put on, not bought again
        if (bought)
        {
            // An owned skin must not ask for confirmation, which shows as an unchanged number of
            // alerts after the click.
            int before = alerts.opened.Count;
            UserData.CurrentHeroSkin = 0;
            offer.ClickHandle();
            Assert.Equal(before, alerts.opened.Count);
            Assert.Equal(2, UserData.CurrentHeroSkin);
        }
    }

    [Fact]
    public void The_house_walks_the_hero_in_and_shows_every_hostage_dark_until_freed_whose_skin_play_puts_on()
    {
        UserData.DifficultType = DifficultType.easy;
        // The skin's own row says which hostage it belongs to. That hostage is marked free before
        // the level loads, so the figures find the state when they are set up.
        var row = ConfigManager.GetSkinConfig(3);
        UserData.SetHostageState(row.level, row.idInLevel, true);
        Vesk.GotoLevel("House");
        // Enter is not used here because it waits for the transition to end, and by then the walk
        // in, during which control is off, could be over.
        StepUntil(() => GUIControl.currentScene == SceneState.HostageHouse && Vesk.isEnterLevel, "the house");
        Step();
        var hero = Vesk.hero!;
        Assert.False(hero.ControlEnabled);
        Step(30);
        Assert.True(hero.ControlEnabled);
        // the walk in ends standing by the door, not gliding along the hall
        float stood = hero.Transform.Position.X;
        Step(30);
        Assert.Equal(stood, hero.Transform.Position.X, 2);

        var figures = Entity.FindObjectsOfType<HostageHuman>(true);
        int hostages = ConfigManager.SkinList.Values.Count(v => v.inited && v.skinType == SkinType.hostage);
        // Compares distinct skins with the initialised hostage rows, so each row needs a figure in
        // the hall.
        Assert.Equal(hostages, figures.Select(f => f.skin).Distinct().Count());
        Assert.All(figures, f => Assert.True(f.Entity.ActiveSelf));
        // Only skin 3 was freed, so its figure is tinted white, which keeps its own colours; the
        // rest are opaque black.
        Assert.All(figures, f => Assert.Equal(f.skin == 3 ? Color.White : new Color(0, 0, 0, 1), f.colorExtra!.color));
        var freed = figures.Single(f => f.skin == 3);
        WalkTo(freed.Entity);
        Assert.True(freed.isTurnOn);
        StepUntil(() => Vesk.IsUICanDo, "the transition to end");
        Tap(Key.K);
        // Control is off while the skin changes, and its return marks the moment when both the
        // stored skin and the one worn must be 3.
        Assert.False(hero.ControlEnabled);
        StepUntil(() => hero.ControlEnabled, "the skin change to end");
        Assert.Equal(3, UserData.CurrentHeroSkin);
        Assert.Equal(3, hero.CurrentSkin);
    }

    [Fact]
    public void Back_in_the_shop_leaves_for_the_main_menu()
    {
        Enter("Shop", SceneState.ShopScene);
        Tap(Key.Escape);
        StepUntil(() => GUIControl.currentScene == SceneState.Main, "the main menu");
        // Leaving by the back key must also clear the entered flag, not only switch the screen.
        Assert.False(Vesk.isEnterLevel);
    }
}
