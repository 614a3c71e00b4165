/*
 * Keeps the hint bar in step with the game by listening to global events for scene, window,
 * initialisation, device, language and tip-state changes. Each of them ends in UpdateTips, which
 * throws the old hints away, picks new ones and hides the bar when none came out. Tip states
 * arrive as add and remove events, are kept as bits in currentState and outlive a rebuild, while
 * index, hasTip and shownTips describe only the latest one. Rebuilding also resets the on-screen
 * controller, so the branches that choose hints ask for its buttons again, after CleanTips has
 * run.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The bar of button hints at the bottom of the screen, rebuilt from the top window, else from the tip states
/// that level objects switch, else from the scene. Hints marked for touch are left out during touch play.
/// </summary>
public class BottomTipUI : VeskScreen
{
    public Table? tipTable;
    public Transform? tipParent;
    public Entity? tipTemplate;
    public Entity? child;
    public Transform? bgAnchor;
    public Vector3 mobileVec = new(-171.21f, 0, 0);
    /// <summary>
    /// Number of the latest hint, counted from 1 after each CleanTips; it becomes the name of the
    /// hint's entity.
    /// </summary>
    [NonSerialized] public int index;
    /// <summary>
    /// The active tip states packed as bits, read and changed through VeskTool's bit helpers, so
    /// several can be on at once.
    /// </summary>
    [NonSerialized] public int currentState;
    /// <summary>
    /// True once a rebuild has accepted at least one hint, even if no entity could be made for it.
    /// </summary>
    [NonSerialized] public bool hasTip;

    /// <summary>The hints of the last rebuild, in order: the text id and the glyph tag.</summary>
    [NonSerialized] public readonly List<(DialogId desc, string icon)> shownTips = new();

    /// <summary>
    /// The delegates are created on the first enable and then kept, so OnDisabled takes off the
    /// very ones that OnEnabled put on.
    /// </summary>
    GUIControl.SceneChangeHandle? sceneHandler;
    GUIControl.WindowChangeHandle? windowHandler;
    Vesk.InitedHandle? initHandler;
    Vesk.DeviceChangedHandle? deviceHandler;
    Vesk.SimpleHandle? updateHandler;
    Vesk.TipChangeHandle? addHandler, removeHandler;
    ConfigManager.LanguageChanged? languageHandler;

    /// <summary>
    /// Hides the bar until a rebuild decides whether it has anything to show.
    /// </summary>
    protected override void OnAwake()
    {
        base.OnAwake();
        if (child) child!.SetActive(false);
        if (Config.IsMobilePlatform && tipParent != null) tipParent.LocalPosition = mobileVec;
    }

    /// <summary>
    /// Only subscribes; the bar's content waits for the next event that leads to UpdateTips. Must
    /// stay paired with OnDisabled, since the events are static and would otherwise keep calling a
    /// disabled bar.
    /// </summary>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        sceneHandler ??= OnSceneChangeHandle;
        windowHandler ??= OnWindowChangeHandle;
        initHandler ??= OnInitHandle;
        deviceHandler ??= OnDeviceChangedHandle;
        updateHandler ??= OnUpdateTipHandle;
        addHandler ??= OnAddTipHandle;
        removeHandler ??= OnRemoveTipHandle;
        languageHandler ??= OnLanguageChanged;
        GUIControl.On_SceneChangeHandle += sceneHandler;
        GUIControl.On_WindowChangeHandle += windowHandler;
        Vesk.On_InitedHandle += initHandler;
        Vesk.On_DeviceChangedHandle += deviceHandler;
        Vesk.On_UpdateTipHandle += updateHandler;
        Vesk.On_AddTipHandle += addHandler;
        Vesk.On_RemoveTipHandle += removeHandler;
        ConfigManager.On_LanguageChanged += languageHandler;
    }

    /// <summary>
    /// Tip states switched while the bar is disabled don't reach it, and currentState keeps the
    /// value it had.
    /// </summary>
    protected override void OnDisabled()
    {
        base.OnDisabled();
        GUIControl.On_SceneChangeHandle -= sceneHandler;
        GUIControl.On_WindowChangeHandle -= windowHandler;
        Vesk.On_InitedHandle -= initHandler;
        Vesk.On_DeviceChangedHandle -= deviceHandler;
        Vesk.On_UpdateTipHandle -= updateHandler;
        Vesk.On_AddTipHandle -= addHandler;
        Vesk.On_RemoveTipHandle -= removeHandler;
        ConfigManager.On_LanguageChanged -= languageHandler;
    }

    public void OnSceneChangeHandle(SceneState oldState, SceneState newState) => UpdateTips();
    public void OnWindowChangeHandle() => UpdateTips();
    public void OnInitHandle() => UpdateTips();
    public void OnDeviceChangedHandle(InputDevice? device) => UpdateTips();
    public void OnLanguageChanged() => UpdateTips();
    public void OnUpdateTipHandle() => UpdateTips();
    public void OnAddTipHandle(int state) => AddState(state);
    public void OnRemoveTipHandle(int state) => RemoveState(state);

    // ---- tip states ----

    public bool HasState(int state) => VeskTool.BitCheck(currentState, state);

    /// <summary>
    /// Adding a state that is already on ends here, with no rebuild and no notice. The bit is set
    /// before UpdateTips because the scene branch reads it, and the notice goes out last, so a
    /// listener that asks HasState gets the new value. Before Vesk is initialised the bit is still
    /// stored, and the rebuild on initialisation picks it up.
    /// </summary>
    public void AddState(int state)
    {
        if (HasState(state)) return;
        currentState = VeskTool.BitAdd(currentState, state);
        UpdateTips();
        TipStateChanged(state);
    }

    /// <summary>
    /// Mirror of AddState: a state that isn't on is ignored, otherwise the bit goes first, then the
    /// rebuild, then the notice.
    /// </summary>
    public void RemoveState(int state)
    {
        if (!HasState(state)) return;
        currentState = VeskTool.BitDel(currentState, state);
        UpdateTips();
        TipStateChanged(state);
    }

    /// <summary>
    /// Drops all states silently: the hints on screen stay until the next UpdateTips, and no change
    /// notice is sent.
    /// </summary>
    public void CleanState() => currentState = 0;

    public void TipStateChanged(int state) => Vesk.SendTipChangeHandle(state);

    // ---- glyphs of the main device ----

    public static string ComfirmIcon => Config.GetUIConfirmBtnLabel(null, true);
    /// <summary>
    /// These properties ask Config on each read and store nothing, so a rebuild is enough to bring
    /// in another device's labels.
    /// </summary>
    public static string BackIcon => Config.GetBackBtnLabel(null, true);
    public static string PlayIcon => Config.GetPlayBtnLabel(null, true);
    /// <summary>
    /// Asks for the same label as PlayIcon, so the two hints show the same glyph.
    /// </summary>
    public static string ResetAndMechineGameIcon => Config.GetPlayBtnLabel(null, true);
    public static string LeftTriggerIcon => Config.GetLeftTriggerBtnLabel(null, true);
    public static string RightTriggerIcon => Config.GetRightTriggerBtnLabel(null, true);
    public static string LeftBumperIcon => Config.GetLeftBumperBtnLabel(null, true);
    public static string RightBumperIcon => Config.GetRightBumperBtnLabel(null, true);

    public static string GetDialog(DialogId dialogId) => ConfigManager.GetDialogText(dialogId);

    // ---- rebuilding ----

    public void UpdateTips()
    {
        // Before initialisation the bar is left untouched; OnInitHandle comes back here
        // afterwards.
        if (!Vesk.inited) return;
        // Must come before any hint is made: it resets hasTip and the numbering, and it clears the
        // on-screen buttons that the branches below may switch again.
        CleanTips();
        var vo = LevelData.Instance.currentLevelVO;
        // With no level loaded, the config of the user's current level stands in. If that isn't
        // initialised either, the vo.inited tests leave out the next-level and replay hints that
        // depend on it.
        if (!vo.inited) vo = ConfigManager.GetLevelConfig(UserData.currentLevel ?? "");
        // Starts true and can only be lowered, by a branch that wants no bar or by the check for
        // an empty one.
        bool show = true;
        // An open window wins outright: neither the tip states nor the scene are looked at then.
        if (GUIControl.currentWindow != WindowState.None) CreateTipByWindow(vo, ref show);
        else CreateTipByScene(ref show);
        // Covers hints that were all skipped. For Pause with touch set, both CreateTips calls
        // return early, hasTip is still false from CleanTips, and the bar is hidden.
        if (!hasTip) show = false;
        // The layout runs once, after the last hint is in place and before the bar is shown.
        if (tipTable) tipTable!.Reposition();
        if (child) child!.SetActive(show);
    }

    void CreateTipByWindow(in LevelVO vo, ref bool show)
    {
        // Passing touch lets a hint drop out during touch play; passing a literal false keeps it
        // there regardless.
        bool touch = Config.IsTouchNotTip;
        switch (GUIControl.currentWindow)
        {
            case WindowState.Pause:
                CreateTips(DialogId.Select, ComfirmIcon, touch);
                CreateTips(DialogId.Back, BackIcon, touch);
                break;
            case WindowState.Shop:
                CreateTips(DialogId.Buy, PlayIcon, false);
                CreateTips(DialogId.Back, BackIcon, false);
                break;
            case WindowState.AlertWindow:
            case WindowState.MainDeviceLoseWindow:
                show = false;
                break;
            case WindowState.RankWindow:
            case WindowState.ChallengeRankWindow:
                CreateTips(DialogId.ChangeRank, PlayIcon, false);
                CreateTips(DialogId.Back, BackIcon, false);
                break;
            case WindowState.CountWindow:
                // The level itself decides which ways on are offered; the exit hint below doesn't
                // depend on it.
                if (vo.inited && vo.AllowContinueNextLevel) CreateTips(DialogId.NextLevel, ComfirmIcon, touch);
                if (vo.inited && vo.AllowReplay)
                {
                    CreateTips(DialogId.PauseReplay, PlayIcon, touch);
                    VirtualController.ShowRestGameBtn(false);
                    VirtualController.ShowjoystickBtn(false);
                    VirtualController.ShowJumpGameBtn(false);
                }
                CreateTips(DialogId.PauseExit, BackIcon, touch);
                if (Config.IsMobilePlatform) VirtualController.ShowBackBtn(false, 1);
                break;
            case WindowState.FightResultWindow:
                // Replay is offered only outside network mode, exit in both.
                if (!Vesk.IsInNetworkMode) CreateTips(DialogId.PauseReplay, PlayIcon, false);
                CreateTips(DialogId.PauseExit, BackIcon, false);
                break;
            case WindowState.ChallengeResultWindow:
                // The last boss-fight level has nothing to go on to, so its next-level hint is
                // left out.
                if (!Vesk.IsBossFightLastLevel(UserData.currentLevel ?? "")) CreateTips(DialogId.NextLevel, ComfirmIcon, false);
                if (vo.inited && vo.AllowReplay)
                {
                    CreateTips(DialogId.PauseReplay, PlayIcon, false);
                    VirtualController.ShowRestGameBtn(true);
                    VirtualController.ShowjoystickBtn(false);
                }
                // the exit hint needs the on-screen controller where the player plays by touch
                if (!(Config.IsMobilePlatform && !VirtualController.Available)) CreateTips(DialogId.PauseExit, BackIcon, false);
                break;
            case WindowState.CommandWindow:
                CreateTips(DialogId.CommandEnter, LeftTriggerIcon, touch);
                CreateTips(DialogId.CommandDelete, RightTriggerIcon, touch);
                CreateTips(DialogId.Back, BackIcon, touch);
                break;
            case WindowState.FightMapWindow:
                CreateTips(DialogId.FightMapWindowSelectMapTitle, ComfirmIcon, false);
                CreateTips(DialogId.Back, BackIcon, touch);
                break;
            case WindowState.Option:
            case WindowState.ModeSelectWindow:
            case WindowState.AntiAddictionWarningWindow:
            case WindowState.AntiAddictionRegisterWindow:
            case WindowState.AntiAddictionPrivacyWindow:
            case WindowState.AntiPrivacyDetailWindow:
                CreateTips(DialogId.Back, BackIcon, touch);
                break;
            case WindowState.CoOpResultWindow:
                // no network transport in this build: every co-op result is local play
                if (vo.inited && vo.AllowContinueNextLevel) CreateTips(DialogId.NextLevel, ComfirmIcon, false);
                if (vo.inited && vo.AllowReplay)
                {
                    CreateTips(DialogId.PauseReplay, PlayIcon, false);
                    VirtualController.ShowRestGameBtn(true);
                }
                CreateTips(DialogId.PauseExit, BackIcon, false);
                break;
            case WindowState.ControllerMap:
                if (Config.ShowControllerMapTabBar) CreateTips(DialogId.SwitchControllerTab, PlayIcon, false);
                CreateTips(DialogId.Back, BackIcon, false);
                break;
            // A window without a case of its own gets a Back hint, during touch play too.
            default:
                CreateTips(DialogId.Back, BackIcon, false);
                break;
        }
    }

    /// <summary>The hints with no window open: the tip states first, then the scene.</summary>
    public void CreateTipByScene(ref bool show)
    {
        // The order of the tests below is their precedence, and each match returns before the
        // scene is considered. With avatarRoomInside and avatarRoomOutside both on, only the exit
        // hint appears. The remaining states count only inside the scenes that test for them.
        bool touch = Config.IsTouchNotTip;
        if (HasState(TipState.avatarRoomInside)) { CreateTips(DialogId.PauseExit, BackIcon, false); return; }
        if (HasState(TipState.avatarRoomOutside)) { CreateTips(DialogId.EnterAvatarRoom, PlayIcon, false); return; }
        if (HasState(TipState.hostageSkin))
        {
            CreateTips(DialogId.ChangeHostageSkin, PlayIcon, false);
            CreateTips(DialogId.Back, BackIcon, false);
            return;
        }
        if (HasState(TipState.programmer)) { CreateTips(DialogId.EnterCommandWindow, PlayIcon, false); return; }

        switch (GUIControl.currentScene)
        {
            case SceneState.Main:
                CreateTips(DialogId.Select, ComfirmIcon, touch);
                CreateTips(DialogId.Back, BackIcon, touch);
                break;
            case SceneState.Game:
                // The checkpoint wins when a game machine state is on as well; with neither, the
                // bar is hidden during play.
                if (HasState(TipState.crashCheckPoint)) CreateTips(DialogId.CheckPointBuy, PlayIcon, false);
                else if (HasState(TipState.gameMachine))
                {
                    CreateTips(DialogId.EnterGameMechine, ResetAndMechineGameIcon, false);
                    VirtualController.ShowInteractionBtn(true);
                }
                else show = false;
                break;
            case SceneState.ChapterScene:
            case SceneState.ModeScene:
            case SceneState.MultiChapterScene:
                CreateTips(DialogId.Enter, ComfirmIcon, touch);
                CreateTips(DialogId.Back, BackIcon, touch);
                break;
            case SceneState.CreditScene:
                // leaderboards are not supported in this build, so there is no rank hint
                CreateTips(DialogId.Back, BackIcon, touch);
                break;
            case SceneState.FactoryLevel:
            case SceneState.EgyptLevel:
            case SceneState.JungleLevel:
            case SceneState.CoOpFactoryLevel:
            case SceneState.CoOptEgyptLevel:
            case SceneState.CoOpJungleLevel:
            case SceneState.HostageHouse:
            case SceneState.ChallengeScene:
            case SceneState.Achievement:
                CreateTips(DialogId.Back, BackIcon, touch);
                break;
            case SceneState.ShopScene:
                if (HasState(TipState.shop)) CreateTips(DialogId.Enter, PlayIcon, false);
                CreateTips(DialogId.Back, BackIcon, false);
                break;
            case SceneState.StartPage:
                // Both hints are conditional. If neither is allowed, show stays true here and
                // UpdateTips hides the bar because hasTip is false.
                if (Config.AllowExit) CreateTips(DialogId.Quit, BackIcon, touch);
                if (Config.AllowSwitchAccount) CreateTips(DialogId.SwitchAccount, PlayIcon, touch);
                break;
            case SceneState.StoryScene:
            case SceneState.Loading:
            case SceneState.LifeScene:
            case SceneState.FightScene:
            case SceneState.EditorScene:
            case SceneState.CoOpScene:
                // These scenes share one rule: a hint only while the fightLevel state is on.
                if (HasState(TipState.fightLevel)) CreateTips(DialogId.SwitchFightCamera, PlayIcon, false);
                else show = false;
                break;
            case SceneState.LocalLobbyScene:
                CreateTips(DialogId.ViewControllerMap, PlayIcon, false);
                CreateTips(DialogId.Confirm, ComfirmIcon, false);
                CreateTips(DialogId.Back, BackIcon, false);
                break;
            case SceneState.LocalLobbyRoomScene:
                CreateTips(DialogId.Start, PlayIcon, false);
                CreateTips(DialogId.LobbyRoomLeftSwitchMap, LeftTriggerIcon, false);
                CreateTips(DialogId.LobbyRoomRightSwitchMap, RightTriggerIcon, false);
                CreateTips(DialogId.Back, BackIcon, false);
                break;
            case SceneState.LobbyScene:
                CreateTips(DialogId.Confirm, ComfirmIcon, false);
                CreateTips(DialogId.PrePage, LeftTriggerIcon, false);
                CreateTips(DialogId.NextPage, RightTriggerIcon, false);
                CreateTips(DialogId.Back, BackIcon, false);
                break;
            case SceneState.LobbyRoomScene:
                CreateTips(DialogId.Confirm, ComfirmIcon, false);
                CreateTips(DialogId.Back, BackIcon, false);
                break;
            case SceneState.None:
                show = false;
                break;
            default:
                CreateTips(DialogId.Back, BackIcon, false);
                break;
        }
    }

    /// <summary>
    /// Adds one hint in call order, which is also its order in shownTips. A skipped hint returns
    /// before anything is counted, so it uses no number and doesn't keep the bar visible.
    /// </summary>
    public void CreateTips(DialogId desc, string icon, bool isTouchNotTip)
    {
        if (isTouchNotTip) return;
        hasTip = true;
        index++;
        // A label missing from Config's icon list, or an empty one, turns into the Unknown tag.
        string tag = BubbleTip.ExchangeToEmoticons(icon);
        // Recorded before the template check, so shownTips is complete even where no entity can be
        // built.
        shownTips.Add((desc, tag));
        if (!tipTemplate || tipParent == null) return;
        var go = VeskTool.Instance(tipTemplate!, tipParent.Entity);
        // Three hints are named 1, 2 and 3, in invariant digits whatever the language.
        go.Name = index.ToString(CultureInfo.InvariantCulture);
        go.SetActive(true);
        var item = go.GetComponent<BottomTipItem>();
        if (item) item!.ChangeValue(GetDialog(desc), tag);
    }

    /// <summary>
    /// The counters and the on-screen buttons are reset even without a tipParent; only the removal
    /// of entities needs it.
    /// </summary>
    public void CleanTips()
    {
        hasTip = false;
        index = 0;
        shownTips.Clear();
        VirtualController.ClearShow();
        if (tipParent == null) return;
        // the background lives among the hints for the table's layout; it is kept aside while they go
        if (bgAnchor != null && child) bgAnchor.SetParent(child!.Transform, false);
        // Runs backwards because detaching shrinks the child list: with three children, indexes 2,
        // 1 and 0 each stay valid, while counting up would skip some.
        for (int i = tipParent.ChildCount - 1; i >= 0; i--)
        {
            var c = tipParent.GetChild(i);
            // Detached before Destroy so that the old hint no longer counts as a child when the
            // new ones are laid out.
            c.SetParent(null, false);
            EngineObject.Destroy(c.Entity);
        }
        // Returns to the emptied parent before any new hint is added.
        if (bgAnchor != null) bgAnchor.SetParent(tipParent, false);
    }

    /// <summary>
    /// Repeats the placement done in OnAwake, for when mobileVec or tipParent has changed since;
    /// does nothing off mobile.
    /// </summary>
    public void UpdateMobileViewPos()
    {
        if (Config.IsMobilePlatform && tipParent != null) tipParent.LocalPosition = mobileVec;
    }
}
