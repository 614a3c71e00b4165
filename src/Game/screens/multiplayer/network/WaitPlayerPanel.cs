using Engine;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>In a network level, holds the game with a notice until every player has loaded it; local play never waits.</summary>
public class WaitPlayerPanel : BaseObject
{
    public Entity? waiting;

    FightLevelHandle? readyHandler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        BaseMultiPlayerLevel.On_AllReadyStateChangeHandle += readyHandler ??= Apply;
        Apply();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        BaseMultiPlayerLevel.On_AllReadyStateChangeHandle -= readyHandler;
    }

    public void Apply()
    {
        if (!Vesk.IsInNetworkMode)
        {
            if (waiting) waiting!.SetActive(false);
            return;
        }
        bool ready = BaseMultiPlayerLevel.isAllReady;
        if (waiting) waiting!.SetActive(!ready);
        if (ready) Vesk.ResumeGame();
        else Vesk.PauseGame();
    }
}
