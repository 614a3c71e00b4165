/*
 * Runs the two diamond-total counter templates through opening, timed closing and counting up.
 * Requests go through the static Vesk.ShowTotalDiamondUI and totals through UserData, so a test
 * never calls the counter's own methods. What is checked is `isOpened`, the slide's target being
 * active, and the label's text. These change at different times: `isOpened` drops when closing
 * starts, the target is hidden when the reverse slide ends.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels.Machines;

/// <summary>The shipped diamond-total counters: the HUD's (answers levels) and the menus' (answers the rest).</summary>
public sealed class DiamondCounterTests : LevelObjectFixture
{
    static LevelTotalDiamondItem Counter(string template)
    {
        // The step after spawning lets the counter start before a test sends it anything.
        var item = VeskTool.Instance(TemplateCache.Get("Templates/Screens/" + template), null).GetComponent<LevelTotalDiamondItem>()!;
        Step();
        return item;
    }

    static Entity Slide(LevelTotalDiamondItem c) => c.openTween!.Target;
    /// <summary>
    /// Passes true so that the label is found even while the slide holding it is inactive.
    /// </summary>
    static string Shown(LevelTotalDiamondItem c) => c.Entity.GetComponentInChildren<Label>(true)!.Text;

    [Fact]
    public void A_show_with_auto_close_closes_four_seconds_after_it_opened_and_a_second_request_restarts_the_wait()
    {
        var c = Counter("TotalDiamond");
        Assert.False(Slide(c).ActiveSelf);
        Vesk.ShowTotalDiamondUI(true, true, true);
        Assert.True(c.isOpened);
        Assert.True(Slide(c).ActiveSelf);
        StepSeconds(3f);
        Vesk.ShowTotalDiamondUI(true, true, true);   // restarts the 4 s
        // Now 6.5 s after opening but 3.5 s after the second request, so a wait that hadn't
        // restarted would have closed it already. One more second passes the restarted 4 s.
        StepSeconds(3.5f);
        Assert.True(c.isOpened);
        StepSeconds(1f);
        Assert.False(c.isOpened);
        StepSeconds(0.5f);   // the reverse slide ends and hides it
        Assert.False(Slide(c).ActiveSelf);
    }

    [Fact]
    public void A_diamond_change_while_the_hud_counter_is_closed_opens_it_and_counts_up_to_the_new_total()
    {
        // Set before the counter exists, so 12 is its starting number and not a change that would
        // open it.
        UserData.TotalDiamondCount = 12;
        var c = Counter("TotalDiamond");
        Assert.Equal("12", Shown(c));
        UserData.TotalDiamondCount = 40;
        Assert.True(c.isOpened);
        Assert.Equal("12", Shown(c));   // the number follows the slide
        StepSeconds(0.3f + 0.3f);
        string mid = Shown(c);
        // At 0.6 s the number must lie strictly between the two totals, which rules out a jump
        // straight to 40; one second later the count has ended.
        Assert.True(int.Parse(mid) is > 12 and < 40, "counting, shows " + mid);
        StepSeconds(1f);
        Assert.Equal("40", Shown(c));
    }

    /// <summary>
    /// The one pairing that stays closed is the menu counter with a request from a level.
    /// </summary>
    [Theory]
    [InlineData("TotalDiamond", true, true)]
    [InlineData("TotalDiamond", false, true)]
    [InlineData("TotalDiamondMenu", true, false)]
    [InlineData("TotalDiamondMenu", false, true)]
    public void The_hud_counter_answers_every_request_and_the_menu_counter_only_those_not_from_a_level(string template, bool fromLevel, bool opens)
    {
        var c = Counter(template);
        Vesk.ShowTotalDiamondUI(true, false, fromLevel);
        Assert.Equal(opens, c.isOpened);
    }

    [Fact]
    public void The_menu_counter_takes_a_new_total_without_opening()
    {
        UserData.TotalDiamondCount = 5;
        var c = Counter("TotalDiamondMenu");
        // With the menu counter the new number is in the label at once, with no slide or count to
        // wait for.
        UserData.TotalDiamondCount = 9;
        Assert.False(c.isOpened);
        Assert.Equal("9", Shown(c));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(-1f, true)]
    public void A_close_delay_of_zero_closes_at_once_and_below_zero_never(float delay, bool stillOpen)
    {
        var c = Counter("TotalDiamond");
        // Auto close is requested in both rows, so the delay alone decides. A negative delay keeps
        // the counter open through the full 10 s.
        c.closeDelay = delay;
        Vesk.ShowTotalDiamondUI(true, true, true);
        StepSeconds(10f);
        Assert.Equal(stillOpen, c.isOpened);
    }

    [Fact]
    public void Switched_off_the_counter_lets_go_of_the_hubs_and_closes()
    {
        var c = Counter("TotalDiamond");
        // Taken while the counter is subscribed, so switching it off must lower the number by
        // exactly one.
        int before = Listeners(typeof(Vesk), "On_TotalDiamondShowHandle");
        Vesk.ShowTotalDiamondUI(true, false, true);
        c.Entity.SetActive(false);
        Assert.Equal(before - 1, Listeners(typeof(Vesk), "On_TotalDiamondShowHandle"));
        Assert.False(c.isOpened);
        // No step runs after the switch-off, so the slide has to be hidden at once and not by its
        // reverse tween.
        Assert.False(Slide(c).ActiveSelf);
    }
}
