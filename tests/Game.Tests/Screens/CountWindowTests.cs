/*
 * Runs the real results window of the main scene on a finished level whose numbers are set by
 * hand. Run fills the shared LevelData, Open shows the window, and stepping the clock lets the
 * rows count one after another until CountToTheEnd returns. Run must come before Open, because the
 * window takes its values from that data. Key presses are simulated by passing a Keys object to
 * MainControl.RouteKeys, and the curtain shows whether a level transition has begun.
 */
using Engine;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>The real count window of the main scene, counting a run set up by hand.</summary>
public class CountWindowTests : GameFixture
{
    readonly CountWindow window;
    readonly SceneSwitch curtain;

    /// <summary>
    /// The window and curtain are looked up after the boot, since both live in the main scene.
    /// </summary>
    public CountWindowTests()
    {
        BootMainScene();
        window = GUIControl.GetWindow(WindowState.CountWindow)!.GetComponent<CountWindow>()!;
        curtain = Vesk.MainControl!.effectCcontroll!.sceneSwitchEffect!;
    }

    /// <summary>
    /// One frame of global keys in which only the back, play or confirm key can be set; the other
    /// keys are fixed to not pressed.
    /// </summary>
    sealed class Keys : IGlobalKeys
    {
        public bool BackDown { get; init; }
        public bool PlayDown { get; init; }
        public bool ConfirmDown { get; init; }
        public bool PauseDown => false;
        public bool EscapeDown => false;
        public bool F11Down => false;
    }

    static readonly Keys Back = new() { BackDown = true }, Play = new() { PlayDown = true }, Confirm = new() { ConfirmDown = true };

    /// <summary>A finished run of <paramref name="level"/>: 4 of 12 diamonds, 3 bonus, no hostages, 1 of 2 secrets, 2 deaths, 42.5 s.</summary>
    static LevelData Run(string level = "1-01", Action<LevelData>? change = null)
    {
        UserData.currentLevel = level;
        var d = LevelData.Instance;
        // LevelEnter runs before the numbers are set, so nothing it does on entering can overwrite
        // them. The time shown is finish minus enter: 52.5 - 10 = 42.5.
        d.LevelEnter(level);
        d.totalDiamonds = 12;
        d.collectedDiamonds = 4;
        d.extraDiamonds = 3;
        d.hostageCount = 0;
        d.hiddenCount = 2;
        d.discoverCount = 1;
        d.deadCount = 2;
        d.enterLevelTime = 10f;
        d.finishLevelTime = 52.5f;
        d.oldHasDiamonds = 100;
        d.oldUseTime = 0;
        // Runs last so that a test can override any of the defaults above.
        change?.Invoke(d);
        return d;
    }

    void Open() => GUIControl.OpenWindow(WindowState.CountWindow, GUIControl.NoArgs);

    void CountToTheEnd()
    {
        // Goes on while a row has yet to start, the next one is scheduled, or the last one is
        // still animating. currentCountItem is read only once index has reached the row count, so
        // it is not touched while still null. The cap of 600 steps stops a stuck count from
        // hanging the test.
        for (int i = 0; i < 600 && (window.index < window.countItems.Count || window.IsInvoking(nameof(CountWindow.CountNext)) || window.currentCountItem!.focusTween!.IsPlaying); i++) Step();
        Step(60);
    }

    /// <summary>
    /// The label holds colour tags around its numbers, so they are stripped to compare the plain
    /// text.
    /// </summary>
    static string Value(CountItem? row) => Engine.UI.Label.StripMarkup(row!.valueLabel!.CurrentText);

