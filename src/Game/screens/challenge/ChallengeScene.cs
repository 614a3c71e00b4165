/*
 * Shows the challenge's entry screen and leads from it to the fight and rank windows. OnAwake
 * stores the fight button's place and hooks the fly-in, and OnEnabled arranges the buttons by
 * leaderboard support. OnShowIng writes the best total and sets the starting pose; OnShowed plays
 * the fly-in, pays the outfit and hovers the fight button. Those two share isFlyed, which sends
 * later visits straight to the idle motion. While a window is open, key navigation is off and back
 * does nothing.
 */
using System.Numerics;
using Engine;
using Engine.Skeleton;
using Engine.Tweens;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;
using Game.Services;

namespace Game.Screens;

/// <summary>
/// The boss-fight challenge's screen: the six bosses lined up (they fly in on the first visit), the best total,
/// and the fight and rank buttons. A completed challenge pays out its outfit on the next visit.
/// </summary>
public class ChallengeScene : VeskScene
{
    public const int RewardSkin = 78;

    public SkeletonPlayer? skAnim;
    public string empty = "empty";
    public string normal = "normal";
    public string flyIn = "flyIn";
    /// <summary>The line-up drawn as UI pictures: its fly-in, played where there is no skeleton.</summary>
    public TweenGroup? flyInTween;
    /// <summary>The line-up's idle sway, looped once it has flown in.</summary>
    public TweenGroup? normalTween;
    public SceneLabel? timeLabel;
    public Entity? challengeBtn;
    public Entity? rankBtn;
    public Transform? notSupportLeaderboardAnchor;
    public FocusLinks?[]? keyNavis;
    [NonSerialized] public SKAnimCtl? skAnimCtl;
    [NonSerialized] public bool isFlyed;
    [NonSerialized] public Vector2 originalChallengeBtnPos;

    protected override void OnAwake()
    {
        base.OnAwake();
        skAnimCtl = new SKAnimCtl(skAnim);
        if (challengeBtn)
        {
            // OnEnabled may move the button to the anchor, so its own place is kept here to be
            // restored when leaderboards are supported.
            var p = challengeBtn!.Transform.LocalPosition;
            originalChallengeBtnPos = new Vector2(p.X, p.Y);
        }
        if (flyInTween) flyInTween!.AddOnFinished(FlyInFinish);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!challengeBtn) return;
        bool ranks = LeaderboardEvent.SupportLeaderbord;
        // The stored place is relative to the parent while the anchor's is a world position, hence
        // the two different properties.
        if (ranks) challengeBtn!.Transform.LocalPosition = new Vector3(originalChallengeBtnPos, 0);
        else if (notSupportLeaderboardAnchor) challengeBtn!.Transform.Position = notSupportLeaderboardAnchor!.Position;
        if (rankBtn) rankBtn!.SetActive(ranks);
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        float best = UserData.ChallengeBossTime;
        // A total of 0 counts as none; FormatTime gives "-" only below 0 and would write 0 as
        // "00:00.000".
        ChangeTime(best > 0 ? ChallengeUI.FormatTime(best) : "-");
        if (isFlyed) PlayNormal();
        else
        {
            skAnimCtl?.PlayAnimation(empty, true);
            if (flyInTween) flyInTween!.Play(false, true);
        }
        // Dropped before it is added, so showing the scene again without a close between does not
        // leave two subscriptions.
        Unsubscribe((GUIControl.WindowChangeHandle)OnWindowChange);
        Subscribe<GUIControl.WindowChangeHandle>(h => GUIControl.On_WindowChangeHandle += h, h => GUIControl.On_WindowChangeHandle -= h, OnWindowChange);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (!isFlyed)
        {
            isFlyed = true;
            // Whichever fly-in exists hands over to PlayNormal when it ends: the skeleton through
            // this callback, the tween through FlyInFinish. With neither, PlayNormal runs
            // directly.
            if (skAnim) skAnimCtl!.PlayAnimation(flyIn, false, PlayNormal);
            if (flyInTween) flyInTween!.PlayForward();
            else if (!skAnim) PlayNormal();
        }
        // ChallengeUI unlocks Challenge_Complete once all six are beaten; the collected check
        // keeps later visits from paying again.
        if (UserData.GameIsUnLock(GameId.Challenge_Complete) && !UserData.GetSkinCollectState(RewardSkin)) Vesk.UnlockSkin(RewardSkin);
        EnableKeyNav(true);
        if (challengeBtn && GUIControl.currentWindow == WindowState.None) HoverObject(challengeBtn);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        Unsubscribe((GUIControl.WindowChangeHandle)OnWindowChange);
    }

    void OnWindowChange() => EnableKeyNav(GUIControl.currentWindow == WindowState.None);

    public void EnableKeyNav(bool enable)
    {
        if (keyNavis is null) return;
        foreach (var w in keyNavis)
            if (w) w!.Enabled = enable;
    }

    public void ChangeTime(string time)
    {
        if (timeLabel) timeLabel!.ChangeText(time);
    }

    public void PlayNormal()
    {
        if (skAnim) skAnimCtl!.PlayAnimation(normal, true);
        if (normalTween) normalTween!.PlayForward();
    }

    public void FlyInFinish() => PlayNormal();

    public void GotoFight() => GUIControl.OpenWindow(WindowState.ChallengeStartWindow, challengeBtn, GUIControl.NoArgs);

    public void ViewRank()
    {
        // Hiding the button covers missing leaderboard support but not offline mode, where it can
        // still be clicked; the click is then ignored.
        if (!LeaderboardEvent.SupportLeaderbord || NetworkManager.IsOfflineMode) return;
        CleanHover();
        GUIControl.OpenWindow(WindowState.ChallengeRankWindow, rankBtn, GUIControl.NoArgs);
    }

    /// <summary>The on-screen back button.</summary>
    public void ClickBack() => OnBackHandle();

    protected override void OnBackHandle()
    {
        // the start window closes first: the back key then belongs to it
        if (GUIControl.currentWindow != WindowState.None) return;
        base.OnBackHandle();
        ChangeScene(SceneState.Main);
    }
}
