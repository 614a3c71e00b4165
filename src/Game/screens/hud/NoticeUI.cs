/*
 * Drives the rules board through four animations, with noticeUi active from ShowRule until the
 * closing animation ends. PlayDownNormal is the closed resting state, entered at start, on
 * re-enabling and after CloseRule; PlayUpNormal is the open one.
 */
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.Screens;

/// <summary>The notice board of the challenge: it drops down to show the rules and rolls up again.</summary>
public class NoticeUI : BaseObject
{
    public SkeletonPlayer? skAnim;
    public string upAnim = "up", upIdleAnim = "upIdle", downAnim = "down", downIdleAnim = "downIdle";
    public Entity? noticeUi;
    [NonSerialized] public SKAnimCtl? skAnimCtl;

    protected override void OnAwake()
    {
        base.OnAwake();
        skAnimCtl = new SKAnimCtl(skAnim);
    }

    protected override void OnStart()
    {
        base.OnStart();
        PlayDownNormal();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The first enabling is left to OnStart; later ones return a board that was disabled while
        // open to its closed state.
        if (isStarted) PlayDownNormal();
    }

    public void PlayDownNormal()
    {
        skAnimCtl?.PlayAnimation(downIdleAnim, true);
        if (noticeUi) noticeUi.SetActive(false);
    }

    public void PlayUpNormal() => skAnimCtl?.PlayAnimation(upIdleAnim, true);

    public void ShowRule()
    {
        if (noticeUi) noticeUi.SetActive(true);
        PlayAudio(AudioId.ChallengeRuleShow);
        skAnimCtl?.PlayAnimation(upAnim, false, PlayUpNormal);
    }

    public void CloseRule()
    {
        PlayAudio(AudioId.ChallengeRuleClose);
        // The rules stay visible while the board closes, since PlayDownNormal hides them only as
        // the end callback.
        skAnimCtl?.PlayAnimation(downAnim, false, PlayDownNormal);
    }
}
