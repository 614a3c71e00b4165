using System.Numerics;
using Engine;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>The switch of the boss and chase bars by level kind, and the floating hearts.</summary>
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
        extras.otherFrames = new HpHeroFrame?[] { null, frame };
        extras.ShowOtherFrame(0, 3);
        extras.ShowOtherFrame(5, 3);
        Assert.False(frame.Entity.ActiveSelf);
        extras.ShowOtherFrame(1, 3);
        Assert.True(frame.Entity.ActiveSelf);
    }

    [Fact]
    public void Hearts_follow_their_anchor_later_ones_faster_and_burst_when_lost()
    {
        var anchor = new Entity("anchor");
        anchor.Transform.Position = new Vector3(4, 2, 0);
        HeartItem Heart(int i)
        {
            var e = new Entity("heart" + i);
            var h = e.AddComponent<HeartItem>();
            h.followTarget = e.AddComponent<FollowTarget>();
            h.HeartBorn(anchor.Transform, i);
            return h;
        }
        var first = Heart(0);
        var third = Heart(2);
        Assert.Equal(10, first.followTarget!.tweenSpeed);
        Assert.Equal(12, third.followTarget!.tweenSpeed);
        StepSeconds(0.2f);
        Assert.True(third.Transform.Position.X > first.Transform.Position.X);
        Assert.True(first.Transform.Position.X is > 0 and < 4);
        first.HeartBreak();
        Step();
        Assert.False(first);
        Assert.True(third);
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
        StepSeconds(2f);
        // another save within the 3 s keeps it up
        Vesk.SendSavingEvent(true);
        Vesk.SendSavingEvent(false);
        StepSeconds(2f);
        Assert.True(sign.ActiveSelf);
        StepSeconds(1.2f);
        Assert.False(sign.ActiveSelf);
        Vesk.ResumeGame();
    }
}
