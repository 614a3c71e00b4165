/*
 * Exercises the static hubs behind the screens (GUIControl, MainControl, Vesk, VeskTool,
 * ConfigManager, UserData and LevelData) in a booted main scene. A test first binds the members to
 * delegates, then calls most of them through those delegates, so signature and behaviour are
 * checked together. The hubs keep their state in statics, which is why the order of calls inside a
 * test matters: later assertions read the current window, scene or language that earlier calls
 * left behind. Handlers kept in named variables are taken off again at the end of their test.
 */
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>
/// What the HUD, the count window, the labels and the transition call on the framework and the data layer, in the
/// shapes they call them. Assigning each member to a typed delegate makes a changed shape fail to build here.
/// </summary>
public class ScreenServicesContractTests : GameFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test here starts from a freshly booted
    /// main scene.
    /// </summary>
    public ScreenServicesContractTests() => BootMainScene();

    // the dialog table is read once a run: leave it in English for whoever runs next
    public override void Dispose()
    {
        // Done before the base class tears the fixture down, because the setter also notifies
        // listeners and changes which texts ConfigManager returns.
        UserData.CurrentLanguage = LanguageId.English;
        base.Dispose();
    }

    /// <summary>
    /// A window that logs its hooks. Each override calls the base first, so an entry means the base
    /// hook has already run, and the "showing" entry carries the argument count so that two shows
    /// can be told apart.
    /// </summary>
    sealed class Probe : VeskWindow
    {
        public readonly List<string> hooks = new();
        protected internal override void OnShowIng(object[] arg) { base.OnShowIng(arg); hooks.Add("showing:" + arg.Length); }
        protected internal override void OnShowed() { base.OnShowed(); hooks.Add("showed"); }
        protected internal override void OnClosing() { base.OnClosing(); hooks.Add("closing"); }
        protected internal override void OnClosed() { base.OnClosed(); hooks.Add("closed"); }
    }

    [Fact]
    public void Screens_run_their_hooks_in_order_and_windows_join_the_shown_list()
    {
        var go = new Entity("probe");
        go.AddComponent<Panel>();
        var w = go.AddComponent<Probe>();
        // The probe borrows an existing window name, since the shown list and currentWindow
        // identify windows by that value.
        w.windowName = WindowState.AdsWaitWindow;
        Action<object[]> show = w.ShowScreen;
        Action close = w.CloseScreen;
        Action<bool, bool> closeBy = w.CloseScreenBy;
        int changes = 0;
        GUIControl.WindowChangeHandle onChange = () => changes++;
        GUIControl.On_WindowChangeHandle += onChange;

        Assert.True(w.CanOpen);
        show(new object[] { 1, "two" });
        Assert.False(w.CanOpen);
        // The window is already open, so this call must be ignored. Were it accepted, a
        // "showing:0" entry would follow the "showing:2" of the first call.
        show(GUIControl.NoArgs);
        Assert.Equal(new[] { "showing:2", "showed" }, w.hooks);
        Assert.True(w.isOpened && w.isShowed);
        Assert.Equal(WindowState.AdsWaitWindow, GUIControl.currentWindow);
        Assert.True(w.IsFocusSelf);
        Assert.True(GUIControl.IsWindowShow(WindowState.AdsWaitWindow));

        close();
        Assert.Equal(new[] { "showing:2", "showed", "closing", "closed" }, w.hooks);
        Assert.Equal(WindowState.None, GUIControl.currentWindow);
        Assert.False(go.ActiveSelf);
        // One change for the accepted show and one for the close. The refused second show raised
        // nothing.
        Assert.Equal(2, changes);
        // Closing a closed screen must not start the closing sequence and stop halfway: the last
        // hook logged has to remain "closed".
        closeBy(true, false);
        Assert.Equal("closed", w.hooks[^1]);
        GUIControl.On_WindowChangeHandle -= onChange;
    }

    [Fact]
    public void Scene_and_window_switching()
    {
        // ChangeSceneUI and OpenWindow are overloaded, and the delegate type on the left is what
        // selects the overload being pinned.
        Action<SceneState, object[]> change = GUIControl.ChangeSceneUI;
        Action<SceneState, Entity?, object[]> changeWithHover = GUIControl.ChangeSceneUI;
        Action<WindowState, object[]> open = GUIControl.OpenWindow;
        Action<WindowState, bool, object[]> openClosingCurrent = GUIControl.OpenWindow;
        Action<WindowState, Entity?, object[]> openWithHover = GUIControl.OpenWindow;
        Action<WindowState> close = GUIControl.CloseWindow;
        Action closeAll = GUIControl.CloseAllWindow;
        Func<WindowState, Entity?> get = GUIControl.GetWindow;
        var changes = new List<string>();
        GUIControl.On_SceneChangeHandle += (a, b) => changes.Add(a + ">" + b);

        change(SceneState.Game, GUIControl.NoArgs);
        // A switch to the scene already shown is dropped, so the log holds the single entry
        // "StartPage>Game" and oldScene stays StartPage.
        change(SceneState.Game, GUIControl.NoArgs);
        Assert.Equal(new[] { "StartPage>Game" }, changes);
        Assert.Equal(SceneState.StartPage, GUIControl.oldScene);
        changeWithHover(SceneState.StartPage, null, GUIControl.NoArgs);

        open(WindowState.CountWindow, GUIControl.NoArgs);
        openWithHover(WindowState.AlertWindow, null, GUIControl.NoArgs);
        Assert.Equal(WindowState.AlertWindow, GUIControl.currentWindow);
        // The true closes the current window before opening the next. With CountWindow and
        // AlertWindow shown, AlertWindow goes and Pause is added, leaving CountWindow, Pause in
        // opening order.
        openClosingCurrent(WindowState.Pause, true, GUIControl.NoArgs);
        Assert.Equal(new[] { WindowState.CountWindow, WindowState.Pause }, GUIControl.ShowWindowList);
        // Closing None leaves the list as it was. The next call then removes Pause, and
        // CountWindow, now last in the list, becomes current again.
        close(WindowState.None);
        close(WindowState.Pause);
        Assert.Equal(WindowState.CountWindow, GUIControl.currentWindow);
        Assert.NotNull(get(WindowState.CountWindow)!.GetComponent<CountWindow>());
        closeAll();
        Assert.Empty(GUIControl.ShowWindowList);
    }

    [Fact]
    public void Keys_and_transitions_of_the_hub()
    {
        int back = 0;
        MainControl.KeyHandle onBack = () => back++;
        MainControl.On_BackBtnHandle += onBack;
        // The play and confirm events are joined and left at once, only to pin their handler type.
        // The back handler stays on until the end, where a count of 0 shows that neither the
        // transition nor pausing raised a back press.
        MainControl.On_PlayBtnHandle += onBack;
        MainControl.On_ConfirmBtnHandle += onBack;
        MainControl.On_PlayBtnHandle -= onBack;
        MainControl.On_ConfirmBtnHandle -= onBack;
        Action<bool, Action?> showSwitch = Vesk.ShowSceneSwitch;
        // These three are bound and compared with null but not invoked; only the pause and resume
        // delegates are run below.
        Action next = Vesk.NextLevelByEffect, exit = Vesk.ExitFromLevel, replay = Vesk.ReplayLevel;
        Action pause = Vesk.PauseGame, resume = Vesk.ResumeGame;

        int ran = 0;
        Assert.True(Vesk.IsUICanDo);
        showSwitch(true, () => ran++);
        Assert.False(Vesk.IsUICanDo);
        // The transition blocks the UI until it has played out. The loop gives it at most 240
        // steps, and the callback must have run exactly once by then.
        for (int i = 0; i < 240 && !Vesk.IsUICanDo; i++) Step();
        Assert.Equal(1, ran);

        pause();
        Assert.True(Vesk.isPause);
        // Pausing works through the clock: the time scale drops to 0 along with the flag.
        Assert.Equal(0f, Clock.TimeScale);
        resume();
        Assert.False(Vesk.IsPause);
        MainControl.On_BackBtnHandle -= onBack;
        Assert.Equal(0, back);
        Assert.Equal(GamePlayMode.normal, Vesk.currentPlayMode);
        Assert.False(Vesk.IsTessarFull);
        Assert.NotNull(next);
        Assert.NotNull(exit);
        Assert.NotNull(replay);
    }

    [Fact]
    public void Presentation_helpers()
    {
        Func<float, int, string> fixZero = VeskTool.FixZero;
        Func<Color, string> hex = VeskTool.EncodeColorToHex;
        Action<Tween?, bool> replayTween = VeskTool.ReplayUITweener;
        Func<IReadOnlyList<Sprite?>?, int, Sprite?> fromArray = VeskTool.GetValueFromArray;
        Func<string, string, string> link = VeskTool.ExchangeUIURL;

        Assert.Equal("59.50", fixZero(59.5f, 2));
        // Alpha is left out of the result: red 1 gives FF, 0x8C/255 gives 8C, 0x1A/255 gives 1A,
        // and the 0.3 has no effect.
        Assert.Equal("FF8C1A", hex(new Color(1f, 0x8C / 255f, 0x1A / 255f, 0.3f)));
        // Index 5 lies outside the one-element array, and the helper answers null instead of
        // throwing.
        Assert.Null(fromArray(new Sprite?[1], 5));
        Assert.Equal("[u][url=https://a.b]go[/url][/u]", link("go", "https://a.b"));

        var go = new Entity("count");
        var label = go.AddComponent<Label>();
        var count = go.AddComponent<TweenValueLabel>();
        // Kept off while its fields are filled in, so that it does not run on half-set values;
        // replayTween starts it.
        count.Enabled = false;
        count.label = label;
        count.prefix = "x";
        count.from = 10;
        count.to = 20;
        count.duration = 0.5f;
        replayTween(count, true);
        Step(10);
        // Ten steps fall inside the half-second run, so the value must have left 10 without
        // reaching 20. Thirty more steps take it past the end, where it rests on exactly 20.
        Assert.InRange(count.curValue, 10.5f, 19.5f);
        Step(30);
        Assert.Equal("x20", label.Text);
        Assert.Equal(20f, count.curValue);

        // a tween group player: group 0 plays every tween, another only its own
        var holder = new Entity("tweens");
        var a = holder.AddComponent<ScaleTween>();
        var b = holder.AddComponent<AlphaTween>();
        a.Enabled = b.Enabled = false;
        // Only this tween joins group 2. The scale tween keeps its default group, so the player
        // below must leave it disabled.
        b.tweenGroup = 2;
        var player = holder.AddComponent<PlayUITweens>();
        player.tweenGroup = 2;
        player.PlayTweens(true);
        Assert.False(a.Enabled);
        Assert.True(b.Enabled);
        player.CloseTweens();
        Assert.False(b.Enabled);
    }

    [Fact]
    public void Texts_levels_and_the_run_as_the_screens_read_them()
    {
        Func<DialogId, string> text = ConfigManager.GetDialogText;
        Func<string?, string> textByName = ConfigManager.GetDialogText;
        Func<DialogId, DialogVO> row = ConfigManager.GetDialogConfig;
        Func<string?, LevelVO> level = ConfigManager.GetLevelConfig;
        Func<string, string> levelName = ConfigManager.GetLevelName;

        Assert.Equal("Deaths", text(DialogId.CountDeath));
        Assert.Equal("Deaths", textByName("CountDeath"));
        // The string overload takes either the name of a DialogId or its number written as text;
        // both lead to the same row.
        Assert.Equal("Deaths", textByName("2032"));
        // A lookup that finds nothing returns a row whose inited is false, so callers test that
        // flag. An unknown level name comes back unchanged as its own display name.
        Assert.False(row((DialogId)999999).inited);
        Assert.Equal("NoSuch", levelName("NoSuch"));
        Assert.False(level("NoSuch").inited);
        var first = level("1-01");
        Assert.True(first.inited && first.AllowReplay && first.AllowContinueNextLevel && !first.isLimitTimeLevel && !first.isCoOpLevel);
        var game = level("1-12");
        Assert.True(game.isGame && !game.AllowReplay && !game.AllowContinueNextLevel);

        int languageChanges = 0, userChanges = 0;
        ConfigManager.LanguageChanged onLanguage = () => languageChanges++;
        UserData.UserPropertyChanged onUser = () => userChanges++;
        ConfigManager.On_LanguageChanged += onLanguage;
        UserData.On_UserPropertyChanged += onUser;
        // The setter raises the event before it returns, and texts read afterwards are already in
        // the new language.
        UserData.CurrentLanguage = LanguageId.Chinese;
        Assert.Equal(1, languageChanges);
        Assert.Equal("死亡次数", text(DialogId.CountDeath));
        UserData.TotalDiamondCount += 5;
        Assert.Equal(1, userChanges);
        ConfigManager.On_LanguageChanged -= onLanguage;
        UserData.On_UserPropertyChanged -= onUser;

        UserData.currentLevel = "1-01";
        var d = LevelData.Instance;
        // An empty handler is enough here, since subscribing it only checks that the three events
        // share this delegate type.
        LevelData.PropertyChanged onChange = () => { };
        LevelData.On_PropertyChanged += onChange;
        LevelData.On_LevelEntered += onChange;
        LevelData.On_FreezeHandle += onChange;
        d.LevelEnter("1-01");
        Func<float, float> remain = d.GetRemainTime;
        d.limitTime = 10;
        d.enterLevelTime = 2;
        // Remaining time is the limit less the time since entry: 10 - (7 - 2) = 5. At 20 the sum
        // would be 10 - 18 = -8, and the result stops at 0.
        Assert.Equal(5f, remain(7f));
        Assert.Equal(0f, remain(20f));
        d.finishLevelTime = 14.1234f;
        // Time used is finish less entry, 14.1234 - 2 = 12.1234, compared to three decimals.
        Assert.Equal(12.123f, d.CurrentUseTime, 3);
        // Entering a level leaves these eight counters at zero; adding them up covers them in one
        // assertion.
        Assert.Equal(0, d.TotalDiamonds + d.RescueHostageCount + d.DiscoverCount + d.deadCount + d.collectedDiamonds + d.extraDiamonds + d.hostageCount + d.hiddenCount);
        Assert.True(d.isEnterLevel);
        Assert.Equal(d.oldHasDiamonds, d.OldHasDiamonds);
        Assert.Equal(d.oldUseTime, d.OldUseTime);
        LevelData.On_PropertyChanged -= onChange;
        LevelData.On_LevelEntered -= onChange;
        LevelData.On_FreezeHandle -= onChange;
    }
}