    [Fact]
    public void The_rows_light_up_in_order_half_a_second_apart_and_show_their_real_values()
    {
        Run();
        Open();
        Assert.Equal("0/12", Value(window.levelDiamondItem));
        Assert.Equal("0.00", Value(window.timeItem));
        // A row that has not been counted yet is dimmed to 0.2 and shows a zero value; counting
        // raises it to full alpha.
        Assert.Equal(0.2f, window.timeItem!.container!.Alpha, 3);

        var lit = new List<(CountItem row, float at)>();
        CountItem? last = null;
        for (int i = 0; i < 900 && lit.Count < 6; i++)
        {
            // Notes the clock each time the current row changes, which gives both the order and
            // the spacing of the rows.
            if (!ReferenceEquals(window.currentCountItem, last))
            {
                last = window.currentCountItem;
                lit.Add((last!, Engine.Clock.Time));
            }
            Step();
        }
        Assert.Equal(new[] { window.levelDiamondItem, window.hostageItem, window.hiddenItem, window.extraDiamondItem, window.deathItem, window.timeItem },
            lit.Select(l => l.row).ToArray());
        for (int i = 1; i < lit.Count; i++) Assert.True(lit[i].at - lit[i - 1].at >= 0.5f, $"row {i} came too early");

        CountToTheEnd();
        Assert.Equal("4/12", Value(window.levelDiamondItem));
        Assert.Equal("0/0", Value(window.hostageItem));
        Assert.Equal("1/2", Value(window.hiddenItem));
        Assert.Equal("3", Value(window.extraDiamondItem));
        Assert.Equal("2", Value(window.deathItem));
        Assert.Equal("42.50", Value(window.timeItem));
        Assert.Equal(1f, window.timeItem.container.Alpha, 3);
        // the value is wrapped in the row's colour tag, the total in the dim one
        Assert.StartsWith("[5FE3FF]4[-][8C9EB8]/12[-]", window.levelDiamondItem!.valueLabel!.CurrentText);
    }

    [Fact]
    public void A_row_reports_its_end_through_the_focus_tween_without_any_callback_in_scene_data()
    {
        var go = new Entity("row");
        // Kept inactive while it is put together, so the fade cannot start before the row has its
        // focusTween.
        go.SetActive(false);
        var fade = go.AddComponent<Engine.Tweens.AlphaTween>();
        fade.Enabled = false;
        fade.duration = 0.2f;
        var group = go.AddComponent<Engine.Tweens.TweenGroup>();
        var row = go.AddComponent<CountItem>();
        row.focusTween = group;
        go.SetActive(true);
        // The tween group has no listener of its own, so the single finish counted below must come
        // through the row's code.
        Assert.Empty(group.onFinished);
        int finished = 0;
        var counter = go.AddComponent<FinishCounter>();
        row.countFinish.Add(new Engine.Callback(counter, nameof(FinishCounter.Count)));
        counter.done = () => finished++;

        row.UpdateProperty("0", "7", "9");
        row.SetLight();
        // Lighting the row must not report its end by itself; the 20 steps below cover the 0.2 s
        // fade.
        Assert.Equal(0, finished);
        Step(20);
        Assert.Equal(1, finished);
        Assert.Equal(("7", "9"), (row.cacheValue1, row.cacheValue2));
    }

    sealed class FinishCounter : Engine.Behaviour
    {
        public Action? done;
        public void Count() => done?.Invoke();
    }

    [Fact]
    public void The_balance_counts_up_from_before_the_save_through_the_level_and_bonus_diamonds()
    {
        Run();
        Open();
        var balance = window.diamondTween!.label!;
        Assert.Equal("100", balance.Text);
        // the first row ends: the level's diamonds join the balance
        for (int i = 0; i < 300 && window.index < 2; i++) Step();
        Step(45);
        Assert.Equal("104", balance.Text);
        CountToTheEnd();
        Assert.Equal("107", balance.Text);
        Assert.Equal(107, window.oldDiamond);
    }

    /// <summary>
    /// Each kind gives one star when its count is complete, and 0 of 0 counts as complete. The
    /// first case, 4 of 12, 0 of 0 and 1 of 2, earns the hostage star alone.
    /// </summary>
    [Theory]
    [InlineData(4, 12, 0, 0, 1, 2, 1)]
    [InlineData(12, 12, 1, 1, 1, 2, 2)]
    [InlineData(12, 12, 1, 1, 2, 2, 3)]
    [InlineData(0, 0, 0, 0, 0, 0, 3)]
    [InlineData(3, 12, 0, 2, 1, 2, 0)]
    public void Stars_come_from_diamonds_hostages_and_secrets_and_a_kind_the_level_lacks_still_earns_one(
        int diamonds, int totalDiamonds, int rescued, int hostages, int found, int hidden, int expected)
    {
        Run(change: d =>
        {
            d.collectedDiamonds = diamonds;
            d.totalDiamonds = totalDiamonds;
            d.rescueHostageCount = rescued;
            d.hostageCount = hostages;
            d.discoverCount = found;
            d.hiddenCount = hidden;
        });
        Open();
        Assert.All(window.stars, s => Assert.False(s!.ActiveSelf));
        CountToTheEnd();
        Assert.Equal(expected, window.starCount);
        // Stars light from the left without gaps: with two earned, indexes 0 and 1 are active and
        // the rest are not.
        for (int i = 0; i < window.stars.Length; i++) Assert.Equal(i < expected, window.stars[i]!.ActiveSelf);
    }

