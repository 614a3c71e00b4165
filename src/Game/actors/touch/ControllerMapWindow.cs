using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Actors;

/// <summary>
/// Shows how the controls are laid out: one page per controller kind, chosen by tabs, and a keyboard page for
/// one player or for two on a split keyboard.
/// </summary>
public class ControllerMapWindow : VeskWindow
{
    static ControllerMapWindow? instance;

    public List<Entity?> controllerTargets = new();
    public List<Entity?> keyboardTargets = new();
    public List<Toggle?> tabToggles = new();
    public Entity? tabTarget;
    public Entity? tab2Target;
    public Entity? fakeHover;
    public Entity? ps4Btn;
    public Entity? ps4DisableTarget;
    [NonSerialized] public int curIndex = -1;
    [NonSerialized] public bool isMultiMode;
    public bool isShowPS4Btn = true;

    public static ControllerMapWindow? Instance => instance ? instance : null;

    public ControllerMapWindow() => windowName = WindowState.ControllerMap;

    public static void Show(Entity? hoverWhenClose, bool isMultiPlayer) =>
        GUIControl.OpenWindow(WindowState.ControllerMap, hoverWhenClose, new object[] { isMultiPlayer });

    protected override void OnAwake()
    {
        base.OnAwake();
        instance = this;
        foreach (var t in tabToggles)
            if (t) t!.Changed += OnToggleChanged;
        ShowTabBar(Config.ShowControllerMapTabBar);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        foreach (var t in tabToggles)
            if (t) t!.Changed -= OnToggleChanged;
        if (instance == this) instance = null;
    }

    void OnToggleChanged(Toggle t) => TabChanged();

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        if (arg.Length > 0 && arg[0] is bool multi) isMultiMode = multi;
        VeskTool.HoverObject(fakeHover);
        if (ShowTabBarOn) ShowTabBar(true);
        else
        {
            ShowTabBar(false);
            ChangeTab(0);
        }
        // the keyboard page tells one player from two with or without the tab bar, or two players would
        // never see their split keyboard in a build without tabs
        UpdateKeyboardState();
    }

    /// <summary>Whether the tab bar is offered (the build's setting; tests turn it on).</summary>
    public static Func<bool> TabBarSetting = static () => Config.ShowControllerMapTabBar;

    static bool ShowTabBarOn => TabBarSetting();

    public void ShowTabBar(bool show)
    {
        if (tabTarget) tabTarget!.SetActive(show);
        if (tab2Target) tab2Target!.SetActive(!show);
        if (ps4Btn) ps4Btn!.SetActive(isShowPS4Btn);
        if (ps4DisableTarget) ps4DisableTarget!.SetActive(!isShowPS4Btn);
    }

    public void UpdateKeyboardState()
    {
        if (keyboardTargets.Count > 0 && keyboardTargets[0]) keyboardTargets[0]!.SetActive(!isMultiMode);
        if (keyboardTargets.Count > 1 && keyboardTargets[1]) keyboardTargets[1]!.SetActive(isMultiMode);
    }

    public void ChangeTab(int tab)
    {
        if (tab == curIndex) return;
        curIndex = tab;
        for (int i = 0; i < controllerTargets.Count; i++)
            if (controllerTargets[i]) controllerTargets[i]!.SetActive(i == tab);
    }

    public void TabChanged() => UpdateTabByToggle();

    public void UpdateTabByToggle()
    {
        for (int i = 0; i < tabToggles.Count; i++)
            if (tabToggles[i] && tabToggles[i]!.Value) { ChangeTab(i); return; }
    }

    public void ChangeToggle(int index)
    {
        if (index < 0 || index >= tabToggles.Count || !tabToggles[index]) return;
        tabToggles[index]!.Set(true);
    }

    /// <summary>The tab the play button moves to from <paramref name="current"/>.</summary>
    public int NextTab(int current)
    {
        int next = current == 0 && !isShowPS4Btn ? 2 : current + 1;
        return next > tabToggles.Count - 1 ? 0 : next;
    }

    protected override void Update()
    {
        if (!IsFocusSelf || !ShowTabBarOn) return;
        if (Config.IsPlayBtnDown(null, true)) ChangeToggle(NextTab(curIndex));
    }

    internal static void ResetState()
    {
        instance = null;
        TabBarSetting = static () => Config.ShowControllerMapTabBar;
    }
}
