using Game.Data;
using Game.Framework;

namespace Game.Tests.Framework;

public class SaveOrderTests : GameFixture
{
    [Fact]
    public void Main_scene_started_without_the_logo_scene_keeps_the_saved_progress_through_the_autosave()
    {
        // an earlier run left progress in the save file
        var earlier = new SaveDataForPC();
        PlayerPrefsFile.saveData = earlier;
        PlayerPrefsFile.Init();
        DataManager.SetData("TotalDeath", 7);
        earlier.SaveDataNow();

        // this run skips the logo scene, so nobody asked for the save data before the hub starts
        PlayerPrefsFile.saveData = new SaveDataForPC();
        Assert.True(Engine.SceneLoader.LoadImmediate("MainScene"));
        Step();
        Assert.Contains(logged, e => e.Text == "【警告】未读取存档！");
        DataManager.SetData("Music", 0.3f);
        Step(6 * 60);

        PlayerPrefsFile.saveData = new SaveDataForPC();
        PlayerPrefsFile.Init();
        Assert.Equal(7, DataManager.GetData("TotalDeath", 0));
        Assert.Equal(0.3f, DataManager.GetData("Music", 0f));
        Assert.True(Vesk.inited);
    }
}
