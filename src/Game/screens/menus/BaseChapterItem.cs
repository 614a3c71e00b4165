using System.Globalization;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>A chapter entry: open, locked until the player's progress reaches its world, or coming soon.</summary>
public class BaseChapterItem : BaseObject
{
    public ChapterDoor? chapterDoor;
    public SceneState openScene;
    public string chapter = "";
    public bool isCoOp;
    public ChapterState chapterState;

    protected virtual void OnClickHandle() { }
    protected virtual void UpdateByChapterState() { }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateDoorState();
    }

    public void UpdateDoorState()
    {
        var row = ConfigManager.GetChapterConfig(chapter);
        // nothing clears coming soon once it is set
        if (!row.inited || !row.enable) chapterState = ChapterState.commingSoon;
        if (chapterState != ChapterState.commingSoon) UpdateChapterState();
        UpdateByChapterState();
        if (chapterDoor) chapterDoor.ChangeChapterState(chapterState);
        Engine.Log.Info("chapter: " + chapter + " " + chapterState);
    }

    /// <summary>Locked while the level to play next lies in an earlier chapter; a next level without a row unlocks everything.</summary>
    public void UpdateChapterState()
    {
        string next = UserData.GetCurrentFightLevel(isCoOp);
        chapterState = ChapterState.opened;
        if (string.IsNullOrEmpty(next)) return;
        var level = ConfigManager.GetLevelConfig(next);
        if (!level.inited) return;
        if (ToInt(level.chapter) < ToInt(chapter)) chapterState = ChapterState.locked;
    }

    static int ToInt(string? s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    public void OnClick() => OnClickHandle();
}
