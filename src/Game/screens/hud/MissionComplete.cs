using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The banner at the goal. Showing it freezes the run and stores the result at once, so quitting while it plays
/// loses nothing; its end opens the count window of an ordinary single-player run.
/// </summary>
public class MissionComplete : MissionStart
{
    public override AudioId ShowAudio => AudioId.MissionComplete;

    protected override void OnShowHandle()
    {
        base.OnShowHandle();
        var run = LevelData.Instance;
        // the count window counts up from the balance frozen here, so saving now changes nothing it shows
        run.Freeze();
        run.Save();
    }

    protected override void OnShowCompleteHandle()
    {
        base.OnShowCompleteHandle();
        var vo = ConfigManager.GetLevelConfig(UserData.currentLevel ?? "");
        if (vo.inited && vo.isCoOpLevel) return;
        if (Vesk.currentPlayMode != GamePlayMode.normal) return;
        GUIControl.OpenWindow(WindowState.CountWindow, GUIControl.NoArgs);
    }
}
