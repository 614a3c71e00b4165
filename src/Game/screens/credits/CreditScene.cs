using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;
using Game.Multiplayer;
using Game.Services;

namespace Game.Screens;

/// <summary>
/// The credits' screen over the credits level: a combo for every head stomped without touching the ground, the
/// best one kept and posted when the hero lands, and the rank button where leaderboards exist.
/// </summary>
public class CreditScene : VeskScene
{
    public const int ComboAchievement = 50;

    public ComboItem? comboItem;
    public Label? maxComboLabel;
    public PlayUITweens? comboPlayTween;
    public Entity? rankBtn;
    public Transform? childItem;
    /// <summary>Rolls the names up the screen; its end takes the player back to the main menu.</summary>
    public Engine.Tweens.Tween? rollTween;
    /// <summary>The combo, scrambled as the best one is in the save.</summary>
    [NonSerialized] public string comboCount = "";

    public int ComboCount
    {
        get => EncryptTool.DecodeInt(comboCount);
        set
        {
            if (value == ComboCount) return;
            comboCount = EncryptTool.Encode(value);
            UpdateProperty(UserData.MaxComboCount < value);
            if (value >= ComboAchievement) AchievementManager.GetInstance().UnlockAchievement(AchievementId.CreditCombo50);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (rankBtn) rankBtn!.SetActive(LeaderboardEvent.SupportLeaderbord);
        UpdateProperty(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ComboCount = 0;
        Unsubscribe((BeHurtHandle)OnBeHurtHandle);
        Unsubscribe((Hero.HeroHandle)OnJustGroundedHandle);
        Subscribe<BeHurtHandle>(h => AdvObject.OnBeHurtHandle += h, h => AdvObject.OnBeHurtHandle -= h, OnBeHurtHandle);
        Subscribe<Hero.HeroHandle>(h => Hero.On_JustGroundedHandle += h, h => Hero.On_JustGroundedHandle -= h, OnJustGroundedHandle);
        if (LeaderboardEvent.SupportLeaderbord && rankBtn) rankBtn!.SetActive(!NetworkManager.IsOfflineMode);
        UpdateProperty(false);
        if (rollTween)
        {
            rollTween!.ResetToBeginning();
            rollTween.PlayForward();
        }
    }

    /// <summary>The last name has rolled by: the credits are over.</summary>
    public void OnRollFinished()
    {
        if (!isOpened || IsSwitchingScene) return;
        Vesk.LevelExited();
        ChangeScene(SceneState.Main);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancleShake();
        if (rollTween) rollTween!.Enabled = false;
        Unsubscribe((BeHurtHandle)OnBeHurtHandle);
        Unsubscribe((Hero.HeroHandle)OnJustGroundedHandle);
    }

    public void OnBeHurtHandle(AdvObject current, object? by, HurtType deadType)
    {
        if (deadType != HurtType.hero) return;
        if (comboItem && by is Component hitter)
        {
            var p = hitter.Transform.Position;
            comboItem!.Transform.Position = VeskTool.WorldToUIPosition(new Vector3(p.X, p.Y + 2.5f, 0));
        }
        ComboCount++;
    }

    /// <summary>
    /// A landing ends the combo: a better one becomes the best, which is posted only when it changed (a post on
    /// every landing would send the same score again and again).
    /// </summary>
    public void OnJustGroundedHandle(Hero hero)
    {
        int combo = ComboCount;
        if (combo > UserData.MaxComboCount)
        {
            UserData.MaxComboCount = combo;
            GooglePlayHelp.UploadLeaderboardScore(GooglePlayHelp.KillEnemyComboBoard, UserData.MaxComboCount);
        }
        ComboCount = 0;
    }

    public void CleanCombo() => ComboCount = 0;

    public void UpdateProperty() => UpdateProperty(false);

    public void UpdateProperty(bool newRecord)
    {
        int combo = ComboCount;
        if (comboItem) comboItem!.ChangeCombo(combo);
        if (maxComboLabel) maxComboLabel!.Text = Math.Max(UserData.MaxComboCount, combo).ToString(CultureInfo.InvariantCulture);
        if (newRecord && comboPlayTween) comboPlayTween!.PlayTweens(true);
    }

    public void UpdateUIPos(float x, float y)
    {
        if (childItem) childItem!.Position = VeskTool.WorldToUIPosition(new Vector3(x, y, 0));
    }

    public void DoShake(float duration)
    {
        ShakeControll.DoShake(this, true);
        CancelInvoke(nameof(CancleShake));
        Invoke(nameof(CancleShake), duration);
    }

    public void CancleShake()
    {
        CancelInvoke(nameof(CancleShake));
        ShakeControll.DoCancleShake(this, false);
    }

    public void ShowRankWindow() => GooglePlayHelp.OpenLeaderboards();

    /// <summary>The on-screen back button.</summary>
    public void ClickBack() => OnBackHandle();

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        Vesk.LevelExited();
        ChangeScene(SceneState.Main);
    }
}
