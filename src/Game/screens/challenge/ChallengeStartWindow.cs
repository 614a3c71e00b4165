/*
 * Fills each slot with its boss and opens it for a fight according to the stored times.
 * UpdateItems runs on every show, so a newly beaten boss unlocks the next one, and
 * ChallengeStartItem.OnClick starts the level written here.
 */
using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>The six bosses in challenge order with their best times; a boss can be fought once the one before it is beaten.</summary>
public class ChallengeStartWindow : VeskWindow
{
    public ChallengeStartItem?[]? challengeItems;
    public Entity? challengStartClose;

    public ChallengeStartWindow() => windowName = WindowState.ChallengeStartWindow;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (challengStartClose) challengStartClose!.SetActive(Config.IsMobilePlatform);
        CleanHover();
        UpdateItems();
    }

    public void UpdateItems()
    {
        if (challengeItems is null) return;
        int n = Math.Min(challengeItems.Length, Config.bossLevels.Length);
        ChallengeStartItem? hover = null;
        for (int i = 0; i < n; i++)
        {
            var item = challengeItems[i];
            if (!item) continue;
            item!.level = Config.bossLevels[i];
            float t = UserData.GetBossFightLevelTime(item.level);
            item.SetDead(t >= 0, false);
            item.ChangeKillTime(t);
            // Reads the stored time of the boss before, not its slot, so an empty slot does not
            // block the next. With times 30, 42, -1, -1 the first three can be fought, the fourth
            // is locked and the third gets the hover.
            bool previousBeaten = i > 0 && UserData.GetBossFightLevelTime(Config.bossLevels[i - 1]) >= 0;
            item.UpdateBtnState(i == 0 || previousBeaten);
            if (previousBeaten && t < 0) hover = item;
        }
        // With no boss beaten, or all of them, nothing qualified above and the first slot is
        // taken.
        if (!hover && challengeItems.Length > 0) hover = challengeItems[0];
        if (hover && hover!.challengeBtn) HoverObject(hover.challengeBtn!.Entity);
    }

    public void CloseSelf() => GUIControl.CloseWindow(windowName);
}
