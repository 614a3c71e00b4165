using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// An arcade machine: a hero stepping up lights it and shows the diamond total, the first visit makes its level
/// found, and the play button asks for the price and enters the level half a second later. The diamonds are taken
/// as the level starts loading, so a request dropped meanwhile costs nothing.
/// </summary>
public class GameMechine : TriggerObject
{
    public delegate void GameUnlockHandle(GameMechine mechine);

    /// <summary>Raised when a machine whose level was not yet found is turned on.</summary>
    public static event GameUnlockHandle? On_GameUnlockHandle;

    public const float EnterDelay = 0.5f;

    public SKAnimTrigger? mechineTrigger;
    public string levelId = "";
    [System.NonSerialized] public bool isFinish;

    public static void SendGameUnlock(GameMechine mechine) => On_GameUnlockHandle?.Invoke(mechine);

    internal static void ResetState() => On_GameUnlockHandle = null;

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (mechineTrigger) mechineTrigger!.TurnOn();
        Vesk.AddTipState(TipState.gameMachine);
        if (!string.IsNullOrEmpty(levelId) && !UserData.GetLevelState(levelId, LevelState.LevelFounded))
        {
            UserData.SetLevelState(levelId, LevelState.LevelFounded, true);
            SendGameUnlock(this);
        }
        Vesk.ShowTotalDiamondUI(true);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (mechineTrigger) mechineTrigger!.TurnOff();
        Vesk.RemoveTipState(TipState.gameMachine);
        Vesk.ShowTotalDiamondUI(false);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        isFinish = false;
        Vesk.RemoveTipState(TipState.gameMachine);
    }

    protected override void Update()
    {
        base.Update();
        if (hasTurnOn && !isFinish && Config.IsPlayBtnDown() && !Vesk.IsFocus(InputFocusType.window)) EnterGame();
    }

    public void EnterGame()
    {
        if (string.IsNullOrEmpty(levelId) || isFinish) return;
        Vesk.AskEnterGame(EnterHandle, null, DialogId.EnterGameMechineAlertInLevel, Vesk.GameMechinePrice);
    }

    public void EnterHandle()
    {
        isFinish = true;
        CancelInvoke(nameof(DelayIn));
        Invoke(nameof(DelayIn), EnterDelay);
    }

    public void DelayIn()
    {
        // another load took over meanwhile: nothing is entered, so nothing is paid, and the machine may be played again
        if (Vesk.isLoadingLevel)
        {
            isFinish = false;
            return;
        }
        if (!Vesk.PayDiamonds(Vesk.GameMechinePrice))
        {
            isFinish = false;
            Vesk.ShowAlert(ConfigManager.GetDialogText(DialogId.NoMoneyEnterGame), AlertButtonType.confirm);
            return;
        }
        Vesk.GotoLevel(levelId);
    }
}
