/*
 * Drives the level HUD inside the booted main scene, and its counters on bare entities. The
 * constructor boots the scene and picks the GameUI out of the Game screen; Enter then fills the
 * shared LevelData, announces it and opens that screen. After that a test changes LevelData and
 * calls Changed, or steps the clock, and reads the labels and active flags. The nested Counter
 * wires one PropertyItem by hand, so its refresh rules can be checked without a level. Timed
 * levels have to be registered with AddTimedLevel before Enter uses their id.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>The level HUD of the real game scene screen, and its counters on their own.</summary>
public class HudTests : GameFixture
{
    readonly GameUI hud;

    public HudTests()
    {
        BootMainScene();
        // Passing true also searches inactive entities, which is needed because the game screen is
        // not the one on show after the boot.
        hud = GUIControl.TotalScene[(int)SceneState.Game]!.GetComponentInChildren<GameUI>(true)!;
    }

    // ---- counters ----

    sealed class Counter
    {
        public readonly PropertyItem item;
        public readonly Label label;
        public readonly Image bg;
        public readonly ScaleTween tween;
        /// <summary>
        /// The two backgrounds share a one-pixel picture and differ in name, which is what the
        /// counter check compares.
        /// </summary>
        public readonly Sprite normal = new(WhiteTexture.Instance, new PixelRect(0, 0, 1, 1), new(0.5f, 0.5f), 100, "normal");
        public readonly Sprite full = new(WhiteTexture.Instance, new PixelRect(0, 0, 1, 1), new(0.5f, 0.5f), 100, "full");

        public Counter(bool isCount)
        {
            var go = new Entity("counter");
            label = go.AddComponent<Label>();
            bg = new Entity("bg").AddComponent<Image>();
            bg.Transform.SetParent(go.Transform, false);
            tween = go.AddComponent<ScaleTween>();
            // The tween starts disabled, so finding it enabled later means a refresh started the
            // pop.
            tween.Enabled = false;
            item = go.AddComponent<PropertyItem>();
            item.label = label;
            item.bgText = bg;
            item.updateTween = tween;
            item.isCount = isCount;
            item.bgs = new Sprite?[] { normal, full };
        }
    }

    // steps: "i3/5" an initial refresh, "3/5" a later one, "!7/0" a forced one; "-" marks the label by hand first, to see untouched
    [Theory]
    [InlineData(true, "i3/5", true, "3/5", "normal", false)]
    [InlineData(true, "i0/0", false, "", "", false)]
    [InlineData(true, "i5/5", true, "5/5", "normal", false)]
    [InlineData(true, "i4/5 5/5", true, "5/5", "full", true)]
    [InlineData(true, "i3/5 2/5", true, "2/5", "normal", false)]
    [InlineData(true, "i3/5 - 3/5", true, "-", "normal", false)]
    [InlineData(true, "i3/5 0/0", false, "3/5", "normal", false)]
    [InlineData(true, "i7/0! 8/0!", true, "8", "", true)]
    [InlineData(false, "i2/0", true, "2", "", false)]
    [InlineData(false, "i2/0 3/0", true, "3", "", true)]
    public void A_counter_shows_its_value_hides_without_a_total_and_pops_only_when_it_grows(bool isCount, string steps,
        bool active, string text, string background, bool popped)
    {
        // Each row replays its steps on one fresh counter. A rise from 4/5 to 5/5 pops and takes
        // the full background, yet an initial 5/5 does neither. A drop from 3 to 2 updates the
        // text without a pop, and 0/0 hides the counter but leaves its old text.
        var c = new Counter(isCount);
        foreach (var step in steps.Split(' '))
        {
            // The hand-written dash survives a refresh with unchanged numbers, which shows that
            // the label is not written again.
            if (step == "-") { c.label.Text = "-"; continue; }
            // For "i7/0!" the leading i sets init, the trailing mark sets force, and Trim leaves
            // "7/0", split into value 7 and total 0. Forced, a count without a total shows as a
            // plain number instead of hiding.
            bool init = step.StartsWith('i'), force = step.EndsWith('!');
            var parts = step.Trim('i', '!').Split('/');
            c.item.ChangeValue(int.Parse(parts[0]), int.Parse(parts[1]), init, force);
        }
        Assert.Equal(active, c.item.Entity.ActiveSelf);
        Assert.Equal(text, c.label.Text);
        Assert.Equal(background, c.bg.Sprite is null ? "" : c.bg.Sprite.Name);
        Assert.Equal(popped, c.tween.Enabled);
    }

    /// <summary>
    /// Two is a minimum, not a rounding: 59.5 is padded to 59.50, while 59.873 keeps its third
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData(90f, "90.00")]
    [InlineData(59.5f, "59.50")]
    [InlineData(59.873f, "59.873")]
    [InlineData(0f, "0.00")]
    [InlineData(1234.5f, "1234.50")]
    public void The_countdown_shows_at_least_two_decimals(float time, string expected) => Assert.Equal(expected, VeskTool.FixZero(time, 2));

    // ---- the HUD over a run ----

    static void Enter(string level, Action<LevelData>? counts = null)
    {
        // The order matters: LevelEnter sets up the run first, the caller's counts go on top of
        // it, Changed announces them, and the screen opens last with the numbers in place.
        UserData.currentLevel = level;
        var d = LevelData.Instance;
        d.LevelEnter(level);
        counts?.Invoke(d);
        d.Changed();
        GUIControl.ChangeSceneUI(SceneState.Game, GUIControl.NoArgs);
    }

    /// <summary>
    /// Reads the label whether or not its counter is active, so hidden layouts can be checked too.
    /// </summary>
    static string Text(PropertyItem? item) => item!.label!.Text;

    [Fact]
    public void The_counters_read_the_run_and_hide_kinds_the_level_has_none_of()
    {
        Enter("1-01", d =>
        {
            d.totalDiamonds = 12;
            d.collectedDiamonds = 4;
            d.hostageCount = 0;
            d.hiddenCount = 2;
            d.discoverCount = 1;
            d.deadCount = 3;
        });
        Assert.True(hud.Entity.ActiveInHierarchy);
        Assert.Equal("4/12", Text(hud.diamondItem));
        Assert.False(hud.hostageItem!.Entity.ActiveSelf);
        Assert.Equal("1/2", Text(hud.hiddenItem));
        // the deaths counter has no total; the scene turns its isCount off so it shows
        Assert.True(hud.deathItem!.Entity.ActiveSelf);
        Assert.Equal("3", Text(hud.deathItem));
        // the ultra-wide layout is kept current while hidden
        Assert.Equal("4/12", Text(hud.lockdiamondItem));
        Assert.False(hud.lockRectUI!.Entity.ActiveSelf);
        Assert.True(hud.normlUI!.Entity.ActiveSelf);
        Assert.False(hud.timeUI!.ActiveSelf);

        // Going from 4 to 5 on a HUD that is already open is a later refresh, so the text follows
        // and the pop starts, unlike on entering.
        var d = LevelData.Instance;
        d.collectedDiamonds = 5;
        d.Changed();
        Assert.Equal("5/12", Text(hud.diamondItem));
        Assert.True(hud.diamondItem!.updateTween!.Enabled);
    }

    [Fact]
    public void A_game_level_keeps_its_diamond_counter_as_a_plain_number()
    {
        // The total of 30 is set on purpose: the label still reads 7, not 7/30.
        Enter("1-12", d => { d.totalDiamonds = 30; d.collectedDiamonds = 7; });
        Assert.True(hud.diamondItem!.Entity.ActiveSelf);
        Assert.Equal("7", Text(hud.diamondItem));
    }

    [Fact]
    public void The_bonus_popup_shows_changes_only()
    {
        Enter("1-01");
        var popup = hud.extraDiamondTween!.Entity;
        Assert.False(popup.ActiveSelf);

        hud.ChangeExtraDiamond(2);
        Assert.True(popup.ActiveSelf);
        Assert.Equal("+2", hud.extraDiamondLabel!.Text);
        Assert.True(hud.extraDiamondTween.Enabled);

        // Switching the tween off by hand makes a restart visible; the same bonus of 2 must leave
        // it off.
        hud.extraDiamondTween.Enabled = false;
        hud.ChangeExtraDiamond(2);
        Assert.False(hud.extraDiamondTween.Enabled);

        // Zero hides the popup, clears its text and leaves the remembered bonus at 0.
        hud.ChangeExtraDiamond(0);
        Assert.False(popup.ActiveSelf);
        Assert.Equal("", hud.extraDiamondLabel.Text);
        Assert.Equal(0, hud.oldExtraDimaond);
    }

    [Theory]
    [InlineData("1-01", GamePlayMode.normal, true)]
    [InlineData("Multi1-01", GamePlayMode.normal, false)]
    [InlineData("1-06", GamePlayMode.bossFight, false)]
    [InlineData("1-06", GamePlayMode.normal, true)]
    public void The_level_title_hides_in_co_op_levels_and_boss_fight_runs(string level, GamePlayMode mode, bool shown)
    {
        // The mode is set before Enter because the title is judged as the screen opens. Level 1-06
        // appears with both modes to show that the mode, not the level, hides it there.
        Vesk.currentPlayMode = mode;
        Enter(level);
        Assert.Equal(shown, hud.levelTitleUI!.ActiveSelf);
        if (shown) Assert.Equal(ConfigManager.GetLevelName(level), hud.levelTitleLabel!.CurrentText);
    }

    static void AddTimedLevel(string id, int seconds)
    {
        // Turns the config returned for 1-01 into a timed one and registers it under the new id,
        // so a test can pick a limit short enough to run out within a few steps.
        var vo = ConfigManager.GetLevelConfig("1-01");
        vo.id = id;
        vo.levelType = LevelType.limitTime;
        vo.limitTime = seconds;
        ConfigManager.levelList[id] = vo;
    }

    [Fact]
    public void The_countdown_runs_on_game_time_and_a_time_out_keeps_reopening_the_pause_window()
    {
        AddTimedLevel("T-LT", 1);
        Enter("T-LT");
        Assert.True(hud.timeUI!.ActiveSelf);
        Assert.Equal("1.00", hud.timeLabel!.Text);

        Step(15);
        // Parsing with the invariant culture reads the decimal point the same way on a machine
        // whose locale uses a comma.
        float shown = float.Parse(hud.timeLabel.Text, System.Globalization.CultureInfo.InvariantCulture);
        // The range shows that the clock has started and not yet run out, without depending on the
        // exact frame length.
        Assert.InRange(shown, 0.6f, 0.95f);

        // paused (time scale 0) the countdown holds
        Vesk.PauseGame();
        string held = hud.timeLabel.Text;
        Step(30);
        Assert.Equal(held, hud.timeLabel.Text);
        Vesk.ResumeGame();

        Step(60);
        Assert.Equal("0.00", hud.timeLabel.Text);
        Assert.True(GUIControl.IsWindowShow(WindowState.Pause));

        // Closing the window does not end the time-out: the time is still at zero, so a few steps
        // later the window is open again.
        GUIControl.CloseWindow(WindowState.Pause);
        Assert.False(GUIControl.IsWindowShow(WindowState.Pause));
        Step(7);
        Assert.True(GUIControl.IsWindowShow(WindowState.Pause));
    }

    [Fact]
    public void The_countdown_waits_for_the_ready_level_and_stops_at_the_goal()
    {
        AddTimedLevel("T-LT", 5);
        Enter("T-LT");
        var d = LevelData.Instance;
        // Clearing the flag after Enter holds the countdown at its full 5.00, although the screen
        // is open and frames are passing.
        d.isLevelReady = false;
        Step(30);
        Assert.Equal("5.00", hud.timeLabel!.Text);

        d.SetLevelEnterFinished(true);
        Step(30);
        // The finish time and the freeze flag are set before the handler is called, so it finds
        // the run already over. The label must have left 5.00 by then, or an unmoved clock would
        // pass the last check as well.
        d.finishLevelTime = Clock.Time;
        d.isFreeze = true;
        hud.OnFreezeHandle();
        string atGoal = hud.timeLabel.Text;
        Assert.NotEqual("5.00", atGoal);
        Step(30);
        Assert.Equal(atGoal, hud.timeLabel.Text);
    }

    [Fact]
    public void Leaving_the_game_screen_unsubscribes_and_hides_the_timer_and_title()
    {
        AddTimedLevel("T-LT", 5);
        Enter("T-LT");
        GUIControl.ChangeSceneUI(SceneState.StartPage, GUIControl.NoArgs);
        Assert.False(hud.isLimitTime);
        Assert.False(hud.timeUI!.ActiveSelf);
        Assert.False(hud.levelTitleUI!.ActiveSelf);
        string before = Text(hud.diamondItem);
        // A HUD still listening would turn to 99/100 on Changed; the label keeping its earlier
        // text shows that the screen let go of LevelData.
        LevelData.Instance.collectedDiamonds = 99;
        LevelData.Instance.totalDiamonds = 100;
        LevelData.Instance.Changed();
        Assert.Equal(before, Text(hud.diamondItem));
    }
}
