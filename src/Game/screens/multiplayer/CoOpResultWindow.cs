using Engine;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// The co-op result: each player's checkpoint, fast-ship and death scores counted up one row after another,
/// the total, and the winner's mark when one player alone scored best; play replays, confirm goes on, back leaves.
/// </summary>
public class CoOpResultWindow : VeskWindow
{
    public const string NoInfoError = "没有合作信息";

    public CoOpResultItem?[] items = Array.Empty<CoOpResultItem?>();
    public Entity? child;
    [NonSerialized] public List<CoOpUIInfo>? infos;
    [NonSerialized] public int index;
    [NonSerialized] public readonly List<CoOpResultItem> showItems = new(4);
    [NonSerialized] public CoOpResultItem? winnerItem;
    [NonSerialized] public bool isCountFinish;

    ResultWindowKeys? keys;
    Action? countNext;

    public CoOpResultWindow() => windowName = WindowState.CoOpResultWindow;

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (child) child!.SetActive(false);
        winnerItem = null;
        isCountFinish = false;
        keys ??= new ResultWindowKeys(OnBackBtnHandle, OnPlayBtnHandle, OnConfirmBtnHandle);
        keys.Listen();
        if (arg.Length == 0 || arg[0] is null)
        {
            Log.Error(NoInfoError);
            return;
        }
        infos = arg[0] as List<CoOpUIInfo>;
        UpdateInfos(infos);
    }

    public void UpdateInfos(List<CoOpUIInfo>? list)
    {
        showItems.Clear();
        int n = list?.Count ?? 0;
        for (int i = 0; i < items.Length; i++)
        {
            var row = items[i];
            if (!row) continue;
            if (i < n)
            {
                row!.Entity.SetActive(true);
                row.UpdateInfo(list![i]);
                showItems.Add(row);
            }
            else row!.Entity.SetActive(false);
        }
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (child) child!.SetActive(true);
        if (!Vesk.IsInNetworkMode) Vesk.PauseGame();
        index = 0;
        CountNext();
    }

    public void StartCount()
    {
        index = 0;
        CountNext();
    }

    /// <summary>Lights and counts the next row; a row with nobody on it is passed over.</summary>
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
        isCountFinish = true;
        if (winnerItem) winnerItem!.SetIsWinner(true);
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        keys?.Stop();
        if (!Vesk.IsInNetworkMode) Vesk.ResumeGame();
    }

    bool KeysLive => IsShowed && IsFocusSelf;

    public void OnPlayBtnHandle()
    {
        if (!KeysLive) return;
        CloseScreen();
        Vesk.ReplayLevel();
    }

    public void OnConfirmBtnHandle()
    {
        if (!KeysLive) return;
        CloseScreen();
        // the last level of a co-op chapter has none after it: the team goes back to the chapter's map
        if (!Vesk.NextLevel()) Vesk.ExitFromCoOpLevel();
    }

    public void OnBackBtnHandle()
    {
        if (!KeysLive) return;
        CloseScreen();
        Vesk.ExitFromCoOpLevel();
    }
}
