/*
 * Draws one achievement row from the record given to SetData, which must come before
 * UpdateProperty. UpdateProperty asks AchievementManager whether the id is finished, then sets
 * icon, lock mark and texts. The icon loads in a routine, and isInitIcon remembers that a load has
 * ended, so later refreshes start no new one until the record or the lock state changes.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Services;

/// <summary>One row of the achievement list: its icon, lit once unlocked, its title and what it asks for.</summary>
public class AchievementItem : BaseObject
{
    public RawImage? eyeTex;
    public SceneLabel? titleLabel;
    public SceneLabel? descLabel;
    /// <summary>Shown over a row still locked.</summary>
    public Entity? lockedMark;
    [NonSerialized] public bool isInitIcon;
    [NonSerialized] public bool curIsUnlock;
    [NonSerialized] public AchievementVO achieveVO;

    public static string AchievementIconPath => "AchievementIcon/";
    public static string UnAchievementIconPath => "UnAchievementIcon/";

    public bool IsUnlocked => curIsUnlock;

    public void SetData(AchievementVO vo)
    {
        achieveVO = vo;
        isInitIcon = false;
    }

    public void UpdateProperty()
    {
        // Before the framework is up or a record is set, the row stays untouched and IsUnlocked
        // keeps its last value.
        if (!Vesk.inited || !achieveVO.inited) return;
        bool unlocked = AchievementManager.GetInstance().IsFinish(achieveVO.id);
        if (unlocked != curIsUnlock)
        {
            curIsUnlock = unlocked;
            // Locked and unlocked pictures come from different folders, so a changed state needs a
            // new load.
            isInitIcon = false;
        }
        SetImage(achieveVO.icon);
        if (eyeTex) eyeTex!.MakePixelPerfect();
        if (lockedMark) lockedMark!.SetActive(!curIsUnlock);
        if (titleLabel) titleLabel!.ChangeDialog(achieveVO.title);
        if (descLabel) descLabel!.ChangeDialog(Config.IsMobilePlatform ? achieveVO.mobileAdDesc : achieveVO.desc);
    }

    public void SetImage(string imageName)
    {
        if (isInitIcon) return;
        string path = (curIsUnlock ? AchievementIconPath : UnAchievementIconPath) + imageName;
        StartRoutine(ReallyLoadAsync(path, OnIconLoaded));
    }

    IEnumerator ReallyLoadAsync(string path, Action<Texture?> done)
    {
        var request = Content.LoadAsync<Texture>(path);
        yield return request;
        done(request.Asset);
    }

    void OnIconLoaded(Texture? texture)
    {
        // Set even when the texture is null, so a picture that did not load is not requested again
        // at each refresh.
        isInitIcon = true;
        if (!eyeTex) return;
        eyeTex!.Texture = texture;
        eyeTex.MakePixelPerfect();
    }
}
