using Game.Framework;

namespace Game.Levels;

/// <summary>A trigger that goes on to a level: the named one, or the next one when empty.</summary>
public class Goal : TriggerObject
{
    public string level = "";

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        NextLevel();
    }

    public void NextLevel()
    {
        if (string.IsNullOrEmpty(level)) Vesk.NextLevel();
        else Vesk.GotoLevel(level);
    }

    /// <summary>For the scene's callbacks.</summary>
    public void PlayEffect() => NextLevel();
}
