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
        if (levelLabel) levelLabel!.ChangeText(ConfigManager.GetLevelName(UserData.CurrentLevel));
    }
}
