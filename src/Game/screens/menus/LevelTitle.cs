using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>The name of the current level over the map.</summary>
public class LevelTitle : BaseObject
{
    public SceneLabel? levelLabel;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Show(UserData.CurrentLevel);
    }

    public void Show(string level)
    {
        if (levelLabel) levelLabel!.ChangeText(ConfigManager.GetLevelName(level));
    }
}
