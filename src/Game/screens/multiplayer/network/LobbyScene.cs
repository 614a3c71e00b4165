using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Multiplayer;

namespace Game.Screens;

/// <summary>
/// The open rooms of one network mode, a page at a time: the list is asked for on showing and again five seconds
/// after every answer while the scene is up; a row's button joins its room, the create button opens the
/// create-room window. Back leaves network mode for the mode scene.
/// </summary>
public class LobbyScene : VeskScene
{
    public int numOnePage = 7;
    public int totalPage = 5;
    public float autoRequestDuration = 5f;
    public Entity? loadingObj;
    public Entity? notDataObj;
    public Grid? grid;
    /// <summary>The row every room is shown in, kept beside the grid.</summary>
    public Entity? itemTemplate;
    public SceneLabel? totalRoomLabel;
    /// <summary>"Page N / M", when the scene has one.</summary>
    public SceneLabel? pageLabel;
    public SceneLabel? titleLabel;
    public Entity? createBtn;
    [NonSerialized] public int curPage;
    [NonSerialized] public PlayGameMode currentMode;
    [NonSerialized] public readonly List<LobbyRoomListItem> roomList = new();

    NetworkManager.LobbyRoomListHandle? listHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (loadingObj) loadingObj!.SetActive(false);
        if (grid) VeskTool.CleanChildren(grid!.Transform);
        if (itemTemplate) itemTemplate!.SetActive(false);
    }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        SetCount(0);
        if (arg is { Length: > 0 } && arg[0] is PlayGameMode mode) currentMode = mode;
        else Log.Error("未设置大厅模式!");
        if (titleLabel) titleLabel!.ChangeDialog(currentMode == PlayGameMode.Fight ? DialogId.NetworkLobbyTitleFight : DialogId.NetworkLobbyTitleCoOp);
        NetworkManager.On_GetLobbyListHandle -= listHandler;
        NetworkManager.On_GetLobbyListHandle += listHandler ??= OnGetLobbyList;
        NetworkManager.Enter();
        RequestRooms();
    }

    protected internal override void OnShowed()
    {
        base.OnShowed();
        if (GUIControl.currentWindow == WindowState.None) FocusFirst();
    }

    protected internal override void OnClosing()
    {
        base.OnClosing();
        NetworkManager.On_GetLobbyListHandle -= listHandler;
        CancelInvoke(nameof(RequestRooms));
    }

    public void RequestRooms()
    {
        if (loadingObj) loadingObj!.SetActive(true);
        ViewByPage(curPage);
    }

    public void ViewByPage(int page)
    {
        if (page < 0 || page > totalPage - 1) return;
        curPage = page;
        UpdatePageLabel();
        int start = page * numOnePage;
        NetworkManager.RequestLobbyList(start, start + numOnePage, ((int)currentMode).ToString(CultureInfo.InvariantCulture));
    }

    public void PrePage() => ViewByPage(curPage - 1);

    public void NextPage() => ViewByPage(curPage + 1);

    void OnGetLobbyList()
    {
        if (loadingObj) loadingObj!.SetActive(false);
        UpdateRoomList();
    }

    public void UpdateRoomList()
    {
        int n = NetworkData.TotalLobbyCount;
        SetNotData(n <= 0);
        // a page never holds more rows than it has room for, whatever the service answers
        int rows = Math.Min(Math.Max(n, 0), numOnePage);
        for (int i = 0; i < rows; i++)
        {
            var item = GetOrMakeRow(i);
            if (!item) continue;
            if (NetworkData.GetRoomInfoByIndex(i) is { } room)
            {
                item!.Entity.SetActive(true);
                item.UpdateInfo(room);
            }
            else
            {
                // a room that went between the answer and the lookup leaves no stale row behind
                item!.Clear();
                item.Entity.SetActive(false);
            }
        }
        for (int i = rows; i < roomList.Count; i++)
            if (roomList[i]) roomList[i].Entity.SetActive(false);
        if (grid) grid!.Reposition();
        LinkRows();
        // a refresh may take away the row the focus was on
        if (GUIControl.currentWindow == WindowState.None && IsShowed && !FocusShown) FocusFirst();
        SetCount(n);
        CancelInvoke(nameof(RequestRooms));
        Invoke(nameof(RequestRooms), autoRequestDuration);
    }

    LobbyRoomListItem? GetOrMakeRow(int i)
    {
        if (i < roomList.Count) return roomList[i];
        if (!itemTemplate || !grid) return null;
        var copy = VeskTool.Instance(itemTemplate!, grid!.Entity);
        copy.Name = (i + 1).ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        var item = copy.GetComponent<LobbyRoomListItem>();
        if (!item) return null;
        roomList.Add(item!);
        return item;
    }

    // the rows shown link up and down with wrap; right of every row is the create button
    void LinkRows()
    {
        var shown = new List<LobbyRoomListItem>();
        foreach (var r in roomList)
            if (r && r.Entity.ActiveSelf) shown.Add(r);
        for (int i = 0; i < shown.Count; i++)
            shown[i].Link(shown[(i + shown.Count - 1) % shown.Count].Entity, shown[(i + 1) % shown.Count].Entity, createBtn);
    }

    void FocusFirst()
    {
        foreach (var r in roomList)
            if (r && r.Entity.ActiveSelf) { HoverObject(r.Entity); return; }
        HoverObject(createBtn);
    }

    void SetCount(int n)
    {
        if (!totalRoomLabel) return;
        totalRoomLabel!.ChangeText(Format(ConfigManager.GetDialogText(DialogId.RoomCount), n));
    }

    void UpdatePageLabel()
    {
        if (!pageLabel) return;
        pageLabel!.ChangeText(Format(ConfigManager.GetDialogText(DialogId.NetworkLobbyPage), curPage + 1, totalPage));
    }

    internal static string Format(string pattern, params object[] values)
    {
        try { return string.Format(CultureInfo.InvariantCulture, pattern, values); }
        catch (FormatException) { return pattern; }
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShowed || GUIControl.currentScene != SceneState.LobbyScene) return;
        if (GUIControl.currentWindow != WindowState.None || IsSwitchingScene) return;
        if (Config.IsLeftTriggerDown()) PrePage();
        else if (Config.IsRightTriggerDown()) NextPage();
    }

    static bool FocusShown => UiCamera.HoveredObject && UiCamera.HoveredObject!.ActiveInHierarchy;

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        NetworkManager.Exit();
        ChangeScene(SceneState.ModeScene);
    }

    /// <summary>The back key's action, for the mouse.</summary>
    public void ClickBack() => OnBackHandle();

    public void CreateRoom() => GUIControl.OpenWindow(WindowState.CreateLobbyRoom, createBtn, new object[] { currentMode });

    /// <summary>Quick join is not offered: the screen has no button for it.</summary>
    public void RandomJoin() { }

    public void SetNotData(bool show)
    {
        if (notDataObj) notDataObj!.SetActive(show);
    }
}
