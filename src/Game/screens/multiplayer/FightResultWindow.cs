using Engine;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// The versus result: the players by place, each row lighting after the one before with its kills, deaths and
/// remark, then the winner's mark; play replays the arena, back leaves for the versus room.
/// </summary>
public class FightResultWindow : VeskWindow
{
    public const string NoInfoError = "没有对战信息";
    public const float AutoClose = 5f;

    public FightResultItem?[] items = Array.Empty<FightResultItem?>();
    public Entity? child;
    public PlayUITweens? shakeTween;
    [NonSerialized] public float autoCloseTime;
    [NonSerialized] public List<HeroUIInfo>? infos;
    [NonSerialized] public int index;
    [NonSerialized] public bool isCountFinish, isCounting;
    [NonSerialized] public readonly List<FightResultItem> showItems = new(4);
    [NonSerialized] public FightResultItem? winnerItem;

    ResultWindowKeys? keys;
    Action? countNext;

    public FightResultWindow() => windowName = WindowState.FightResultWindow;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (child) child!.SetActive(false);
        winnerItem = null;
        isCountFinish = false;
        isCounting = false;
        if (arg.Length == 0 || arg[0] is null) Log.Error(NoInfoError);
        else
        {
            infos = arg[0] as List<HeroUIInfo>;
            UpdateInfos(infos);
        }
        Vesk.FightLevelComplete();
        keys ??= new ResultWindowKeys(OnBackBtnHandle, OnPlayBtnHandle, OnConfirmBtnHandle);
        keys.Listen();
    }

    /// <summary>Fills the rows in place order. The level's own list keeps its member order: the rows read a sorted copy.</summary>
    public void UpdateInfos(List<HeroUIInfo>? list)
    {
        showItems.Clear();
        var sorted = list is null ? new List<HeroUIInfo?>() : list.Cast<HeroUIInfo?>().OrderBy(PlaceKey).ToList();
        for (int i = 0; i < items.Length; i++)
        {
            var row = items[i];
            if (!row) continue;
            if (i < sorted.Count)
            {
                row!.Entity.SetActive(true);
                row.UpdateInfo(sorted[i]);
                showItems.Add(row);
            }
            else row!.Entity.SetActive(false);
        }
    }

    /// <summary>Place 1 first; a player without a place (the match left undecided) after every placed one.</summary>
    static int PlaceKey(HeroUIInfo? info) => info is null || info.rank < 1 ? int.MaxValue : info.rank;

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (child) child!.SetActive(true);
        if (!Vesk.IsInNetworkMode) Vesk.PauseGame();
        index = 0;
        isCounting = true;
        isCountFinish = false;
        CountNext();
    }

    public void StartCount()
    {
        index = 0;
        isCounting = true;
        isCountFinish = false;
        CountNext();
    }

    /// <summary>Lights the next row; a row with nobody on it is passed over rather than holding the rest back.</summary>
    public void CountNext()
    {
        countNext ??= CountNext;
        while (index < showItems.Count)
        {
            var row = showItems[index];
            index++;
            if (row.IsWinner) winnerItem = row;
            if (row.ShowRealInfo(countNext)) return;
        }
        CountFinish();
    }

    public void CountFinish()
    {
        if (isCountFinish) return;
        isCountFinish = true;
        isCounting = false;
        if (winnerItem)
        {
            winnerItem!.SetIsWinner(true);
            if (shakeTween) shakeTween!.PlayTweens(true, true);
        }
        autoCloseTime = Clock.Time + AutoClose;
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        keys?.Stop();
        if (shakeTween) shakeTween!.ResetTweens();
        if (!Vesk.IsInNetworkMode) Vesk.ResumeGame();
    }

    bool KeysLive => IsShowed && IsFocusSelf && isCountFinish;

    public void OnPlayBtnHandle()
    {
        if (!KeysLive || Vesk.IsInNetworkMode) return;
        CloseScreen();
        Vesk.ReplayLevel();
    }

    public void OnBackBtnHandle()
    {
        if (!KeysLive) return;
        CloseScreen();
        Vesk.ExitFromFightLevel();
    }

    public void OnConfirmBtnHandle() { }
}
