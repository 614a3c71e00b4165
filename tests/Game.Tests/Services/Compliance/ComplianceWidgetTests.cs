/*
 * Checks the payment warning texts, the rule that an open warning blocks a second one, the fading
 * message board, the frame animation and the dark cover. The text and animation tests need no
 * booted rules; the other three call Boot first. Time passes through Step and StepSeconds, so the
 * durations below are engine time, not real waiting.
 */
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Screens;
using Game.Services;
using static Game.Screens.AntiAddictionWarningWindow;

namespace Game.Tests.Services.Compliance;

/// <summary>The warning texts and the small widgets.</summary>
public class ComplianceWidgetTests : ComplianceFixture
{
    [Theory]
    [InlineData(0, 8, 50, true, "为保护未成年人身心健康成长，根据相关政策要求，未满8周岁的用户不得提供游戏充值服务。")]
    [InlineData(8, 16, 5000, true, "为保护未成年人身心健康成长，根据相关政策要求，8周岁以上未满16周岁的用户，单次充值金额不得超过50元人民币。")]
    [InlineData(8, 16, 20050, false, "为保护未成年人身心健康成长，根据相关政策要求，8周岁以上未满16周岁的用户，每月充值金额累计不得超过200元人民币。")]
    public void The_payment_warning_names_the_group_and_the_limit_in_whole_yuan(int min, int max, int amount, bool once, string text)
    {
        // Both limits get the same amount, so the once flag alone picks the wording. Amounts are
        // in hundredths of a yuan and the remainder is dropped: 5000 prints as 50, 20050 as 200.
        // The text for the youngest group names no sum at all.
        var range = new AntiPayRange { minAge = min, maxAge = max, limitMoneyOnce = amount, limitMoneyMonth = amount };
        Assert.Equal(text, PayText(range, once));
        Assert.Equal("", PayText(null, once));
    }

    [Fact]
    public void A_second_warning_neither_replaces_nor_queues_behind_the_first()
    {
        Boot();
        // Boot leaves the start warning open, and it would block the limitTime warning just as
        // limitTime blocks limitPayOnce below.
        GUIControl.CloseAllWindow();
        Step();
        Assert.True(Open(WarningType.limitTime));
        Assert.False(Open(WarningType.limitPayOnce));
        Assert.Equal(WarningType.limitTime, Warning.Shown);
        quits.Clear();
    }

    [Fact]
    public void Messages_fade_in_stay_two_seconds_fade_out_and_go()
    {
        Boot();
        var board = AntiMessageBoard.ShowMessage("恭喜", AntiMessageBoard.MessageBoardType.Error);
        Assert.NotNull(board);
        Assert.Equal(board!.errorColor, board.bgImg!.Color);
        Assert.Equal("恭喜", board.contentText!.Text);
        // The steps add up to 0.6 s, 2.7 s and 3.4 s after the message: shown, fading out, and
        // destroyed. The last check tests the board itself, because a destroyed component converts
        // to false.
        StepSeconds(0.6f);
        Assert.True(board.isShow);
        StepSeconds(2.1f);
        Assert.False(board.isShow);
        StepSeconds(0.7f);
        Assert.False(board);
    }

    [Fact]
    public void The_frame_animation_steps_at_its_rate_and_stops_on_the_last_frame_without_loop()
    {
        var e = new Entity("Anim");
        e.AddComponent<Image>();
        var anim = e.AddComponent<LoadingAnimation>();
        // Null sprites are enough here, since the test reads frame indices and the frame count,
        // not pictures.
        anim.SpriteFrames = new List<Sprite?> { null, null, null };
        anim.FPS = 5f;
        Step(); // started: without AutoPlay it waits to be played
        Assert.False(anim.IsPlaying);
        anim.Play();
        var seen = new List<int>();
        float t = 0;
        while (anim.IsPlaying && t < 2f)
        {
            Step();
            t += Frame;
            if (seen.Count == 0 || seen[^1] != anim.mCurFrame) seen.Add(anim.mCurFrame);
        }
        // The loop notes an index when it changes and may miss the starting frame, so 0 is put in
        // front and Distinct folds it with a 0 the loop did see.
        Assert.Equal(new[] { 0, 1, 2 }, seen.Prepend(0).Distinct());
        Assert.Equal(2, anim.mCurFrame);
        // Three frames at 5 per second last 0.2 s each, 0.6 s together; the range leaves room for
        // whole steps.
        Assert.InRange(t, 0.55f, 0.7f);

        anim.Loop = true;
        anim.PlayReverse();
        // One 0.2 s frame fits into 0.25 s, so playing backwards from frame 2 arrives at 1.
        StepSeconds(0.25f);
        Assert.Equal(1, anim.mCurFrame);
        anim.Rewind();
        Assert.Equal(0, anim.mCurFrame);
        Assert.Equal(3, anim.FrameCount);
    }

    [Fact]
    public void The_dark_cover_shows_while_the_registration_or_a_warning_is_up()
    {
        // With an adult registered before Boot no warning or registration window is up, so the
        // cover starts hidden.
        RegisterAged(30);
        Boot();
        var e = new Entity("Cover");
        var dark = new Entity("Dark");
        var cover = e.AddComponent<ShowIfAddictionWindowShow>();
        cover.dark = dark;
        Step();
        Assert.False(dark.ActiveSelf);
        Open(WarningType.limitPayOnce);
        Assert.True(dark.ActiveSelf);
        GUIControl.CloseWindow(WindowState.AntiAddictionWarningWindow);
        Assert.False(dark.ActiveSelf);
        AntiAddictionRegisterWindow.Open();
        Assert.True(dark.ActiveSelf);
    }
}