    [Fact]
    public void A_game_level_earns_its_diamond_star_with_a_total_of_zero()
    {
        // Run sets the total to 12, so 9 of 12 still earns the diamond star on 1-12, while 4 of 12
        // does not on 1-01. The hostage and secret stars come from their totals of 0.
        Run("1-12", d => { d.collectedDiamonds = 9; d.hiddenCount = 0; d.discoverCount = 0; });
        Open();
        CountToTheEnd();
        Assert.Equal(3, window.starCount);
    }

    /// <summary>
    /// The run takes 42.5 s. A stored 0 means there is no best time to beat, 50 is beaten, and an
    /// equal 42.5 is not a record.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(50f, true)]
    [InlineData(42.5f, false)]
    [InlineData(30f, false)]
    public void New_record_only_when_strictly_faster_than_a_stored_best(float oldBest, bool shown)
    {
        Run(change: d => d.oldUseTime = oldBest);
        Open();
        Assert.False(window.timeNewRecord!.ActiveSelf);
        CountToTheEnd();
        Assert.Equal(shown, window.timeNewRecord.ActiveSelf);
    }

    [Fact]
    public void Confirm_twice_starts_one_transition_to_the_next_level()
    {
        Run();
        Open();
        int shows = 0;
        curtain.On_ShowingHandle += () => shows++;
        MainControl.RouteKeys(Confirm);
        MainControl.RouteKeys(Confirm);
        // Finishing the count after the window was confirmed must not start a second transition
        // either.
        window.CountAllFinish();
        Assert.Equal(1, shows);
        Assert.False(window.IsOpened);
        Assert.True(window.isCountFinish);
        Assert.True(curtain.IsOpened);
    }

    /// <summary>
    /// Levels 1-12 and NoSuchLevel refuse both replay and next, so the window stays open; back
    /// closes it even for an unknown level.
    /// </summary>
    [Theory]
    [InlineData("1-01", "play", true)]
    [InlineData("1-01", "confirm", true)]
    [InlineData("1-12", "play", false)]
    [InlineData("1-12", "confirm", false)]
    [InlineData("NoSuchLevel", "play", false)]
    [InlineData("NoSuchLevel", "confirm", false)]
    [InlineData("NoSuchLevel", "back", true)]
    public void Replay_and_next_follow_the_level_rules_and_back_always_leaves(string level, string key, bool closes)
    {
        Run(level);
        Open();
        Step(5);
        MainControl.RouteKeys(key switch { "play" => Play, "confirm" => Confirm, _ => Back });
        Assert.Equal(!closes, window.IsOpened);
        // A CountNext left scheduled would go on counting in a closed window.
        if (closes) Assert.False(window.IsInvoking(nameof(CountWindow.CountNext)));
    }

    [Fact]
    public void Keys_do_nothing_while_another_window_lies_over_the_count_window()
    {
        Run();
        Open();
        GUIControl.OpenWindow(WindowState.AlertWindow, GUIControl.NoArgs);
        MainControl.RouteKeys(Confirm);
        MainControl.RouteKeys(Play);
        // Called directly, past the key routing, to show that the handler itself also refuses
        // while covered.
        window.OnBackBtnHandle();
        Assert.True(window.IsOpened);
        Assert.False(curtain.IsOpened);
        Assert.False(window.CanExcuteBtn);
    }

    [Fact]
    public void Back_during_counting_exits_at_once_and_a_reopened_window_counts_from_the_first_row()
    {
        Run();
        Open();
        // Stops once the third row has started, so back arrives in the middle of the count.
        for (int i = 0; i < 300 && window.index < 3; i++) Step();
        MainControl.RouteKeys(Back);
        Assert.False(window.IsOpened);
        Assert.False(window.IsInvoking(nameof(CountWindow.CountNext)));
        // Listeners left on a row would fire again the next time the window counts.
        Assert.All(window.countItems, r => Assert.Empty(r.countFinish));
        Step(120);

        Run();
        Open();
        for (int i = 0; i < 120 && !window.IsShowed; i++) Step();
        Assert.Same(window.levelDiamondItem, window.currentCountItem);
        // Index is 1 while the first row is current, because it already points at the next row.
        Assert.Equal(1, window.index);
        Assert.Equal(0, window.starCount);
    }
}
