using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// Actions menu buttons call by name: every one but <see cref="StartGame"/> and <see cref="GotoFightHouse"/> darkens
/// the screen first and does its work at the dark point.
/// </summary>
public class SimpleButton : BaseObject
{
    public void StartGame() => Vesk.GotoChapterScene(true);

    public void BackToLevelList()
    {
        // checked before the level state is dropped: a refused switch leaves the player where they are
        if (!GUIControl.CanShowScene(SceneState.LevelSelect)) return;
        ShowSwitchEffect(true, () =>
        {
            Vesk.LevelExited();
            GUIControl.ChangeSceneUI(SceneState.LevelSelect, new object[] { UserData.currentLevel });
        });
    }

    public void BacktoMainScene() => ShowSwitchEffect(true, Vesk.GotoMainScene);

    public void GotoHostageHouse() => ShowSwitchEffect(true, () => Vesk.GotoLevel(Config.HostageHouse));

    public void GotoShopHouse() => ShowSwitchEffect(true, () => Vesk.GotoLevel(Config.ShopHouse));

    public void GotoCreditHouse() => ShowSwitchEffect(true, () => Vesk.GotoLevel(Config.CreditHouse));

    /// <summary>The versus house has no scene in this build.</summary>
    public void GotoFightHouse() { }

    public void GotoBossFight()
    {
        if (!GUIControl.CanShowScene(SceneState.ChallengeScene)) return;
        ShowSwitchEffect(true, () => GUIControl.ChangeSceneUI(SceneState.ChallengeScene, GUIControl.NoArgs));
    }

    public void GotoLevelAchievement() => ShowSwitchEffect(true, () => Vesk.GotoLevel(Config.AchievementScene));

    public void OpenAchievementWindow() => GotoLevelAchievement();

    public void ShowSwitchEffect(bool autoClose, Action complete) => Vesk.ShowSceneSwitch(autoClose, complete);
}
