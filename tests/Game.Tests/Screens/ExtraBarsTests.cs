/*
 * Covers three small HUD parts: the bars that ExtraGameScene shows by level kind, its lookup of
 * other heroes' frames, and the saving sign of SavingUI. The parts are built by hand from bare
 * entities. They are then driven through LevelData, Vesk's saving events or a direct call, and the
 * tests check which entities are active.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>The switch of the boss and chase bars by level kind, and the saving indicator.</summary>
public class ExtraBarsTests : GameFixture
{
    [Theory]
    [InlineData("1-00", false, false)]
    [InlineData("1-11", true, false)]
    [InlineData("3-06", false, true)]
    public void Boss_levels_show_the_boss_bar_and_chase_levels_the_progress_bar_until_the_goal(string level, bool boss, bool chase)
    {
        BootMainScene();
        var host = new Entity("extras");
        // Kept inactive until both bars are assigned, so the component wakes up with its fields in
        // place.
        host.SetActive(false);
        var extras = host.AddComponent<ExtraGameScene>();
        extras.hpUI = new Entity("boss bar");
        extras.progressUI = new Entity("progress bar");
        host.SetActive(true);
        Assert.False(extras.hpUI.ActiveSelf);
        Assert.False(extras.progressUI.ActiveSelf);

        LevelData.Instance.LevelEnter(level);
        Assert.Equal(boss, extras.hpUI.ActiveSelf);
        Assert.Equal(chase, extras.progressUI.ActiveSelf);
        // Freezing the run stands for reaching the goal here and takes down whichever bar was
        // showing.
        LevelData.Instance.Freeze();
        Assert.False(extras.hpUI.ActiveSelf);
        Assert.False(extras.progressUI.ActiveSelf);
    }

    [Fact]
    public void A_frame_index_past_the_frames_or_an_empty_slot_changes_nothing()
    {
        var extras = new Entity("extras").AddComponent<ExtraGameScene>();
        var frame = new Entity("frame").AddComponent<HpHeroFrame>();
        frame.Entity.SetActive(false);
        // Slot 0 is empty and the array ends at index 1, so the calls with 0 and 5 try both edge
        // cases.
        extras.otherFrames = new HpHeroFrame?[] { null, frame };
        extras.ShowOtherFrame(0, 3);
        extras.ShowOtherFrame(5, 3);
        Assert.False(frame.Entity.ActiveSelf);
        extras.ShowOtherFrame(1, 3);
        Assert.True(frame.Entity.ActiveSelf);
    }

    [Fact]
    public void The_saving_indicator_fades_three_real_seconds_after_the_last_save_even_while_paused()
    {
        var host = new Entity("saving");
        var sign = new Entity("sign");
        sign.Transform.SetParent(host.Transform, false);
        var ui = host.AddComponent<SavingUI>();
        ui.child = sign;
        Vesk.SendSavingEvent(true);
        Assert.True(sign.ActiveSelf);
        Vesk.SendSavingEvent(false);
        Vesk.PauseGame();
        // The wait is counted from the last save: 2 seconds pass, a new save restarts it, 2 more
        // are still under 3, and another 1.2 make 3.2. The game stays paused throughout, so the
        // sign cannot depend on game time.
        StepSeconds(2f);
        // another save within the 3 s keeps it up
        Vesk.SendSavingEvent(true);
        Vesk.SendSavingEvent(false);
        StepSeconds(2f);
        Assert.True(sign.ActiveSelf);
        StepSeconds(1.2f);
        Assert.False(sign.ActiveSelf);
        // The pause is state shared through Vesk, so it is lifted again.
        Vesk.ResumeGame();
    }
}
