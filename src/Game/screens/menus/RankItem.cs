/*
 * Fills one leaderboard row from an entry and keeps its player name up to date. RankWindow creates
 * the row from a template and calls UpdateItem; while the row is enabled, player details that
 * arrive later replace the name if they belong to the same user. Where rows cannot be clicked,
 * OnAwake takes the row out of pointer and key input.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>One row of the rank window: rank, name and score, with a medal for the first three.</summary>
public class RankItem : BaseObject
{
    public enum ShowType
    {
        number = 0,
        seconds = 1,
        millisecond = 2,
    }

    public Label? rankLabel;
    public Label? playerNameLabel;
    public Label? scoreLabel;
    public Sprite?[]? rankIcons;
    public Image? rankIcon;
    public ShowType showType = ShowType.number;
    public FocusLinks? keyNav;
    public Widget? clickArea;
    [NonSerialized] public LeaderboardEntryVO curVO;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (Config.CanClickRankItem) return;
        if (clickArea) clickArea!.raycastTarget = false;
        if (keyNav) keyNav!.Enabled = false;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Subscribe<LeaderboardEvent.GetPlayerInfoHandle>(h => LeaderboardEvent.On_GetPlayerInfoHandle += h,
            h => LeaderboardEvent.On_GetPlayerInfoHandle -= h, OnGetPlayerInfoHandle);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unsubscribe((LeaderboardEvent.GetPlayerInfoHandle)OnGetPlayerInfoHandle);
    }

    public void OnGetPlayerInfoHandle(PlayerInfoVO vo)
    {
        // Both values must be filled before the ids are compared, so a row that has no entry yet
        // cannot match by its default id.
        if (curVO.inited && vo.inited && vo.userId == curVO.userId) UpdatePlayerName(vo.userName);
    }

    public void UpdateItem(int rank, LeaderboardEntryVO vo)
    {
        curVO = vo;
        if (rankLabel) rankLabel!.Text = rank.ToString(CultureInfo.InvariantCulture);
        UpdatePlayerName(vo.userName);
        // Only millisecond gets a time format; number and seconds both print the plain score.
        ChangeScore(showType == ShowType.millisecond
            ? Vesk.FormatMilliSeconds(vo.score)
            : vo.score.ToString(CultureInfo.InvariantCulture));
        // Ranks count from 1 and icons from 0, so rank 2 shows rankIcons[1]. Rank 4, or an icon
        // array too short for the rank, hides the medal.
        bool medal = rank >= 1 && rank <= 3 && rankIcons is not null && rankIcons.Length >= rank;
        if (!rankIcon) return;
        rankIcon!.Entity.SetActive(medal);
        if (medal) rankIcon.Sprite = rankIcons![rank - 1];
    }

    public void UpdatePlayerName(string? name)
    {
        if (playerNameLabel) playerNameLabel!.Text = name ?? "";
    }

    public void ChangeScore(string score)
    {
        if (scoreLabel) scoreLabel!.Text = score;
    }

    public void OnClickItem() { }

    public string formatLongToTimeStr(int second) => "";
}
