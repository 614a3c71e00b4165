using Engine;
using Engine.Skeleton;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The animated door of a chapter with its lock and title pictures. Turned on it opens and shows its title,
/// turned off it closes again. Without a skeleton the door's own tweens play the opening and closing.
/// </summary>
public class ChapterDoor : TriggerObject
{
    public SkeletonPlayer? skAnim;
    public string outAnim = "out";
    public string outNormal = "outNormal";
    public string backAnim = "back";
    public string backNormal = "backNormal";
    public Entity? doorObj;
    public Image? lockSpRender;
    public Sprite?[]? lockSps;
    public Image? titleSpRender;
    public Sprite?[]? titleSps;
    public Sprite?[]? titleSpsCN;
    public Sprite? commingSoon;
    public Sprite? commingSoonCN;
    public int chapter = 1;
    public PlayUITweens? titleTween;
    /// <summary>Plays forwards as the door opens and backwards as it closes, when there is no skeleton.</summary>
    public PlayUITweens? doorTween;

    string currentAnimation = "";

    public ChapterDoor()
    {
        multiTurnOn = true;
        multiTurnOff = true;
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!skAnim) skAnim = Entity.GetComponent<SkeletonPlayer>();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        TurnOff();
    }

    public string CurrentAnimation => skAnim && skAnim.IsValid ? skAnim.AnimationName ?? "" : currentAnimation;

    public void ChangeChapterState(ChapterState state)
    {
        if (doorObj) doorObj.SetActive(state != ChapterState.opened);
        if (state != ChapterState.opened && lockSpRender && lockSps is { Length: > 1 })
        {
            lockSpRender.Sprite = lockSps[state == ChapterState.locked ? 0 : 1];
            lockSpRender.MakePixelPerfect();
        }
        UpdateTitle(state);
    }

    public void UpdateTitle(ChapterState state)
    {
        bool cn = UserData.CurrentLanguage == LanguageId.Chinese;
        if (state == ChapterState.commingSoon)
        {
            SetTitle(cn && commingSoonCN is not null ? commingSoonCN : commingSoon);
            return;
        }
        var list = cn && titleSpsCN is { Length: > 0 } ? titleSpsCN : titleSps;
        int i = chapter - 1;
        if (list is not null && i >= 0 && i < list.Length) SetTitle(list[i]);
    }

    public void SetTitle(Sprite? sprite)
    {
        if (!titleSpRender || sprite is null) return;
        titleSpRender.Sprite = sprite;
        titleSpRender.MakePixelPerfect();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (PlayAnimation(outAnim, false, PlayOutNormal) && doorTween) doorTween.PlayTweens(true, false);
        if (titleTween) titleTween.PlayTweens(true, false);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (PlayAnimation(backAnim, false, PlayBackNormal) && doorTween) doorTween.PlayTweens(false, false);
        if (titleTween) titleTween.PlayTweens(false, false);
    }

    public void PlayOutNormal() => PlayAnimation(outNormal, true, null);

    public void PlayBackNormal() => PlayAnimation(backNormal, true, null);

    /// <summary>Nothing (false) when that animation is already the current one; a door opening or open is not restarted.</summary>
    public bool PlayAnimation(string animName, bool isLoop, Action? complete)
    {
        if (IsCurrent(animName)) return false;
        // the open loop counts as the opening already played, and the closed loop as the closing
        if ((animName == outAnim && IsCurrent(outNormal)) || (animName == backAnim && IsCurrent(backNormal))) return false;
        if (skAnim && skAnim.IsValid && skAnim.HasAnimation(animName))
        {
            var entry = skAnim.SetAnimation(0, animName, isLoop);
            if (entry is not null && complete is not null) entry.Complete += (_, _) => complete();
            return true;
        }
        currentAnimation = animName;
        complete?.Invoke();
        return true;
    }

    bool IsCurrent(string name) => name.Length > 0 && CurrentAnimation == name;
}
