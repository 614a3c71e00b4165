using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>A chapter button of the chapter scene: focus or hover opens its door, a click asks the scene to go there.</summary>
public class ChapterSceneItem : BaseChapterItem
{
    public Button? chapterBtn;
    public EventTrigger? eventTrigger;
    /// <summary>Says why a closed door is closed; hidden while the chapter is open.</summary>
    public SceneLabel? stateLabel;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!eventTrigger) return;
        eventTrigger!.Selected += _ => DoorOn(true);
        eventTrigger.HoverOver += _ => DoorOn(true);
        eventTrigger.Deselected += _ => DoorOn(false);
        eventTrigger.HoverOut += _ => DoorOn(false);
        eventTrigger.Clicked += _ => OnClick();
    }

    void DoorOn(bool on)
    {
        if (!chapterDoor) return;
        if (on) chapterDoor!.TurnOn();
        else chapterDoor!.TurnOff();
    }

    protected override void UpdateByChapterState()
    {
        if (stateLabel)
        {
            stateLabel!.Entity.SetActive(chapterState != ChapterState.opened);
            if (chapterState != ChapterState.opened)
                stateLabel.ChangeDialog(chapterState == ChapterState.locked ? Data.DialogId.ChapterLocked : Data.DialogId.ChapterComingSoon);
        }
        if (!chapterBtn) return;
        chapterBtn!.IsEnabled = chapterState == ChapterState.opened;
        chapterBtn.Entity.SetActive(chapterState != ChapterState.commingSoon);
    }

    protected override void OnClickHandle()
    {
        if (chapterState != ChapterState.opened) return;
        Entity.SendMessageUpwards(nameof(ChapterScene.SelectChapter), openScene);
    }
}
