using System.Globalization;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>A chapter button of the list level select; its row is read on the first click.</summary>
public class ChapterItem : BaseObject
{
    public int index;
    [NonSerialized] public ChapterVO chapterVO;

    public void ClickHandle()
    {
        if (!chapterVO.inited) chapterVO = ConfigManager.GetChapterConfig(index.ToString(CultureInfo.InvariantCulture));
        Entity.SendMessageUpwards(nameof(LevelSelectUI.SelectChapter), chapterVO);
    }
}
