/*
 * Turns completion events from AchievementManager into pop-ups. While enabled, the board can
 * listen to that static event; each id goes into threadList, and ShowNext takes the first one only
 * when the screen is closed. Show fills the widgets and opens the screen, OnShowed starts the
 * closing timer, and OnClosed calls ShowNext again, so the queue drains one pop-up at a time.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Screens;

namespace Game.Services;

/// <summary>
/// The pop-up that tells of a completed achievement: each one for 3 s after its show effect, one after the other
/// in the order they were completed.
/// </summary>
public class AchieveBoard : VeskScreen
{
    public SceneLabel? titleLabel;
    public SceneLabel? descLabel;
    public AudioId showAudio = AudioId.None;
    public RawImage? iconTex;
    public float showSeconds = 3f;
    [NonSerialized] public readonly List<AchievementId> threadList = new();

    /// <summary>The achievement on the board now; none while it is closed.</summary>
    [NonSerialized] public AchievementId showing = AchievementId.none;

    protected override void OnAwake()
    {
        base.OnAwake();
        Target.SetActive(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!Config.ShowAchievementNotification) return;
        // Dropping any earlier subscription first keeps the handler registered once; registered
        // twice, one completion would queue two pop-ups.
        Unsubscribe((AchievementManager.AchievementCompleteHandle)OnAchievementComplete);
        Subscribe<AchievementManager.AchievementCompleteHandle>(h => AchievementManager.On_AchievementCompleteHandle += h,
            h => AchievementManager.On_AchievementCompleteHandle -= h, OnAchievementComplete);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unsubscribe((AchievementManager.AchievementCompleteHandle)OnAchievementComplete);
    }

    public void OnAchievementComplete(AchievementId id)
    {
        threadList.Add(id);
        ShowNext();
    }

    public void ShowNext()
    {
        // An id that arrives while the board is open waits in the list until OnClosed comes back
        // for it.
        if (isOpened || threadList.Count == 0) return;
        var id = threadList[0];
        threadList.RemoveAt(0);
        Show(id);
    }

    void Show(AchievementId id)
    {
        var vo = ConfigManager.GetAchievementConfig(id);
        // An id without a configured record opens nothing, and it has already left the queue.
        if (!vo.inited) return;
        AudioSystem.PlayAudioWith(showAudio);
        if (titleLabel) titleLabel!.ChangeDialog(vo.title);
        if (descLabel) descLabel!.ChangeDialog(Config.IsMobilePlatform ? vo.mobileAdDesc : vo.desc);
        if (iconTex)
        {
            iconTex!.Texture = Content.Load<Texture>(AchievementItem.AchievementIconPath + vo.icon);
            iconTex.MakePixelPerfect();
        }
        showing = id;
        ShowScreen(GUIControl.NoArgs);
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        // A close still pending from an earlier showing would cut this one short, so it is
        // cancelled before showSeconds is counted anew.
        CancelInvoke(nameof(CloseScreen));
        Invoke(nameof(CloseScreen), showSeconds);
    }

    protected internal override void OnClosed()
    {
        base.OnClosed();
        showing = AchievementId.none;
        ShowNext();
    }
}
